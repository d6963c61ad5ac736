using NitroBay.Engine;
using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds;

/// <summary>
/// The upgrade screen's sounds: three workshop noises ("Audios/InstallPart1" to 3, a ratchet
/// turned at three speeds, clicks of filtered noise each with a metal ring) and "Audios/Upgrade",
/// two rising notes that say the level is in.
/// </summary>
internal static class UpgradeSounds
{
    public const string InstallPartPrefix = "Audios/InstallPart";
    public const string Upgrade = "Audios/Upgrade";
    public const int InstallPartCount = 3;
    public const int SampleRate = 44100;

    // Clicks per second and the ring's pitch of each ratchet.
    private static readonly (double Rate, double Ring)[] Ratchets = [(14, 2300), (18, 2700), (11, 2000)];

    public static IEnumerable<string> InstallPartPaths => Enumerable.Range(1, InstallPartCount).Select(i => InstallPartPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void Register(AssetRegistry assets)
    {
        var paths = InstallPartPaths.ToArray();
        for (var i = 0; i < paths.Length; i++)
        {
            var (path, (rate, ring), seed) = (paths[i], Ratchets[i], (uint)(i + 1));
            assets.Register<AudioClip>(path, () => Ratchet(path, rate, ring, seed));
        }
        assets.Register<AudioClip>(Upgrade, Chime);
    }

    private static AudioClip Ratchet(string name, double rate, double ring, uint seed)
    {
        const double Length = 0.45;
        var noise = new NoiseSource(seed);
        var samples = new float[(int)(Length * SampleRate)];
        var low = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var age = t % (1 / rate);
            var strike = Math.Exp(-age / 0.004);
            // A high-passed click: the noise less its own low part.
            var raw = noise.Next();
            low += (raw - low) * 0.25;
            var click = (raw - low) * strike;
            var metal = Math.Sin(2 * Math.PI * ring * age) * Math.Exp(-age / 0.012) * 0.5;
            var fade = 1 - Envelope.Smooth((t - Length + 0.08) / 0.08);
            samples[i] = (float)(0.35 * (click + metal) * fade);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    private static AudioClip Chime()
    {
        const double Length = 0.7;
        // G5 then D6: a fifth up, the second note a beat later.
        (double Pitch, double Start)[] notes = [(783.99, 0.0), (1174.66, 0.11)];
        var samples = new float[(int)(Length * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var sum = 0.0;
            foreach (var (pitch, start) in notes)
            {
                var age = t - start;
                if (age < 0)
                    continue;
                var gain = Envelope.Smooth(age / 0.006) * Math.Exp(-age / 0.22);
                sum += gain * (Math.Sin(2 * Math.PI * pitch * age) + 0.25 * Math.Sin(4 * Math.PI * pitch * age));
            }
            samples[i] = (float)(0.3 * sum * (1 - Envelope.Smooth((t - Length + 0.1) / 0.1)));
        }
        return new AudioClip("Upgrade", samples, SampleRate);
    }
}
