namespace NitroBay.Content.Vinyls;

/// <summary>
/// Seeded gradient (Perlin) noise in two dimensions, about -1 to 1, with a fractal sum of
/// octaves for the ragged camouflage blobs. The same seed always gives the same field.
/// </summary>
internal sealed class GradientNoise
{
    private readonly byte[] permutation = new byte[512];

    public GradientNoise(int seed)
    {
        var order = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        new Random(seed).Shuffle(order);
        for (var i = 0; i < 512; i++)
            permutation[i] = order[i & 255];
    }

    public float Sample(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        xi &= 255;
        yi &= 255;
        float u = Fade(fx), v = Fade(fy);
        int a = permutation[xi] + yi, b = permutation[xi + 1] + yi;
        var bottom = Lerp(Gradient(permutation[a], fx, fy), Gradient(permutation[b], fx - 1f, fy), u);
        var top = Lerp(Gradient(permutation[a + 1], fx, fy - 1f), Gradient(permutation[b + 1], fx - 1f, fy - 1f), u);
        return Lerp(bottom, top, v) * 1.41f;
    }

    /// <summary>Octaves of halving strength and doubling detail, normalised back to about -1..1.</summary>
    public float Fractal(float x, float y, int octaves, float roughness = 0.5f)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(x, y) * amplitude;
            total += amplitude;
            amplitude *= roughness;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 5.7f;
        }
        return sum / total;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
