using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.Challenges;

/// <summary>
/// Paying a won challenge: the prize, the slot's next level and the win counted, in one write.
/// A challenge that was started (and so counted as lost until won) moves that count to the wins.
/// </summary>
public static class ChallengePrize
{
    /// <summary>Pays <paramref name="record"/>'s prize and raises its slot's level; returns the new level.</summary>
    public static int Pay(TheManager manager, EventProperties record, bool countedAsLost)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(record);
        var levelKey = manager.PlayerKey(ChallengeKinds.LevelKey(record.eventType, record.Slot));
        var level = ChallengeLevels.Read(manager.Settings, levelKey) + 1;
        var change = Wallet.Change(manager)
            .Cash(record.winCash)
            .Set(levelKey, level)
            .Count(manager.PlayerKey(SettingsKeys.TotalWin), 1);
        if (countedAsLost)
            change.Count(manager.PlayerKey(SettingsKeys.TotalLose), -1);
        change.Save();
        return level;
    }
}
