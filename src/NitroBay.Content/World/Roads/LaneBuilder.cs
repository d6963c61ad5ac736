using System.Numerics;
using NitroBay.Engine.Traffic;

namespace NitroBay.Content.World.Roads;

/// <summary>
/// The traffic lanes of a road graph. Every road gets its lanes each way (traffic keeps to the
/// right; lane 0 runs beside the centre line), cut back from the junctions; at each junction
/// short turning lanes join every lane coming in to the roads going out: straight on from any
/// lane, right turns from the outer lane, left turns from the inner one. Where two roads run on
/// in a line the lanes join directly. A road that ends in nothing turns round into its other side.
/// </summary>
internal static class LaneBuilder
{
    private const int TurnSamples = 8;
    private const float StraightOn = 0.82f;

    public static LaneNetwork Build(RoadGraph graph)
    {
        var roadLanes = new List<RoadLane>();
        foreach (var road in graph.Roads)
        {
            var forward = road.Trimmed;
            var backward = forward.Reversed();
            for (var k = 0; k < road.Lanes; k++)
            {
                var offset = (k + 0.5f) * graph.LaneWidth;
                roadLanes.Add(new RoadLane(roadLanes.Count, road, road.From, road.To, k, forward.Offset(offset)));
                roadLanes.Add(new RoadLane(roadLanes.Count, road, road.To, road.From, k, backward.Offset(offset)));
            }
        }

        var turns = new List<(Polyline Line, float Speed, RoadLane To)>();
        foreach (var node in graph.Nodes)
            Join(node, roadLanes, turns);

        var lanes = new List<Lane>(roadLanes.Count + turns.Count);
        foreach (var lane in roadLanes)
            lanes.Add(new Lane(lane.Id, lane.Line.Points, lane.Road.Layout.SpeedLimit, [.. lane.Next]));
        for (var i = 0; i < turns.Count; i++)
            lanes.Add(new Lane(roadLanes.Count + i, turns[i].Line.Points, turns[i].Speed, [turns[i].To.Id]));
        return new LaneNetwork(lanes);

        void Join(RoadNode node, List<RoadLane> all, List<(Polyline, float, RoadLane)> made)
        {
            var incoming = all.Where(lane => lane.End == node).ToList();
            var outgoing = all.Where(lane => lane.Start == node).ToList();
            foreach (var lane in incoming)
            {
                var targets = node.Roads.Count == 1 ? [lane.Road] : node.Roads.Where(road => road != lane.Road);
                foreach (var road in targets)
                {
                    var exits = outgoing.Where(exit => exit.Road == road && (road != lane.Road || exit.Line != lane.Line)).ToList();
                    if (exits.Count == 0 || Pick(lane, exits) is not { } exit)
                        continue;
                    if (RoadGraph.RunOn(node, lane.Road, road))
                    {
                        // The two lines' corners are mitred apart by a hair; one shared point joins them exactly.
                        exit.Line.Points[0] = lane.Line.End;
                        lane.Next.Add(exit.Id);
                        continue;
                    }
                    lane.Next.Add(roadLanes.Count + made.Count);
                    made.Add((Turn(lane.Line, exit.Line), MathF.Min(lane.Road.Layout.SpeedLimit, road.Layout.SpeedLimit), exit));
                }
            }
        }
    }

    /// <summary>Which lane of the road ahead a lane leads into, or none when that turn is not made from it.</summary>
    private static RoadLane? Pick(RoadLane from, List<RoadLane> exits)
    {
        var inHeading = from.Line.DirectionAt(from.Line.Length);
        var outHeading = exits[0].Line.DirectionAt(0f);
        var dot = Vector3.Dot(inHeading, outHeading);
        var lanesIn = from.Road.Lanes;
        var lanesOut = exits.Count;
        var exitLane = dot > StraightOn
            ? Math.Min(from.Index, lanesOut - 1)
            : Cross(inHeading, outHeading) < 0f && dot > -0.9f
                ? (from.Index == lanesIn - 1 ? lanesOut - 1 : -1)
                : (from.Index == 0 ? 0 : -1);
        return exitLane < 0 ? null : exits.First(exit => exit.Index == exitLane);
    }

    /// <summary>A turning lane: a smooth curve from the end of one lane to the start of the next, round the corner their lines make.</summary>
    private static Polyline Turn(Polyline from, Polyline to)
    {
        var start = from.End;
        var end = to.Start;
        var inHeading = from.DirectionAt(from.Length);
        var outHeading = to.DirectionAt(0f);
        var gap = Vector3.Distance(start, end);
        var corner = Meet(start, inHeading, end, outHeading) is { } meet && Vector3.Distance(meet, start) < gap * 2f && Vector3.Dot(meet - start, inHeading) > 0f
            ? meet
            : Vector3.Dot(inHeading, outHeading) < -0.5f
                ? (start + end) * 0.5f + inHeading * gap
                : (start + end) * 0.5f;
        corner.Y = (start.Y + end.Y) * 0.5f;
        var points = new Vector3[TurnSamples + 1];
        for (var i = 0; i <= TurnSamples; i++)
        {
            var t = i / (float)TurnSamples;
            var u = 1f - t;
            points[i] = u * u * start + 2f * u * t * corner + t * t * end;
        }
        points[0] = start;
        points[^1] = end;
        return new Polyline(points);
    }

    /// <summary>Where two level lines through points along headings cross; null when they run parallel.</summary>
    private static Vector3? Meet(Vector3 a, Vector3 along, Vector3 b, Vector3 back)
    {
        var denominator = Cross(along, back);
        if (MathF.Abs(denominator) < 1e-4f)
            return null;
        var t = Cross(b - a, back) / denominator;
        return a + along * t;
    }

    /// <summary>The level cross product: negative when <paramref name="b"/> turns right of <paramref name="a"/>.</summary>
    private static float Cross(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;

    private sealed record RoadLane(int Id, RoadEdge Road, RoadNode Start, RoadNode End, int Index, Polyline Line)
    {
        public List<int> Next { get; } = [];
    }
}
