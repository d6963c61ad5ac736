using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Game.FreeRoam.Stunts;

namespace NitroBay.Content.Sounds;

/// <summary>
/// "Audios/SmallCrash": a drift ended against something: the thump of the body, a short crunch
/// of panel and plastic, and a tinny rattle that dies away.
/// </summary>
internal static class SmallCrashSound
{
    public const int SampleRate = 44100;

    private const double Length = 0.5;
    private const float Level = 0.6f;

    public static void Register(AssetRegistry assets) =>
        assets.Register<AudioClip>(StuntScorer.SmallCrashPath, Build);

    public static AudioClip Build()
    {
        var samples = new float[(int)(Length * SampleRate)];
        var noise = new NoiseSource(0xC4A5);
        var (thumpPhase, low) = (0.0, 0.0);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            // The thump: a low note falling from 140 Hz to 55 Hz, gone in a tenth of a second.
            thumpPhase += 2 * Math.PI * (55.0 + 85.0 * Math.Exp(-t / 0.03)) / SampleRate;
            var thump = Math.Sin(thumpPhase) * Math.Exp(-t / 0.07);
            // The crunch: noise through a soft low-pass, loud at once and short.
            low += (noise.Next() - low) * 0.35;
            var crunch = low * Math.Exp(-t / 0.05) * 1.4;
            // The rattle: two close high partials beating against each other as they fade.
            var rattle = (Math.Sin(2 * Math.PI * 1730 * t) + Math.Sin(2 * Math.PI * 1811 * t)) * Math.Exp(-t / 0.12) * 0.12;
            var attack = Envelope.Smooth(t / 0.003);
            samples[i] = (float)(Level * attack * (thump + crunch + rattle) * (1 - Envelope.Smooth((t - (Length - 0.05)) / 0.05)));
        }
        return new AudioClip("SmallCrash", samples, SampleRate);
    }
}
