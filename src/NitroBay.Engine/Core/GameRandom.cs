namespace NitroBay.Engine;

/// <summary>The game's one random source, seeded so that a run can be replayed.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>An integer from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float from 0 up to but excluding 1.</summary>
    public float Value => (float)random.NextDouble();
}
