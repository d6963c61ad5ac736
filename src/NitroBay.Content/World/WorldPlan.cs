using System.Numerics;
using NitroBay.Content.World.City;
using NitroBay.Content.World.Island;
using NitroBay.Content.World.Roads;
using NitroBay.Engine.Traffic;

namespace NitroBay.Content.World;

/// <summary>
/// Everything the world's layout decides before anything is built: the road graph (the city
/// grid, the connections, the port's and airport's roads, the bridge and the island's ring
/// road), its traffic lanes, the city's blocks and buildings, the island's ground and every
/// parking spot. It is pure data, the same for the same layout, worked out once per run and
/// shared by the world builder and the parked-car sets.
/// </summary>
internal sealed class WorldPlan
{
    private static readonly Lazy<WorldPlan> ShippedPlan = new(() => new WorldPlan(WorldLayout.Shipped));

    private readonly Lazy<IslandSurface> surface;
    private readonly Lazy<Engine.Graphics.Texture2D> ground;

    public WorldPlan(WorldLayout layout)
    {
        Layout = layout;
        Graph = new RoadGraph(layout.LaneWidth);
        CityGrid();
        foreach (var road in layout.Roads)
            Graph.Add(road, Straight(road, layout.Heights.Road));

        Terrain = new IslandHeightfield(layout.Island, layout.Heights, layout.Seed);
        IslandRoads = IslandLoop();
        Bridge = Graph.Add(layout.Bridge.Road, BridgeCentre());
        Graph.Trim();

        var onIsland = IslandRoads.Select(road => (road.Centre, road.HalfWidth)).Append((BridgeLanding(), Bridge.HalfWidth)).ToList();
        DirtRoads = new RoadIndex(IslandRoads.Select(road => (road.Centre, road.HalfWidth)), IslandHeightfield.CarveReach);
        Terrain.Carve(new RoadIndex(onIsland, IslandHeightfield.CarveReach));
        IslandRoadIndex = new RoadIndex(onIsland, 30f);

        Lanes = LaneBuilder.Build(Graph);
        City = new CityPlan(layout, Graph);
        surface = new(() => new IslandSurface(this, layout.Island.TextureSize / 2));
        ground = new(() => Surface.Paint(layout.Island.TextureSize));
        ParkingSpots = [.. City.ParkingSpots];
        var carPark = layout.Airport.CarPark;
        CityPlan.LotParking(new Vector2(carPark.Min[0] + 8f, carPark.Min[1] + 3f), new Vector2(carPark.Max[0] - 4f, carPark.Max[1] - 3f),
            layout.Heights.Road, ParkingSpots);
    }

    /// <summary>The plan of the world shipped in Data/world.json.</summary>
    public static WorldPlan Shipped => ShippedPlan.Value;

    public WorldLayout Layout { get; }

    public RoadGraph Graph { get; }

    public LaneNetwork Lanes { get; }

    public CityPlan City { get; }

    public IslandHeightfield Terrain { get; }

    public List<RoadEdge> IslandRoads { get; }

    public RoadEdge Bridge { get; }

    /// <summary>The island's dirt roads, for the layers and for keeping trees off them.</summary>
    public RoadIndex DirtRoads { get; }

    /// <summary>Every road on the island, the bridge's landing too.</summary>
    public RoadIndex IslandRoadIndex { get; }

    public List<ParkingSpot> ParkingSpots { get; }

    /// <summary>The island's layers, worked out on first use.</summary>
    public IslandSurface Surface => surface.Value;

    /// <summary>The island's ground texture, painted from its layers on first use.</summary>
    public Engine.Graphics.Texture2D GroundTexture => ground.Value;

    private void CityGrid()
    {
        var city = Layout.City;
        var y = Layout.Heights.Road;
        var x = city.StreetsX;
        var z = city.StreetsZ;
        for (var i = 0; i < x.Count; i++)
        {
            var street = CityStreet("StreetX" + i, city.AvenuesX.Contains(x[i]) ? 2 : 1);
            for (var j = 0; j < z.Count - 1; j++)
                Graph.Add(street, new Polyline([new Vector3(x[i], y, z[j]), new Vector3(x[i], y, z[j + 1])]), city.ParkingStrip);
        }
        for (var j = 0; j < z.Count; j++)
        {
            var street = CityStreet("StreetZ" + j, city.AvenuesZ.Contains(z[j]) ? 2 : 1);
            for (var i = 0; i < x.Count - 1; i++)
                Graph.Add(street, new Polyline([new Vector3(x[i], y, z[j]), new Vector3(x[i + 1], y, z[j])]), city.ParkingStrip);
        }
        foreach (var node in Graph.Nodes)
            node.IsCityJunction = true;
    }

