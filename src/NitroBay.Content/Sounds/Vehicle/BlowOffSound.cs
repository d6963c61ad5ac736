using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>
/// The blow-off valve dumping boost: a sharp hiss that sweeps down from 5 kHz and flutters as
/// it dies away, 0.7 s long.
/// </summary>
internal static class BlowOffSound
{
    public const double Seconds = 0.7;

    private const uint NoiseSeed = 0x426C_6F77;
    private const float Level = 0.5f;
    private static readonly Envelope Shape = new(Attack: 0.006, Decay: 0.16, Release: 0.12);

    public static AudioClip Build()
    {
        var rate = VehicleSounds.SampleRate;
        var samples = Shape.Gains(rate, Seconds - Shape.Release);
        var noise = new NoiseSource(NoiseSeed);
        var filter = new BandFilter(5000, 1.6, rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / rate;
            filter.Tune(1200 + 3800 * Math.Exp(-t / 0.18));
            var flutter = 0.7 + 0.3 * Math.Sin(2 * Math.PI * 22 * t);
            samples[i] *= (float)(Level * Math.Tanh(1.6 * filter.Band(noise.Next())) * flutter);
        }
        return new AudioClip("BlowOff", samples, rate);
    }
}
