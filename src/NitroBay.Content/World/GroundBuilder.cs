using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World;

/// <summary>
/// The sea all round, a floor under it for whatever sinks, and the mainland: a grass plateau
/// a metre above the water whose ground belongs, band by band, to the area standing on it,
/// edged by a sea wall. No lawn is laid where a yard covers the ground.
/// </summary>
internal sealed class GroundBuilder(WorldContext world, IReadOnlyList<(Vector2 Min, Vector2 Max)> covered)
{
    private const float SeaReach = 2600f;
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
        var (x0, z0, x1, z1) = (centre.X - SeaReach, centre.Y - SeaReach, centre.X + SeaReach, centre.Y + SeaReach);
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
