using System.Numerics;
using NitroBay.Content.Challenges;
using NitroBay.Content.Graphics;
using NitroBay.Content.World.City;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam.Pickups;
using NitroBay.Game.Props;

namespace NitroBay.Content.World.Triggers;

/// <summary>
/// Cash and diamonds along the roads and on rooftops the ramps reach, and the collectible items
/// and maps hidden in every area. Coins spin in rows down a lane and show only while the camera
/// is near their row; diamonds, items and maps spin over a glowing ring under a beam of light
/// that shows across the map. A kicker with its coins on the grass beside the airport road is the
/// first stunt within reach of the free-roam start.
/// </summary>
internal static class Pickups
{
    /// <summary>The collectible type of the items that are not maps.</summary>
    public const string ItemType = "CollectibleItem";

    /// <summary>Metres between two coins of a row.</summary>
    private const float CoinSpacing = 4.5f;

    /// <summary>The camera's distance within which a row of coins is out (m).</summary>
    private const float RowShowDistance = 220f;

    private const int CoinsInARow = 5;

    /// <summary>A road at least this long carries a row every this many metres; shorter ones every other road (m).</summary>
    private const float LongRoad = 250f;

    /// <summary>Roads shorter than this between their junctions carry no coins (m).</summary>
    private const float ShortestRoadWithCoins = 60f;

    /// <summary>How far a row of coins keeps from the first course's line (m).</summary>
    private const float CourseRoom = 14f;

    /// <summary>How high a pickup hangs over the ground: at the height of a car's body (m).</summary>
    private const float Hover = 0.95f;

    /// <summary>How tall the beam of light over a diamond, an item or a map stands (m).</summary>
    private const float BeamHeight = 28f;

    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color Violet = Color.FromHex("#9B6BFF");
    private static readonly Color Orange = Color.FromHex("#FF7A1A");
    private static readonly Color Cyan = Color.FromHex("#2EC4F1");

    // The avenue east of the start, where the first drive sets off, the first time trial waits
    // and the first speed camera stands: no coins there, so those two pay what they say.
    private static readonly (Vector2 Min, Vector2 Max) StartAvenue = (new Vector2(-15f, -620f), new Vector2(660f, -593f));

    /// <summary>
    /// Grass beside the airport road, just out of the city on the way from the free-roam
    /// start, kept clear of trees: a kicker facing along the road with two rows of coins down
    /// its landing, before the first speed camera.
    /// </summary>
    public static readonly (Vector2 Min, Vector2 Max) StuntGround = (new Vector2(312f, -601.5f), new Vector2(405f, -565f));

    public static void Build(WorldContext world, GameObject parent)
    {
        var root = parent.CreateChild("Pickups");
        var look = new PickupLook();
        RoadRows(world, root, look);
        Plaza(world, root, look);
        StuntVerge(world, root, look);
        TerminalRoof(world, root, look);
        Collectibles(world, root, look);
        Diamonds(world, root, look);
        // The ramps above were drawn after the world's still geometry was merged: merge theirs.
        world.Chunks.Finish();
    }

