using System.Numerics;
using NitroBay.Content.Challenges;
using NitroBay.Content.Graphics;
using NitroBay.Content.World.Roads;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.World.Triggers;

/// <summary>
/// Repair and tyre stations in every area, explosives in the port's container yard, and the
/// spike strips across a few of the city's side streets that blow a car's tyres. A station is
/// a glowing ring over the kerb-side lane with its sign on top, driven through to be used; it
/// goes out when used and lights again a while later once the car has gone.
/// </summary>
internal static class ServiceStations
{
    private static readonly Color RepairGreen = Color.FromHex("#3DDC84");
    private static readonly Color TyreCyan = Color.FromHex("#2EC4F1");
    private static readonly Color Hazard = Color.FromHex("#FFC93C");
    private static readonly Color BarrelRed = Color.FromHex("#C8302A");

    private const float RingRadius = 2.7f;
    private const float Tube = 0.3f;

    /// <summary>How high the sign's centre stands over the ring's top.</summary>
    private const float SignAbove = 1.5f;

    /// <summary>Where along its area's roads each station stands (a share of the road's length).</summary>
    private const float RepairAlong = 0.3f;

    private const float TyreAlong = 0.7f;

    private static readonly WorldArea[] Areas = [WorldArea.City, WorldArea.Island, WorldArea.Port, WorldArea.Airport];

    public static void Build(WorldContext world, GameObject parent)
    {
        var root = parent.CreateChild("ServiceStations");
        foreach (var area in Areas)
        {
            if (LongestRoad(world, area) is not { } road)
                continue;
            Station(world, root, road, RepairAlong, nameof(GameMenuController.RepairCarTrigger), RepairGreen, RepairSign);
            Station(world, root, road, TyreAlong, nameof(GameMenuController.TireTrigger), TyreCyan, TyreSign);
        }
        Explosives(world, root.CreateChild("Explosives"));
        SpikeStrips(world, root.CreateChild("SpikeStrips"));
    }

    private static RoadEdge? LongestRoad(WorldContext world, WorldArea area) =>
        world.Plan.Graph.Roads.Where(road => road.Area == area).MaxBy(road => road.Centre.Length);

    // ---- Stations ----------------------------------------------------------------------

