using System.Numerics;

namespace NitroBay.Engine.Traffic;

/// <summary>
/// The road a traffic car has ahead: the lane it is on, the lanes it has chosen to take after
/// it (a random one of each lane's next lanes, picked as the plan grows), and where along its
/// lane it is. Each step the car follows its position with <see cref="Follow"/>, which also
/// lays out the road ahead as one line the car steers along, plans its speed on and looks for
/// cars on.
/// </summary>
public sealed class LaneRoute
{
    /// <summary>How far ahead the route chooses its lanes (m): past any distance the car looks.</summary>
    private const float PlanLength = 100f;

    /// <summary>At most this many lanes are planned, so a network of tiny lanes cannot stall the plan.</summary>
    private const int MaxPlannedLanes = 24;

    /// <summary>How far behind and ahead of its last place the car looks for itself on its lane (m).</summary>
    private const float SearchBehind = 6f;

    private const float SearchAhead = 30f;

    private readonly List<Lane> lanes = [];
    private readonly List<Vector3> aheadPoints = [];
    private readonly List<float> aheadDistances = [];
    private GameRandom? random;

    /// <summary>The lane the car is on.</summary>
    public Lane Lane => lanes.Count > 0 ? lanes[0] : throw new InvalidOperationException("The route has not been started.");

    public bool IsStarted => lanes.Count > 0;

    /// <summary>The lane the car takes after this one; null at a dead end.</summary>
    public Lane? NextLane => lanes.Count > 1 ? lanes[1] : null;

    /// <summary>How far along its lane the car is (m).</summary>
    public float Along { get; private set; }

    /// <summary>How far the car is from its lane (m).</summary>
    public float Offset { get; private set; }

    /// <summary>Distance (m) to the dead end the plan runs into, or infinity when the road goes on.</summary>
    public float DistanceToEnd { get; private set; } = float.PositiveInfinity;

    /// <summary>The lane the car is on, then the lanes it has chosen to take after it.</summary>
    public IReadOnlyList<Lane> Lanes => lanes;

    /// <summary>The road ahead laid out by the last <see cref="Follow"/>, from the car's place on its lane.</summary>
    public IReadOnlyList<Vector3> AheadPoints => aheadPoints;

    /// <summary>How far ahead of the car each of <see cref="AheadPoints"/> is (m).</summary>
    public IReadOnlyList<float> AheadDistances => aheadDistances;

    /// <summary>Distance (m) from the car to the start of the planned lane at <paramref name="index"/> (1 is the next lane).</summary>
    public float DistanceToLane(int index)
    {
        var distance = Lane.Length - Along;
        for (var i = 1; i < index && i < lanes.Count; i++)
            distance += lanes[i].Length;
        return distance;
    }

    /// <summary>Length (m) of the road ahead laid out by the last <see cref="Follow"/>.</summary>
    public float AheadLength => aheadDistances.Count > 0 ? aheadDistances[^1] : 0f;

    /// <summary>Puts the car on a lane, <paramref name="along"/> metres from its start, and plans the lanes after it.</summary>
    public void Start(LaneNetwork network, Lane lane, float along, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(lane);
        Network = network;
        this.random = random;
        lanes.Clear();
        lanes.Add(lane);
        Along = Math.Clamp(along, 0f, lane.Length);
        Offset = 0f;
        Plan();
    }

    /// <summary>The network the route runs on.</summary>
    public LaneNetwork? Network { get; private set; }

    /// <summary>
    /// Finds the car on its lane again from its position, moves on to the next lane past the
    /// end of this one, and lays out the road <paramref name="aheadRange"/> metres ahead.
    /// Returns true when the car has moved on to another lane.
    /// </summary>
    public bool Follow(Vector3 position, float aheadRange)
    {
        if (!IsStarted)
            return false;
        var changed = false;
        (Along, Offset) = Lane.Project(position, Along - SearchBehind, Along + SearchAhead);
        while (lanes.Count > 1 && Along >= Lane.Length - 0.05f)
        {
            lanes.RemoveAt(0);
            (Along, Offset) = Lane.Project(position, 0f, SearchAhead);
            changed = true;
        }
        Plan();
        LayOut(aheadRange);
        return changed;
    }

