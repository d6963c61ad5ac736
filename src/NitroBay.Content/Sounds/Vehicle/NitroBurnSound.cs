/*
 * Builds a one-second looping clip by mixing low-passed and band-passed looped noise with a
 * pulsing 55 Hz tone, then bending the sum through tanh so that no sample exceeds Level.
 */
using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>Nitro burning: a deep, rushing roar with a low throb under it. Loops every second.</summary>
internal static class NitroBurnSound
{
    public const double Seconds = 1;

    private const uint NoiseSeed = 0x4E69_7472;
    private const float Level = 0.4f;

    public static AudioClip Build()
    {
        var rate = VehicleSounds.SampleRate;
        var length = (int)(Seconds * rate);
        var rush = LoopNoise.Low(length, NoiseSeed, 900, rate);
        var hiss = LoopNoise.Band(length, NoiseSeed ^ 0x1234, 2600, 1.5, rate);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / rate;
            // 55 Hz and 7 Hz both finish whole cycles within the one-second loop, so its end meets
            // its start.
            var throb = Math.Sin(2 * Math.PI * 55 * t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 7 * t));
            samples[i] = (float)(Level * Math.Tanh(0.8 * rush[i] + 0.3 * hiss[i] + 0.35 * throb));
        }
        return new AudioClip("Nitro", samples, rate);
    }
}
