using System.Globalization;

namespace NitroBay.Game.Challenges;

/// <summary>
/// The numbers a speed camera shows, in the unit of the game: each panel rounds its own way,
/// so a car a hair too slow never reads as fast enough (99.5 against 100 reads 99 and 100).
/// </summary>
public static class SpeedCameraReadout
{
    /// <summary>Below this speed (km/h) a camera takes no notice of the car.</summary>
    public const float LeastSpeed = 30f;

    /// <summary>A captured speed: raised to the next whole number.</summary>
    public static string Captured(float kmh, float mileMultiplier) => Whole(MathF.Ceiling(kmh * mileMultiplier));

    /// <summary>The speed a camera asked for, on the too-slow panel: the nearest whole number, halves to the even one.</summary>
    public static string Required(float kmh, float mileMultiplier) => Whole(MathF.Round(kmh * mileMultiplier, MidpointRounding.ToEven));

    /// <summary>A speed too slow for the camera: cut down to a whole number.</summary>
    public static string Measured(float kmh, float mileMultiplier) => Whole(MathF.Truncate(kmh * mileMultiplier));

    // "#" writes 0 as nothing, as the panels always have.
    private static string Whole(float value) => value.ToString("#", CultureInfo.InvariantCulture);
}
