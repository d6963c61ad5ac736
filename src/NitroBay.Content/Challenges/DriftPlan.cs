using System.Collections.Concurrent;
using System.Numerics;
using NitroBay.Content.World.Roads;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// One drift extreme at one level: its checkpoints (the start alone when timed, the route of
/// gates otherwise), its winning line, its time limit and its points target. In the yard the
/// timed line slides round a circle in an open stretch and the gates stand round an oval; on
/// the ring both follow the road, weaving from side to side.
/// </summary>
internal sealed record DriftPlan(bool CheckpointMode, IReadOnlyList<CoursePlace> Checkpoints, IReadOnlyList<CourseLinePoint> Line, float Time, int Points)
{
    /// <summary>
    /// The yard's slide circle (m) and the oval of its gates (m in from its sides, and moved
    /// this far south): it crosses the slalom of crates down the yard's middle halfway between
    /// two of them at either end.
    /// </summary>
    public const float CircleRadius = 12f;
    public const float OvalInset = 26.5f;
    public const int GatesPerOval = 4;
    public const float OvalShift = 2f;

    /// <summary>Metres between gates on the ring.</summary>
    public const float RingGateSpacing = 80f;

    /// <summary>Speeds (km/h) of the line: in a slide, on the way to one, through a gate in the yard, sliding round its oval, and along the ring.</summary>
    public const float SlideKmh = 34f;
    public const float RunUpKmh = 40f;
    public const float GateKmh = 25f;
    public const float OvalSlideKmh = 28f;
    public const float RingKmh = 45f;

    /// <summary>How the ring's line weaves: from where, the length of one swing each way and back, and how far to either side (m).</summary>
    public const float WeaveFrom = 25f;
    public const float WeaveLength = 44f;
    public const float WeaveWidth = 1.8f;
    private const float RunOut = 15f;
    // How far either side of a gate the line stops sliding (m).
    private const float GateCalm = 16f;
    // How far into the slide's way the car first settles on it (m).
    private const float SettleIn = 15f;

    private static readonly ConcurrentDictionary<(int Slot, int Level), DriftPlan> Shipped = new();

    public static DriftPlan For(RoadCourseData rules, StarterPlace place, int level) =>
        Shipped.GetOrAdd((place.Slot, level), _ => Work(DriftGrounds.Shipped.Value, rules, place, level));

    public static DriftPlan Work(DriftGrounds grounds, RoadCourseData rules, StarterPlace place, int level)
    {
        var rule = rules.At(level);
        var slot = rules.Slots[place.Slot];
        var start = new CoursePlace(place.Start, place.Yaw);
        if (slot.Area == DriftAreas.Ring)
        {
            var from = Along(grounds.Ring, place.Start);
            var length = slot.Checkpoints ? rule.Length : RingKmh / 3.6f * rule.Time * 1.3f;
            var stretch = grounds.RingStretch(from, length + RunOut);
            if (!slot.Checkpoints)
                return new DriftPlan(false, [start], RingLine(stretch, []), rule.Time, rule.Points);
            var count = Math.Max(2, (int)MathF.Round(length / RingGateSpacing));
            var gatesAt = Enumerable.Range(1, count).Select(i => length * i / count).ToList();
            var gates = gatesAt.Select(at => new CoursePlace(stretch.PointAt(at), CoursePlace.YawOf(stretch.DirectionAt(at)))).ToList();
            return new DriftPlan(true, gates, RingLine(stretch, gatesAt), rule.Time, (int)(rule.Share * length));
        }

        if (!slot.Checkpoints)
        {
            var turn = grounds.SlideCentreNear(place.Start);
            var laps = (int)MathF.Ceiling(SlideKmh / 3.6f * rule.Time * 1.3f / (MathF.Tau * CircleRadius));
            return new DriftPlan(false, [start], YardLine(place, Circle(turn, CircleRadius, CircleRadius, laps, FirstAngle(turn, place.Start)), []), rule.Time, rule.Points);
        }

        var middle = new Vector3(grounds.YardCentre.X, grounds.YardHeight, grounds.YardCentre.Y);

        var oval = grounds.YardHalf - new Vector2(OvalInset);
        middle.Z -= OvalShift;
        var firstAngle = FirstAngle(middle, place.Start);
        var route = Circle(middle, oval.X, oval.Y, rule.GateLaps, firstAngle);
        var gateCount = GatesPerOval * rule.GateLaps;
        var ovalGates = Enumerable.Range(1, gateCount)
            .Select(i => route.Length * i / gateCount)
            .Select(at => new CoursePlace(route.PointAt(at), CoursePlace.YawOf(route.DirectionAt(MathF.Min(at, route.Length - 0.01f))))).ToList();
        var onward = Circle(middle, oval.X, oval.Y, rule.GateLaps + 1, firstAngle).Slice(0f, route.Length + RunOut);
        return new DriftPlan(true, ovalGates, YardLine(place, onward, ovalGates), rule.Time, (int)(rule.Share * route.Length));
    }

