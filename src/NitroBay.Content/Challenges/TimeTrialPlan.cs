using System.Collections.Concurrent;
using System.Numerics;
using NitroBay.Content.World;
using NitroBay.Content.World.Roads;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// One time trial at one level, worked out from the lanes: its route from the start line (a
/// lap of a block round, or one way), the laps, the checkpoints along it, its winning line and
/// the time limit, the line's own time given the level's slack.
/// </summary>
internal sealed record TimeTrialPlan(Polyline Route, bool Loops, int Laps, IReadOnlyList<CoursePlace> Checkpoints, IReadOnlyList<CourseLinePoint> Line, float Time)
{
    // A round shorter than this is over before it is a race, longer is a tour (m).
    public const float ShortestLoop = 350f;
    public const float LongestLoop = 1300f;
    public const float WantedLoop = 650f;

    /// <summary>Metres between checkpoints, about.</summary>
    public const float CheckpointSpacing = 100f;

    /// <summary>The grip (m/s²) the line keeps to, and its top speed: this much over the road's limit, and never above the cap (km/h).</summary>
    public const float Grip = 5.5f;
    public const float OverLimit = 1.6f;
    public const float TopKmh = 95f;

    // The line runs on past a one-way finish, so the car drives through the gate.
    private const float RunOut = 15f;

    private static readonly ConcurrentDictionary<(int Slot, int Level), TimeTrialPlan> Shipped = new();

    public static TimeTrialPlan For(RoadCourseData rules, StarterPlace place, int level) =>
        Shipped.GetOrAdd((place.Slot, level), _ => Work(WorldPlan.Shipped, rules, place, level));

    public static TimeTrialPlan Work(WorldPlan plan, RoadCourseData rules, StarterPlace place, int level)
    {
        var rule = rules.At(level);
        var network = plan.Lanes;
        var (lane, along, _) = network.Nearest(place.Start, Heading(place.Yaw))!.Value;
        var loop = LaneRoutes.Loop(network, lane, along, ShortestLoop, LongestLoop, WantedLoop);
        var lanes = loop ?? LaneRoutes.OneWay(network, lane, along, rule.Length + RunOut, new WorldRandom(plan.Layout.Seed, 800 + place.Slot));
        var route = lanes.Line;
        var laps = loop is null ? 0 : rule.Laps;
        var finish = loop is null ? MathF.Max(route.Length - RunOut, route.Length * 0.5f) : route.Length;

        var count = Math.Max(2, (int)MathF.Round(finish / CheckpointSpacing));
        var checkpoints = Enumerable.Range(1, count)
            .Select(i => finish * i / count)
            .Select(at => new CoursePlace(route.PointAt(at), CoursePlace.YawOf(route.DirectionAt(MathF.Min(at, route.Length - 0.01f)))))
            .ToList();

        var lap = CourseLines.Along(route, Grip, at => MathF.Min(TopKmh, lanes.LimitAt(at) * OverLimit));
        var line = new List<CourseLinePoint>(lap);
        for (var more = 1; more < laps; more++)
            line.AddRange(lap.Skip(1));
        if (loop is not null)
            line.AddRange(lap.Skip(1).TakeWhile(p => Vector3.Distance(p.Position, lap[0].Position) < RunOut + CourseLines.Spacing));
        var time = MathF.Ceiling(CourseLines.Seconds(line) * rule.Slack);
        return new TimeTrialPlan(route, loop is not null, laps, checkpoints, line, time);
    }

    private static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
}
