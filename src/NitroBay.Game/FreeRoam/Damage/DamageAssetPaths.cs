/*
 * Holds compile-time path strings, written without file extensions; nothing here loads them or
 * checks that they exist, so a mistyped path still compiles.
 */
namespace NitroBay.Game.FreeRoam.Damage;

/// <summary>Where the content keeps the effects and sounds of damage.</summary>
public static class DamageAssetPaths
{
    public const string EngineCrashedSmoke = "Misc/EngineCrashedSmoke";
    public const string RimSparkle = "Misc/RimSparkle";
    public const string TireExplosion = "Misc/TireExplosion";
    public const string RimOuter = "Misc/RimOuter";
    /// <summary>
    /// Sounds sit under Audios, the effects above under Misc.
    /// </summary>
    public const string CrashLight = "Audios/CrashLight";
    public const string CrashHeavy = "Audios/CrashHeavy";
    public const string TireBlow = "Audios/TireBlow";
}
