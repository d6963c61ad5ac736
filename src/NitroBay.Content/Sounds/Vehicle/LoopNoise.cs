namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>
/// Filtered noise that loops without a seam: the filter runs over the buffer once to settle
/// into the state it has at the end, then again for the samples kept, so the last sample runs
/// on into the first.
/// </summary>
internal static class LoopNoise
{
    public static double[] Band(int length, uint seed, double centre, double resonance, int sampleRate)
    {
        var noise = White(length, seed);
        var filter = new BandFilter(centre, resonance, sampleRate);
        foreach (var sample in noise)
            filter.Band(sample);
        var result = new double[length];
        for (var i = 0; i < length; i++)
            result[i] = filter.Band(noise[i]);
        return Normalised(result);
    }

    public static double[] Low(int length, uint seed, double cutoff, int sampleRate)
    {
        var noise = White(length, seed);
        var filter = new BandFilter(cutoff, 0.7, sampleRate);
        foreach (var sample in noise)
            filter.Low(sample);
        var result = new double[length];
        for (var i = 0; i < length; i++)
            result[i] = filter.Low(noise[i]);
        return Normalised(result);
    }

    private static double[] White(int length, uint seed)
    {
        var source = new NoiseSource(seed);
        var noise = new double[length];
        for (var i = 0; i < length; i++)
            noise[i] = source.Next();
        return noise;
    }

    /// <summary>Scaled so its loudest sample is 1.</summary>
    private static double[] Normalised(double[] samples)
    {
        var peak = samples.Max(Math.Abs);
        if (peak > 0)
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] /= peak;
        }
        return samples;
    }
}
