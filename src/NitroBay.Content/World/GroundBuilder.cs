using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World;

/// <summary>
/// The sea all round, a floor under it for whatever sinks, and the mainland: a grass plateau
/// a metre above the water whose ground belongs, band by band, to the area standing on it,
/// edged by a sea wall. No lawn is laid where a yard covers the ground. The floor is walled
/// round, so a car driven out to sea stays in the world; the water goes on past the walls
/// farther than any camera sees, so its far edge is always lost in the fog.
/// </summary>
internal sealed class GroundBuilder(WorldContext world, IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
{
    private const float SeaReach = 2600f;

    /// <summary>
    /// How far the water reaches past the floor's square: more than the farthest far clip
    /// (550 m) and the chase camera's distance behind a car at the wall.
    /// </summary>
    public const float HorizonReach = 700f;
    private const float Cell = 30f;

    private static readonly Color SeaWall = Color.FromHex("#8F8A80");

    /// <summary>
    /// The space a car can be in: the square the sea floor covers, from the sea floor up to the
    /// world's ceiling.
    /// </summary>
    public static Bounds Extent(WorldLayout layout)
    {
        var centre = layout.Mainland.Centre;
        return new Bounds(
            new Vector3(centre.X - SeaReach, layout.Heights.Seabed - 2f, centre.Y - SeaReach),
            new Vector3(centre.X + SeaReach, layout.Heights.Ceiling, centre.Y + SeaReach));
    }

    public void Build()
    {
        Sea();
        foreach (var band in world.Layout.GroundBands)
            Band(band);
    }

    private void Sea()
    {
        var sea = world.Root.CreateChild("Sea");
        var y = world.Layout.Heights.Sea;
        var builder = new MeshBuilder();
        var mainland = world.Layout.Mainland;
        var centre = mainland.Centre;
        var reach = SeaReach + HorizonReach;
        var (x0, z0, x1, z1) = (centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach);
        var (mx0, mz0, mx1, mz1) = (mainland.Min[0], mainland.Min[1], mainland.Max[0], mainland.Max[1]);
        // The water goes round the mainland, not under it, where no one would see it but it would still cost its pixels.
        Shapes.Ground(builder, x0, mz1, x1, z1, y, WorldTextures.WaterTile, Color.White);
        Shapes.Ground(builder, x0, z0, x1, mz0, y, WorldTextures.WaterTile, Color.White);
        Shapes.Ground(builder, x0, mz0, mx0, mz1, y, WorldTextures.WaterTile, Color.White);
        Shapes.Ground(builder, mx1, mz0, x1, mz1, y, WorldTextures.WaterTile, Color.White);
        sea.CreateChild("Water").AddComponent<MeshRenderer>(renderer =>
        {
            renderer.Mesh = builder.ToMesh("Sea");
            renderer.Material = world.Materials.Water;
            renderer.CastShadows = false;
        });
        var floor = world.Layout.Heights.Seabed;
        var bed = sea.CreateChild("Seabed");
        bed.Transform.Position = new Vector3(centre.X, floor - 1f, centre.Y);
        bed.AddComponent<BoxCollider>(box => (box.Size, box.Material) = (new Vector3(SeaReach * 2f, 2f, SeaReach * 2f), world.Materials.TerrainSurface));
        Rim(sea.CreateChild("SeaRim"), Extent(world.Layout));
    }

    /// <summary>Four unseen walls standing on the floor's edges up to the ceiling, so nothing drives off the end of the world.</summary>
    private static void Rim(GameObject rim, Bounds extent)
    {
        const float Thickness = 4f;
        var (min, max) = (extent.Min, extent.Max);
        var (height, midY) = (max.Y - min.Y, (min.Y + max.Y) * 0.5f);
        var (width, depth) = (max.X - min.X + Thickness * 2f, max.Z - min.Z);
        var centre = extent.Center;
        (Vector3 At, Vector3 Size)[] walls =
        [
            (new Vector3(centre.X, midY, min.Z - Thickness * 0.5f), new Vector3(width, height, Thickness)),
            (new Vector3(centre.X, midY, max.Z + Thickness * 0.5f), new Vector3(width, height, Thickness)),
            (new Vector3(min.X - Thickness * 0.5f, midY, centre.Z), new Vector3(Thickness, height, depth)),
            (new Vector3(max.X + Thickness * 0.5f, midY, centre.Z), new Vector3(Thickness, height, depth)),
        ];
        foreach (var (at, size) in walls)
        {
            var wall = rim.CreateChild("Wall");
            wall.Transform.Position = at;
            wall.AddComponent<BoxCollider>(box => box.Size = size);
        }
    }

    private void Band(GroundBand band)
    {
        var mainland = world.Layout.Mainland;
        var area = world.Area(band.Area);
        var y = world.LandY;
        var (z0, z1) = (mainland.Min[1], mainland.Max[1]);
        var seed = world.Layout.Seed;
        for (var x = band.From; x < band.To - 0.01f; x += Cell)
        {
            var xe = MathF.Min(x + Cell, band.To);
            for (var z = z0; z < z1 - 0.01f; z += Cell)
            {
                var ze = MathF.Min(z + Cell, z1);
                // Lawn under a yard or the city's asphalt would never be seen.
                if (covered.Any(c => x >= c.Min.X && xe <= c.Max.X && z >= c.Min.Y && ze <= c.Max.Y))
                    continue;
                var builder = world.Chunks.Draw(area, world.Materials.Grass, new Vector3((x + xe) * 0.5f, y, (z + ze) * 0.5f));
                Patch(builder, x, z, xe, ze, y, seed);
            }
        }
        var depth = y - world.Layout.Heights.Seabed;
        world.SolidBox(band.Area, "Ground", new Vector3((band.From + band.To) * 0.5f, y - depth * 0.5f, (z0 + z1) * 0.5f),
            new Vector3(band.To - band.From, depth, z1 - z0), surface: world.Materials.GrassSurface);

        var walls = world.Chunks.Draw(area, world.Materials.Concrete, new Vector3((band.From + band.To) * 0.5f, y, z1));
        var bottom = world.Layout.Heights.Sea - 3f;
        foreach (var (from, to) in CoastRuns(band.From, band.To))
            Shapes.Wall(walls, new Vector3(to, 0f, z1), new Vector3(from, 0f, z1), bottom, y, Vector3.UnitZ, WorldTextures.ConcreteTile, SeaWall);
        Shapes.Wall(world.Chunks.Draw(area, world.Materials.Concrete, new Vector3(band.From, y, z0)),
            new Vector3(band.From, 0f, z0), new Vector3(band.To, 0f, z0), bottom, y, -Vector3.UnitZ, WorldTextures.ConcreteTile, SeaWall);
        if (band.From <= mainland.Min[0] + 0.01f)
            Shapes.Wall(walls, new Vector3(band.From, 0f, z1), new Vector3(band.From, 0f, z0), bottom, y, -Vector3.UnitX, WorldTextures.ConcreteTile, SeaWall);
        if (band.To >= mainland.Max[0] - 0.01f)
            Shapes.Wall(walls, new Vector3(band.To, 0f, z0), new Vector3(band.To, 0f, z1), bottom, y, Vector3.UnitX, WorldTextures.ConcreteTile, SeaWall);
    }

    /// <summary>The stretches of a band's coast not already walled by a quay standing on it.</summary>
    private IEnumerable<(float From, float To)> CoastRuns(float from, float to)
    {
        var yard = world.Layout.Port.Yard;
        var coast = world.Layout.Mainland.Max[1];
        if (yard.Max[1] < coast - 0.01f || yard.Max[0] <= from || yard.Min[0] >= to)
        {
            yield return (from, to);
            yield break;
        }
        if (yard.Min[0] > from)
            yield return (from, yard.Min[0]);
        if (yard.Max[0] < to)
            yield return (yard.Max[0], to);
    }

    /// <summary>A patch of lawn whose corners vary a little in green, so the plain reads as fields.</summary>
    private static void Patch(MeshBuilder builder, float x0, float z0, float x1, float z1, float y, int seed)
    {
        Color Tint(float x, float z)
        {
            var n = WorldNoise.Fractal(seed + 31, x / 160f, z / 160f, 3);
            var dry = WorldNoise.Smooth(seed + 37, x / 70f, z / 70f);
            return new Color(0.88f + 0.2f * n + 0.12f * dry, 0.92f + 0.14f * n, 0.82f + 0.1f * n);
        }
        var tile = WorldTextures.GrassTile;
        builder.VertexColor = Tint(x0, z1);
        var a = builder.AddVertex(new Vector3(x0, y, z1), Vector3.UnitY, new Vector2(x0, -z1) / tile);
        builder.VertexColor = Tint(x1, z1);
        var b = builder.AddVertex(new Vector3(x1, y, z1), Vector3.UnitY, new Vector2(x1, -z1) / tile);
        builder.VertexColor = Tint(x1, z0);
        var c = builder.AddVertex(new Vector3(x1, y, z0), Vector3.UnitY, new Vector2(x1, -z0) / tile);
        builder.VertexColor = Tint(x0, z0);
        var d = builder.AddVertex(new Vector3(x0, y, z0), Vector3.UnitY, new Vector2(x0, -z0) / tile);
        builder.AddQuad(a, b, c, d);
        builder.VertexColor = Color.White;
    }
}
