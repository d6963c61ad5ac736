using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>
/// The engine's running note: a four-cylinder's firing at 100 pulses a second (about 3,000 rpm
/// at pitch 1), a rumble at half that from the uneven firing, and an intake roar that breathes
/// with each pulse. Every part repeats a whole number of times in the loop, so it loops clean
/// at any pitch the car plays it.
/// </summary>
internal static class EngineLoopSound
{
    public const double Firing = 100;
    public const double Seconds = 1;

    private const uint NoiseSeed = 0x456E_6731;
    private const float Level = 0.42f;

    public static AudioClip Build()
    {
        var rate = VehicleSounds.SampleRate;
        var length = (int)(Seconds * rate);
        var roar = LoopNoise.Band(length, NoiseSeed, 700, 1.2, rate);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / rate;
            var cycle = 2 * Math.PI * Firing * t;
            var tone = 0.0;
            // Harmonics falling off, with a lift around the 3rd and 4th where an exhaust resonates.
            for (var n = 1; n <= 14; n++)
            {
                var weight = 1.0 / Math.Pow(n, 0.95) * (n is 3 or 4 ? 1.5 : 1.0);
                tone += weight * Math.Sin(n * cycle + 0.7 * n);
            }
            var rumble = 0.55 * Math.Sin(0.5 * cycle) + 0.25 * Math.Sin(1.5 * cycle + 0.4);
            var breath = 0.5 + 0.5 * Math.Cos(cycle);
            var mix = 0.32 * tone + rumble + 0.55 * roar[i] * breath;
            samples[i] = (float)(Level * Math.Tanh(mix * 0.9));
        }
        return new AudioClip("EngineLoop", samples, rate);
    }
}
