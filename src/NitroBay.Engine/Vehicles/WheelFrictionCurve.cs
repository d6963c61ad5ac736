namespace NitroBay.Engine.Vehicles;

/// <summary>
/// How much grip a tyre gives for how much it slips: the grip rises from nothing to its peak
/// (the extremum) and then eases down to what a sliding tyre keeps (the asymptote), where it
/// stays. Values are multiples of the load on the wheel; <see cref="Stiffness"/> scales the
/// whole curve (wet roads, worn or burst tyres, drift set-ups).
/// </summary>
/// <remarks>
/// A value type: read it from a wheel, change it with <c>with</c> and give it back
/// (<c>wheel.SidewaysFriction = wheel.SidewaysFriction with { Stiffness = 0.5f }</c>).
/// </remarks>
public readonly record struct WheelFrictionCurve(
    float ExtremumSlip,
    float ExtremumValue,
    float AsymptoteSlip,
    float AsymptoteValue,
    float Stiffness)
{
    /// <summary>A road tyre pushed along its rolling direction.</summary>
    public static WheelFrictionCurve DefaultForward { get; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>A road tyre pushed sideways (slip measured as the slip angle in radians).</summary>
    public static WheelFrictionCurve DefaultSideways { get; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The peak grip, stiffness included: the most the tyre can hold before it lets go.</summary>
    public float Peak => MathF.Max(ExtremumValue, AsymptoteValue) * MathF.Max(Stiffness, 0f);

    /// <summary>
    /// Grip (a multiple of the wheel load) at a slip; the sign follows the slip. A curve with
    /// bad numbers (zero or negative slips, NaN) gives no grip rather than NaN.
    /// </summary>
    public float Evaluate(float slip)
    {
        var magnitude = MathF.Abs(slip);
        var value = EvaluateMagnitude(magnitude);
        return slip < 0f ? -value : value;
    }

    private float EvaluateMagnitude(float slip)
    {
        if (!(Stiffness > 0f) || !(ExtremumSlip > 0f) || float.IsNaN(slip))
            return 0f;
        float value;
        if (slip < ExtremumSlip)
        {
            // Steep at first and flat at the peak: t(2 - t) has both.
            var t = slip / ExtremumSlip;
            value = ExtremumValue * t * (2f - t);
        }
        else if (slip < AsymptoteSlip)
        {
            var u = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            var eased = u * u * (3f - 2f * u);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * eased;
        }
        else
        {
            value = AsymptoteValue;
        }
        var result = value * Stiffness;
        return float.IsFinite(result) ? result : 0f;
    }
}
