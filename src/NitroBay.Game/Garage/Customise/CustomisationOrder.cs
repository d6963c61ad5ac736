using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage.Customise;

/// <summary>The sound a bought item plays: the paint spray, or a part going on.</summary>
public enum CustomisationSound
{
    Paint,
    Install,
}

/// <summary>
/// What the player is about to buy on the customise screens, as the screens left it: the item,
/// its price and the values it saves. The values an item does not use are ignored.
/// </summary>
public sealed record CustomisationOrder(string Item, int Price)
{
    /// <summary>The edited colour (paint, vinyl tint, window tint, under-glow).</summary>
    public Color Colour { get; init; } = Color.White;

    /// <summary>The picked metal finish's colour.</summary>
    public Color Finish { get; init; } = Color.White;

    public float Softness { get; init; }
    public float Metallic { get; init; }

    /// <summary>The vinyl's texture name ("010"), as it shows on the car.</summary>
    public string VinylName { get; init; } = "";

    public string RimId { get; init; } = "";
    public string TireSizeId { get; init; } = "";
    public float Camber { get; init; }
    public float SuspensionHeight { get; init; }
}

/// <summary>
/// The apply table: which per-car keys each customise item writes and which sound it plays.
/// The charge and the item are stored as one change, so a kill keeps both or neither.
/// </summary>
public static class CustomisationApply
{
    private static readonly Dictionary<string, string> VinylTypes = new(StringComparer.Ordinal)
    {
        ["PLAIN VINYLS"] = "Plain",
        ["COLORFUL VINYLS"] = "Colorful",
        ["CAMOUFLAGE VINYLS"] = "Camouflage",
    };

    /// <summary>The item's sound, or none for an item the garage does not sell.</summary>
    public static CustomisationSound? SoundOf(string item) => item switch
    {
        "LEDS" or "RIMS" or "TUNING STANCE" => CustomisationSound.Install,
        _ when CustomiseItem.Named(item) is not null || VinylTypes.ContainsKey(item) || item == "WINDOW TINT" => CustomisationSound.Paint,
        _ => null,
    };

    /// <summary>
    /// Charges the order and saves its item for the current car in one store write. An item the
    /// garage does not sell, or one the cash does not cover, changes nothing; false then.
    /// </summary>
    public static bool Buy(TheManager manager, CustomisationOrder order)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(order);
        var settings = manager.Settings;
        var cashKey = manager.PlayerKey(SettingsKeys.Cash);
        var cash = settings.GetInt(cashKey);
        if (SoundOf(order.Item) is null || order.Price < 0 || cash < order.Price)
            return false;
        var change = new SettingsFill(settings, keepSaved: false);
        change.Int(cashKey, cash - order.Price);
        Write(manager, change, order);
        change.Save();
        AfterSave(manager, order);
        return true;
    }

    private static void Write(TheManager manager, SettingsFill change, CustomisationOrder order)
    {
        string Key(string name) => manager.CarKey(name);
        if (CustomiseItem.Named(order.Item) is { } item)
        {
            var colour = item.IsMetal ? order.Finish : order.Colour;
            foreach (var part in item.Parts)
            {
                change.Paint(Key(part.ColorKey), colour);
                change.Float(Key(part.SoftnessKey), order.Softness);
                change.Float(Key(part.MetallicKey), order.Metallic);
            }
            return;
        }
        if (VinylTypes.TryGetValue(order.Item, out var type))
        {
            change.Text(Key(SettingsKeys.CurrentVinylType), type);
            change.Text(Key(SettingsKeys.CurrentVinylName), order.VinylName);
            change.Paint(Key(SettingsKeys.CurrentVinylColor), order.Colour);
            return;
        }
        switch (order.Item)
        {
            case "WINDOW TINT":
                change.Paint(Key(SettingsKeys.CurrentWindowColor), order.Colour);
                break;
            case "LEDS":
                change.Paint(Key(SettingsKeys.CurrentCarLedColor), order.Colour);
                change.Int(Key(SettingsKeys.CarLedEnabled), 1);
                break;
            case "RIMS":
                change.Text(Key(SettingsKeys.CurrentRimID), order.RimId);
                change.Text(Key(SettingsKeys.CurrentTireSizeID), order.TireSizeId);
                break;
            case "TUNING STANCE":
                change.Float(Key(SettingsKeys.CurrentCamberValue), order.Camber);
                change.Float(Key(SettingsKeys.CurrentSuspensionHeightValue), order.SuspensionHeight);
                break;
        }
    }

    // The car in memory takes what was just saved: the fitted vinyl and the wheels it is built with.
    private static void AfterSave(TheManager manager, CustomisationOrder order)
    {
        if (VinylTypes.ContainsKey(order.Item))
            manager.GetCurrentCarValues(true);
        else if (order.Item == "RIMS")
            (manager.currentRimID, manager.currentTireSizeID) = (order.RimId, order.TireSizeId);
    }

    /// <summary>The vinyl's name from the texture on the body ("Vinyls/Plain/010" is "010").</summary>
    public static string VinylNameOf(Texture? overlay) =>
        overlay?.Name is { } name ? name[(name.LastIndexOf('/') + 1)..] : "";
}
