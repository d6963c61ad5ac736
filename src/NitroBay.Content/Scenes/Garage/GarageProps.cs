/*
 * Build creates one MeshBuilder and passes it through the helpers, which append coloured boxes and
 * cylinders in room coordinates with the floor at y = 0; the result becomes a single mesh. The
 * builder is shared state: VertexColor and Placement must be set before a shape is added, which
 * Box and the local function Piece do for boxes and TyreStack does itself for cylinders. Nothing
 * is random, so the layout comes out the same on each build.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The garage's furniture, low-poly and merged into one vertex-coloured mesh: a tool bench
/// under a pegboard, stacked tyres, a two-post car lift and storage shelves.
/// </summary>
internal static class GarageProps
{
    /// <summary>
    /// The bench and shelves are placed from this, so they follow a change of room size; the tyre
    /// stacks and the lift use fixed coordinates and have to be moved by hand.
    /// </summary>
    private const float Wall = GarageRoom.HalfSize;

    private static readonly Color Cabinet = Color.FromHex("#C8402F");
    private static readonly Color DarkSteel = Color.FromHex("#2A2F38");
    private static readonly Color Steel = Color.FromHex("#7C8591");
    private static readonly Color Rubber = Color.FromHex("#1B1D21");
    private static readonly Color LiftBlue = Color.FromHex("#2F6FD0");
    private static readonly Color[] BoxColours =
        [Color.FromHex("#C9A46B"), Color.FromHex("#B88D52"), Color.FromHex("#3E7BB8"), Color.FromHex("#D65A3A"), Color.FromHex("#E3E6EA")];

    public static Mesh Build()
    {
        var builder = new MeshBuilder();
        ToolBench(builder, new Vector3(-Wall + 0.4f, 0f, 3.2f));
        TyreStack(builder, new Vector3(7.9f, 0f, 7.6f), 5);
        TyreStack(builder, new Vector3(7.0f, 0f, 8.3f), 3);
        TyreStack(builder, new Vector3(-7.9f, 0f, -7.8f), 4);
        CarLift(builder, 7.3f);
        // Half the 0.6 depth plus half a 0.05 post is 0.325, so an offset of 0.35 leaves the rack
        // 0.025 clear of the wall.
        Shelves(builder, new Vector3(-6.6f, 0f, Wall - 0.35f), 0f, seed: 1);
        Shelves(builder, new Vector3(Wall - 0.35f, 0f, -5.4f), -MathF.PI / 2f, seed: 2);
        Shelves(builder, new Vector3(3.6f, 0f, -Wall + 0.35f), MathF.PI, seed: 3);
        return builder.ToMesh("GarageProps");
    }

    /// <summary>A red drawer cabinet with a steel top against the left wall, a pegboard of tools above.</summary>
    private static void ToolBench(MeshBuilder builder, Vector3 foot)
    {
        Box(builder, foot + new Vector3(0.05f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 2.6f), Cabinet);
        // The cabinet's front face is at x = 0.05 + 0.35 = 0.40 from the foot, so strips centred
        // on 0.41 and 0.02 thick sit directly on it.
        for (var row = 0; row < 4; row++)
            Box(builder, foot + new Vector3(0.41f, 0.14f + row * 0.2f, 0f), new Vector3(0.02f, 0.03f, 2.4f), DarkSteel);
        Box(builder, foot + new Vector3(0.05f, 0.93f, 0f), new Vector3(0.76f, 0.06f, 2.7f), Steel);
        Box(builder, foot + new Vector3(-0.33f, 2.0f, 0f), new Vector3(0.04f, 1.3f, 2.6f), Color.FromHex("#5C6573"));
        for (var i = 0; i < 7; i++)
        {
            // Lengths cycle through 0.25, 0.37 and 0.49 while the height alternates between 2.2
            // and 1.75, so neighbouring tools differ.
            var length = 0.25f + (i % 3) * 0.12f;
            Box(builder, foot + new Vector3(-0.29f, 2.2f - (i % 2) * 0.45f, -1.05f + i * 0.35f), new Vector3(0.05f, length, 0.05f), i % 3 == 0 ? Cabinet : DarkSteel);
        }
        // A toolbox on the bench top.
        Box(builder, foot + new Vector3(0.05f, 1.08f, 0.7f), new Vector3(0.4f, 0.24f, 0.6f), Cabinet);
    }

    private static void TyreStack(MeshBuilder builder, Vector3 foot, int count)
    {
        const float height = 0.26f;
        for (var i = 0; i < count; i++)
        {
            builder.VertexColor = Rubber;
            // Placement is the tyre's centre, hence the half step: the first of a stack lies at y
            // = 0.13. Odd tyres shift 2 cm so the stack looks hand-piled.
            builder.Placement = Matrix4x4.CreateTranslation(foot + new Vector3(0.02f * (i % 2), height * (i + 0.5f), 0f));
            builder.AddCylinder(0.36f, height * 0.96f, 14);
        }
        builder.VertexColor = Steel;
        // The disc's centre is raised by half its thickness, putting its underside at height *
        // count, just above the top tyre; five tyres give 1.30.
        builder.Placement = Matrix4x4.CreateTranslation(foot + new Vector3(0f, height * count + 0.005f, 0f));
        builder.AddCylinder(0.2f, 0.01f, 14);
    }

    /// <summary>Two blue posts and a cross-beam along the right wall, the lifting arms folded at their feet.</summary>
    private static void CarLift(MeshBuilder builder, float x)
    {
        const float postHeight = 3.6f;
        foreach (var z in new[] { -2.2f, 2.2f })
        {
            Box(builder, new Vector3(x, postHeight / 2f, z), new Vector3(0.38f, postHeight, 0.38f), LiftBlue);
            Box(builder, new Vector3(x, 0.02f, z), new Vector3(0.7f, 0.04f, 0.7f), DarkSteel);
            Box(builder, new Vector3(x - 0.2f, 1.4f, z), new Vector3(0.06f, 2.6f, 0.12f), DarkSteel);
            foreach (var arm in new[] { -0.55f, 0.55f })
                Box(builder, new Vector3(x - 0.7f, 0.42f, z + arm * 0.5f), new Vector3(1.0f, 0.08f, 0.12f), Color.FromHex("#E0B43A"));
        }
        // Half the beam's 0.24 height is added to the post height, so it rests on the post tops at
        // 3.6.
        Box(builder, new Vector3(x, postHeight + 0.12f, 0f), new Vector3(0.3f, 0.24f, 4.8f), LiftBlue);
    }

    /// <summary>A steel rack of four shelves with boxes on them; <paramref name="yaw"/> turns its front from -Z to face the room.</summary>
    private static void Shelves(MeshBuilder builder, Vector3 foot, float yaw, int seed)
    {
        // Turn first, then move: the other order would swing the rack around the room's origin
        // instead of its own foot.
        var facing = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(foot);
        void Piece(Vector3 local, Vector3 size, Color color)
        {
            builder.VertexColor = color;
            builder.Placement = Matrix4x4.CreateTranslation(local) * facing;
            builder.AddBox(size);
        }
        const float width = 2.4f, depth = 0.6f, height = 2.4f;
        foreach (var side in new[] { -width / 2f, width / 2f })
            foreach (var edge in new[] { -depth / 2f, depth / 2f })
                Piece(new Vector3(side, height / 2f, edge), new Vector3(0.05f, height, 0.05f), DarkSteel);
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var y = 0.15f + shelf * 0.72f;
            Piece(new Vector3(0f, y, 0f), new Vector3(width, 0.04f, depth), Steel);
            // The top board at y = 2.31 stays empty.
            if (shelf == 3)
                break;
            var along = -width / 2f + 0.1f;
            for (var n = 0; along < width / 2f - 0.4f; n++)
            {
                // Picks both colour and size, so boxes of one colour match. Seed 1 on the lowest
                // shelf starts with 7 % 5 = 2: 0.44 wide, 0.46 tall, and the next box begins at
                // -1.1 + 0.52 = -0.58. Keep seeds non-negative, since % keeps the sign and would
                // give a negative index.
                var pick = (seed * 7 + shelf * 3 + n * 5) % BoxColours.Length;
                var size = new Vector3(0.34f + pick * 0.05f, 0.26f + (pick % 3) * 0.1f, 0.45f);
                Piece(new Vector3(along + size.X / 2f, y + 0.02f + size.Y / 2f, 0f), size, BoxColours[pick]);
                along += size.X + 0.08f;
            }
        }
    }

    private static void Box(MeshBuilder builder, Vector3 centre, Vector3 size, Color color)
    {
        builder.VertexColor = color;
        builder.Placement = Matrix4x4.CreateTranslation(centre);
        builder.AddBox(size);
    }
}