    // Every other city street carries a row in one of its lanes at its middle, a longer road one
    // every stretch, away from the start's avenue and off the first time trial's course.
    private static void RoadRows(WorldContext world, GameObject root, PickupLook look)
    {
        var courses = FirstTimeTrialLine();
        var roads = world.Plan.Graph.Roads;
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            var line = road.Trimmed;
            if (line.Length < ShortestRoadWithCoins || (line.Length < LongRoad && i % 2 == 1))
                continue;
            var rows = Math.Max(1, (int)(line.Length / LongRoad));
            for (var r = 0; r < rows; r++)
            {
                var middle = line.Length * (r + 0.5f) / rows;
                var from = middle - (CoinsInARow - 1) * CoinSpacing / 2f;
                var lane = road.LaneWidth * ((i + r) % 2 == 0 ? 0.5f : -0.5f);
                var points = Enumerable.Range(0, CoinsInARow).Select(k => OnLane(line, from + k * CoinSpacing, lane)).ToList();
                if (points.Any(p => Inside(StartAvenue, p) || courses.Any(c => Vector3.DistanceSquared(c, p) < CourseRoom * CourseRoom)))
                    continue;
                Row(root, $"CashRow {road.Name} {road.Id}.{r}", points, look);
            }
        }
    }

    /// <summary>
    /// The line of the first time trial at its first level, on the avenue ahead of the start:
    /// the first challenge a new player drives pays its prize and nothing picked up on the way.
    /// </summary>
    private static List<Vector3> FirstTimeTrialLine()
    {
        var kind = ChallengeData.Shipped.Kind(ChallengeKinds.TimeTrial);
        var first = StarterPlaces.Shipped.First(place => place.Kind == ChallengeKinds.TimeTrial && place.Slot == 0);
        return [.. TimeTrialPlan.For(kind.Road!, first, 0).Line.Select(point => point.Position)];
    }

    private static Vector3 OnLane(Roads.Polyline line, float along, float offset) =>
        line.PointAt(along) + Roads.Polyline.RightOf(line.DirectionAt(along)) * offset;

    private static bool Inside((Vector2 Min, Vector2 Max) box, Vector3 p) =>
        p.X >= box.Min.X && p.X <= box.Max.X && p.Z >= box.Min.Y && p.Z <= box.Max.Y;

    private static void StuntVerge(WorldContext world, GameObject root, PickupLook look)
    {
        var kicker = new Vector3(330f, world.LandY, -595f);
        Ramps.Add(world, WorldArea.CityAirportConnection, kicker, 12f, 10f, 1.6f, 90f, Orange, world.Materials.ConcreteSurface);
        foreach (var side in new[] { -2f, 2f })
            Row(root, $"CashRow StuntVerge {side:0}", [.. Enumerable.Range(0, 6).Select(k => kicker + new Vector3(24f + k * CoinSpacing, 0f, side))], look);
    }

    /// <summary>
    /// The plaza: a kicker by its south-east corner, facing west, with a row of coins down its
    /// flight; coins on the table-top; a diamond in the air over the big launch ramp's flight.
    /// </summary>
    private static void Plaza(WorldContext world, GameObject root, PickupLook look)
    {
        if (world.Plan.City.Blocks.FirstOrDefault(block => block.Kind == CityBlockKind.Plaza) is not { } plaza)
            return;
        var y = world.RoadY;
        var c = new Vector3(plaza.Centre.X, y, plaza.Centre.Y);
        var kicker = new Vector3(plaza.Max.X - 20f, y, plaza.Min.Y + 9f);
        Ramps.Add(world, WorldArea.City, kicker, 7f, 10f, 1.6f, -90f, Orange, world.Materials.ConcreteSurface);
        Row(root, "CashRow Plaza", [.. Enumerable.Range(0, 6).Select(k => kicker + new Vector3(-22f - k * CoinSpacing, 0f, 0f))], look);
        Row(root, "CashRow PlazaTableTop", [.. Enumerable.Range(0, 3).Select(k => c + new Vector3(-8f + k * 3f, 2f, 16f))], look);
        Diamond(root, "City", c + new Vector3(12f, 4.2f, -2f), look, radius: 2.2f);
    }

    /// <summary>
    /// The airport terminal's flat roof, reached by a long ramp from the apron between the two
    /// parked aircraft: two rows of coins along it and a diamond at its far end.
    /// </summary>
    private static void TerminalRoof(WorldContext world, GameObject root, PickupLook look)
    {
        var terminal = world.Layout.Airport.Terminal;
        var (min, max) = (new Vector2(terminal.Min[0], terminal.Min[1]), new Vector2(terminal.Max[0], terminal.Max[1]));
        var roof = new Buildings.BuildingPlan(min, max, world.RoadY, AirportBuilder.TerminalFloors, 0, 0, 1f).Top;
        // Up from the apron short of the street shows' yards, between the two parked aircraft.
        const float rampLength = 80f;
        const float rampX = 710f;
        Ramps.Add(world, WorldArea.Airport, new Vector3(rampX, world.RoadY, min.Y - rampLength), 8f, rampLength, roof - world.RoadY, 0f, Orange,
            world.Materials.ConcreteSurface);
        foreach (var z in new[] { min.Y + 14f, max.Y - 14f })
            Row(root, $"CashRow TerminalRoof {z:0}", [.. Enumerable.Range(0, 8).Select(k => new Vector3(rampX + 12f + k * 6f, roof, z))], look);
        Diamond(root, "Airport", new Vector3(max.X - 20f, roof, (min.Y + max.Y) / 2f), look);
    }

    /// <summary>An item and a map tucked away in each area: a corner of a park, an alley between warehouses, behind the hangars, by the lighthouse.</summary>
    private static void Collectibles(WorldContext world, GameObject root, PickupLook look)
    {
        var lawn = world.PavementY - 0.05f;
        var parks = world.Plan.City.Blocks.Where(block => block.Kind == CityBlockKind.Park).ToList();
        var island = world.Plan.Terrain;
        var lighthouse = WorldLayout.At(world.Layout.Island.Lighthouse);
        var hill = world.Layout.Island.Hills[0].At;
        var places = new List<(string Type, string Id, Vector3 At)>
        {
            (ItemType, "City", new Vector3(parks[^1].Centre.X, lawn, parks[^1].Centre.Y + 7f)),
            (RoadPickups.CollectibleMap, "City", new Vector3(parks[0].Centre.X + 7f, lawn, parks[0].Centre.Y)),
            (ItemType, "Port", new Vector3(-737.5f, world.RoadY, -690f)),
            (RoadPickups.CollectibleMap, "Port", new Vector3(-585f, world.RoadY, -568.2f)),
            (ItemType, "Airport", new Vector3(1008.5f, world.RoadY, -745f)),
            (RoadPickups.CollectibleMap, "Airport", new Vector3(1078f, world.RoadY, -930f)),
            (ItemType, "Island", new Vector3(lighthouse.X, island.HeightAt(lighthouse.X, lighthouse.Z + 8f), lighthouse.Z + 8f)),
            (RoadPickups.CollectibleMap, "Island", new Vector3(hill[0], island.HeightAt(hill[0], hill[1]), hill[1])),
        };
        foreach (var (type, id, at) in places)
            Collectible(root, type, id, at, look);
    }

    private static void Diamonds(WorldContext world, GameObject root, PickupLook look)
    {
        var hill = world.Layout.Island.Hills[1].At;
        Diamond(root, "Island", new Vector3(hill[0], world.Plan.Terrain.HeightAt(hill[0], hill[1]), hill[1]), look);
        var drift = world.Layout.Port.DriftArea;
        // Over the flight off the drift yard's launch ramp.
        Diamond(root, "Port", new Vector3(drift.Max[0] - 4f, world.RoadY + 4.4f, drift.Min[1] + 32f), look, radius: 2.2f);
    }

    // A row of coins, out only while the camera is near it.
    private static void Row(GameObject root, string name, IReadOnlyList<Vector3> feet, PickupLook look)
    {
        var row = root.CreateChild(name);
        row.Transform.Position = (feet[0] + feet[^1]) / 2f;
        var coins = row.CreateChild("Coins");
        row.AddComponent<DistanceDisableObject>(d => (d.distance, d.objectToDisable) = (RowShowDistance, coins));
        foreach (var foot in feet)
        {
            var coin = coins.CreateChild("Cash");
            coin.Tag = TriggerTags.Cash;
            coin.Transform.Position = foot;
            coin.AddComponent<SphereCollider>(s => (s.Center, s.Radius, s.IsTrigger) = (new Vector3(0f, Hover, 0f), 1.1f, true));
            Spinning(coin, "Coin", look.Coin, look.CoinMaterial, 150f);
        }
    }

    private static void Collectible(GameObject root, string type, string id, Vector3 foot, PickupLook look)
    {
        var item = root.CreateChild($"{type} {id}");
        item.Tag = TriggerTags.Item;
        item.Transform.Position = foot;
        item.AddComponent<ItemProperties>(p => (p.itemType, p.itemID) = (type, id));
        item.AddComponent<BoxCollider>(box => (box.Center, box.Size, box.IsTrigger) = (new Vector3(0f, 1.5f, 0f), new Vector3(3.2f, 3f, 3.2f), true));
        var map = type == RoadPickups.CollectibleMap;
        var picture = Spinning(item, "Picture", map ? look.Map : look.Gift, look.Plain, 90f);
        look.Beacon(picture, map ? Cyan : Orange);
    }

    private static void Diamond(GameObject root, string id, Vector3 foot, PickupLook look, float radius = 1.6f)
    {
        var diamond = root.CreateChild("Diamond " + id);
        diamond.Tag = TriggerTags.Diamond;
        diamond.Transform.Position = foot;
        diamond.AddComponent<SphereCollider>(s => (s.Center, s.Radius, s.IsTrigger) = (new Vector3(0f, Hover + 0.3f, 0f), radius, true));
        // The picture first: the pickup hides it (with its beam) until the diamond is back.
        var picture = Spinning(diamond, "DiamondPicture", look.Gem, look.GemMaterial, 110f);
        picture.Transform.LocalPosition += new Vector3(0f, 0.3f, 0f);
        look.Beacon(picture, Violet);
        diamond.AddComponent<DiamondProperties>(p => p.diamondID = id);
    }

    private static GameObject Spinning(GameObject owner, string name, Mesh mesh, Material material, float degreesPerSecond)
    {
        var picture = owner.CreateChild(name);
        picture.Transform.LocalPosition = new Vector3(0f, Hover, 0f);
        SceneParts.Part(picture, mesh, material).GetComponent<MeshRenderer>()!.CastShadows = false;
        picture.AddComponent<RotateSceneObject>(r => r.rot_speed_y = degreesPerSecond);
        return picture;
    }

    /// <summary>The pickups' meshes and materials, made once per world and shared by every pickup.</summary>
    private sealed class PickupLook
    {
        public Mesh Coin { get; } = CoinMesh();

        public Material CoinMaterial { get; } = SceneParts.Surface("CashCoin", Color.White, 0.85f, 0.9f, Dim(Gold, 0.45f));

        public Mesh Gem { get; } = GemMesh();

        public Material GemMaterial { get; } = SceneParts.Surface("DiamondGem", Color.White, 0.95f, 1f, Dim(Violet, 0.55f));

        public Mesh Gift { get; } = GiftMesh();

        public Mesh Map { get; } = MapMesh();

        public Material Plain { get; } = SceneParts.Surface("Collectible", Color.White, 0.5f, 0.4f, new Color(0.25f, 0.25f, 0.25f, 1f));

        private readonly Dictionary<Color, (Material Beam, Mesh Column, Mesh Ring)> beams = [];

        /// <summary>A beam of light standing from the ground through the picture, and a glowing ring round its foot.</summary>
        public void Beacon(GameObject picture, Color colour)
        {
            if (!beams.TryGetValue(colour, out var beam))
            {
                var column = new MeshBuilder { Placement = Matrix4x4.CreateTranslation(0f, BeamHeight / 2f, 0f) };
                column.AddCylinder(0.3f, BeamHeight, 8);
                var ring = new MeshBuilder();
                const int pieces = 24;
                for (var i = 0; i < pieces; i++)
                {
                    var angle = i * MathF.Tau / pieces;
                    ring.Placement = Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(MathF.Cos(angle) * 1.5f, 0.04f, MathF.Sin(angle) * 1.5f);
                    ring.AddBox(new Vector3(0.25f, 0.03f, 1.5f * MathF.Tau / pieces + 0.02f));
                }
                // A glowing surface rather than a lamp: lamps are the night's, and these glow by day too.
                beam = (SceneParts.Surface("PickupBeam", colour, 0.2f, 0.1f, colour), column.ToMesh("PickupBeam"), ring.ToMesh("PickupRing"));
                beams.Add(colour, beam);
            }
            // On the ground under the picture, whatever height the picture hangs at.
            var foot = -picture.Transform.LocalPosition;
            foreach (var (name, mesh) in new[] { ("Beam", beam.Column), ("Ring", beam.Ring) })
            {
                var part = picture.CreateChild(name);
                part.Transform.LocalPosition = foot;
                SceneParts.Part(part, mesh, beam.Beam).GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }

        private static Color Dim(Color colour, float glow) => new(colour.R * glow, colour.G * glow, colour.B * glow, 1f);

        // A coin standing on its edge: a rim and a raised face on each side.
        private static Mesh CoinMesh()
        {
            var builder = new MeshBuilder { VertexColor = Color.FromHex("#D9A21F") };
            builder.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            builder.AddCylinder(0.8f, 0.16f, 20);
            builder.VertexColor = Gold;
            builder.AddCylinder(0.6f, 0.22f, 20);
            builder.VertexColor = Color.FromHex("#D9A21F");
            builder.Placement = Matrix4x4.Identity;
            builder.AddBox(new Vector3(0.13f, 0.66f, 0.24f));
            return builder.ToMesh("CashCoin");
        }

        // A cut gem: a flat table, the crown sloping out to the girdle and the pavilion down to its point.
        private static Mesh GemMesh()
        {
            var builder = new MeshBuilder { VertexColor = Violet };
            builder.AddLathe([new Vector2(0f, -1.1f), new Vector2(1.05f, 0f), new Vector2(0.7f, 0.46f), new Vector2(0f, 0.46f)], 8);
            return builder.ToMesh("DiamondGem");
        }

        // A gift box in orange with a white ribbon each way and a bow on top.
        private static Mesh GiftMesh()
        {
            var builder = new MeshBuilder { VertexColor = Orange };
            builder.AddBox(new Vector3(1.1f, 1.1f, 1.1f));
            builder.VertexColor = Color.FromHex("#F5F7FA");
            builder.AddBox(new Vector3(1.14f, 1.14f, 0.22f));
            builder.AddBox(new Vector3(0.22f, 1.14f, 1.14f));
            builder.Placement = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 0.68f, 0f);
            builder.AddBox(new Vector3(0.6f, 0.22f, 0.22f));
            builder.AddBox(new Vector3(0.22f, 0.22f, 0.6f));
            return builder.ToMesh("CollectibleGift");
        }

        // A rolled map: a pale paper roll with dark ends and a red band.
        private static Mesh MapMesh()
        {
            var builder = new MeshBuilder { VertexColor = Color.FromHex("#F1E6C8") };
            builder.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            builder.VertexColor = Color.FromHex("#3B434C");
            builder.AddCylinder(0.36f, 1.66f, 14);
            builder.VertexColor = Color.FromHex("#F1E6C8");
            builder.AddCylinder(0.37f, 1.4f, 14);
            builder.VertexColor = Color.FromHex("#C0392B");
            builder.AddCylinder(0.38f, 0.2f, 14);
            return builder.ToMesh("CollectibleMap");
        }
    }
}
