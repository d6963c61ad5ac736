using System.Numerics;
using NitroBay.Content.World.Roads;

namespace NitroBay.Content.World.Island;

/// <summary>
/// The island's ground as a grid of heights over the terrain's square: an oval of land with a
/// wandering coastline, wide sandy beaches that shelve into the sea, lowland behind them and the
/// layout's hills on top, rough with noise. The bridge's landing is levelled, and the roads are
/// cut in: the ground under a road is brought to just below its surface and eased back into the
/// hillside beside it. Heights between the grid points follow the same two triangles per cell as
/// the terrain's mesh, so anything placed with <see cref="HeightAt"/> stands on the drawn ground.
/// </summary>
internal sealed class IslandHeightfield
{
    /// <summary>How far below a road's surface the ground under it lies (m).</summary>
    public const float UnderRoad = 0.1f;

    private readonly IslandLayout island;
    private readonly int seed;
    private readonly float seabed;

    public IslandHeightfield(IslandLayout island, WorldHeights heights, int seed)
    {
        this.island = island;
        this.seed = seed;
        seabed = heights.Seabed + 0.5f;
        Cells = island.TerrainCells;
        Size = island.TerrainSize;
        Min = new Vector2(island.TerrainMin[0], island.TerrainMin[1]);
        Heights = new float[(Cells + 1) * (Cells + 1)];
        Parallel.For(0, Cells + 1, iz =>
        {
            for (var ix = 0; ix <= Cells; ix++)
            {
                var p = PointOf(ix, iz);
                Heights[iz * (Cells + 1) + ix] = Raw(p.X, p.Y);
            }
        });
    }

    public int Cells { get; }

    public float Size { get; }

    public float CellSize => Size / Cells;

    /// <summary>The terrain square's south-west corner (x, z).</summary>
    public Vector2 Min { get; }

    public float[] Heights { get; }

    public float At(int ix, int iz) => Heights[Math.Clamp(iz, 0, Cells) * (Cells + 1) + Math.Clamp(ix, 0, Cells)];

    public Vector2 PointOf(int ix, int iz) => Min + new Vector2(ix, iz) * CellSize;

    /// <summary>The ground's height at (x, z) on the mesh's triangles; the sea floor outside the square.</summary>
    public float HeightAt(float x, float z)
    {
        var gx = (x - Min.X) / CellSize;
        var gz = (z - Min.Y) / CellSize;
        if (gx < 0f || gz < 0f || gx > Cells || gz > Cells)
            return seabed;
        var ix = Math.Min((int)gx, Cells - 1);
        var iz = Math.Min((int)gz, Cells - 1);
        var fx = gx - ix;
        var fz = gz - iz;
        var a = At(ix, iz);
        var b = At(ix + 1, iz);
        var c = At(ix + 1, iz + 1);
        var d = At(ix, iz + 1);
        return fz >= fx ? a + fx * (c - d) + fz * (d - a) : a + fx * (b - a) + fz * (c - b);
    }

    /// <summary>The ground's normal at a grid point, from its neighbours, the same either side of a chunk's edge.</summary>
    public Vector3 NormalAt(int ix, int iz)
    {
        var dx = At(ix + 1, iz) - At(ix - 1, iz);
        var dz = At(ix, iz + 1) - At(ix, iz - 1);
        return Vector3.Normalize(new Vector3(-dx, 2f * CellSize, -dz));
    }

    /// <summary>How steep the ground is at (x, z): rise over run.</summary>
    public float SlopeAt(float x, float z)
    {
        const float step = 3f;
        var dx = HeightAt(x + step, z) - HeightAt(x - step, z);
        var dz = HeightAt(x, z + step) - HeightAt(x, z - step);
        return MathF.Sqrt(dx * dx + dz * dz) / (2f * step);
    }

    /// <summary>How far a point is from the island's centre as a share of the way to the coast (about 1 at the waterline).</summary>
    public float Reach(float x, float z)
    {
        var dx = (x - island.Centre[0]) / island.Radii[0];
        var dz = (z - island.Centre[1]) / island.Radii[1];
        var wobble = WorldNoise.Fractal(seed + 5, x / 140f, z / 140f, 3) * 2f - 1f;
        return MathF.Sqrt(dx * dx + dz * dz) * (1f - island.CoastNoise * wobble);
    }

    /// <summary>Brings the ground to the roads: flat under each, easing back to the hillside over the next dozen metres.</summary>
    public void Carve(RoadIndex roads)
    {
        for (var iz = 0; iz <= Cells; iz++)
        {
            for (var ix = 0; ix <= Cells; ix++)
            {
                var p = PointOf(ix, iz);
                if (roads.Nearest(p.X, p.Y) is not { } road)
                    continue;
                var weight = WorldNoise.SmoothStep(CarveReach, FlatBeside, road.BeyondEdge);
                var index = iz * (Cells + 1) + ix;
                Heights[index] = WorldNoise.Lerp(Heights[index], road.Height - UnderRoad, weight);
            }
        }
    }

    /// <summary>Ground within this far past a road's edge is flat with it (m).</summary>
    public const float FlatBeside = 4f;

    /// <summary>Beyond this far past a road's edge the ground is left as it was (m).</summary>
    public const float CarveReach = 16f;

    private float Raw(float x, float z)
    {
        var reach = Reach(x, z);
        // The beaches are wide in the bays and narrow off the points.
        var beach = 0.9f + 0.06f * (WorldNoise.Fractal(seed + 7, x / 110f, z / 110f, 2) * 2f - 1f);
        float height;
        if (reach >= 1f)
            height = WorldNoise.Lerp(0f, seabed, WorldNoise.SmoothStep(1f, 1.12f, reach));
        else if (reach >= beach)
            height = island.BeachHeight * WorldNoise.SmoothStep(1f, beach, reach);
        else
            height = WorldNoise.Lerp(island.BeachHeight, island.LowlandHeight, WorldNoise.SmoothStep(beach, beach - 0.15f, reach));

        var inland = WorldNoise.SmoothStep(0.92f, 0.72f, reach);
        if (inland > 0f)
        {
            var rolling = (WorldNoise.Fractal(seed + 9, x / 90f, z / 90f, 4) - 0.5f) * 6f;
            var hills = 0f;
            foreach (var hill in island.Hills)
            {
                var t = Vector2.Distance(new Vector2(x, z), new Vector2(hill.At[0], hill.At[1])) / hill.Radius;
                if (t < 1f)
                    hills += hill.Height * (1f - t * t) * (1f - t * t);
            }
            var crags = 0.8f + 0.4f * WorldNoise.Fractal(seed + 13, x / 45f, z / 45f, 3);
            height += inland * (rolling + hills * crags);
        }

        var landing = island.Landing;
        var toLanding = Vector2.Distance(new Vector2(x, z), new Vector2(landing.At[0], landing.At[1]));
        return WorldNoise.Lerp(height, landing.Height, WorldNoise.SmoothStep(landing.Radius, landing.Radius * 0.55f, toLanding));
    }
}
