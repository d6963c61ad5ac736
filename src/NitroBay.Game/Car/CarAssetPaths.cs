namespace NitroBay.Game.Car;

/// <summary>
/// The asset paths a car is built from: its parts, effects, camera rig and the shared paint
/// materials. The content registers these paths and the car build asks for them.
/// </summary>
public static class CarAssetPaths
{
    public const string VehicleCamera = "VehicleCamera";
    public const string OffroadSound = "Misc/OffroadSound";
    public const string OffroadDust = "Misc/VehicleWheelSandDefault";
    public const string NosLightEffect = "Misc/NosLightEffect";
    public const string HeadLight = "Misc/HeadLight";
    public const string CinematicCameraPositions = "Misc/CinematicCameraPositions";

    // The shared materials: painting one recolours every car drawn with it.
    public const string BodyPaint = "CarMaterials/carpaint_main";
    public const string HoodPaint = "CarMaterials/carpaint_hood";
    public const string RoofPaint = "CarMaterials/carpaint_roof";
    public const string SpoilerPaint = "CarMaterials/carpaint_spoiler";
    public const string WindowTint = "CarMaterials/carpaint_windows";
    public const string SideBackWindowTint = "CarMaterials/carpaint_windows_sideback";
    public const string RimPaint = "CarMaterials/rim";
    public const string CaliperPaint = "CarMaterials/caliper";
    public const string CarLed = "CarMaterials/carled";

    /// <summary>The tag of a car's brake calipers.</summary>
    public const string CaliperTag = "caliper";

    /// <summary>The display car of the performance screen: body, wheel anchors and calipers, no physics.</summary>
    public static string PartsSimple(string carId) => "CarPartsSimple/" + carId + "_PartsSimple";

    /// <summary>The soft shadow under the display car.</summary>
    public static string Shadow(string carId) => "CarShadows/" + carId;

    public static string Rim(string rimId) => "Wheels/Rims/" + rimId;

    /// <summary>A tyre of a model folder ("Standard") for a rim size code ("040").</summary>
    public static string Tire(string tireType, string tireSizeId) => "Wheels/Tires/" + tireType + "/" + tireSizeId + "_Tire";

    /// <summary>A vinyl texture of a family ("Plain", "Colorful", "Camouflage") by its name ("000").</summary>
    public static string Vinyl(string vinylType, string vinylName) => "Vinyls/" + vinylType + "/" + vinylName;

    /// <summary>The brake-light lens of one car model.</summary>
    public static string BrakeLight(string carId) => "BrakeLightMaterials/" + carId;
}
