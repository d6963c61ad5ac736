using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World.Props;

/// <summary>Level slabs with upright sides: pavements, quays, forecourts, runways; drawn in the world's chunks, each with a box collider.</summary>
internal static class Slabs
{
    /// <summary>A slab from (x, z) <paramref name="min"/> to <paramref name="max"/>, between two heights.</summary>
    public static void Add(WorldContext world, WorldArea area, Vector2 min, Vector2 max, float bottom, float top, Material material, float tile,
        Color topColor, Color sideColor, PhysicsMaterial? surface, bool meshCollider = false, bool sides = true)
    {
        if (max.X - min.X < 0.05f || max.Y - min.Y < 0.05f)
            return;
        var parent = world.Area(area);
        var centre = new Vector3((min.X + max.X) * 0.5f, top, (min.Y + max.Y) * 0.5f);
        var size = world.Chunks.ChunkSize;
        // Big slabs are cut along the chunk grid, so each square culls on its own.
        for (var x0 = min.X; x0 < max.X - 0.01f;)
        {
            var x1 = MathF.Min(max.X, (MathF.Floor(x0 / size + 1e-4f) + 1f) * size);
            for (var z0 = min.Y; z0 < max.Y - 0.01f;)
            {
                var z1 = MathF.Min(max.Y, (MathF.Floor(z0 / size + 1e-4f) + 1f) * size);
                var at = new Vector3((x0 + x1) * 0.5f, top, (z0 + z1) * 0.5f);
                Shapes.Ground(world.Chunks.Draw(parent, material, at), x0, z0, x1, z1, top, tile, topColor);
                if (meshCollider && surface is not null)
                    Shapes.Ground(world.Chunks.Solid(world.Colliders(area), surface, at), x0, z0, x1, z1, top, tile, Color.White);
                z0 = z1;
            }
            x0 = x1;
        }
        if (sides)
            Sides(world.Chunks.Draw(parent, material, centre), min, max, bottom, top, tile, sideColor);
        if (!meshCollider)
        {
            var height = top - bottom;
            world.SolidBox(area, "Slab", new Vector3(centre.X, bottom + height * 0.5f, centre.Z), new Vector3(max.X - min.X, height, max.Y - min.Y), surface: surface);
        }
    }

    /// <summary>The four upright sides of a slab, facing out.</summary>
    public static void Sides(MeshBuilder builder, Vector2 min, Vector2 max, float bottom, float top, float tile, Color color)
    {
        Shapes.Wall(builder, new Vector3(min.X, 0f, min.Y), new Vector3(max.X, 0f, min.Y), bottom, top, -Vector3.UnitZ, tile, color);
        Shapes.Wall(builder, new Vector3(max.X, 0f, min.Y), new Vector3(max.X, 0f, max.Y), bottom, top, Vector3.UnitX, tile, color);
        Shapes.Wall(builder, new Vector3(max.X, 0f, max.Y), new Vector3(min.X, 0f, max.Y), bottom, top, Vector3.UnitZ, tile, color);
        Shapes.Wall(builder, new Vector3(min.X, 0f, max.Y), new Vector3(min.X, 0f, min.Y), bottom, top, -Vector3.UnitX, tile, color);
    }

    /// <summary>
    /// The strips round the inside of a rectangle, <paramref name="width"/> wide, with openings:
    /// each gap is (side: 0 south, 1 east, 2 north, 3 west; the x or z of its middle; its width).
    /// </summary>
    public static List<(Vector2 Min, Vector2 Max)> Ring(Vector2 min, Vector2 max, float width, IReadOnlyList<(int Side, float At, float Width)> gaps)
    {
        var strips = new List<(Vector2, Vector2)>();
        Split(strips, 0, new Vector2(min.X, min.Y), new Vector2(max.X, min.Y + width), alongX: true, gaps);
        Split(strips, 2, new Vector2(min.X, max.Y - width), new Vector2(max.X, max.Y), alongX: true, gaps);
        Split(strips, 3, new Vector2(min.X, min.Y + width), new Vector2(min.X + width, max.Y - width), alongX: false, gaps);
        Split(strips, 1, new Vector2(max.X - width, min.Y + width), new Vector2(max.X, max.Y - width), alongX: false, gaps);
        return strips;
    }

    private static void Split(List<(Vector2, Vector2)> strips, int side, Vector2 min, Vector2 max, bool alongX, IReadOnlyList<(int Side, float At, float Width)> gaps)
    {
        var cuts = gaps.Where(gap => gap.Side == side).OrderBy(gap => gap.At).ToList();
        var start = alongX ? min.X : min.Y;
        var end = alongX ? max.X : max.Y;
        foreach (var gap in cuts)
        {
            var from = gap.At - gap.Width * 0.5f;
            if (from > start)
                strips.Add(alongX ? (new Vector2(start, min.Y), new Vector2(from, max.Y)) : (new Vector2(min.X, start), new Vector2(max.X, from)));
            start = MathF.Max(start, gap.At + gap.Width * 0.5f);
        }
        if (end > start)
            strips.Add(alongX ? (new Vector2(start, min.Y), new Vector2(end, max.Y)) : (new Vector2(min.X, start), new Vector2(max.X, end)));
    }
}
