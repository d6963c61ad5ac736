using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Sounds;

/// <summary>
/// The zero-gravity zones' sounds: "Audios/GravityLoopUp", a shimmering rise as the car starts
/// to float; "Audios/GravityDown", the fall back to the road with a soft thud; and the
/// "Misc/GravitySound" template, a source looping a low, slowly breathing hum while it floats.
/// </summary>
internal static class GravitySounds
{
    public const int SampleRate = 44100;

    /// <summary>The rise lasts about as long as the wait before the hum takes over.</summary>
    private const double RiseLength = 0.9;

    private const double FallLength = 0.75;

    /// <summary>Two seconds hold whole cycles of every partial and of the breathing, so the loop has no seam.</summary>
    private const double HumLength = 2.0;

    public static void Register(AssetRegistry assets)
    {
        assets.Register<AudioClip>(GameMenuController.GravityLoopUpPath, Rise);
        assets.Register<AudioClip>(GameMenuController.GravityDownPath, Fall);
        assets.RegisterTemplate(GameMenuController.GravitySoundPath, HumSource);
    }

    public static AudioClip Rise() => new("GravityLoopUp", Sweep(RiseLength, 160.0, 720.0, 0.08, 0.25), SampleRate);

    public static AudioClip Fall()
    {
        var samples = Sweep(FallLength, 620.0, 90.0, 0.02, 0.3);
        // The wheels meeting the road again: a low thud under the end of the fall.
        var thudAt = (int)((FallLength - 0.22) * SampleRate);
        for (var i = thudAt; i < samples.Length; i++)
        {
            var t = (double)(i - thudAt) / SampleRate;
            samples[i] += (float)(0.5 * Math.Exp(-t / 0.05) * Math.Sin(2 * Math.PI * 58.0 * t));
        }
        return new AudioClip("GravityDown", samples, SampleRate);
    }

    public static AudioClip Hum()
    {
        var samples = new float[(int)(HumLength * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var breathing = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 0.5 * t);
            var tone = Math.Sin(2 * Math.PI * 110.0 * t) + 0.45 * Math.Sin(2 * Math.PI * 165.0 * t) + 0.2 * Math.Sin(2 * Math.PI * 330.0 * t + 0.3 * Math.Sin(2 * Math.PI * 1.5 * t));
            samples[i] = (float)(0.22 * breathing * tone);
        }
        return new AudioClip("GravityHum", samples, SampleRate);
    }

    private static GameObject HumSource()
    {
        var sound = new GameObject("GravitySound");
        sound.AddComponent<AudioSource>(source =>
        {
            source.Clip = Hum();
            source.Loop = true;
            source.PlayOnAwake = true;
            source.Volume = 0.6f;
        });
        return sound;
    }

    // A glide from one pitch to another with a fifth above it shimmering against it and a breath
    // of noise, fading in over `attack` and out over `release` seconds.
    private static float[] Sweep(double length, double fromHz, double toHz, double attack, double release)
    {
        var samples = new float[(int)(length * SampleRate)];
        var noise = new NoiseSource(0x6A7);
        var (phase, fifth, smoothed) = (0.0, 0.0, 0.0);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var along = t / length;
            var pitch = fromHz * Math.Pow(toHz / fromHz, along * along * (3 - 2 * along));
            phase += 2 * Math.PI * pitch / SampleRate;
            fifth += 2 * Math.PI * pitch * 1.5 * (1 + 0.004 * Math.Sin(2 * Math.PI * 6 * t)) / SampleRate;
            smoothed += 0.05 * (noise.Next() - smoothed);
            var gain = Envelope.Smooth(t / attack) * (1 - Envelope.Smooth((t - (length - release)) / release));
            samples[i] = (float)(0.35 * gain * (Math.Sin(phase) + 0.4 * Math.Sin(fifth) + 0.6 * smoothed));
        }
        return samples;
    }
}
