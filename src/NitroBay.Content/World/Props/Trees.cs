/*
 * Builds broadleaf, conifer and palm trees out of simple solids in world coordinates, and gives
 * each planted one a collider. Plant takes the chunk's vegetation builder, hands it to Add, which
 * picks the builder method for the kind, and then registers a trunk box sized from scale alone.
 * Shape, turn and shade come from the WorldRandom passed in, so adding, removing or reordering
 * draws changes what later draws are used for. The builder's colour and placement are shared
 * state, which each step must leave at white and identity for the next.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World.Props;

/// <summary>The kinds of tree the world plants.</summary>
internal enum TreeKind
{
    /// <summary>A round-crowned street and park tree.</summary>
    Broadleaf,

    /// <summary>A pine of the island's hills.</summary>
    Conifer,

    /// <summary>A palm on the beaches.</summary>
    Palm,
}

/// <summary>Low-poly trees in vertex colours for the vegetation material, each a little different in size, lean and green.</summary>
internal static class Trees
{
    private static readonly Color Bark = Color.FromHex("#6B4E36");
    private static readonly Color PalmBark = Color.FromHex("#8A7052");
    private static readonly Color[] Leaves = [Color.FromHex("#4E8A3A"), Color.FromHex("#5E9A40"), Color.FromHex("#3F7A36"), Color.FromHex("#6FA046"), Color.FromHex("#7FA83E")];
    private static readonly Color[] Needles = [Color.FromHex("#2F5E34"), Color.FromHex("#3A6B3A"), Color.FromHex("#2A5530")];
    private static readonly Color Fronds = Color.FromHex("#5C9A3A");

    /// <summary>Height of a tree's trunk as the collider needs it, for a tree of scale 1.</summary>
    public const float TrunkHeight = 3f;

    /// <summary>Plants a tree in an area: drawn in its chunks, its trunk a box collider.</summary>
    public static void Plant(WorldContext world, WorldArea area, Vector3 foot, TreeKind kind, float scale, WorldRandom random)
    {
        Add(world.Chunks.Draw(world.Area(area), world.Materials.Vegetation, foot), kind, foot, scale, random);
        // The centre is half the height above the foot so the box stands on the ground: at scale 2
        // it is 6 high, 0.9 wide and centred 3 up. It stays upright for a palm too, whatever its
        // lean.
        world.SolidBox(area, "Tree", foot + new Vector3(0f, TrunkHeight * 0.5f * scale, 0f), new Vector3(0.45f * scale, TrunkHeight * scale, 0.45f * scale));
    }

    /// <summary>
    /// Draws the tree without a collider; any kind other than the first two becomes a palm.
    /// </summary>
    public static void Add(MeshBuilder builder, TreeKind kind, Vector3 foot, float scale, WorldRandom random)
    {
        switch (kind)
        {
            case TreeKind.Broadleaf:
                Broadleaf(builder, foot, scale, random);
                break;
            case TreeKind.Conifer:
                Conifer(builder, foot, scale, random);
                break;
            default:
                Palm(builder, foot, scale, random);
                break;
        }
    }

    private static void Broadleaf(MeshBuilder builder, Vector3 foot, float scale, WorldRandom random)
    {
        var trunk = 2.6f * scale;
        // The height already holds scale, so only the width is multiplied by it. The extra 0.8
        // pushes the trunk into the crown, whose underside sits a fifth of crown.Y below the trunk
        // height: 2.2 at scale 1 with a mid-range crown.
        Shapes.Block(builder, foot, new Vector3(0.3f, trunk + 0.8f, 0.3f) * new Vector3(scale, 1f, scale), random.Range(0f, 90f), Bark);
        var green = Vary(random.Pick(Leaves), random);
        var crown = new Vector3(2.2f, 2f, 2.2f) * scale * random.Range(0.85f, 1.15f);
        Shapes.Ball(builder, foot + new Vector3(0f, trunk + crown.Y * 0.8f, 0f), crown, random.Range(0f, 360f), 7, 4, green);
        if (random.Chance(0.45f))
        {
            var side = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f)) * scale;
            // The smaller ball's centre is 1.3 crown heights up, so it overlaps the main crown and
            // breaks its outline. Varying the green again compounds with the first variation.
            Shapes.Ball(builder, foot + side + new Vector3(0f, trunk + crown.Y * 1.3f, 0f), crown * 0.65f, random.Range(0f, 360f), 5, 3, Vary(green, random));
        }
    }

    private static void Conifer(MeshBuilder builder, Vector3 foot, float scale, WorldRandom random)
    {
        Shapes.Block(builder, foot, new Vector3(0.34f * scale, 2f * scale, 0.34f * scale), random.Range(0f, 90f), Bark);
        var green = Vary(random.Pick(Needles), random);
        var height = 7f * scale * random.Range(0.85f, 1.2f);
        Shapes.Cone(builder, foot + new Vector3(0f, 1.4f * scale, 0f), 2.4f * scale, height * 0.6f, 7, green);
        // The cones overlap to form tiers: with height 7 at scale 1 the lower spans 1.4 to 5.6 and
        // the upper 3.85 to 8.05.
        Shapes.Cone(builder, foot + new Vector3(0f, 1.4f * scale + height * 0.35f, 0f), 1.7f * scale, height * 0.6f, 7, Vary(green, random));
    }

    /// <summary>A leaning trunk in three pieces and a crown of drooping fronds.</summary>
    private static void Palm(MeshBuilder builder, Vector3 foot, float scale, WorldRandom random)
    {
        var lean = random.Range(0f, 360f) * Angles.DegToRad;
        var (sin, cos) = MathF.SinCos(lean);
        var bend = new Vector3(sin, 0f, cos);
        var height = 7f * scale * random.Range(0.85f, 1.15f);
        // Sideways offsets grow faster than height, which curves the trunk: at scale 1 and height
        // 7 the points lie 0, 0.3, 1 and 2 out at heights 0, 2.8, 5.25 and 7.
        var points = new[] { foot, foot + new Vector3(0f, height * 0.4f, 0f) + bend * 0.3f * scale, foot + new Vector3(0f, height * 0.75f, 0f) + bend * 1f * scale, foot + new Vector3(0f, height, 0f) + bend * 2f * scale };
        for (var i = 0; i < points.Length - 1; i++)
            Shapes.Beam(builder, points[i], points[i + 1], 0.34f * scale * (1f - i * 0.15f), PalmBark);
        var top = points[^1];
        var fronds = 7;
        for (var i = 0; i < fronds; i++)
        {
            // Fronds are a seventh of a turn apart, about 51 degrees, and the jitter is at most
            // about 14 either way, so neighbours keep their order.
            var angle = (i / (float)fronds + random.Range(-0.04f, 0.04f)) * MathF.Tau;
            var (fs, fc) = MathF.SinCos(angle);
            var reach = new Vector3(fs, 0f, fc) * 3.4f * scale;
            var tip = top + reach + new Vector3(0f, -1.6f * scale, 0f);
            var middle = top + reach * 0.5f + new Vector3(0f, 0.5f * scale, 0f);
            Frond(builder, top, middle, tip, 0.7f * scale, Vary(Fronds, random));
        }
    }

    /// <summary>A frond as two bent blades, drawn on both faces.</summary>
    private static void Frond(MeshBuilder builder, Vector3 root, Vector3 middle, Vector3 tip, float width, Color color)
    {
        var along = Vector3.Normalize(tip - root);
        // The root and tip must not coincide or lie on one vertical, or normalising a zero vector
        // gives NaN. Width is applied to both sides, so the frond is twice that across.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * width;
        builder.VertexColor = color;
        foreach (var face in new[] { 1f, -1f })
        {
            // Each face needs its own four vertices because the normals differ; the downward pass
            // also reverses the corner order so its front is seen from below.
            var up = Vector3.UnitY * face;
            var a = builder.AddVertex(root, up, Vector2.Zero);
            var l = builder.AddVertex(middle - side, up, Vector2.UnitX);
            var r = builder.AddVertex(middle + side, up, Vector2.UnitY);
            var t = builder.AddVertex(tip, up, Vector2.One);
            if (face > 0f)
            {
                builder.AddTriangle(a, l, r);
                builder.AddTriangle(r, l, t);
            }
            else
            {
                builder.AddTriangle(a, r, l);
                builder.AddTriangle(r, t, l);
            }
        }
        builder.VertexColor = Color.White;
    }

    private static Color Vary(Color color, WorldRandom random)
    {
        var shade = random.Range(0.88f, 1.1f);
        // One shade scales all channels, while the separate red and blue factors shift the hue a
        // little.
        return new Color(color.R * shade * random.Range(0.95f, 1.05f), color.G * shade, color.B * shade * random.Range(0.9f, 1.1f));
    }
}