    /// <summary>The point on the road <paramref name="distance"/> metres ahead of the car (within the laid-out road).</summary>
    public Vector3 PointAhead(float distance)
    {
        if (aheadPoints.Count == 0)
            return Lane.PointAt(Along);
        var i = PieceAt(distance);
        if (i == 0)
            return aheadPoints[0];
        var start = aheadDistances[i - 1];
        var piece = aheadDistances[i] - start;
        var t = piece > 0f ? Math.Clamp((distance - start) / piece, 0f, 1f) : 1f;
        return Vector3.Lerp(aheadPoints[i - 1], aheadPoints[i], t);
    }

    /// <summary>The road's level heading (unit) <paramref name="distance"/> metres ahead of the car.</summary>
    public Vector3 DirectionAhead(float distance)
    {
        if (aheadPoints.Count < 2)
            return Lane.DirectionAt(Along);
        var i = Math.Max(PieceAt(distance), 1);
        var d = aheadPoints[i] - aheadPoints[i - 1];
        d.Y = 0f;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Lane.DirectionAt(Along);
    }

    /// <summary>
    /// Where a point stands against the road ahead: how far ahead of the car its nearest point
    /// on the road is, and how far off the road it is. False when the point is nowhere near the
    /// laid-out road (more than <paramref name="maxOffset"/> off it).
    /// </summary>
    public bool Locate(Vector3 point, float maxOffset, out float ahead, out float offset)
    {
        ahead = 0f;
        offset = float.MaxValue;
        for (var i = 1; i < aheadPoints.Count; i++)
        {
            var a = aheadPoints[i - 1];
            var ab = aheadPoints[i] - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 1e-8f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var off = Vector3.Distance(point, a + ab * t);
            if (off < offset)
            {
                offset = off;
                ahead = aheadDistances[i - 1] + (aheadDistances[i] - aheadDistances[i - 1]) * t;
            }
        }
        // The road's first point is the car's own place on it: a point alongside or behind
        // projects there, and does not count as ahead.
        return offset <= maxOffset && ahead > 0.01f;
    }

    private int PieceAt(float distance)
    {
        for (var i = 1; i < aheadDistances.Count; i++)
        {
            if (distance <= aheadDistances[i])
                return i;
        }
        return aheadDistances.Count - 1;
    }

    // Chooses lanes until the plan reaches far enough ahead or ends at a dead end.
    private void Plan()
    {
        var reach = RemainingReach();
        while (reach < PlanLength && lanes.Count < MaxPlannedLanes && lanes[^1].Next.Length > 0 && Network is { } network)
        {
            var choices = lanes[^1].Next;
            var pick = choices.Length == 1 || random is null ? choices[0] : choices[random.Range(0, choices.Length)];
            var next = network.Lanes[pick];
            lanes.Add(next);
            reach += next.Length;
        }
        DistanceToEnd = lanes[^1].Next.Length == 0 ? reach : float.PositiveInfinity;
    }

    // The road ahead as one line: from the car's place on its lane through the lanes it will take.
    private void LayOut(float range)
    {
        aheadPoints.Clear();
        aheadDistances.Clear();
        var here = Lane.PointAt(Along);
        aheadPoints.Add(here);
        aheadDistances.Add(0f);
        var walked = 0f;
        var startAt = Along;
        foreach (var lane in lanes)
        {
            var points = lane.Points;
            var laneWalked = 0f;
            for (var i = 1; i < points.Length; i++)
            {
                laneWalked += Vector3.Distance(points[i - 1], points[i]);
                if (laneWalked <= startAt)
                    continue;
                var last = aheadPoints[^1];
                var step = Vector3.Distance(last, points[i]);
                if (step < 1e-4f)
                    continue;
                walked += step;
                aheadPoints.Add(points[i]);
                aheadDistances.Add(walked);
                if (walked >= range)
                    return;
            }
            startAt = 0f;
        }
    }

    private float RemainingReach()
    {
        var reach = Lane.Length - Along;
        for (var i = 1; i < lanes.Count; i++)
            reach += lanes[i].Length;
        return reach;
    }
}
