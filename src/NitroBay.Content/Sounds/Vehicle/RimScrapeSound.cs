using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>
/// A bare rim grinding along the road once its tyre has burst: a harsh band of noise around
/// 3.4 kHz that the rim's wobble beats at 9 times a second, a few clashing metal rings on top,
/// a crackle of sparks and a low rumble under it all. Loops every second: every ring and beat
/// is a whole number of hertz, and sparks near the end spill over into the start.
/// </summary>
internal static class RimScrapeSound
{
    public const double Seconds = 1;

    /// <summary>Sparks crackling per second.</summary>
    public const int SparksPerSecond = 45;

    private const uint NoiseSeed = 0x5269_6D73;
    private const float Level = 0.35f;

    /// <summary>Seconds a spark's crack takes to die down to a third.</summary>
    private const double SparkDecay = 0.004;

    public static AudioClip Build()
    {
        var rate = VehicleSounds.SampleRate;
        var length = (int)(Seconds * rate);
        var grind = LoopNoise.Band(length, NoiseSeed, 3400, 5, rate);
        var fizz = LoopNoise.Band(length, NoiseSeed ^ 0x0F0F, 7000, 1.2, rate);
        var rumble = LoopNoise.Low(length, NoiseSeed ^ 0x7777, 180, rate);
        var sparks = Sparks(length, rate);
        (double Hz, double Gain)[] rings = [(2137, 0.22), (3461, 0.16), (5209, 0.1)];
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / rate;
            var wobble = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 9 * t);
            var ring = 0.0;
            foreach (var (hz, gain) in rings)
                ring += gain * Math.Sin(2 * Math.PI * hz * t);
            var mix = (0.9 * grind[i] + ring) * wobble + 0.5 * sparks[i] * fizz[i] + 0.45 * rumble[i];
            samples[i] = (float)(Level * Math.Tanh(1.3 * mix));
        }
        return new AudioClip("RimScrape", samples, rate);
    }

    // The loudness of the spark crackle: sharp cracks at seeded moments, each dying away fast,
    // those near the end carried round to the start.
    private static double[] Sparks(int length, int rate)
    {
        var envelope = new double[length];
        var source = new NoiseSource(NoiseSeed ^ 0x5353);
        var tail = (int)(SparkDecay * 6 * rate);
        for (var spark = 0; spark < SparksPerSecond * Seconds; spark++)
        {
            var onset = (int)((source.Next() + 1) / 2 * (length - 1));
            var strength = 0.5 + 0.5 * Math.Abs(source.Next());
            for (var k = 0; k < tail; k++)
                envelope[(onset + k) % length] += strength * Math.Exp(-k / (SparkDecay * rate));
        }
        return envelope;
    }
}
