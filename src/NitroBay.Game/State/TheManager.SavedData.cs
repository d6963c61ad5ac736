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
        WritePlayerSettings(keepSaved: false);

        Settings.SetString(SettingsKeys.CurrentCarID, StarterCarID);
        Settings.SetBool(SettingsKeys.CarOwned(StarterCarID), true);

        SetCarPrefs(StarterCarID, starterCar);

        Settings.SetInt(SettingsKeys.GameStatus, 1);
    }

    /// <summary>
    /// Gives an install past its first start the player settings of the first start that it
    /// lacks (a row lost or unreadable reads as absent, and an absent view distance would put the
    /// chase camera in front of the car); what is saved stays. Returns how many keys were written.
    /// </summary>
    public int CompletePlayerSettings()
    {
        if (Settings.GetInt(SettingsKeys.GameStatus) == 0)
            return 0;
        var written = WritePlayerSettings(keepSaved: true);
        if (written > 0)
            Log.Error($"Player settings were missing ({written}); they now hold their first-start values.");
        return written;
    }

    private int WritePlayerSettings(bool keepSaved)
    {
        var fill = new SettingsFill(Settings, keepSaved);
        fill.Int(SettingsKeys.CurrentGraphicsLevel, Screen.SystemMemoryMegabytes >= MediumGraphicsMemoryMegabytes ? 1 : 0);
        fill.Text(SettingsKeys.DistanceUnit, "KM");
        fill.Float(SettingsKeys.AudioVolume, 0.5f);
        fill.Float(SettingsKeys.CarViewDistanceMultiplier, 1f);
        fill.Save();
        return fill.Written;
    }

    /// <summary>
    /// Writes the saved set a car starts with (first start, purchase, trial drive) from its
    /// stock record. Upgrade levels, under-glow and statistics are left as they are.
    /// </summary>
    public void SetCarPrefs(string carId, StockCarProperties s) => WriteCarPrefs(carId, s, keepSaved: false);

    /// <summary>Adds the saved set a car starts with to <paramref name="fill"/>, for a change that stores it with more (a purchase, a trial drive).</summary>
    internal void FillCarPrefs(SettingsFill fill, string carId, StockCarProperties s)
    {
        ArgumentNullException.ThrowIfNull(fill);
        ArgumentNullException.ThrowIfNull(carId);
        ArgumentNullException.ThrowIfNull(s);
        string Key(string name) => SettingsKeys.PerCar(carId, name);
        void Text(string name, string value) => fill.Text(Key(name), value);
        void Paint(string name, Color value) => fill.Paint(Key(name), value);
        void Number(string name, float value) => fill.Float(Key(name), value);

        Text(SettingsKeys.CurrentSpoilerID, "010");
        Text(SettingsKeys.CurrentRoofScoopID, "010");
        Text(SettingsKeys.CurrentTireSizeID, s.stockTireSizeID);
        Text(SettingsKeys.CurrentTireType, "Standard");
        Text(SettingsKeys.CurrentRimID, s.stockRimID);
        Paint(SettingsKeys.CurrentBodyColor, s.stockColor);
        Paint(SettingsKeys.CurrentHoodColor, s.stockColor);
        Paint(SettingsKeys.CurrentRoofColor, s.stockColor);
        Paint(SettingsKeys.CurrentSpoilerColor, s.stockColor);
        Paint(SettingsKeys.CurrentCaliperColor, s.stockCaliperColor);
        Text(SettingsKeys.CurrentVinylType, "Plain");
        Text(SettingsKeys.CurrentVinylName, "000");
        Paint(SettingsKeys.CurrentVinylColor, Color.White);
        // The window tint is cleared first and then set to the stock tint; the stock tint is what stays.
        Paint(SettingsKeys.CurrentWindowColor, Color.Clear);
        Paint(SettingsKeys.CurrentWindowStickerColor, Color.White);
        Text(SettingsKeys.CurrentWindowStickerID, "000");
        Text(SettingsKeys.CurrentWindowStickerType, "First");
        Paint(SettingsKeys.CurrentRimColor, s.stockRimColor);
        Text(SettingsKeys.CurrentTireSideID, "010");
        Number(SettingsKeys.CurrentBodySoftness, StockPaintSoftness);
        Number(SettingsKeys.CurrentHoodSoftness, StockPaintSoftness);
        Number(SettingsKeys.CurrentRoofSoftness, StockPaintSoftness);
        Number(SettingsKeys.CurrentSpoilerSoftness, StockPaintSoftness);
        Number(SettingsKeys.CurrentCaliperSoftness, StockPaintSoftness);
        Number(SettingsKeys.CurrentBodyMetallic, 0f);
        Number(SettingsKeys.CurrentHoodMetallic, 0f);
        Number(SettingsKeys.CurrentRoofMetallic, 0f);
        Number(SettingsKeys.CurrentSpoilerMetallic, 0f);
        Number(SettingsKeys.CurrentCaliperMetallic, 0f);
        Number(SettingsKeys.CurrentRimSoftness, s.stockRimSoftness);
        Number(SettingsKeys.CurrentRimMetallic, s.stockRimMetallic);
        Paint(SettingsKeys.CurrentWindowColor, s.stockWindowColor);
        Text(SettingsKeys.CurrentBuildType, "Street");
        Number(SettingsKeys.CurrentWeight, s.weight);
        Number(SettingsKeys.CurrentSuspensionHeightValue, s.stockSuspensionHeight);
        Number(SettingsKeys.CurrentCamberValue, s.stockCamber);
        Number(SettingsKeys.StockCarViewDistance, s.stockCarViewDistance);
        Number(SettingsKeys.CurrentCarPointMultiplier, s.stockLevelPointMultiplier);
    }

    /// <summary>
    /// Gives an owned car whose saved set is missing, whole or in part, the keys of the set a car
    /// starts with that it lacks, so it shows with its stock rims, tyres and paint; what is saved
    /// stays. Returns how many keys were written.
    /// </summary>
    public int CompleteOwnedCarPrefs(string carId)
    {
        ArgumentNullException.ThrowIfNull(carId);
        if (!IsCarOwned(carId) || LoadStockCar(carId) is not { } stock)
            return 0;
        var written = WriteCarPrefs(carId, stock, keepSaved: true);
        if (written > 0)
            Log.Error($"Car '{carId}' is owned but {written} keys of its saved set were missing; they now hold its stock values.");
        return written;
    }

    // With keepSaved only the keys the car lacks are written (see SettingsFill).
    private int WriteCarPrefs(string carId, StockCarProperties s, bool keepSaved)
    {
        var fill = new SettingsFill(Settings, keepSaved);
        FillCarPrefs(fill, carId, s);
        fill.Save();
        return fill.Written;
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
