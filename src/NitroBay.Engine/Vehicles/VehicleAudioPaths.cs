namespace NitroBay.Engine.Vehicles;

/// <summary>Asset paths of the car sounds; content registers clips there and cars load them.</summary>
public static class VehicleAudioPaths
{
    public const string EngineLoop = "Audios/Vehicle/EngineLoop";
    public const string Skid = "Audios/Vehicle/Skid";
    public const string Turbo = "Audios/Vehicle/Turbo";
    public const string BlowOff = "Audios/Vehicle/BlowOff";
    public const string Nitro = "Audios/Vehicle/Nitro";
}
