/*
 * Sets out what a car can hit, all under one root object. Build works out foot points on the
 * ground and hands them to two helpers, which raise each object by half its height so that it
 * rests there. Crates are triggers that refer to one shared set of loose planks, so that set is
 * built before the first crate. Stacks are solid boxes. Colour is held in the mesh vertices, which
 * lets all of it use the same material.
 */
using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Content.World.City;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;

namespace NitroBay.Content.World.Triggers;

/// <summary>
/// Props a car can knock about: wooden crates that burst into planks when driven into
/// ("destructibleProp") and stacks of cardboard boxes that tumble once hit ("prop"), on the
/// port's open yard and in the city's car park.
/// </summary>
internal static class WorldProps
{
    private static readonly Color Wood = Color.FromHex("#B07A45");
    private static readonly Color WoodDark = Color.FromHex("#7A5230");
    private static readonly Color Cardboard = Color.FromHex("#C9A46A");

    private static readonly Vector3 CrateSize = new(1.2f, 1.1f, 1.2f);
    private static readonly Vector3 BoxSize = new(0.8f, 0.6f, 0.8f);

    public static void Build(WorldContext world, GameObject parent)
    {
        var root = parent.CreateChild("LooseProps");
        var broken = BrokenCrate(world);
        var drift = world.Layout.Port.DriftArea;
        var y = world.RoadY;
        // A slalom of crates down the middle of the drift yard, and box stacks at its corners.
        for (var i = 0; i < 7; i++)
        {
            // Index 0 of Min and Max is x and index 1 is z. The crates stand from 14 to 116 metres
            // past the yard's lower z edge, so a shorter yard would leave the last ones outside
            // it.
            var z = drift.Min[1] + 14f + i * 17f;
            var x = (drift.Min[0] + drift.Max[0]) / 2f + (i % 2 == 0 ? -6f : 6f);
            Crate(world, root, new Vector3(x, y, z), i * 23f, broken);
        }
        foreach (var corner in Corners(drift.Min, drift.Max, 10f))
            BoxStack(world, root, corner with { Y = y });

        // Without a car park in the plan nothing is placed here; with several, only the first is
        // used. Props stand at pavement height here, not road height.
        if (world.Plan.City.Blocks.FirstOrDefault(block => block.Kind == CityBlockKind.CarPark) is { } carPark)
        {
            foreach (var corner in Corners(carPark.Min, carPark.Max, 3f))
                BoxStack(world, root, corner with { Y = world.PavementY });
            Crate(world, root, new Vector3(carPark.Min.X + 6f, world.PavementY, carPark.Centre.Y), 10f, broken);
            Crate(world, root, new Vector3(carPark.Max.X - 6f, world.PavementY, carPark.Centre.Y), 40f, broken);
        }
    }

    private static IEnumerable<Vector3> Corners(float[] min, float[] max, float inset) =>
        Corners(new Vector2(min[0], min[1]), new Vector2(max[0], max[1]), inset);

    /// <summary>
    /// Each corner moves inwards on both axes, so an area narrower than twice the inset would make
    /// the points cross over. Y is left at 0 for the caller to replace.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Vector2 min, Vector2 max, float inset)
    {
        yield return new Vector3(min.X + inset, 0f, min.Y + inset);
        yield return new Vector3(max.X - inset, 0f, min.Y + inset);
        yield return new Vector3(min.X + inset, 0f, max.Y - inset);
        yield return new Vector3(max.X - inset, 0f, max.Y - inset);
    }

    // A crate the car drives through: a trigger with its picture, swapped for its planks.
    private static void Crate(WorldContext world, GameObject parent, Vector3 foot, float yaw, GameObject broken)
    {
        var crate = parent.CreateChild("Crate");
        crate.Tag = TriggerTags.DestructibleProp;
        crate.Transform.Position = foot + new Vector3(0f, CrateSize.Y / 2f, 0f);
        crate.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // As a trigger the box detects the car without stopping it; a solid one would be a wall.
        crate.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (CrateSize, true));
        crate.AddComponent<DestructibleProp>(prop => prop.objectToInstantiate = broken);
        SceneParts.Part(crate, CrateMesh(), world.Materials.Props);
    }

    private static Mesh CrateMesh()
    {
        var builder = new MeshBuilder { VertexColor = Wood };
        builder.AddBox(CrateSize);
        builder.VertexColor = WoodDark;
        foreach (var side in new[] { -1f, 1f })
        {
            // The band is centred 0.61 from the middle and is 0.04 deep, so it spans 0.59 to 0.63
            // and stands 0.03 proud of the face at 0.6. Placement stays set on the builder, so the
            // body is added before it.
            builder.Placement = Matrix4x4.CreateTranslation(0f, 0f, side * (CrateSize.Z / 2f + 0.01f));
            builder.AddBox(new Vector3(CrateSize.X + 0.02f, 0.14f, 0.04f));
        }
        return builder.ToMesh("Crate");
    }

    // The planks a crate bursts into: loose bodies that scatter and settle.
    private static GameObject BrokenCrate(WorldContext world)
    {
        var broken = new GameObject("BrokenCrate");
        var plank = new Vector3(CrateSize.X, 0.12f, 0.28f);
        var mesh = Tinted(plank, Wood, "Plank");
        var random = world.Random(900);
        for (var i = 0; i < 8; i++)
        {
            var piece = broken.CreateChild("Plank");
            // Heights climb by one plank thickness from -0.4 to 0.44, inside the crate's -0.55 to
            // 0.55. An extra random draw here would shift the lie of the later planks.
            piece.Transform.LocalPosition = new Vector3(random.Range(-0.3f, 0.3f), -0.4f + i * 0.12f, random.Range(-0.4f, 0.4f));
            piece.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 180f), random.Range(-20f, 20f));
            piece.AddComponent<BoxCollider>(box => box.Size = plank);
            piece.AddComponent<Rigidbody>(body => body.Mass = 6f);
            SceneParts.Part(piece, mesh, world.Materials.Props);
        }
        return broken;
    }

    // Boxes stacked two by two by two; each stands still until the car knocks it free.
    private static void BoxStack(WorldContext world, GameObject parent, Vector3 foot)
    {
        var mesh = Tinted(BoxSize, Cardboard, "CardboardBox");
        for (var layer = 0; layer < 2; layer++)
        {
            for (var i = 0; i < 2; i++)
            {
                for (var k = 0; k < 2; k++)
                {
                    var box = parent.CreateChild("Box");
                    box.Tag = TriggerTags.Prop;
                    // Centres fall 0.41 either side of the foot, which leaves a 2 cm gap between
                    // neighbours. The layers centre at 0.3 and 0.9, the upper resting directly on
                    // the lower.
                    box.Transform.Position = foot + new Vector3((i - 0.5f) * (BoxSize.X + 0.02f), BoxSize.Y * (layer + 0.5f), (k - 0.5f) * (BoxSize.Z + 0.02f));
                    box.AddComponent<BoxCollider>(collider => collider.Size = BoxSize);
                    SceneParts.Part(box, mesh, world.Materials.Props);
                }
            }
        }
    }

    private static Mesh Tinted(Vector3 size, Color color, string name)
    {
        var builder = new MeshBuilder { VertexColor = color };
        builder.AddBox(size);
        return builder.ToMesh(name);
    }
}
