namespace NitroBay.Engine.Vehicles;

/// <summary>
/// A turbocharger's boost pressure: it builds with throttle and engine speed, falls away when
/// the throttle is lifted, and reports the moment a built-up pressure is dumped (the blow-off).
/// A value type, so every car keeps its own.
/// </summary>
public struct TurboSpool
{
    /// <summary>Pressure at full boost, in the gauge's units.</summary>
    public const float MaxPressure = 30f;

    /// <summary>A lift with at least this much pressure built up blows off.</summary>
    public const float BlowOffPressure = 10f;

    private const float SpoolRate = 18f;
    private const float DumpRate = 60f;

    private bool dumping;

    /// <summary>Present boost pressure, 0 to <see cref="MaxPressure"/>.</summary>
    public float Pressure { get; private set; }

    /// <summary>Moves the pressure on one step; true when the lift this step dumped enough boost to blow off.</summary>
    public bool Update(float throttle, float rpmShare, float dt)
    {
        var target = MaxPressure * Math.Clamp(throttle, 0f, 1f) * Math.Clamp(rpmShare, 0f, 1f);
        var lifted = throttle < 0.1f;
        var blowOff = lifted && !dumping && Pressure >= BlowOffPressure;
        dumping = lifted && (dumping || blowOff);
        if (target >= Pressure)
            Pressure = MathF.Min(target, Pressure + SpoolRate * dt);
        else
            Pressure = MathF.Max(target, Pressure - (lifted ? DumpRate : SpoolRate) * dt);
        return blowOff;
    }

    /// <summary>Torque factor from the boost: 1 without it, up to 1 + <paramref name="multiplier"/> × 0.25 at full boost.</summary>
    public readonly float TorqueFactor(float multiplier) => 1f + MathF.Max(multiplier, 0f) * 0.25f * Pressure / MaxPressure;

    public void Reset()
    {
        Pressure = 0f;
        dumping = false;
    }
}
