using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Scripting.Steps;

/// <summary>
/// <c>give cash N</c> / <c>give diamonds N</c>: a development aid that adds money to the
/// player's wallet, saved as any credit is, so a script can try what costs more than a fresh
/// player has. The garage's wallet shows it the next time it is drawn from the store.
/// </summary>
internal sealed class GiveStep(bool diamonds, int amount) : ScriptStep
{
    public static GiveStep Read(LineWords words)
    {
        words.Usage = "give cash|diamonds N";
        var currency = words.Next("cash or diamonds");
        var diamonds = LineWords.Is(currency, "diamonds");
        if (!diamonds && !LineWords.Is(currency, "cash"))
            throw new ScriptFailure($"'{currency}' is not cash or diamonds ({words.Usage})");
        var amount = words.Count("an amount");
        return new GiveStep(diamonds, amount);
    }

    public override IEnumerator Run(GameHost host)
    {
        var manager = TheManager.For(host);
        var key = manager.PlayerKey(diamonds ? SettingsKeys.Diamond : SettingsKeys.Cash);
        // A wallet that would run past the largest balance stops there rather than wrapping round to a debt.
        var balance = (int)Math.Min(int.MaxValue, (long)manager.Settings.GetInt(key) + amount);
        Wallet.Change(manager).Set(key, balance).Save();
        if (manager.garageManager is Game.Garage.GarageManager { IsDestroyed: false } garage)
            garage.UpdateMainLabels();
        yield break;
    }

    public override string ToString() => $"give {(diamonds ? "diamonds" : "cash")} {amount.ToString(CultureInfo.InvariantCulture)}";
}