    // The start to the slide's way in, then the slide itself, held all the way but for the
    // turn into it and the stretch through each gate, taken straight.
    private static List<CourseLinePoint> YardLine(StarterPlace place, Polyline slide, IReadOnlyList<CoursePlace> gates)
    {
        var line = new List<CourseLinePoint>();
        var runUp = Vector3.Distance(place.Start, slide.Start);
        for (var at = 0f; at < runUp; at += CourseLines.Spacing)
            line.Add(new CourseLinePoint(Vector3.Lerp(place.Start, slide.Start, at / runUp), RunUpKmh));
        for (var at = 0f; at <= slide.Length; at += CourseLines.Spacing)
        {
            var point = slide.PointAt(at);
            var slides = at > SettleIn && gates.All(gate => Vector3.Distance(gate.At, point) > GateCalm);
            line.Add(new CourseLinePoint(point, slides ? (gates.Count > 0 ? OvalSlideKmh : SlideKmh) : GateKmh, slides));
        }
        return line;
    }

    // The ring's bends are too wide to slide on their own: the line weaves from side to side
    // of the road, each swing a slide of its own, and runs straight through the gates.
    private static List<CourseLinePoint> RingLine(Polyline stretch, IReadOnlyList<float> gatesAt)
    {
        var line = new List<CourseLinePoint>();
        for (var at = 0f; at <= stretch.Length; at += CourseLines.Spacing)
        {
            var calm = gatesAt.Select(gate => MathF.Abs(gate - at)).DefaultIfEmpty(float.MaxValue).Min();
            var swing = at < WeaveFrom ? 0f : Math.Clamp((calm - GateCalm) / GateCalm, 0f, 1f);
            var weave = swing * MathF.Sin((at - WeaveFrom) * MathF.Tau / WeaveLength) * WeaveWidth;
            var side = Polyline.RightOf(stretch.DirectionAt(at));
            line.Add(new CourseLinePoint(stretch.PointAt(at) + side * weave, at < WeaveFrom ? RunUpKmh : RingKmh, Handbrake: swing > 0.5f));
        }
        return line;
    }

    // An ellipse round a centre, anticlockwise seen from above, from an angle, for a number of laps.
    private static Polyline Circle(Vector3 centre, float radiusX, float radiusZ, int laps, float from)
    {
        var steps = (int)MathF.Ceiling(MathF.Tau * MathF.Max(radiusX, radiusZ) / 2f);
        var points = new List<Vector3>();
        for (var i = 0; i <= steps * laps; i++)
        {
            var angle = from + MathF.Tau * i / steps;
            points.Add(centre + new Vector3(MathF.Cos(angle) * radiusX, 0f, MathF.Sin(angle) * radiusZ));
        }
        return new Polyline([.. points]);
    }

    private static float FirstAngle(Vector3 centre, Vector3 start) => MathF.Atan2(start.Z - centre.Z, start.X - centre.X);

    /// <summary>How far along a line the point nearest to a position is.</summary>
    public static float Along(Polyline line, Vector3 position)
    {
        var best = (Along: 0f, Distance: float.MaxValue);
        for (var at = 0f; at < line.Length; at += 1f)
        {
            var distance = Vector3.DistanceSquared(line.PointAt(at), position);
            if (distance < best.Distance)
                best = (at, distance);
        }
        return best.Along;
    }
}
