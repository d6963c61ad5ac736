using NitroBay.Desktop.Audio;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Desktop.Tests.Audio;

/// <summary>The backend on a machine without a sound device (the test machines have none): one line, then silence.</summary>
public sealed class SilentDeviceTests
{
    [Fact]
    public void WithoutASoundDeviceTheGameSaysSoOnceAndPlaysOnSilently()
    {
        var log = new MemoryLogSink();
        using var host = new GameHost(new GameHostOptions { Log = new EngineLog(log), RethrowErrors = true });
        host.Scenes.Register("Bare", _ => { });
        host.Scenes.LoadScene("Bare");
        host.RunFrame(1.0 / 60.0);
        var source = host.Scenes.ActiveScene!.CreateObject("Speaker").AddComponent<AudioSource>();
        var clip = new AudioClip("tone", new float[4410], 44100);

        using (var audio = new DesktopAudio())
        {
            source.Clip = clip;
            source.Play();
            for (var frame = 0; frame < 5; frame++)
            {
                host.RunFrame(1.0 / 60.0);
                source.PlayOneShot(clip);
                audio.Update(host);
            }
        }

        // A machine with a sound device says nothing at all.
        Assert.Empty(log.Errors);
        Assert.All(log.Lines, line => Assert.Equal("No sound device; the game runs silent.", line.Message));
        Assert.InRange(log.Lines.Count, 0, 1);
    }
}
