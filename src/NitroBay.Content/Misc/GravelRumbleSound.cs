using NitroBay.Content.Sounds;
using NitroBay.Content.Sounds.Vehicle;
using NitroBay.Engine.Audio;

namespace NitroBay.Content.Misc;

/// <summary>
/// Tyres rolling over gravel: a low rumble of the rough ground, the crunch of stones under
/// the tread and a patter of small pebbles flicked against the arches. Loops every 2 s; the
/// pebbles that ring past the end carry on at the start, so the loop has no seam.
/// </summary>
internal static class GravelRumbleSound
{
    public const double Seconds = 2;

    private const uint NoiseSeed = 0x4772_6176;
    private const float Level = 0.36f;
    private const int PebblesPerSecond = 70;

    public static AudioClip Build()
    {
        var rate = VehicleSounds.SampleRate;
        var length = (int)(Seconds * rate);
        var rumble = LoopNoise.Low(length, NoiseSeed, 140, rate);
        var crunch = LoopNoise.Band(length, NoiseSeed ^ 0x0F0F, 650, 1.2, rate);
        var pebbles = Pebbles(length, rate);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / rate;
            // The ground's roughness comes and goes three times a second, a whole number of times in the loop.
            var rough = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 3 * t);
            var mix = rough * (0.9 * rumble[i] + 0.45 * crunch[i]) + 0.5 * pebbles[i];
            samples[i] = (float)(Level * Math.Tanh(mix));
        }
        return new AudioClip("OffroadRumble", samples, rate);
    }

    // Short ringing ticks at random moments, each a little pitch and loudness of its own.
    private static double[] Pebbles(int length, int rate)
    {
        var random = new NoiseSource(NoiseSeed ^ 0x5050);
        var pebbles = new double[length];
        var count = (int)(PebblesPerSecond * Seconds);
        var ring = rate / 50;
        for (var n = 0; n < count; n++)
        {
            var start = (int)((random.Next() * 0.5 + 0.5) * (length - 1));
            var pitch = 2800 + 1400 * random.Next();
            var decay = 0.0035 + 0.0015 * random.Next();
            var loudness = 0.6 + 0.4 * random.Next();
            for (var k = 0; k < ring; k++)
            {
                var t = (double)k / rate;
                pebbles[(start + k) % length] += loudness * Math.Sin(2 * Math.PI * pitch * t) * Math.Exp(-t / decay);
            }
        }
        return pebbles;
    }
}
