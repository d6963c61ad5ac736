using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Content.World.City;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.World.Triggers;

/// <summary>
/// The stunt volumes of the city. On the main avenues, one block of each half is a bonus
/// stretch: a gold gantry over the road and a chequered line across it mark both ends, and a
/// car that leaves it fast is paid for its speed. Past the lips of two of the plaza's ramps hang gold
/// gates that double the score of a jump flown through them; each goes once taken.
/// </summary>
internal static class StuntVolumes
{
    /// <summary>Metres kept clear of the junctions at either end of a bonus stretch.</summary>
    private const float JunctionClearance = 14f;

    private const float VolumeHeight = 6f;
    private const float GantryHeight = 6.4f;
    private const float LineDepth = 1.6f;

    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color Navy = Color.FromHex("#0E1726");
    private static readonly Color Post = Color.FromHex("#3B434C");

    public static void Build(WorldContext world, GameObject parent)
    {
        var root = parent.CreateChild("StuntVolumes");
        var city = world.Plan.City;
        var layout = city.City;
        foreach (var avenue in layout.AvenuesZ)
        {
            var half = city.HalfZ[layout.StreetsZ.IndexOf(avenue)];
            foreach (var (from, to) in BlocksEitherSide(layout.StreetsX, layout.AvenuesX))
                BonusStretch(world, root, new Vector3(from, world.RoadY, avenue), new Vector3(to, world.RoadY, avenue), half);
        }
        foreach (var avenue in layout.AvenuesX)
        {
            var half = city.HalfX[layout.StreetsX.IndexOf(avenue)];
            foreach (var (from, to) in BlocksEitherSide(layout.StreetsZ, layout.AvenuesZ))
                BonusStretch(world, root, new Vector3(avenue, world.RoadY, from), new Vector3(avenue, world.RoadY, to), half);
        }
        if (city.Blocks.FirstOrDefault(block => block.Kind == CityBlockKind.Plaza) is { } plaza)
            DoubleScoreGates(world, root, plaza);
    }

    // The second block out from the crossing avenue on each side: the first is the crossing's
    // own approach, so the stretch is one where a car has room to be at speed.
    private static IEnumerable<(float From, float To)> BlocksEitherSide(List<float> streets, List<float> crossing)
    {
        var middle = crossing.Count > 0 ? streets.IndexOf(crossing[0]) : streets.Count / 2;
        if (middle + 2 < streets.Count)
            yield return (streets[middle + 1] + JunctionClearance, streets[middle + 2] - JunctionClearance);
        if (middle - 2 >= 0)
            yield return (streets[middle - 1] - JunctionClearance, streets[middle - 2] + JunctionClearance);
    }

