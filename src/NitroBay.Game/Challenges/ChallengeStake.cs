using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.Challenges;

/// <summary>
/// Paying to enter a challenge: the stake leaves the player's cash and the challenge counts as
/// lost until it is won, in one write, so no crash can keep the one without the other.
/// </summary>
public static class ChallengeStake
{
    /// <summary>Takes <paramref name="record"/>'s stake (none when <paramref name="waived"/>, a watched video) and counts the loss.</summary>
    public static void Pay(TheManager manager, EventProperties record, bool waived)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(record);
        Wallet.Change(manager)
            .Cash(waived ? 0 : -record.loseCash)
            .Count(manager.PlayerKey(SettingsKeys.TotalLose), 1)
            .Save();
    }
}
