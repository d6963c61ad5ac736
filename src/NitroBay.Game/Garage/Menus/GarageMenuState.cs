namespace NitroBay.Game.Garage.Menus;

/// <summary>
/// The names the garage's menu state is held in: <see cref="GarageManager.currentMenu"/> names
/// the screen, <see cref="GarageManager.currentAltMenu"/> an overlay over it.
/// </summary>
public static class GarageMenuState
{
    /// <summary>The main screen or the cars menu.</summary>
    public const string Garage = "Garage";

    public const string Upgrade = "Upgrade";

    /// <summary>The customise screen.</summary>
    public const string Visual = "Visual";

    public const string Parts = "Parts";

    /// <summary>Look-around: the buttons out of the way, the car on its own.</summary>
    public const string LookCar = "LookCar";

    /// <summary>The drive-launch panel.</summary>
    public const string Drive = "Drive";

    /// <summary>The settings overlay is open (alt menu).</summary>
    public const string SettingsMenu = "SettingsMenu";

    /// <summary>No overlay (alt menu).</summary>
    public const string None = "";
}

/// <summary>
/// The levels of the customise and parts screens (<see cref="GarageManager.currentCustomizationMenu"/>):
/// the first level, the three group menus under it and the editors under those.
/// </summary>
public static class CustomizationMenu
{
    public const string Main = "Main";
    public const string PaintMain = "PaintMain";
    public const string VinylsMain = "VinylsMain";
    public const string MetalMain = "MetalMain";
    public const string Paint = "Paint";
    public const string Vinyls = "Vinyls";
    public const string Metal = "Metal";
    public const string Leds = "Leds";
    public const string WindowTint = "WindowTint";
    public const string Rims = "Rims";
    public const string TuningStance = "TuningStance";

    /// <summary>The level one Back press leads to; the first level leaves the screen and stays as it is.</summary>
    public static string Up(string level) => level switch
    {
        PaintMain or VinylsMain or MetalMain or Leds or WindowTint or Rims or TuningStance => Main,
        Paint => PaintMain,
        Vinyls => VinylsMain,
        Metal => MetalMain,
        _ => level,
    };
}