    // A bonus stretch from one point to the other along an avenue whose half-width is given.
    private static void BonusStretch(WorldContext world, GameObject root, Vector3 from, Vector3 to, float half)
    {
        var along = to - from;
        var length = along.Length();
        var yaw = MathF.Atan2(along.X, along.Z) * Angles.RadToDeg;
        var stretch = root.CreateChild("BonusStretch");
        stretch.Tag = TriggerTags.InteractiveTrigger;
        stretch.Transform.Position = (from + to) / 2f + new Vector3(0f, VolumeHeight / 2f, 0f);
        stretch.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        stretch.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(half * 2f, VolumeHeight, length), true));
        stretch.AddComponent<InteractiveTrigger>(trigger =>
            (trigger.voidEnterName, trigger.voidExitName) = (nameof(GameMenuController.CashBonusAreaEnter), nameof(GameMenuController.CashBonusAreaExit)));

        // The markings are drawn about the stretch's foot, in its own frame: z along the avenue.
        var marking = root.CreateChild("BonusStretchMarking");
        marking.Transform.Position = (from + to) / 2f;
        marking.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var builder = new MeshBuilder();
        var kerbTop = world.PavementY - world.RoadY;
        foreach (var end in new[] { -length / 2f, length / 2f })
        {
            ChequeredLine(builder, end, half);
            Gantry(builder, end, half, kerbTop);
        }
        SceneParts.Part(marking, builder.ToMesh("BonusStretchMarking"), world.Materials.Props);
    }

    // Gold and navy squares across the carriageway, two rows deep.
    private static void ChequeredLine(MeshBuilder builder, float z, float half)
    {
        var square = LineDepth / 2f;
        var count = (int)(half * 2f / square);
        for (var i = 0; i < count; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var x = -half + (i + 0.5f) * square;
                var colour = (i + row) % 2 == 0 ? Gold : Navy;
                Shapes.FlatQuad(builder, new Vector3(x, 0.035f, z + (row - 0.5f) * square), new Vector2(square, square), 0f, colour);
            }
        }
    }

    // Two posts on the pavements and a gold beam with a navy band over the road.
    private static void Gantry(MeshBuilder builder, float z, float half, float kerbTop)
    {
        var postX = half + 1.4f;
        foreach (var side in new[] { -1f, 1f })
            Shapes.Block(builder, new Vector3(side * postX, kerbTop, z), new Vector3(0.45f, GantryHeight - kerbTop + 0.5f, 0.45f), 0f, Post);
        var beamY = GantryHeight;
        Shapes.Box(builder, new Vector3(0f, beamY, z), new Vector3(postX * 2f + 0.6f, 1.1f, 0.5f), 0f, Gold);
        Shapes.Box(builder, new Vector3(0f, beamY, z), new Vector3(postX * 2f + 0.62f, 0.3f, 0.52f), 0f, Navy);
        // Coins along the beam's faces: the stretch pays cash.
        for (var x = -postX + 2f; x < postX - 1f; x += 4f)
        {
            foreach (var face in new[] { -1f, 1f })
                Shapes.Cylinder(builder, new Vector3(x, beamY + 0.45f, z + face * 0.27f), 0.32f, 0.05f, 12, Navy);
        }
    }

    // Past the lips of the big launch ramp and of the low kicker, high enough that only a car in the air goes through.
    private static void DoubleScoreGates(WorldContext world, GameObject root, CityBlock plaza)
    {
        var c = new Vector3(plaza.Centre.X, world.RoadY, plaza.Centre.Y);
        Gate(world, root, c + new Vector3(12f, 5.8f, -26f + 15f + 9f), 0f, new Vector2(9f, 5f));
        Gate(world, root, c + new Vector3(-26f + 9f + 6f, 4.2f, -14f), 90f, new Vector2(8f, 4f));
    }

    private static void Gate(WorldContext world, GameObject root, Vector3 centre, float yaw, Vector2 opening)
    {
        var gate = root.CreateChild("DoubleScoreGate");
        gate.Tag = TriggerTags.InteractiveTrigger;
        gate.Transform.Position = centre;
        gate.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        gate.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(opening.X, opening.Y, 2f), true));
        gate.AddComponent<InteractiveTrigger>(trigger => trigger.voidEnterName = nameof(GameMenuController.DoubleScoreTrigger));
        var builder = new MeshBuilder();
        var (w, h) = (opening.X / 2f, opening.Y / 2f);
        var frame = new Vector2(0.35f, 0.35f);
        Shapes.Beam(builder, new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f), frame, Gold);
        Shapes.Beam(builder, new Vector3(-w, h, 0f), new Vector3(w, h, 0f), frame, Gold);
        Shapes.Beam(builder, new Vector3(-w, -h, 0f), new Vector3(-w, h, 0f), frame, Gold);
        Shapes.Beam(builder, new Vector3(w, -h, 0f), new Vector3(w, h, 0f), frame, Gold);
        // A navy band round the frame, so the gate reads against a pale sky.
        Shapes.Box(builder, new Vector3(0f, h, 0f), new Vector3(opening.X * 0.4f, 0.38f, 0.38f), 0f, Navy);
        SceneParts.Part(gate, builder.ToMesh("DoubleScoreGate"), world.Materials.Props);
    }
}
