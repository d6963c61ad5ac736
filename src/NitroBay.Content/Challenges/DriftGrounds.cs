using System.Numerics;
using NitroBay.Content.World;
using NitroBay.Content.World.Roads;

namespace NitroBay.Content.Challenges;

/// <summary>
/// Where drift extremes are driven: the port's open drift area, a yard of bare concrete with
/// its starters on its four sides, and the island's dirt ring road, driven on its right-hand
/// side all the way round.
/// </summary>
internal sealed class DriftGrounds(WorldPlan plan)
{
    // How far in from the yard's sides the starters stand (m).
    private const float YardInset = 16f;

    public static readonly Lazy<DriftGrounds> Shipped = new(() => new DriftGrounds(WorldPlan.Shipped));

    public WorldRect Yard => plan.Layout.Port.DriftArea;

    public float YardHeight => plan.Layout.Heights.Road;

    public Vector2 YardCentre => new((Yard.Min[0] + Yard.Max[0]) / 2f, (Yard.Min[1] + Yard.Max[1]) / 2f);

    public Vector2 YardHalf => new((Yard.Max[0] - Yard.Min[0]) / 2f, (Yard.Max[1] - Yard.Min[1]) / 2f);

    // Where the yard's slide circles turn, from its middle (m): two open stretches clear of
    // the slalom of crates down the middle, the hubs of the painted figure of eight and the ramps.
    private static readonly Vector2 SlideSpot = new(26f, 30f);

    /// <summary>The middle of the yard's slide circle nearest to a start.</summary>
    public Vector3 SlideCentreNear(Vector3 start)
    {
        Vector2[] spots = [YardCentre + new Vector2(-SlideSpot.X, SlideSpot.Y), YardCentre + new Vector2(SlideSpot.X, -SlideSpot.Y)];
        var spot = spots.MinBy(s => Vector2.Distance(s, new Vector2(start.X, start.Z)));
        return new Vector3(spot.X, YardHeight, spot.Y);
    }

    /// <summary>The starters' spots in the yard: the middle of each side, facing in.</summary>
    public IReadOnlyList<CoursePlace> YardStarts()
    {
        var (c, h, y) = (YardCentre, YardHalf - new Vector2(YardInset), YardHeight);
        return
        [
            new(new Vector3(c.X, y, c.Y - h.Y), 0f),
            new(new Vector3(c.X, y, c.Y + h.Y), 180f),
            new(new Vector3(c.X - h.X, y, c.Y), 90f),
            new(new Vector3(c.X + h.X, y, c.Y), 270f),
        ];
    }

    /// <summary>The ring's driving line, closed: its last point is its first.</summary>
    public Polyline Ring => ring.Value;

    private readonly Lazy<Polyline> ring = new(() =>
    {
        var points = new List<Vector3>();
        foreach (var road in plan.IslandRoads)
        {
            foreach (var point in road.Centre.Offset(plan.Layout.LaneWidth / 2f).Points)
            {
                if (points.Count == 0 || Vector3.DistanceSquared(points[^1], point) > 0.01f)
                    points.Add(point);
            }
        }
        points[^1] = points[0];
        return new Polyline([.. points]);
    });

    /// <summary>The ring's dirt jumps, as distances along its line (m): no drift starts on them.</summary>
    public IEnumerable<float> RingJumps => plan.Layout.Island.Jumps;

    /// <summary>The stretch of the ring from <paramref name="from"/> metres along it, for <paramref name="length"/> metres, round past its first point.</summary>
    public Polyline RingStretch(float from, float length)
    {
        var points = new List<Vector3>();
        for (var at = 0f; at < length; at += 4f)
            points.Add(Ring.PointAt((from + at) % Ring.Length));
        points.Add(Ring.PointAt((from + length) % Ring.Length));
        return new Polyline([.. points]);
    }
}
