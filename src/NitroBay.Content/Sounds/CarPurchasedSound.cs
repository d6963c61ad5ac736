using NitroBay.Engine;
using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds;

/// <summary>
/// "Audios/CarPurchased": the keys of a new car: a bright major arpeggio rising to a held chord
/// with a shimmer on top.
/// </summary>
internal static class CarPurchasedSound
{
    public const string Path = "Audios/CarPurchased";
    public const int SampleRate = 44100;

    private const double Length = 1.6;
    private const float Level = 0.32f;

    // C5, E5, G5 and C6, each a little after the last.
    private static readonly (double Pitch, double Start)[] Notes = [(523.25, 0.0), (659.25, 0.09), (783.99, 0.18), (1046.5, 0.27)];

    public static void Register(AssetRegistry assets) => assets.Register<AudioClip>(Path, Build);

    public static AudioClip Build()
    {
        var samples = new float[(int)(Length * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var sum = 0.0;
            foreach (var (pitch, start) in Notes)
            {
                var age = t - start;
                if (age < 0)
                    continue;
                // A bell: quick strike, long fall, a quieter octave above for the shine.
                var gain = Envelope.Smooth(age / 0.008) * Math.Exp(-age / 0.45) * (1 - Envelope.Smooth((t - Length + 0.2) / 0.2));
                sum += gain * (Math.Sin(2 * Math.PI * pitch * age) + 0.3 * Math.Sin(4 * Math.PI * pitch * age));
            }
            samples[i] = (float)(Level * sum / Notes.Length * 2);
        }
        return new AudioClip("CarPurchased", samples, SampleRate);
    }
}
