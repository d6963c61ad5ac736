using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>The turbo spinning up: a high whistle at 3.2 kHz with a softer octave below and a breath of air. Loops every second.</summary>
internal static class TurboWhineSound
{
    public const double Seconds = 1;

    private const uint NoiseSeed = 0x5475_7262;
    private const float Level = 0.22f;

    public static AudioClip Build()
    {
        var rate = VehicleSounds.SampleRate;
        var length = (int)(Seconds * rate);
        var air = LoopNoise.Band(length, NoiseSeed, 4500, 3, rate);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / rate;
            var whine = Math.Sin(2 * Math.PI * 3200 * t) + 0.4 * Math.Sin(2 * Math.PI * 1600 * t + 0.3);
            samples[i] = (float)(Level * (0.7 * whine + 0.35 * air[i]));
        }
        return new AudioClip("Turbo", samples, rate);
    }
}
