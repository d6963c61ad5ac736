using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Sounds;

/// <summary>
/// The start lights' beeps: "3", "2" and "1" a short mid beep each, "GO!" a longer one an
/// octave up, bright with a fifth above, as a starting gantry sounds.
/// </summary>
internal static class CountdownSounds
{
    public const int SampleRate = 44100;

    private const double Tick = 523.25;
    private const float Level = 0.34f;
    private static readonly Envelope Beep = new(Attack: 0.004, Decay: 0.5, Release: 0.05);

    public static void Register(AssetRegistry assets)
    {
        assets.Register<AudioClip>(GameMenuController.ThreePath, () => Build("Three", Tick, 0.22));
        assets.Register<AudioClip>(GameMenuController.TwoPath, () => Build("Two", Tick, 0.22));
        assets.Register<AudioClip>(GameMenuController.OnePath, () => Build("One", Tick, 0.22));
        assets.Register<AudioClip>(GameMenuController.GoPath, () => Build("Go", Tick * 2, 0.6));
    }

    public static AudioClip Build(string name, double pitch, double hold)
    {
        var samples = Beep.Gains(SampleRate, hold);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var tone = Math.Sin(2 * Math.PI * pitch * t) + 0.35 * Math.Sin(2 * Math.PI * pitch * 1.5 * t) + 0.15 * Math.Sin(2 * Math.PI * pitch * 2 * t);
            samples[i] *= (float)(Level * tone / 1.5);
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