    private RoadLayout CityStreet(string name, int lanes) => new()
    {
        Name = name,
        Area = WorldArea.City,
        Lanes = lanes,
        SpeedLimit = Layout.City.SpeedLimit,
        Surface = RoadSurface.Painted,
        Shoulder = 0f,
    };

    private static Polyline Straight(RoadLayout road, float y) =>
        new([.. road.Points.Select(point => WorldLayout.At(point, y))]);

    /// <summary>The bridge's centre line every four metres, at the height its profile eases through.</summary>
    private Polyline BridgeCentre()
    {
        var bridge = Layout.Bridge;
        var line = Straight(bridge.Road, 0f).Densified(4f);
        var points = line.Points;
        for (var i = 0; i < points.Length; i++)
            points[i].Y = Profile(bridge.Profile, line.DistanceOf(i));
        return new Polyline(points);
    }

    /// <summary>The part of the bridge that runs on the island's ground, from just before the shore.</summary>
    private Polyline BridgeLanding()
    {
        var centre = Bridge.Centre;
        for (var i = 0; i < centre.Points.Length; i++)
        {
            var p = centre.Points[i];
            if (Terrain.HeightAt(p.X, p.Z) > 0.2f)
                return centre.Slice(MathF.Max(0f, centre.DistanceOf(i) - 6f), centre.Length);
        }
        return centre.Slice(centre.Length - 1f, centre.Length);
    }

    /// <summary>A height eased between [distance, height] keys: level at each key, smooth between.</summary>
    public static float Profile(List<float[]> keys, float distance)
    {
        if (distance <= keys[0][0])
            return keys[0][1];
        for (var i = 1; i < keys.Count; i++)
        {
            if (distance <= keys[i][0])
            {
                var t = (distance - keys[i - 1][0]) / (keys[i][0] - keys[i - 1][0]);
                return WorldNoise.Lerp(keys[i - 1][1], keys[i][1], (1f - MathF.Cos(t * MathF.PI)) * 0.5f);
            }
        }
        return keys[^1][1];
    }

    /// <summary>The island's ring road: a smooth closed curve cut at its nodes, riding the ground smoothed, level with the landing where the bridge comes in.</summary>
    private List<RoadEdge> IslandLoop()
    {
        var island = Layout.Island;
        var loop = island.Loop;
        var control = loop.Points.Select(point => new Vector2(point[0], point[1])).ToArray();
        var samples = new List<Vector3>();
        var starts = new int[control.Length];
        for (var i = 0; i < control.Length; i++)
        {
            starts[i] = samples.Count;
            var p0 = control[(i - 1 + control.Length) % control.Length];
            var p1 = control[i];
            var p2 = control[(i + 1) % control.Length];
            var p3 = control[(i + 2) % control.Length];
            var steps = Math.Max(4, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / 4f));
            for (var s = 0; s < steps; s++)
            {
                var point = CatmullRom(p0, p1, p2, p3, s / (float)steps);
                samples.Add(new Vector3(point.X, 0f, point.Y));
            }
        }

        // The ground along the road, smoothed over about thirty metres and kept above the beach.
        var ground = samples.Select(p => Terrain.HeightAt(p.X, p.Z)).ToArray();
        var count = samples.Count;
        var landing = WorldLayout.At(island.Landing.At);
        for (var i = 0; i < count; i++)
        {
            var sum = 0f;
            const int window = 4;
            for (var k = -window; k <= window; k++)
                sum += ground[(i + k + count) % count];
            var height = MathF.Max(sum / (2 * window + 1), island.BeachHeight + 0.4f);
            var toLanding = Vector2.Distance(new Vector2(samples[i].X, samples[i].Z), new Vector2(landing.X, landing.Z));
            height = WorldNoise.Lerp(height, island.Landing.Height, WorldNoise.SmoothStep(island.Landing.Radius, island.Landing.Radius * 0.5f, toLanding));
            samples[i] = samples[i] with { Y = height };
        }

        var roads = new List<RoadEdge>();
        var nodes = island.LoopNodes;
        for (var n = 0; n < nodes.Count; n++)
        {
            var from = starts[nodes[n]];
            var to = starts[nodes[(n + 1) % nodes.Count]];
            var points = new List<Vector3>();
            for (var i = from; ; i = (i + 1) % count)
            {
                points.Add(samples[i]);
                if (i == to && points.Count > 1)
                    break;
            }
            roads.Add(Graph.Add(loop with { Name = loop.Name + n }, new Polyline([.. points])));
        }
        return roads;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
