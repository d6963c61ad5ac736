namespace NitroBay.Content.World;

/// <summary>
/// The world's own random numbers and noise, made from integer hashes so that the same layout
/// gives the same world on every machine and every run (no shared random source involved).
/// </summary>
internal static class WorldNoise
{
    /// <summary>A well-mixed 32-bit hash of a seed and two integers.</summary>
    public static uint Hash(int seed, int x, int y)
    {
        var h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = (h << 13 | h >> 19) * 5u + 0xE6546B64u;
        h ^= (uint)y * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        return h ^ (h >> 16);
    }

    /// <summary>A value from 0 up to 1 for a seed and two integers.</summary>
    public static float Unit(int seed, int x, int y) => (Hash(seed, x, y) >> 8) / 16777216f;

    /// <summary>Smooth value noise from 0 to 1, one feature per unit of distance.</summary>
    public static float Smooth(int seed, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Ease(x - x0);
        var fy = Ease(y - y0);
        var top = Lerp(Unit(seed, x0, y0), Unit(seed, x0 + 1, y0), fx);
        var bottom = Lerp(Unit(seed, x0, y0 + 1), Unit(seed, x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves of <see cref="Smooth"/>, each twice as fine and half as strong; 0 to 1.</summary>
    public static float Fractal(int seed, float x, float y, int octaves)
    {
        float sum = 0f, weight = 0f, amplitude = 1f, frequency = 1f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Smooth(seed + i * 131, x * frequency, y * frequency) * amplitude;
            weight += amplitude;
            amplitude *= 0.5f;
            frequency *= 2f;
        }
        return sum / weight;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, eased between (either order).</summary>
    public static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}

/// <summary>A seeded stream of random numbers for one generator (a block's buildings, a set of parked cars).</summary>
internal sealed class WorldRandom(int seed, int stream)
{
    private int next;

    /// <summary>A float from 0 up to 1.</summary>
    public float Value => WorldNoise.Unit(seed, stream, next++);

    public float Range(float min, float max) => min + Value * (max - min);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : Math.Min(min + (int)(Value * (max - min)), max - 1);

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public bool Chance(float probability) => Value < probability;
}
