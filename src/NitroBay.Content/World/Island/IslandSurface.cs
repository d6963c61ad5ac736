using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World.Island;

/// <summary>
/// What the island's ground is made of, layer by layer: grass (0), rock (1) on steep slopes and
/// the summits, dirt (2) along the tracks, and sand (3) on the beaches and below the waterline.
/// The weights of a cell add up to one. The terrain's texture is painted from them, so what a
/// wheel is told it stands on is what the player sees.
/// </summary>
internal sealed class IslandSurface
{
    public const int Grass = 0;
    public const int Rock = 1;
    public const int Dirt = 2;
    public const int Sand = 3;
    public const int Layers = 4;

    private static readonly Color GrassColor = Color.FromHex("#6E9E45");
    private static readonly Color LushColor = Color.FromHex("#4F8A3A");
    private static readonly Color RockColor = Color.FromHex("#8E8A82");
    private static readonly Color DirtColor = Color.FromHex("#A98A5F");
    private static readonly Color SandColor = Color.FromHex("#E6D6A8");
    private static readonly Color WetSandColor = Color.FromHex("#C8B385");

    private readonly WorldPlan plan;

    public IslandSurface(WorldPlan plan, int resolution)
    {
        this.plan = plan;
        Resolution = resolution;
        Weights = new float[resolution * resolution * Layers];
        var terrain = plan.Terrain;
        var beach = plan.Layout.Island.BeachHeight;
        var seed = plan.Layout.Seed;
        // Each cell depends on its position alone, so the rows are worked out side by side.
        Parallel.For(0, resolution, iz =>
        {
            for (var ix = 0; ix < resolution; ix++)
            {
                var x = terrain.Min.X + (ix + 0.5f) * terrain.Size / resolution;
                var z = terrain.Min.Y + (iz + 0.5f) * terrain.Size / resolution;
                var height = terrain.HeightAt(x, z);
                var sand = 1f - WorldNoise.SmoothStep(beach + 0.15f, beach + 1.1f, height);
                var rock = Math.Clamp(WorldNoise.SmoothStep(0.42f, 0.8f, terrain.SlopeAt(x, z)) + 0.8f * WorldNoise.SmoothStep(28f, 38f, height), 0f, 1f) * (1f - sand);
                var track = plan.DirtRoads.Nearest(x, z) is { } road ? WorldNoise.SmoothStep(2.5f, 0f, road.BeyondEdge) : 0f;
                var patch = 0.45f * WorldNoise.SmoothStep(0.7f, 0.8f, WorldNoise.Fractal(seed + 41, x / 60f, z / 60f, 2));
                var dirt = Math.Clamp(track + patch, 0f, 1f) * (1f - sand);
                var taken = sand + rock + dirt;
                if (taken > 1f)
                    (sand, rock, dirt, taken) = (sand / taken, rock / taken, dirt / taken, 1f);
                var i = (iz * resolution + ix) * Layers;
                Weights[i + Grass] = 1f - taken;
                Weights[i + Rock] = rock;
                Weights[i + Dirt] = dirt;
                Weights[i + Sand] = sand;
            }
        });
    }

    public int Resolution { get; }

    /// <summary>Four weights a cell, cells row by row from the south, as <see cref="Engine.Landscape.TerrainLayers"/> takes them.</summary>
    public float[] Weights { get; }

    /// <summary>The terrain's texture: each layer's colour, roughened with noise, mixed by the weights; sand darkens where it is wet.</summary>
    public Texture2D Paint(int size)
    {
        var texture = new Texture2D("IslandGround", size, size);
        var terrain = plan.Terrain;
        var seed = plan.Layout.Seed;
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var wx = terrain.Min.X + (x + 0.5f) / size * terrain.Size;
                var wz = terrain.Min.Y + (y + 0.5f) / size * terrain.Size;
                var gx = (x + 0.5f) / size * Resolution - 0.5f;
                var gz = (y + 0.5f) / size * Resolution - 0.5f;
                var grain = WorldNoise.Unit(seed + 51, x, y);
                var patches = WorldNoise.Fractal(seed + 53, wx / 40f, wz / 40f, 2);
                var grass = Color.Lerp(GrassColor, LushColor, patches) * Shade(0.92f + 0.12f * grain);
                var rock = RockColor * Shade(0.85f + 0.25f * WorldNoise.Smooth(seed + 57, wx / 6f, wz / 6f) + 0.05f * grain);
                var dirt = DirtColor * Shade(0.9f + 0.15f * grain);
                var height = terrain.HeightAt(wx, wz);
                var sand = Color.Lerp(WetSandColor, SandColor, WorldNoise.SmoothStep(0f, 0.5f, height)) * Shade(0.95f + 0.06f * grain);
                var (wg, wr, wd, ws) = (Sample(gx, gz, Grass), Sample(gx, gz, Rock), Sample(gx, gz, Dirt), Sample(gx, gz, Sand));
                var color = new Color(
                    grass.R * wg + rock.R * wr + dirt.R * wd + sand.R * ws,
                    grass.G * wg + rock.G * wr + dirt.G * wd + sand.G * ws,
                    grass.B * wg + rock.B * wr + dirt.B * wd + sand.B * ws);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        });
        texture.MarkChanged();
        return texture;
    }

    private float Sample(float gx, float gz, int layer)
    {
        var x0 = Math.Clamp((int)MathF.Floor(gx), 0, Resolution - 1);
        var z0 = Math.Clamp((int)MathF.Floor(gz), 0, Resolution - 1);
        var x1 = Math.Min(x0 + 1, Resolution - 1);
        var z1 = Math.Min(z0 + 1, Resolution - 1);
        var fx = Math.Clamp(gx - x0, 0f, 1f);
        var fz = Math.Clamp(gz - z0, 0f, 1f);
        float At(int x, int z) => Weights[(z * Resolution + x) * Layers + layer];
        return WorldNoise.Lerp(WorldNoise.Lerp(At(x0, z0), At(x1, z0), fx), WorldNoise.Lerp(At(x0, z1), At(x1, z1), fx), fz);
    }

    private static Color Shade(float value) => new(value, value, value, 1f);

}
