namespace NitroBay.Engine.Vehicles;

/// <summary>Asset paths of the car sounds; content registers clips there and cars load them.</summary>
public static class VehicleAudioPaths
{
    public const string EngineLoop = "Audios/Vehicle/EngineLoop";
    public const string Skid = "Audios/Vehicle/Skid";
    public const string Turbo = "Audios/Vehicle/Turbo";
    public const string BlowOff = "Audios/Vehicle/BlowOff";
    public const string Nitro = "Audios/Vehicle/Nitro";

    /// <summary>A bare rim on the road: the game plays it in place of the tyre sound once the tyres burst.</summary>
    public const string RimScrape = "Audios/Vehicle/RimScrape";
}
