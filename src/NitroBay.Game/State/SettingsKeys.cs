using System.Globalization;

namespace NitroBay.Game.State;

/// <summary>
/// Every key the game keeps in the settings store, and how the composed ones are put together.
/// A key has one of five forms: global (the name alone), player-wide (profile prefix + name),
/// per car (car ID + name, no separator), car owned (the car ID alone) and composed (map,
/// challenge level, collected item, diamond time). The profile prefix is always empty, so a
/// player-wide key read with or without it reaches the same stored value.
/// </summary>
public static class SettingsKeys
{
    // Global and player-wide keys.
    public const string GameStatus = "GameStatus";
    public const string CurrentCarID = "CurrentCarID";
    public const string Cash = "Cash";
    public const string Diamond = "Diamond";
    public const string LevelPoint = "LevelPoint";
    public const string CurrentEventLevel = "CurrentEventLevel";
    public const string TotalWin = "TotalWin";
    public const string TotalLose = "TotalLose";
    public const string DriveKM = "DriveKM";
    public const string CurrentGraphicsLevel = "CurrentGraphicsLevel";
    public const string DistanceUnit = "DistanceUnit";
    public const string AudioVolume = "AudioVolume";
    public const string CarViewDistanceMultiplier = "CarViewDistanceMultiplier";
    public const string CurrentControllerType = "CurrentControllerType";
    public const string CurrentGearShiftingType = "CurrentGearShiftingType";
    public const string ArrowSensitivity = "ArrowSensitivity";
    public const string SteeringWheelSensitivity = "SteeringWheelSensitivity";
    public const string TiltSensitivity = "TiltSensitivity";
    public const string GuiSizeMultiplier = "GuiSizeMultiplier";
    public const string MainGarageOpenedNew = "MainGarageOpenedNew";
    public const string BankOpened = "BankOpened";
    public const string UpgradeOpened = "UpgradeOpened";
    public const string CustomizeOpened = "CustomizeOpened";
    public const string UnlockCustomizeVinyls = "Unlock_Customize_Vinyls";
    public const string DeniedPermission = "DeniedPermission";
    public const string ChangeViewAd = "ChangeViewAd";
    public const string ResetCarAd = "ResetCarAd";
    public const string LastMap = "LastMap";

    /// <summary>1 once the first drive has shown the desktop keys.</summary>
    public const string FreeRoamKeyHintsShown = "FreeRoamKeyHintsShown";

    // Read but never written: every read gives the absent value.
    public const string Cup = "Cup";
    public const string SP = "SP";
    public const string CareerStatus = "CareerStatus";
    public const string CurrentPlayerName = "CurrentPlayerName";

