using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds.Vehicle;

/// <summary>
/// A tyre squealing on asphalt: a bright, narrow band of noise around 1.3 kHz with a few
/// wavering whistles on top, like rubber chattering across the road. Loops every 1.5 s; the
/// waver repeats a whole number of times in it.
/// </summary>
internal static class TyreSkidSound
{
    public const double Seconds = 1.5;

    private const uint NoiseSeed = 0x536B_6964;
    private const float Level = 0.3f;

    public static AudioClip Build()
    {
        var rate = VehicleSounds.SampleRate;
        var length = (int)(Seconds * rate);
        var squeal = LoopNoise.Band(length, NoiseSeed, 1300, 9, rate);
        var grit = LoopNoise.Band(length, NoiseSeed ^ 0x5A5A, 3200, 2, rate);
        var samples = new float[length];
        // Whistle pitches and waver rates are whole multiples of 1/1.5 Hz, so the loop closes.
        (double Hz, double Waver, double Depth)[] whistles = [(1220, 4, 30), (1832, 6, 40), (2440, 8.0 / 3, 25)];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / rate;
            var whistle = 0.0;
            foreach (var (hz, waver, depth) in whistles)
                whistle += Math.Sin(2 * Math.PI * hz * t + depth / waver * Math.Sin(2 * Math.PI * waver * t));
            var chatter = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 12 * t);
            var mix = (0.8 * squeal[i] + 0.18 * whistle + 0.25 * grit[i]) * chatter;
            samples[i] = (float)(Level * Math.Tanh(mix));
        }
        return new AudioClip("Skid", samples, rate);
    }
}
