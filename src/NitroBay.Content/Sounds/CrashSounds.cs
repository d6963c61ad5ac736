/*
 * Synthesises three damage clips sample by sample and registers their builders under the damage
 * asset paths. Each builder sums a low sine that drops in pitch with band-filtered noise, every
 * layer fading at its own exponential rate. The sum then goes through tanh, which rounds off peaks
 * and keeps the result within the factor in front of it, and through a shared short fade-in.
 */
using NitroBay.Content.Sounds.Vehicle;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Game.FreeRoam.Damage;

namespace NitroBay.Content.Sounds;

/// <summary>
/// The sounds of damage: the dull thud of a knock, the crunch of a real smash (a deeper thump,
/// torn metal, ringing panels and glass), and the bang of a tyre bursting with the rush of
/// air after it.
/// </summary>
internal static class CrashSounds
{
    private const int Rate = VehicleSounds.SampleRate;

    public static void Register(AssetRegistry assets)
    {
        // The builders are passed as methods, so no samples are computed during registration.
        assets.Register<AudioClip>(DamageAssetPaths.CrashLight, Thud);
        assets.Register<AudioClip>(DamageAssetPaths.CrashHeavy, Crunch);
        assets.Register<AudioClip>(DamageAssetPaths.TireBlow, TyreBang);
    }

    public static AudioClip Thud()
    {
        var samples = new float[(int)(0.45 * Rate)];
        var noise = new NoiseSource(0x7417_0001);
        var knock = new BandFilter(700, 1.5, Rate);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / Rate;
            // Phase is accumulated because the pitch moves, from 90 Hz down to 50 Hz over 0.15 s
            // and steady after. Multiplying the current pitch by t instead would bend the sweep
            // too low.
            phase += 2 * Math.PI * (90 - 40 * Math.Min(1, t / 0.15)) / Rate;
            var body = Math.Sin(phase) * Math.Exp(-t / 0.09);
            var panel = knock.Band(noise.Next()) * Math.Exp(-t / 0.035) * 2.2;
            samples[i] = (float)(0.7 * Math.Tanh(1.4 * (body + panel)) * Attack(t));
        }
        return new AudioClip("CrashLight", samples, Rate);
    }

    public static AudioClip Crunch()
    {
        var samples = new float[(int)(1.3 * Rate)];
        var noise = new NoiseSource(0x7417_0002);
        var tear = new BandFilter(1600, 2.5, Rate);
        var glass = new BandFilter(6500, 4, Rate);
        // Cracks draw from their own source, so the draws that stop after half a second leave the
        // sequence in noise undisturbed.
        var grains = new NoiseSource(0x7417_0003);
        (double Hz, double Gain, double Decay)[] rings = [(410, 0.35, 0.35), (1130, 0.25, 0.25), (2270, 0.15, 0.18), (3390, 0.1, 0.12)];
        var phase = 0.0;
        var grain = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / Rate;
            phase += 2 * Math.PI * (70 - 35 * Math.Min(1, t / 0.25)) / Rate;
            var body = 1.3 * Math.Sin(phase) * Math.Exp(-t / 0.16);
            // The metal tears in a run of cracks over the first half second.
            if (t < 0.5 && grains.Next() > 0.997)
                grain = 1.0;
            // The fade is per sample, not per second: a crack falls to about 37% in 1250 samples,
            // so changing the rate changes its length.
            grain *= 0.9992;
            var crunch = tear.Band(noise.Next()) * (Math.Exp(-t / 0.06) * 2.5 + grain * 1.8 * Math.Exp(-t / 0.3));
            var ring = 0.0;
            foreach (var (hz, gain, decay) in rings)
                ring += gain * Math.Sin(2 * Math.PI * hz * t) * Math.Exp(-t / decay);
            // Glass is silent until 0.05 s and full at 0.1 s. Max holds the exponential at 1 until
            // then; without it the factor would exceed 1 during the rise.
            var shards = glass.Band(noise.Next()) * Envelope.Smooth((t - 0.05) / 0.05) * Math.Exp(-Math.Max(0, t - 0.1) / 0.25) * 1.4;
            samples[i] = (float)(0.8 * Math.Tanh(1.6 * (body + crunch + ring + shards)) * Attack(t));
        }
        return new AudioClip("CrashHeavy", samples, Rate);
    }

    public static AudioClip TyreBang()
    {
        var samples = new float[(int)(0.9 * Rate)];
        var noise = new NoiseSource(0x7417_0004);
        var crack = new BandFilter(2200, 0.8, Rate);
        var air = new BandFilter(3000, 1.2, Rate);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / Rate;
            phase += 2 * Math.PI * (65 - 20 * Math.Min(1, t / 0.2)) / Rate;
            var boom = 1.4 * Math.Sin(phase) * Math.Exp(-t / 0.12);
            var bang = crack.Band(noise.Next()) * Math.Exp(-t / 0.025) * 3.0;
            // The hiss starts at 0.02 s and is fully open at 0.07 s, when the bang has dropped to
            // about 6%, so the air is heard after the burst.
            var hiss = air.Band(noise.Next()) * Envelope.Smooth((t - 0.02) / 0.05) * Math.Exp(-t / 0.3) * 0.8;
            samples[i] = (float)(0.85 * Math.Tanh(1.8 * (boom + bang + hiss)) * Attack(t));
        }
        return new AudioClip("TireBlow", samples, Rate);
    }

    // A 2 ms rise so no sound starts with a click of its own.
    private static double Attack(double t) => Envelope.Smooth(t / 0.002);
}
