using System.Numerics;

namespace NitroBay.Content.World.Roads;

/// <summary>A place where roads meet, bend or end.</summary>
internal sealed class RoadNode(int id, Vector3 position)
{
    public int Id { get; } = id;

    public Vector3 Position { get; } = position;

    public List<RoadEdge> Roads { get; } = [];

    /// <summary>A crossing of the city grid: zebra crossings and stop lines on every arm.</summary>
    public bool IsCityJunction { get; set; }
}

/// <summary>One road between two nodes: its centre line at surface height, its lanes and its surface.</summary>
internal sealed class RoadEdge
{
    /// <summary>A city crossing keeps its zebra crossing and stop line this deep beyond the crossing road's kerb.</summary>
    public const float CrossingDepth = 4f;

    /// <summary>Room past the edge of the road met at a bend or a junction outside the city.</summary>
    public const float CornerRoom = 3f;

    public RoadEdge(int id, RoadLayout layout, RoadNode from, RoadNode to, Polyline centre, float laneWidth, float parkingStrip)
    {
        Id = id;
        Layout = layout;
        From = from;
        To = to;
        Centre = centre;
        LaneWidth = laneWidth;
        ParkingStrip = parkingStrip;
    }

    public int Id { get; }

    public RoadLayout Layout { get; }

    public string Name => Layout.Name;

    public WorldArea Area => Layout.Area;

    public RoadNode From { get; }

    public RoadNode To { get; }

    public Polyline Centre { get; }

    public float LaneWidth { get; }

    /// <summary>Width of the parking lane along each kerb, 0 where nobody parks.</summary>
    public float ParkingStrip { get; }

    public int Lanes => Layout.Lanes;

    /// <summary>From the centre line to the outer edge of the lanes.</summary>
    public float HalfLanes => Lanes * LaneWidth;

    /// <summary>From the centre line to the kerb: lanes and parking.</summary>
    public float HalfCarriageway => HalfLanes + ParkingStrip;

    /// <summary>From the centre line to the edge of the surface, shoulder included.</summary>
    public float HalfWidth => HalfCarriageway + Layout.Shoulder;

    /// <summary>How far from each end node the road's own lanes and lines stop, leaving the junction to the turns.</summary>
    public float TrimFrom { get; set; }

    public float TrimTo { get; set; }

    public float TrimAt(RoadNode node) => node == From ? TrimFrom : TrimTo;

    /// <summary>The heading leaving <paramref name="node"/> along this road.</summary>
    public Vector3 DirectionFrom(RoadNode node) => node == From ? Centre.DirectionAt(0f) : -Centre.DirectionAt(Centre.Length);

    /// <summary>The centre line between the trims, from the From node toward the To node.</summary>
    public Polyline Trimmed => Centre.Slice(TrimFrom, Centre.Length - TrimTo);

    public override string ToString() => $"Road({Name} {Id})";
}

/// <summary>The roads of the world as nodes and the roads between them; lanes and surfaces are made from it.</summary>
internal sealed class RoadGraph(float laneWidth)
{
    private const float SameNode = 0.5f;

    public float LaneWidth { get; } = laneWidth;

    public List<RoadNode> Nodes { get; } = [];

    public List<RoadEdge> Roads { get; } = [];

    /// <summary>The node at a position, made there if none is within half a metre.</summary>
    public RoadNode NodeAt(Vector3 position)
    {
        foreach (var node in Nodes)
        {
            if (Vector2.Distance(new Vector2(node.Position.X, node.Position.Z), new Vector2(position.X, position.Z)) < SameNode)
                return node;
        }
        var made = new RoadNode(Nodes.Count, position);
        Nodes.Add(made);
        return made;
    }

    public RoadEdge Add(RoadLayout layout, Polyline centre, float parkingStrip = 0f)
    {
        var from = NodeAt(centre.Start);
        var to = NodeAt(centre.End);
        var road = new RoadEdge(Roads.Count, layout, from, to, centre, LaneWidth, parkingStrip);
        Roads.Add(road);
        from.Roads.Add(road);
        to.Roads.Add(road);
        return road;
    }

    /// <summary>Works out how far from each node every road's own lanes stop (see <see cref="RoadEdge.TrimFrom"/>).</summary>
    public void Trim()
    {
        foreach (var road in Roads)
        {
            road.TrimFrom = TrimAt(road, road.From);
            road.TrimTo = TrimAt(road, road.To);
        }
    }

    /// <summary>Whether two roads run on through a node in one straight line (no junction there, only a seam).</summary>
    public static bool RunOn(RoadNode node, RoadEdge a, RoadEdge b) =>
        node.Roads.Count == 2 && Vector3.Dot(a.DirectionFrom(node), b.DirectionFrom(node)) < -0.985f;

    private static float TrimAt(RoadEdge road, RoadNode node)
    {
        var others = node.Roads.Where(other => other != road).ToList();
        if (others.Count == 0 || (others.Count == 1 && RunOn(node, road, others[0])))
            return 0f;
        return node.IsCityJunction
            ? others.Max(other => other.HalfCarriageway) + RoadEdge.CrossingDepth
            : others.Max(other => other.HalfWidth) + RoadEdge.CornerRoom;
    }
}
