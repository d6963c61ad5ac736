using NitroBay.Engine;
using NitroBay.Engine.Settings;
using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>The first-start set-up, the saved set of a new car and car ownership.</summary>
public sealed partial class TheManager
{
    /// <summary>The car every player owns from the start.</summary>
    public const string StarterCarID = "010";

    /// <summary>Machines with at least this much memory start at the medium graphics level.</summary>
    public const int MediumGraphicsMemoryMegabytes = 3072;

    private const float StockPaintSoftness = 0.97f;

    /// <summary>
    /// The set-up of a fresh install, run on its first garage entry: player settings, the
    /// starter car owned and selected with its saved set written, and last "GameStatus" 1 so
    /// it never runs again.
    /// </summary>
    public void SetFirstTimeSettings(StockCarProperties starterCar)
    {
        ArgumentNullException.ThrowIfNull(starterCar);
        Settings.SetInt(SettingsKeys.CurrentGraphicsLevel, Screen.SystemMemoryMegabytes >= MediumGraphicsMemoryMegabytes ? 1 : 0);
        Settings.SetString(SettingsKeys.DistanceUnit, "KM");
        Settings.SetFloat(SettingsKeys.AudioVolume, 0.5f);
        Settings.SetFloat(SettingsKeys.CarViewDistanceMultiplier, 1f);

        Settings.SetString(SettingsKeys.CurrentCarID, StarterCarID);
        Settings.SetBool(SettingsKeys.CarOwned(StarterCarID), true);

        SetCarPrefs(StarterCarID, starterCar);

        Settings.SetInt(SettingsKeys.GameStatus, 1);
    }

    /// <summary>
    /// Writes the saved set a car starts with (first start, purchase, trial drive) from its
    /// stock record. Upgrade levels, under-glow and statistics are left as they are.
    /// </summary>
    public void SetCarPrefs(string carId, StockCarProperties s)
    {
        ArgumentNullException.ThrowIfNull(carId);
        ArgumentNullException.ThrowIfNull(s);
        string Key(string name) => SettingsKeys.PerCar(carId, name);

        Settings.SetString(Key(SettingsKeys.CurrentSpoilerID), "010");
        Settings.SetString(Key(SettingsKeys.CurrentRoofScoopID), "010");
        Settings.SetString(Key(SettingsKeys.CurrentTireSizeID), s.stockTireSizeID);
        Settings.SetString(Key(SettingsKeys.CurrentTireType), "Standard");
        Settings.SetString(Key(SettingsKeys.CurrentRimID), s.stockRimID);
        Settings.SetColor(Key(SettingsKeys.CurrentBodyColor), s.stockColor);
        Settings.SetColor(Key(SettingsKeys.CurrentHoodColor), s.stockColor);
        Settings.SetColor(Key(SettingsKeys.CurrentRoofColor), s.stockColor);
        Settings.SetColor(Key(SettingsKeys.CurrentSpoilerColor), s.stockColor);
        Settings.SetColor(Key(SettingsKeys.CurrentCaliperColor), s.stockCaliperColor);
        Settings.SetString(Key(SettingsKeys.CurrentVinylType), "Plain");
        Settings.SetString(Key(SettingsKeys.CurrentVinylName), "000");
        Settings.SetColor(Key(SettingsKeys.CurrentVinylColor), Color.White);
        // The window tint is cleared first and then set to the stock tint; the stock tint is what stays.
        Settings.SetColor(Key(SettingsKeys.CurrentWindowColor), Color.Clear);
        Settings.SetColor(Key(SettingsKeys.CurrentWindowStickerColor), Color.White);
        Settings.SetString(Key(SettingsKeys.CurrentWindowStickerID), "000");
        Settings.SetString(Key(SettingsKeys.CurrentWindowStickerType), "First");
        Settings.SetColor(Key(SettingsKeys.CurrentRimColor), s.stockRimColor);
        Settings.SetString(Key(SettingsKeys.CurrentTireSideID), "010");
        Settings.SetFloat(Key(SettingsKeys.CurrentBodySoftness), StockPaintSoftness);
        Settings.SetFloat(Key(SettingsKeys.CurrentHoodSoftness), StockPaintSoftness);
        Settings.SetFloat(Key(SettingsKeys.CurrentRoofSoftness), StockPaintSoftness);
        Settings.SetFloat(Key(SettingsKeys.CurrentSpoilerSoftness), StockPaintSoftness);
        Settings.SetFloat(Key(SettingsKeys.CurrentCaliperSoftness), StockPaintSoftness);
        Settings.SetFloat(Key(SettingsKeys.CurrentBodyMetallic), 0f);
        Settings.SetFloat(Key(SettingsKeys.CurrentHoodMetallic), 0f);
        Settings.SetFloat(Key(SettingsKeys.CurrentRoofMetallic), 0f);
        Settings.SetFloat(Key(SettingsKeys.CurrentSpoilerMetallic), 0f);
        Settings.SetFloat(Key(SettingsKeys.CurrentCaliperMetallic), 0f);
        Settings.SetFloat(Key(SettingsKeys.CurrentRimSoftness), s.stockRimSoftness);
        Settings.SetFloat(Key(SettingsKeys.CurrentRimMetallic), s.stockRimMetallic);
        Settings.SetColor(Key(SettingsKeys.CurrentWindowColor), s.stockWindowColor);
        Settings.SetString(Key(SettingsKeys.CurrentBuildType), "Street");
        Settings.SetFloat(Key(SettingsKeys.CurrentWeight), s.weight);
        Settings.SetFloat(Key(SettingsKeys.CurrentSuspensionHeightValue), s.stockSuspensionHeight);
        Settings.SetFloat(Key(SettingsKeys.CurrentCamberValue), s.stockCamber);
        Settings.SetFloat(Key(SettingsKeys.StockCarViewDistance), s.stockCarViewDistance);
        Settings.SetFloat(Key(SettingsKeys.CurrentCarPointMultiplier), s.stockLevelPointMultiplier);
    }

    /// <summary>Whether the player owns the car (its car-owned key holds 1).</summary>
    public bool IsCarOwned(string carId) => Settings.GetBool(SettingsKeys.CarOwned(carId));

    /// <summary>
    /// Puts the starter car back in "CurrentCarID" when the saved choice is not owned, as after
    /// a trial drive of a car the player did not buy.
    /// </summary>
    public void SelectStarterCarIfNotOwned()
    {
        if (!IsCarOwned(Settings.GetString(SettingsKeys.CurrentCarID)))
            Settings.SetString(SettingsKeys.CurrentCarID, StarterCarID);
    }
}
