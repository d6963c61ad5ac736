using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Sounds;

/// <summary>
/// "Audios/SpeedCaptured": a speed camera's flash going off: the shutter's two quick clicks,
/// then the whine of the flash charging again as it rises away.
/// </summary>
internal static class SpeedCapturedSound
{
    public const int SampleRate = 44100;

    private const double Length = 0.9;
    private const float Level = 0.45f;

    public static void Register(AssetRegistry assets) =>
        assets.Register<AudioClip>(GameMenuController.SpeedCapturedPath, Build);

    public static AudioClip Build()
    {
        var samples = new float[(int)(Length * SampleRate)];
        var noise = new NoiseSource(0x5EED);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            // The shutter: two bursts of bright noise 60 ms apart, each gone in a few milliseconds.
            var click = (Burst(t, 0.0) + 0.7 * Burst(t - 0.06, 0.0)) * noise.Next();
            // The flash's whine: from 1.2 kHz up to 3.4 kHz, fading in after the clicks and out at the end.
            var pitch = 1200.0 + 2200.0 * Math.Min(1.0, t / Length);
            phase += 2 * Math.PI * pitch / SampleRate;
            var whine = Envelope.Smooth((t - 0.05) / 0.1) * (1 - Envelope.Smooth((t - 0.45) / (Length - 0.45))) * Math.Sin(phase) * 0.35;
            samples[i] = (float)(Level * (click + whine));
        }
        return new AudioClip("SpeedCaptured", samples, SampleRate);
    }

    private static double Burst(double t, double start) => t < start ? 0.0 : Math.Exp(-(t - start) / 0.006);
}
