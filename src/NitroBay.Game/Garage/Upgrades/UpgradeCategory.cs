using NitroBay.Game.State;

namespace NitroBay.Game.Garage.Upgrades;

/// <summary>
/// One of the six things the garage tunes on a car, as data: its name, what its first level
/// costs on a level-1 car, the per-car key its level is saved under and the shared level
/// field the driving reads it from.
/// </summary>
public sealed class UpgradeCategory
{
    /// <summary>The top level of every category, unless the screen sets another.</summary>
    public const int DefaultMaxLevel = 20;

    private readonly Func<TheManager, int> level;
    private readonly Action<TheManager, int> setLevel;

    private UpgradeCategory(string name, string title, string benefit, string icon, int priceUnit, string levelKey,
        Func<TheManager, int> level, Action<TheManager, int> setLevel)
    {
        (Name, Title, Benefit, Icon, PriceUnit, LevelKey) = (name, title, benefit, icon, priceUnit, levelKey);
        (this.level, this.setLevel) = (level, setLevel);
    }

    public static UpgradeCategory Engine { get; } = new("Engine", "ENGINE", "POWER AND TOP SPEED", "engine", 400, SettingsKeys.CurrentEngineLevel,
        m => m.currentEngineLevel, (m, l) => m.currentEngineLevel = l);

    public static UpgradeCategory Turbo { get; } = new("Turbo", "TURBO", "BOOST AND PULL", "turbo", 300, SettingsKeys.CurrentTurboLevel,
        m => m.currentTurboLevel, (m, l) => m.currentTurboLevel = l);

    public static UpgradeCategory Tires { get; } = new("Tires", "TYRES", "GRIP AND OFF-ROAD", "wheel", 250, SettingsKeys.CurrentTireLevel,
        m => m.currentTireLevel, (m, l) => m.currentTireLevel = l);

    public static UpgradeCategory Transmission { get; } = new("Transmission", "TRANSMISSION", "QUICKER SHIFTS", "gear", 300, SettingsKeys.CurrentTransmissionLevel,
        m => m.currentTransmissionLevel, (m, l) => m.currentTransmissionLevel = l);

    public static UpgradeCategory Nitro { get; } = new("Nitro", "NITRO", "A BIGGER BOOST", "nitro", 500, SettingsKeys.CurrentNitroLevel,
        m => m.currentNitroLevel, (m, l) => m.currentNitroLevel = l);

    public static UpgradeCategory Suspension { get; } = new("Suspension", "SUSPENSION", "HANDLING, ROUGH ROADS", "spring", 200, SettingsKeys.CurrentSuspensionLevel,
        m => m.currentSuspensionLevel, (m, l) => m.currentSuspensionLevel = l);

    /// <summary>The six, in the order the screen shows them.</summary>
    public static IReadOnlyList<UpgradeCategory> All { get; } = [Engine, Turbo, Tires, Transmission, Nitro, Suspension];

    /// <summary>"Engine" ...: the name its buy button and its garage operation are called by.</summary>
    public string Name { get; }

    /// <summary>The caption on the screen.</summary>
    public string Title { get; }

    /// <summary>What a level of it does, in a few words under the caption.</summary>
    public string Benefit { get; }

    /// <summary>The icon drawn on its card.</summary>
    public string Icon { get; }

    /// <summary>What one level costs before it is scaled by the level and the car.</summary>
    public int PriceUnit { get; }

    /// <summary>The per-car name its level is saved under.</summary>
    public string LevelKey { get; }

    /// <summary>"UpgradeEngineButton" ...</summary>
    public string ButtonName => "Upgrade" + Name + "Button";

    /// <summary>The current car's level, as the driving reads it.</summary>
    public int LevelOf(TheManager manager) => level(manager);

    internal void SetLevel(TheManager manager, int value) => setLevel(manager, value);

    /// <summary>
    /// What the level after <paramref name="level"/> costs: the unit times the level bought
    /// times the car's level, so late levels and better cars cost more.
    /// </summary>
    public static int Price(int priceUnit, int level, int carLevel) => priceUnit * (level + 1) * carLevel;

    public override string ToString() => Name;
}
