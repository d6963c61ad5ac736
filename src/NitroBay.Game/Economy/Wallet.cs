using NitroBay.Game.State;

namespace NitroBay.Game.Economy;

/// <summary>
/// The player's cash and diamonds. Every change is one store write together with the values
/// that go with it (a level bought, a win counted), so a crash can never keep the money
/// without what it paid for, or the other way round:
/// <c>Wallet.Change(manager).Cash(-stake).Count(lostKey, 1).Save()</c>.
/// </summary>
public static class Wallet
{
    public static int Cash(TheManager manager) => manager.Settings.GetInt(manager.PlayerKey(SettingsKeys.Cash));

    public static int Diamonds(TheManager manager) => manager.Settings.GetInt(manager.PlayerKey(SettingsKeys.Diamond));

    /// <summary>Starts a change that <see cref="WalletChange.Save"/> writes at once.</summary>
    public static WalletChange Change(TheManager manager) => new(manager);

    /// <summary>Spends <paramref name="price"/> diamonds when the player has them; false (and nothing spent) otherwise.</summary>
    public static bool TrySpendDiamonds(TheManager manager, int price)
    {
        if (Diamonds(manager) < price)
            return false;
        Change(manager).Diamonds(-price).Save();
        return true;
    }
}

/// <summary>One write of the wallet and the saved values that move with it.</summary>
public sealed class WalletChange
{
    private readonly TheManager manager;
    private readonly Dictionary<string, int> values = [];

    internal WalletChange(TheManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        this.manager = manager;
    }

    public WalletChange Cash(int by) => Count(manager.PlayerKey(SettingsKeys.Cash), by);

    public WalletChange Diamonds(int by) => Count(manager.PlayerKey(SettingsKeys.Diamond), by);

    /// <summary>Adds the level points <paramref name="points"/> earn with the current car (see <see cref="TheManager.AddLevelPoints"/>).</summary>
    public WalletChange LevelPoints(float points) => Count(manager.PlayerKey(SettingsKeys.LevelPoint), manager.LevelPointsFor(points));

    /// <summary>Adds <paramref name="by"/> to the saved whole number under <paramref name="key"/>.</summary>
    public WalletChange Count(string key, int by)
    {
        values[key] = (values.TryGetValue(key, out var pending) ? pending : manager.Settings.GetInt(key)) + by;
        return this;
    }

    /// <summary>Saves <paramref name="value"/> under <paramref name="key"/>.</summary>
    public WalletChange Set(string key, int value)
    {
        values[key] = value;
        return this;
    }

    /// <summary>Writes everything in one store transaction.</summary>
    public void Save()
    {
        if (values.Count > 0)
            manager.Settings.SetInts([.. values]);
    }
}
