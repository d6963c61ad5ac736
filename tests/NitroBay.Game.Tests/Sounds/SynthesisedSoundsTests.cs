using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Audio;

namespace NitroBay.Game.Tests.Sounds;

/// <summary>The sounds our own code makes: their lengths, their headroom, and clean starts, ends and loop points.</summary>
public sealed class SynthesisedSoundsTests
{
    private const string Click = "Audios/GeneralClick";
    private const string Intro = "Audios/MenuMusicIntro";
    private const string Loop = "Audios/MenuMusicLoop";
    private const string GarageLoop = "Audios/GarageMusicLoop";

    [Theory]
    [InlineData(Loop, 9.6)] // four bars of four beats at 100 a minute
    [InlineData(GarageLoop, 9.6)]
    [InlineData(Intro, 2.4)] // one bar
    public void TheMusicIsWholeBarsOfMonoAt44100Hz(string path, double seconds)
    {
        var clip = Load(path);

        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal((int)Math.Round(seconds * 44100), clip.Samples.Length);
    }

    [Theory]
    [InlineData(Click, 0.2f, 0.5f)]
    [InlineData(Intro, 0.2f, 0.7f)]
    [InlineData(Loop, 0.2f, 0.7f)]
    [InlineData(GarageLoop, 0.2f, 0.7f)]
    public void EverySoundIsClearlyAudibleAndKeepsItsHeadroom(string path, float minPeak, float maxPeak)
    {
        var samples = Load(path).Samples;

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, minPeak, maxPeak);
    }

    [Theory]
    [InlineData(Click)]
    [InlineData(Intro)]
    [InlineData(Loop)]
    [InlineData(GarageLoop)]
    public void EveryBuildOfASoundIsTheSameSound(string path) =>
        Assert.Equal(Load(path).Samples, Load(path).Samples);

    [Theory]
    [InlineData(Loop)]
    [InlineData(GarageLoop)]
    public void TheLoopStartsFromSilenceAndJoinsItselfWithoutAClick(string path)
    {
        var samples = Load(path).Samples;

        // Playing it the first time starts from silence, and every later pass steps from the last sample to the first.
        Assert.InRange(Math.Abs(samples[0]), 0f, 0.001f);
        Assert.InRange(Math.Abs(samples[^1] - samples[0]), 0f, 0.005f);
        // The music has let go of every note by the loop point.
        Assert.InRange(Loudest(samples, ^(44100 / 100)..), 0f, 0.01f);
    }

    [Fact]
    public void TheIntroIsSilentWellBeforeTheLoopCutsIn()
    {
        var samples = Load(Intro).Samples;

        Assert.InRange(Math.Abs(samples[0]), 0f, 0.001f);
        // The music player starts the loop 0.02 s before the intro ends; it must cut into silence.
        Assert.Equal(0f, Loudest(samples, ^(int)(0.03 * 44100)..));
    }

    [Fact]
    public void TheClickIsShortAndDiesAwayFromItsFirstMoments()
    {
        var clip = Load(Click);
        var samples = clip.Samples;
        var quarter = samples.Length / 4;

        Assert.InRange(clip.Length, 0.03f, 0.06f);
        Assert.InRange(Math.Abs(samples[0]), 0f, 0.001f);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.001f);
        Assert.True(Loudest(samples, ..quarter) > 8 * Loudest(samples, (3 * quarter)..), "The click rings on instead of dying away.");
    }

    private static AudioClip Load(string path)
    {
        // A game of its own each time, so a second load builds the sound again.
        using var host = new GameHost();
        GameContent.Install(host);
        return host.Assets.Load<AudioClip>(path) ?? throw new InvalidOperationException($"'{path}' is not a clip.");
    }

    private static float Loudest(float[] samples, Range range) => samples[range].Max(MathF.Abs);
}
