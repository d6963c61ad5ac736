namespace NitroBay.Content.Sounds;

/// <summary>White noise from a fixed seed, so every build of a sound is the same sound.</summary>
internal sealed class NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 1u : seed;

    /// <summary>The next value, evenly spread over -1..1.</summary>
    public float Next()
    {
        // xorshift32: tiny, fast and good enough for hi-hats.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (float)(state / (double)uint.MaxValue * 2.0 - 1.0);
    }
}
