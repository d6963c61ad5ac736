namespace NitroBay.Engine.Vehicles;

/// <summary>One point of a torque curve: engine speed and the share of full torque there.</summary>
public readonly record struct TorquePoint(float Rpm, float Factor);

/// <summary>
/// How an engine's pull changes with its speed: a share of full torque (0..1 or a little more)
/// at each rpm, joined by smooth curves and held flat beyond the ends. Immutable, so cars may
/// share one.
/// </summary>
public sealed class TorqueCurve
{
    private readonly TorquePoint[] points;

    public TorqueCurve(params TorquePoint[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
            throw new ArgumentException("A torque curve needs at least one point.", nameof(points));
        this.points = [.. points.OrderBy(p => p.Rpm)];
    }

    /// <summary>A petrol engine's shape: weak at idle, strongest at about two thirds of the rev range, falling off at the limit.</summary>
    public static TorqueCurve Petrol(float idleRpm, float maxRpm)
    {
        var span = maxRpm - idleRpm;
        return new TorqueCurve(
            new TorquePoint(idleRpm, 0.72f),
            new TorquePoint(idleRpm + span * 0.35f, 0.93f),
            new TorquePoint(idleRpm + span * 0.6f, 1f),
            new TorquePoint(idleRpm + span * 0.85f, 0.9f),
            new TorquePoint(maxRpm, 0.74f));
    }

    public IReadOnlyList<TorquePoint> Points => points;

    public float Evaluate(float rpm)
    {
        if (float.IsNaN(rpm) || rpm <= points[0].Rpm)
            return points[0].Factor;
        if (rpm >= points[^1].Rpm)
            return points[^1].Factor;
        var i = 1;
        while (points[i].Rpm < rpm)
            i++;
        var (a, b) = (points[i - 1], points[i]);
        var t = (rpm - a.Rpm) / (b.Rpm - a.Rpm);
        var eased = t * t * (3f - 2f * t);
        return a.Factor + (b.Factor - a.Factor) * eased;
    }
}