    // Per-car names, stored after the car ID.
    public const string CurrentEngineLevel = "CurrentEngineLevel";
    public const string CurrentTransmissionLevel = "CurrentTransmissionLevel";
    public const string CurrentTurboLevel = "CurrentTurboLevel";
    public const string CurrentTireLevel = "CurrentTireLevel";
    public const string CurrentSuspensionLevel = "CurrentSuspensionLevel";
    public const string CurrentNitroLevel = "CurrentNitroLevel";
    public const string CurrentBodyColor = "CurrentBodyColor";
    public const string CurrentHoodColor = "CurrentHoodColor";
    public const string CurrentRoofColor = "CurrentRoofColor";
    public const string CurrentSpoilerColor = "CurrentSpoilerColor";
    public const string CurrentCaliperColor = "CurrentCaliperColor";
    public const string CurrentRimColor = "CurrentRimColor";
    public const string CurrentWindowColor = "CurrentWindowColor";
    public const string CurrentVinylColor = "CurrentVinylColor";
    public const string CurrentCarLedColor = "CurrentCarLedColor";
    public const string CarLedEnabled = "CarLedEnabled";
    public const string CurrentBodySoftness = "CurrentBodySoftness";
    public const string CurrentHoodSoftness = "CurrentHoodSoftness";
    public const string CurrentRoofSoftness = "CurrentRoofSoftness";
    public const string CurrentSpoilerSoftness = "CurrentSpoilerSoftness";
    public const string CurrentCaliperSoftness = "CurrentCaliperSoftness";
    public const string CurrentRimSoftness = "CurrentRimSoftness";
    public const string CurrentBodyMetallic = "CurrentBodyMetallic";
    public const string CurrentHoodMetallic = "CurrentHoodMetallic";
    public const string CurrentRoofMetallic = "CurrentRoofMetallic";
    public const string CurrentSpoilerMetallic = "CurrentSpoilerMetallic";
    public const string CurrentCaliperMetallic = "CurrentCaliperMetallic";
    public const string CurrentRimMetallic = "CurrentRimMetallic";
    public const string CurrentRimID = "CurrentRimID";
    public const string CurrentTireSizeID = "CurrentTireSizeID";
    public const string CurrentTireType = "CurrentTireType";
    public const string CurrentSpoilerID = "CurrentSpoilerID";
    public const string CurrentRoofScoopID = "CurrentRoofScoopID";
    public const string CurrentTireSideID = "CurrentTireSideID";
    public const string CurrentWindowStickerID = "CurrentWindowStickerID";
    public const string CurrentWindowStickerColor = "CurrentWindowStickerColor";
    public const string CurrentWindowStickerType = "CurrentWindowStickerType";
    public const string CurrentBuildType = "CurrentBuildType";
    public const string CurrentWeight = "CurrentWeight";
    public const string StockCarViewDistance = "StockCarViewDistance";
    public const string CurrentVinylType = "CurrentVinylType";
    public const string CurrentVinylName = "CurrentVinylName";
    public const string CurrentCamberValue = "CurrentCamberValue";
    public const string CurrentSuspensionHeightValue = "CurrentSuspensionHeightValue";
    public const string CurrentCarPointMultiplier = "CurrentCarPointMultiplier";
    public const string TotalDrive = "TotalDrive";
    public const string TotalDrift = "TotalDrift";
    public const string TotalJump = "TotalJump";
    public const string BestDrift = "BestDrift";
    public const string BestJump = "BestJump";

    // Per-car names that are read but never written.
    public const string CurrentCarAttraction = "CurrentCarAttraction";
    public const string CurrentHoodID = "CurrentHoodID";
    public const string CurrentRimType = "CurrentRimType";

    // Challenge kinds as they start their level keys.
    public const string TimeTrial = "TimeTrial";
    public const string Parkour = "Parkour";
    public const string SpeedCamera = "SpeedCamera";
    public const string DriftExtreme = "DriftExtreme";

    /// <summary>A player-wide key: the profile prefix, then the name.</summary>
    public static string PlayerWide(string profilePrefix, string name) => profilePrefix + name;

    /// <summary>A per-car key: the car ID, then the name, with nothing between.</summary>
    public static string PerCar(string carId, string name) => carId + name;

    /// <summary>The key that holds 1 once the player owns the car: the car ID alone.</summary>
    public static string CarOwned(string carId) => carId;

    /// <summary>The level reached in one challenge slot ("TimeTrial" + "Level" + 3).</summary>
    public static string EventLevel(string eventType, int eventNumber) => eventType + "Level" + Number(eventNumber);

    /// <summary>1 once the collectible item was picked up.</summary>
    public static string Item(string itemType, string itemId) => itemType + itemId;

    /// <summary>When the diamond was collected (see <see cref="SavedValues.GetDiamondCollectedTime"/>).</summary>
    public static string DiamondCollectedTime(string diamondId) => "DiamondCollectedTime" + diamondId;

    /// <summary>1 once the map is unlocked.</summary>
    public static string Map(string mapId) => "Map" + mapId;

    public static string MapTotalDrift(string mapId) => "Map" + mapId + "TotalDrift";

    public static string MapBestScore(string mapId) => "Map" + mapId + "BestScore";

    /// <summary>The speed-camera reduction of one league and slot; nothing writes it.</summary>
    public static string SpeedCameraLowerSpeed(string profilePrefix, int leagueIndex, int eventNumber) =>
        profilePrefix + Number(leagueIndex) + SpeedCamera + Number(eventNumber) + "LowerSpeed";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
