/*
 * Paints small square textures pixel by pixel from hashed noise with fixed seeds, so each run
 * gives the same pixels. Each public texture property reads a Lazy: the first read runs Paint,
 * which calls that texture's colour function for each pixel, and later reads return the stored
 * result. The colour functions keep no state; apart from the lamp glow, they mix per-pixel grain
 * or joints with broader patches from Tiled. The Tile constants play no part in the painting.
 */
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World;

/// <summary>
/// The world's tiling surface textures, drawn by our own code once per run and shared: fine
/// asphalt grain, paving slabs, grass, poured concrete with joints, packed dirt, the sea's
/// ripples and the soft pool of light a street lamp throws at night. Each is pale and close to
/// grey so the material colour and vertex tints decide the hue.
/// </summary>
internal static class WorldTextures
{
    private const int Size = 128;

    private static readonly Lazy<Texture2D> AsphaltTexture = new(() => Paint("WorldAsphalt", Size, Asphalt));
    private static readonly Lazy<Texture2D> PavingTexture = new(() => Paint("WorldPaving", Size, Paving));
    private static readonly Lazy<Texture2D> GrassTexture = new(() => Paint("WorldGrass", Size, Grass));
    private static readonly Lazy<Texture2D> ConcreteTexture = new(() => Paint("WorldConcrete", Size, Concrete));
    private static readonly Lazy<Texture2D> DirtTexture = new(() => Paint("WorldDirt", Size, Dirt));
    private static readonly Lazy<Texture2D> WaterTexture = new(() => Paint("WorldWater", Size, Water));
    private static readonly Lazy<Texture2D> LightPoolTexture = new(() => Paint("WorldLightPool", 64, Pool));

    /// <summary>Metres of road one asphalt tile covers.</summary>
    public const float AsphaltTile = 6f;

    public const float PavingTile = 2.4f;

    public const float GrassTile = 9f;

    public const float ConcreteTile = 8f;

    public const float DirtTile = 7f;

    public const float WaterTile = 30f;

    public static Texture2D AsphaltGrain => AsphaltTexture.Value;

    public static Texture2D PavingSlabs => PavingTexture.Value;

    public static Texture2D GrassBlades => GrassTexture.Value;

    public static Texture2D ConcreteSlabs => ConcreteTexture.Value;

    public static Texture2D PackedDirt => DirtTexture.Value;

    public static Texture2D Ripples => WaterTexture.Value;

    public static Texture2D LightPool => LightPoolTexture.Value;

    private static Texture2D Paint(string name, int size, Func<int, int, int, Color> pixel)
    {
        var texture = new Texture2D(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, pixel(x, y, size));
        }
        return texture;
    }

    // Tiling noise: the lattice wraps at the tile's edge, so the tile repeats without a seam.
    private static float Tiled(int seed, int x, int y, int size, int cells)
    {
        // Pixel to lattice position: with size 128 and 4 cells, x = 127 gives 3.97, so the
        // right-hand corner is 4, which At wraps to 0, the corner the next tile starts from.
        var fx = x * cells / (float)size;
        var fy = y * cells / (float)size;
        var x0 = (int)fx;
        var y0 = (int)fy;
        var tx = Ease(fx - x0);
        var ty = Ease(fy - y0);
        float At(int cx, int cy) => WorldNoise.Unit(seed, cx % cells, cy % cells);
        var top = WorldNoise.Lerp(At(x0, y0), At(x0 + 1, y0), tx);
        var bottom = WorldNoise.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx);
        return WorldNoise.Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Flat at 0 and 1, so neighbouring cells meet without a visible crease.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);

    /// <summary>
    /// Positive warmth lifts red most, green half as much, and lowers blue slightly: 0.02 gives
    /// +0.02, +0.01 and -0.004.
    /// </summary>
    private static Color Grey(float value, float warmth = 0f) => new(value + warmth, value + warmth * 0.5f, value - warmth * 0.2f);

    private static Color Asphalt(int x, int y, int size)
    {
        // The layers use different seeds; sharing one would make the grain and the speckles fall
        // on the same pixels.
        var grain = WorldNoise.Unit(11, x, y);
        var patch = Tiled(12, x, y, size, 4);
        var value = 0.78f + 0.14f * grain + 0.1f * (patch - 0.5f);
        // Picks out about 1.5% of the pixels as bright chips.
        if (WorldNoise.Unit(13, x, y) > 0.985f)
            value += 0.12f;
        return Grey(value);
    }

    private static Color Paving(int x, int y, int size)
    {
        // Three rows of slabs, every other row shifted by half a slab, with darker joints.
        var slab = size / 3;
        // At size 128 a slab is 42 pixels, so pixels 126 and 127 fall in a fourth row, or column;
        // their remainders are 0 and 1, which makes them joint.
        var row = y / slab;
        // Wrapping the shift keeps a slab whole across the tile's edge: in an odd row x = 127
        // gives 20 and x = 0 gives 21, both in slab 0 and so of one tone.
        var shifted = (x + (row % 2) * slab / 2) % size;
        var joint = y % slab < 2 || shifted % slab < 2;
        var tone = WorldNoise.Unit(21, shifted / slab, row) * 0.08f;
        var grain = WorldNoise.Unit(22, x, y) * 0.06f;
        return joint ? Grey(0.62f) : Grey(0.86f + tone + grain, 0.02f);
    }

    private static Color Grass(int x, int y, int size)
    {
        var blades = WorldNoise.Unit(31, x, y);
        var clumps = Tiled(32, x, y, size, 6);
        var value = 0.72f + 0.22f * clumps + 0.1f * blades;
        return new Color(value * 0.9f, value, value * 0.75f);
    }

    private static Color Concrete(int x, int y, int size)
    {
        // One-pixel joints at 0 and half the size, so they stay evenly spaced when the tile
        // repeats.
        var joint = x % (size / 2) < 1 || y % (size / 2) < 1;
        var stain = Tiled(41, x, y, size, 5);
        var grain = WorldNoise.Unit(42, x, y);
        return joint ? Grey(0.7f) : Grey(0.82f + 0.1f * stain + 0.05f * grain, 0.01f);
    }

    private static Color Dirt(int x, int y, int size)
    {
        var pebbles = WorldNoise.Unit(51, x, y);
        var ruts = Tiled(52, x, y, size, 8);
        var value = 0.72f + 0.2f * ruts + 0.12f * pebbles;
        return new Color(value, value * 0.92f, value * 0.8f);
    }

    private static Color Water(int x, int y, int size)
    {
        var swell = Tiled(61, x, y, size, 4);
        // Four times as many cells as the swell, so each ripple is a quarter as wide.
        var ripple = Tiled(62, x, y, size, 16);
        var value = 0.85f + 0.1f * swell + 0.07f * ripple;
        return new Color(value, value, value);
    }

    private static Color Pool(int x, int y, int size)
    {
        // Measured from pixel centres to run from -1 to 1, which keeps the glow symmetrical about
        // the middle.
        var dx = (x + 0.5f) / size * 2f - 1f;
        var dy = (y + 0.5f) / size * 2f - 1f;
        // Clamping holds the corners, which lie further than 1 from the centre, at zero.
        var fall = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        // Squaring dims the outer part faster: halfway out the glow is 0.25, not 0.5.
        var glow = fall * fall;
        return new Color(glow, glow, glow, glow);
    }
}
