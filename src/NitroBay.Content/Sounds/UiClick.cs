/*
 * Builds the click from two decaying sines and a burst of seeded noise, multiplied in place into
 * an envelope's gains.
 */
using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds;

/// <summary>The button click: a soft 40 ms "tock", a bright tick over a rounder body, gone almost at once.</summary>
internal static class UiClick
{
    public const int SampleRate = 44100;
    public const double Seconds = 0.04;

    private const float Level = 0.32f;
    private const uint NoiseSeed = 0x436C_6963;
    /// <summary>
    /// The infinite decay leaves the fading to the exponentials in Build.
    /// </summary>
    private static readonly Envelope Edges = new(Attack: 0.0005, Decay: double.PositiveInfinity, Release: 0.008);

    public static AudioClip Build()
    {
        // Holds for 0.032 s, so that the 0.008 s release ends at 0.04 s.
        var samples = Edges.Gains(SampleRate, Seconds - Edges.Release);
        var noise = new NoiseSource(NoiseSeed);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            // The tick fades faster than the body: after 11 ms it is down to about 6%, the body to
            // 37%.
            var tick = Math.Sin(2 * Math.PI * 1500 * t) * Math.Exp(-t / 0.004);
            var body = Math.Sin(2 * Math.PI * 520 * t) * Math.Exp(-t / 0.011);
            var snap = noise.Next() * Math.Exp(-t / 0.0015);
            samples[i] *= (float)(Level * (0.45 * tick + 0.55 * body + 0.2 * snap));
        }
        return new AudioClip("GeneralClick", samples, SampleRate);
    }
}