    private static void Station(WorldContext world, GameObject parent, RoadEdge road, float share, string operation, Color colour, Action<MeshBuilder> sign)
    {
        var guess = road.Centre.PointAt(road.Centre.Length * share);
        if (world.Plan.Lanes.Nearest(guess) is not { } nearest)
            return;
        var at = nearest.Lane.PointAt(nearest.Along);
        var heading = nearest.Lane.DirectionAt(nearest.Along);
        var station = parent.CreateChild(operation == nameof(GameMenuController.TireTrigger) ? "TyreStation" : "RepairStation");
        station.Transform.Position = at;
        station.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Z) * Angles.RadToDeg, 0f);

        var pickup = station.CreateChild("Pickup");
        pickup.Tag = TriggerTags.InteractiveTrigger;
        pickup.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        pickup.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(RingRadius * 1.6f, 3f, 2f), true));
        pickup.AddComponent<InteractiveTrigger>(trigger => trigger.voidEnterName = operation);
        // Lit by its own glow, day and night.
        var glow = SceneParts.Surface("Station" + operation, colour, 0.4f, 0.3f, colour);
        var ring = new MeshBuilder { VertexColor = Color.White };
        // A tube turned about the ring's axis, stood up across the lane.
        Span<Vector2> tube = stackalloc Vector2[13];
        for (var i = 0; i < tube.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / (tube.Length - 1));
            tube[i] = new Vector2(RingRadius + Tube * cos, Tube * sin);
        }
        ring.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, RingRadius - 1.5f + 0.2f, 0f);
        ring.AddLathe(tube, 40);
        SceneParts.Part(pickup.CreateChild("Ring"), ring.ToMesh("StationRing"), glow);

        var board = new MeshBuilder { VertexColor = Color.FromHex("#0E1726") };
        board.Placement = Matrix4x4.CreateTranslation(0f, RingRadius * 2f - 1.5f + SignAbove, 0f);
        board.AddBox(new Vector3(2.5f, 2.5f, 0.12f));
        SceneParts.Part(pickup.CreateChild("SignBoard"), board.ToMesh("StationSignBoard"), world.Materials.Props);
        var symbol = new MeshBuilder { VertexColor = Color.White };
        sign(symbol);
        var symbolObject = pickup.CreateChild("Sign");
        symbolObject.Transform.LocalPosition = new Vector3(0f, RingRadius * 2f - 1.5f + SignAbove, 0f);
        symbolObject.Transform.LocalScale = new Vector3(1.3f);
        SceneParts.Part(symbolObject, symbol.ToMesh("StationSign"), glow);
        station.AddComponent<PickupReturn>(back => back.pickup = pickup);
    }

    // A spanner on both faces of the board: the handle corner to corner, a jaw at the top.
    private static void RepairSign(MeshBuilder builder)
    {
        foreach (var face in new[] { -0.08f, 0.08f })
        {
            var turn = Matrix4x4.CreateRotationZ(-MathF.PI / 4f);
            builder.Placement = turn * Matrix4x4.CreateTranslation(0f, -0.1f, face);
            builder.AddBox(new Vector3(0.22f, 1.1f, 0.04f));
            builder.Placement = turn * Matrix4x4.CreateTranslation(0.34f, 0.34f, face);
            builder.AddBox(new Vector3(0.56f, 0.18f, 0.04f));
            builder.Placement = turn * Matrix4x4.CreateTranslation(0.2f, 0.5f, face);
            builder.AddBox(new Vector3(0.16f, 0.3f, 0.04f));
            builder.Placement = turn * Matrix4x4.CreateTranslation(0.48f, 0.5f, face);
            builder.AddBox(new Vector3(0.16f, 0.3f, 0.04f));
        }
    }

    // A tyre on the board: a thick ring of blocks round a hub, standing out on both faces.
    private static void TyreSign(MeshBuilder builder)
    {
        const int blocks = 16;
        for (var i = 0; i < blocks; i++)
        {
            var angle = i * MathF.Tau / blocks;
            builder.Placement = Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(0.6f * MathF.Sin(-angle), 0.6f * MathF.Cos(angle), 0f);
            builder.AddBox(new Vector3(0.26f, 0.3f, 0.2f));
        }
        builder.Placement = Matrix4x4.Identity;
        builder.AddBox(new Vector3(0.3f, 0.3f, 0.2f));
    }

    // ---- Explosives ----------------------------------------------------------------------

    // Red barrels down the container yard's aisles and one big stack where two aisles cross.
    private static void Explosives(WorldContext world, GameObject parent)
    {
        var yard = world.Layout.Port.Containers;
        var y = world.RoadY;
        // The aisles run between blocks 50 m long and 16.8 m wide, 10 m apart (see the port's containers).
        var aisleX = yard.Min[0] + 55f;
        var aisleZ = yard.Min[1] + 16.8f + 5f;
        var barrel = BarrelMesh();
        for (var i = 0; i < 4; i++)
            Explosive(world, parent, TriggerTags.Tnt, new Vector3(aisleX + (i % 2 == 0 ? -2f : 2f), y, aisleZ + 14f + i * 9f), barrel, new Vector3(1.4f, 1.4f, 1.4f));
        for (var i = 0; i < 3; i++)
            Explosive(world, parent, TriggerTags.Tnt, new Vector3(aisleX + 14f + i * 11f, y, aisleZ + (i % 2 == 0 ? -2f : 2f)), barrel, new Vector3(1.4f, 1.4f, 1.4f));
        Explosive(world, parent, TriggerTags.BigTnt, new Vector3(aisleX, y, aisleZ), BigStackMesh(), new Vector3(3.2f, 2.6f, 3.2f));
    }

    private static void Explosive(WorldContext world, GameObject parent, string tag, Vector3 foot, Mesh mesh, Vector3 size)
    {
        var charge = parent.CreateChild(tag == TriggerTags.BigTnt ? "BigTnt" : "Tnt");
        charge.Tag = tag;
        charge.Transform.Position = foot + new Vector3(0f, size.Y / 2f, 0f);
        charge.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (size, true));
        var picture = charge.CreateChild("Picture");
        picture.Transform.LocalPosition = new Vector3(0f, -size.Y / 2f, 0f);
        SceneParts.Part(picture, mesh, world.Materials.Props);
    }

    // A red drum with two yellow hazard bands.
    private static Mesh BarrelMesh()
    {
        var builder = new MeshBuilder { VertexColor = BarrelRed };
        builder.Placement = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
        builder.AddCylinder(0.35f, 1f, 20);
        builder.VertexColor = Hazard;
        foreach (var height in new[] { 0.25f, 0.75f })
        {
            builder.Placement = Matrix4x4.CreateTranslation(0f, height, 0f);
            builder.AddCylinder(0.36f, 0.1f, 20);
        }
        return builder.ToMesh("TntBarrel");
    }

    // Crates of charges on a pallet, two by two and two high, banded in hazard yellow.
    private static Mesh BigStackMesh()
    {
        var builder = new MeshBuilder { VertexColor = Color.FromHex("#8A6A45") };
        builder.Placement = Matrix4x4.CreateTranslation(0f, 0.08f, 0f);
        builder.AddBox(new Vector3(2.6f, 0.16f, 2.6f));
        for (var layer = 0; layer < 2; layer++)
        {
            for (var i = 0; i < 2; i++)
            {
                for (var k = 0; k < 2; k++)
                {
                    var centre = new Vector3((i - 0.5f) * 1.22f, 0.16f + 0.55f + layer * 1.1f, (k - 0.5f) * 1.22f);
                    builder.VertexColor = BarrelRed;
                    builder.Placement = Matrix4x4.CreateTranslation(centre);
                    builder.AddBox(new Vector3(1.18f, 1.06f, 1.18f));
                    builder.VertexColor = Hazard;
                    builder.AddBox(new Vector3(1.2f, 0.2f, 1.2f));
                }
            }
        }
        return builder.ToMesh("BigTntStack");
    }

    // ---- Spike strips ----------------------------------------------------------------------

    /// <summary>How many of the city's side streets carry a strip.</summary>
    private const int Strips = 3;

    /// <summary>How far a strip keeps from every challenge's start and finish (m).</summary>
    private const float ClearOfChallenges = 40f;

    // Across the whole carriageway of a few one-lane streets, spread over the city, with a
    // striped barrier board and an amber beacon at each kerb so they are seen coming; clear of
    // the challenges' starts and finishes (and harmless while a challenge runs).
    private static void SpikeStrips(WorldContext world, GameObject parent)
    {
        var challenges = ChallengePoints();
        var streets = world.Plan.Graph.Roads
            .Where(road => road.Area == WorldArea.City && road.Lanes == 1 && road.Centre.Length > 60f)
            .Where(road => !challenges.Any(p => Vector3.Distance(p with { Y = 0f }, road.Centre.PointAt(road.Centre.Length / 2f) with { Y = 0f }) < ClearOfChallenges))
            .ToList();
        if (streets.Count == 0)
            return;
        var strip = StripMesh();
        var barrier = BarrierMesh();
        var beacon = SceneParts.Surface("SpikeBeacon", Color.FromHex("#FFB020"), 0.4f, 0.3f, Color.FromHex("#FF9A10"));
        for (var n = 0; n < Strips; n++)
        {
            var road = streets[(n * 2 + 1) * streets.Count / (Strips * 2)];
            var along = road.Centre.Length / 2f;
            var at = road.Centre.PointAt(along) with { Y = world.RoadY };
            var direction = road.Centre.DirectionAt(along);
            var width = road.HalfCarriageway * 2f;
            var spikes = parent.CreateChild("SpikeStrip");
            spikes.Tag = TriggerTags.InteractiveTrigger;
            spikes.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
            spikes.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(direction.X, direction.Z) * Angles.RadToDeg, 0f);
            spikes.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(width, 1.2f, 1.2f), true));
            spikes.AddComponent<InteractiveTrigger>(trigger => trigger.voidEnterName = nameof(GameMenuController.BurnedTires));
            var picture = spikes.CreateChild("Strip");
            picture.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
            picture.Transform.LocalScale = new Vector3(width, 1f, 1f);
            SceneParts.Part(picture, strip, world.Materials.Metal);
            foreach (var side in new[] { -1f, 1f })
            {
                var post = spikes.CreateChild("Barrier");
                post.Transform.LocalPosition = new Vector3(side * (width / 2f + 0.6f), -0.6f, 0f);
                SceneParts.Part(post, barrier, world.Materials.Props);
                var lamp = post.CreateChild("Beacon");
                lamp.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
                var bulb = new MeshBuilder { VertexColor = Color.White };
                bulb.AddSphere(0.24f, 12, 8);
                SceneParts.Part(lamp, bulb.ToMesh("SpikeBeacon"), beacon);
            }
        }
    }

    // Every challenge's start and finish. A challenge's route may still cross a strip: a strip
    // bursts no tyre while a challenge runs.
    private static List<Vector3> ChallengePoints() =>
        [.. StarterPlaces.Shipped.SelectMany(place => new[] { place.Start, place.Finish })];

    // One metre of strip (scaled to the road's width): a dark bar with rows of bright spikes
    // and yellow and black bands along it.
    private static Mesh StripMesh()
    {
        var builder = new MeshBuilder { VertexColor = Color.FromHex("#2B2E33") };
        builder.Placement = Matrix4x4.CreateTranslation(0f, 0.03f, 0f);
        builder.AddBox(new Vector3(1f, 0.06f, 0.5f));
        const int bands = 6;
        for (var i = 0; i < bands; i++)
        {
            builder.VertexColor = i % 2 == 0 ? Hazard : Color.FromHex("#15171A");
            builder.Placement = Matrix4x4.CreateTranslation(-0.5f + (i + 0.5f) / bands, 0.065f, 0f);
            builder.AddBox(new Vector3(1f / bands, 0.012f, 0.52f));
        }
        builder.VertexColor = Color.FromHex("#D8DCE2");
        for (var row = -1; row <= 1; row++)
        {
            for (var i = 0; i < 8; i++)
            {
                builder.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(-0.44f + i * 0.125f, 0.1f, row * 0.16f);
                builder.AddBox(new Vector3(0.05f, 0.05f, 0.03f));
            }
        }
        return builder.ToMesh("SpikeStrip");
    }

    // A road-works board on two legs, striped red and white.
    private static Mesh BarrierMesh()
    {
        var builder = new MeshBuilder { VertexColor = Color.FromHex("#3A3D42") };
        foreach (var leg in new[] { -0.45f, 0.45f })
        {
            builder.Placement = Matrix4x4.CreateTranslation(leg, 0.7f, 0f);
            builder.AddBox(new Vector3(0.06f, 1.4f, 0.06f));
        }
        const int stripes = 6;
        for (var i = 0; i < stripes; i++)
        {
            builder.VertexColor = i % 2 == 0 ? Color.FromHex("#E2332B") : Color.FromHex("#F5F7FA");
            builder.Placement = Matrix4x4.CreateTranslation(-0.6f + (i + 0.5f) * 1.2f / stripes, 1.15f, 0f);
            builder.AddBox(new Vector3(1.2f / stripes, 0.36f, 0.05f));
        }
        return builder.ToMesh("SpikeBarrier");
    }
}
