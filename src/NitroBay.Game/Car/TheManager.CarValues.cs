using NitroBay.Engine;
using NitroBay.Game.Car;

namespace NitroBay.Game.State;

/// <summary>Loading a car's identity and saved part choices into the shared state.</summary>
public sealed partial class TheManager
{
    public const string CarTemplateFolder = "CarPrefabs/";

    /// <summary>The asset path of a car model's template.</summary>
    public static string CarTemplatePath(string carId) => CarTemplateFolder + carId + "_Car";

    /// <summary>The stock record on a car model's template, or null when there is no such car.</summary>
    public StockCarProperties? LoadStockCar(string carId) =>
        Assets.Load<GameObject>(CarTemplatePath(carId))?.GetComponent<StockCarProperties>();

    /// <summary>
    /// Makes the saved car the current one (or keeps the ID the caller set) and loads its
    /// required level and saved part choices; an owned car missing some of them gets its stock ones
    /// first, and lost player settings get their first-start values.
    /// </summary>
    public void GetCurrentCarValues(bool getRealCarValues)
    {
        if (getRealCarValues)
            currentCarID = Settings.GetString(SettingsKeys.CurrentCarID);
        CompletePlayerSettings();
        CompleteOwnedCarPrefs(currentCarID);
        if (LoadStockCar(currentCarID) is { } stock)
            currentCarLevel = stock.requiredLevel;

        string Saved(string name) => Settings.GetString(CarKey(name));
        currentRimType = Saved(SettingsKeys.CurrentRimType);
        currentRimID = Saved(SettingsKeys.CurrentRimID);
        currentTireSizeID = Saved(SettingsKeys.CurrentTireSizeID);
        currentTireType = Saved(SettingsKeys.CurrentTireType);
        currentHoodID = Saved(SettingsKeys.CurrentHoodID);
        currentRoofScoopID = Saved(SettingsKeys.CurrentRoofScoopID);
        currentSpoilerID = Saved(SettingsKeys.CurrentSpoilerID);
        currentVinylID = Saved(SettingsKeys.CurrentVinylName);
        currentVinylType = Saved(SettingsKeys.CurrentVinylType);
        currentWindowStickerID = Saved(SettingsKeys.CurrentWindowStickerID);
        currentTireSideID = Saved(SettingsKeys.CurrentTireSideID);
    }
}
