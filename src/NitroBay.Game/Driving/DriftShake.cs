using System.Numerics;

namespace NitroBay.Game.Driving;

/// <summary>How hard the chase camera shakes in drift grip: with the slip of the rear-left tyre, the pedals and the speed.</summary>
public static class DriftShake
{
    /// <summary>The shake at full strength, in camera space (m).</summary>
    public static readonly Vector3 FullOffset = new(0.05f, 0.04f, 0f);

    /// <summary>The speed's share: rising to 1 by 10 km/h, then falling as 60 / speed past 60 km/h (0.5 at 120).</summary>
    public static float SpeedFactor(float speedKmh) =>
        Math.Clamp(speedKmh / 10f, 0f, 1f) * (speedKmh > 0f ? Math.Clamp(60f / speedKmh, 0f, 1f) : 1f);

    /// <summary>The shake's reach in each camera axis for a drift.</summary>
    public static Vector3 Offset(float speedKmh, float sidewaysSlip, float forwardSlip, float throttle, float handbrake, float multiplier) =>
        FullOffset * (SpeedFactor(speedKmh) * ((1f + sidewaysSlip) * (1f + forwardSlip) - 1f) * (throttle + handbrake) * multiplier);
}
