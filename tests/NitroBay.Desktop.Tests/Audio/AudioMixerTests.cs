/*
 * Drives an AudioMixer by hand against a real GameHost and a voice output that only records, then
 * checks which voices were started, how they were mixed and when they were disposed. A test makes
 * a source with Source, changes it or the host's Audio, and calls MixFrames, which runs engine
 * frames and hands the host's Audio to the mixer. Changes to a source show up in the voices only
 * through that call, so they are asserted on after at least one mixed frame.
 */
using NitroBay.Desktop.Audio;
using NitroBay.Engine;
using NitroBay.Engine.Audio;

namespace NitroBay.Desktop.Tests.Audio;

/// <summary>Which voices the device plays for the game's sources and one-shots, and how loud.</summary>
public sealed class AudioMixerTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly GameHost host = new(new GameHostOptions { RethrowErrors = true });
    private readonly RecordingVoices voices = new();
    private readonly AudioMixer mixer;
    /// <summary>
    /// Four seconds outlasts the 30 or so frames (half a second) the tests run, so the clip does
    /// not end on the engine's side.
    /// </summary>
    private readonly AudioClip music = Tone("music", seconds: 4f);
    private readonly AudioClip click = Tone("click", seconds: 0.04f);

    /// <summary>
    /// xUnit builds a new instance for each test case, so Started begins empty and exact counts can
    /// be asserted.
    /// </summary>
    public AudioMixerTests()
    {
        mixer = new AudioMixer(voices);
        host.Scenes.Register("Bare", _ => { });
        host.Scenes.LoadScene("Bare");
        host.RunFrame(Frame);
    }

    public void Dispose()
    {
        mixer.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The expected volume is source times global, held at 1 and 0 when muted: 0.5 x 0.8 = 0.4.
    /// Silence by volume or mute leaves the voice running; a game-wide pause or pitch 0 expects it
    /// held, with its volume unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, 1.2f, false, 0.4f, false)]
    [InlineData(1.5f, 1f, 1f, false, 1f, false)] // a source louder than full scale is held at it
    [InlineData(0.5f, 0f, 1f, false, 0f, false)] // the whole game silenced: still running
    [InlineData(0.5f, 1f, 1f, true, 0.5f, true)] // the game's sound held where it is
    [InlineData(0.5f, 1f, 0f, false, 0.5f, true)] // at pitch 0 the engine's clip stands still
    [InlineData(0.5f, 1f, 1f, false, 0f, false, true)] // the source alone muted (the music in a pause): still running
    public void AVoiceSoundsAtItsSourcesVolumeTimesTheGlobalVolume(
        float sourceVolume, float globalVolume, float pitch, bool paused, float expectedVolume, bool expectedHeld, bool muted = false)
    {
        var source = Source(music);
        source.Volume = sourceVolume;
        source.Mute = muted;
        source.Pitch = pitch;
        host.Audio.Volume = globalVolume;
        host.Audio.Paused = paused;
        source.Play();

        MixFrames(2);

        var voice = Assert.Single(voices.Started);
        Assert.Equal(expectedVolume, voice.Mix.Volume, 5);
        Assert.Equal(expectedHeld, voice.Mix.Paused);
        if (!expectedHeld)
            Assert.Equal(pitch, voice.Mix.Pitch);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("switched off")]
    [InlineData("object deactivated")]
    [InlineData("destroyed")]
    public void ASourceKeepsOneVoiceUntilItStopsOrLeaves(string ending)
    {
        var source = Source(music);
        source.Loop = true;
        source.Play();
        MixFrames(30);
        // Thirty mixed frames must have reused one voice; this fails if a frame starts another.
        var voice = Assert.Single(voices.Started);
        Assert.False(voice.Disposed);

        switch (ending)
        {
            case "stopped":
                source.Stop();
                break;
            case "switched off":
                source.Enabled = false;
                break;
            case "object deactivated":
                source.GameObject.SetActive(false);
                break;
            case "destroyed":
                source.GameObject.Destroy();
                break;
        }
        MixFrames(1);

        Assert.True(voice.Disposed);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void PlayingAgainOrChangingTheClipStartsAFreshVoice()
    {
        var source = Source(music);
        source.Play();
        MixFrames(30);

        source.Play();
        MixFrames(1);
        source.Clip = Tone("other music", seconds: 4f);
        MixFrames(1);

        // One start each for the first Play, the second Play and the new clip; the two replaced
        // voices are disposed.
        Assert.Equal(3, voices.Started.Count);
        Assert.Equal([true, true, false], voices.Started.Select(v => v.Disposed));
        // The engine has moved the new play on by a frame already; the device plays it from the top.
        Assert.Equal(0f, voices.Started[1].StartSeconds);
        // A clip swapped under a running source carries on from where the source is.
        Assert.Equal(source.Time, voices.Started[2].StartSeconds, 3);
        Assert.Same(source.Clip, voices.Started[2].Clip);
    }

    [Fact]
    public void AVoiceThatRanOutStartsAgainOnlyWhileItsSourceLoops()
    {
        var source = Source(music);
        source.Play();
        MixFrames(30);
        var first = voices.Started.Single();

        // The device is a little ahead of the engine: the clip has ended there first.
        first.RanOut = true;
        // The source is still playing, about half a second into four, yet without Loop the
        // finished voice is not replaced.
        MixFrames(1);
        Assert.Single(voices.Started);

        // With Loop on, the next mix replaces the finished voice, starting at the source's own
        // time rather than at 0.
        source.Loop = true;
        MixFrames(1);

        Assert.Equal(2, voices.Started.Count);
        Assert.True(first.Disposed);
        Assert.Equal(source.Time, voices.Started[1].StartSeconds, 3);
    }

    [Fact]
    public void AOneShotPlaysOnceAtItsScaleEvenIfItsSourceLeavesAndIsLetGoWhenDone()
    {
        var source = Source(clip: null);
        source.Volume = 0.8f;
        host.Audio.Volume = 0.5f;

        source.PlayOneShot(click, volumeScale: 0.5f);
        // Destroyed before any frame is mixed, so the pending one-shot has to outlive its source.
        // Its volume is 0.8 x 0.5 x 0.5 = 0.2.
        source.GameObject.Destroy();
        MixFrames(3);

        var voice = Assert.Single(voices.Started);
        Assert.True(voice.OneShot);
        Assert.Equal(0.2f, voice.Mix.Volume, 5);
        Assert.False(voice.Mix.Loop);
        Assert.Empty(host.Audio.PendingOneShots);

        voice.RanOut = true;
        MixFrames(1);
        Assert.True(voice.Disposed);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void OneShotsAskedForWhileTheSoundIsHeldAreDropped()
    {
        var source = Source(clip: null);
        host.Audio.Paused = true;
        source.PlayOneShot(click);
        // This mix empties the queue without starting a voice, so lifting the pause afterwards
        // finds nothing to play late.
        MixFrames(1);

        host.Audio.Paused = false;
        MixFrames(1);

        Assert.Empty(voices.Started);
        Assert.Empty(host.Audio.PendingOneShots);
    }

    [Fact]
    public void DisposingTheMixerEndsEveryVoice()
    {
        var source = Source(music);
        source.Play();
        source.PlayOneShot(click);
        MixFrames(1);

        // Dispose of the test class calls this a second time, so the mixer has to accept being
        // disposed twice.
        mixer.Dispose();

        Assert.Equal(2, voices.Started.Count);
        Assert.All(voices.Started, v => Assert.True(v.Disposed));
        Assert.Equal(0, mixer.VoiceCount);
    }

    private AudioSource Source(AudioClip? clip) =>
        host.Scenes.ActiveScene!.CreateObject("Speaker").AddComponent<AudioSource>(source => source.Clip = clip);

    // The window loop: the game's frame, then the device brought in step.
    private void MixFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(Frame);
            mixer.Mix(host.Audio);
        }
    }

    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);
}
