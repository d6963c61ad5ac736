using System.Numerics;
using NitroBay.Content.World;
using NitroBay.Content.World.Roads;
using NitroBay.Engine.Traffic;

namespace NitroBay.Content.Challenges;

/// <summary>A route along lanes: its line, and the speed limit (km/h) of the lane each of the line's points lies on.</summary>
internal sealed record LaneRoute(Polyline Line, float[] Limits)
{
    /// <summary>The speed limit at a distance along the route.</summary>
    public float LimitAt(float distance)
    {
        var i = 0;
        while (i + 1 < Limits.Length && Line.DistanceOf(i + 1) <= distance)
            i++;
        return Limits[i];
    }
}

/// <summary>
/// Routes along the traffic lanes from a start line, as a driver keeping to the lanes would
/// take them: a block round back to the start where the roads allow one of a fair length, or
/// else a one-way drive that picks its turns as it goes. No route turns round on itself.
/// </summary>
internal static class LaneRoutes
{
    private const int DeepestSearch = 24;
    // A turn sharper than this (the cosine of the heading change) is turning round.
    private const float TurningRound = -0.3f;
    private const float TurnReach = 15f;

    /// <summary>The block round from the start back to it nearest to <paramref name="wanted"/> metres, within its bounds; null if there is none.</summary>
    public static LaneRoute? Loop(LaneNetwork network, Lane start, float along, float shortest, float longest, float wanted)
    {
        List<int>? best = null;
        var bestMiss = float.MaxValue;
        var path = new List<int> { start.Id };
        Search(start.Length - along);
        return best is null ? null : Join(network, best, along, along);

        void Search(float walked)
        {
            if (path.Count > DeepestSearch)
                return;
            var lane = network.Lanes[path[^1]];
            foreach (var id in lane.Next)
            {
                var next = network.Lanes[id];
                if (TurnsRound(lane, next))
                    continue;
                if (id == start.Id)
                {
                    var total = walked + along;
                    if (total >= shortest && total <= longest && MathF.Abs(total - wanted) < bestMiss)
                        (best, bestMiss) = ([.. path, id], MathF.Abs(total - wanted));
                    continue;
                }
                if (path.Contains(id) || walked + next.Length > longest)
                    continue;
                path.Add(id);
                Search(walked + next.Length);
                path.RemoveAt(path.Count - 1);
            }
        }
    }

    /// <summary>
    /// A drive of about <paramref name="length"/> metres from the start, its turns picked at
    /// random but never round, backing out of roads that end too soon; the longest drive found
    /// where no road goes that far.
    /// </summary>
    public static LaneRoute OneWay(LaneNetwork network, Lane start, float along, float length, WorldRandom random)
    {
        var path = new List<int> { start.Id };
        var longest = (Path: new List<int> { start.Id }, Walked: start.Length - along);
        var tries = 0;
        Search(start.Length - along);
        var (best, walked) = longest;
        var last = network.Lanes[best[^1]];
        var end = last.Length - MathF.Max(walked - length, 0f);
        if (best.Count == 1)
            end = MathF.Min(along + length, last.Length);
        return Join(network, best, along, MathF.Max(end, best.Count == 1 ? along + 1f : 1f));

        bool Search(float walked)
        {
            if (walked > longest.Walked)
                longest = ([.. path], walked);
            if (walked >= length)
                return true;
            if (++tries > 5000 || path.Count > DeepestSearch * 2)
                return false;
            var lane = network.Lanes[path[^1]];
            var ways = lane.Next.Where(id => !path.Contains(id) && !TurnsRound(lane, network.Lanes[id])).ToList();
            while (ways.Count > 0)
            {
                var id = ways[random.Range(0, ways.Count)];
                ways.Remove(id);
                path.Add(id);
                if (Search(walked + network.Lanes[id].Length))
                    return true;
                path.RemoveAt(path.Count - 1);
            }
            return false;
        }
    }

    // Measured over the next lane's first stretch: a turning-round lane is short, and a long
    // lane may well wind round to the other way further on.
    private static bool TurnsRound(Lane from, Lane to) =>
        Vector3.Dot(from.DirectionAt(from.Length), to.DirectionAt(MathF.Min(to.Length, TurnReach))) < TurningRound;

    // The lanes' points end to end, from the start along the first lane to the end along the last.
    private static LaneRoute Join(LaneNetwork network, List<int> path, float from, float to)
    {
        var points = new List<Vector3>();
        var limits = new List<float>();
        for (var i = 0; i < path.Count; i++)
        {
            var line = new Polyline(network.Lanes[path[i]].Points);
            var piece = (i == 0, i == path.Count - 1) switch
            {
                (true, true) => line.Slice(from, to),
                (true, false) => line.Slice(from, line.Length),
                (false, true) => line.Slice(0f, to),
                _ => line,
            };
            foreach (var point in piece.Points)
            {
                if (points.Count == 0 || Vector3.DistanceSquared(points[^1], point) > 0.01f)
                {
                    points.Add(point);
                    limits.Add(network.Lanes[path[i]].SpeedLimitKmh);
                }
            }
        }
        return new LaneRoute(new Polyline([.. points]), [.. limits]);
    }
}
