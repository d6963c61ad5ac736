/*
 * Runs single start-up and menu components on a real GameHost instead of the whole game. xUnit
 * builds a new instance of the class for each test, so the constructor gives every test its own
 * host, log and temporary data folder, and Dispose takes them down again. A test adds the
 * component to the empty "Bare" scene, feeds input or runs frames through the host, then reads the
 * result from the component's neighbours, the screen settings, the log or a fake service.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;

namespace NitroBay.Game.Tests.App;

/// <summary>The small start-up and menu components, each on a bare scene of its own.</summary>
public sealed class AppComponentTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly MemoryLogSink log = new();
    private readonly string dataFolder = Directory.CreateTempSubdirectory("nitrobay-app-").FullName;
    private readonly GameHost host;

    public AppComponentTests()
    {
        host = new GameHost(new GameHostOptions { DataFolder = dataFolder, Log = new EngineLog(log), RethrowErrors = true });
        host.Scenes.Register("Bare", _ => { });
        host.Scenes.LoadScene("Bare");
        // One frame is run after the load so that ActiveScene is set by the time a test body reads
        // Scene, which does not check for null.
        host.RunFrame(Frame);
    }

    private Scene Scene => host.Scenes.ActiveScene!;

    public void Dispose()
    {
        // The host goes first because it was given this folder to work in, and Windows refuses to
        // delete a file that is still open.
        host.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void MusicPlaysTheIntroOnceAndTakesOverWithTheLoopJustBeforeItEnds()
    {
        // The intro is 2 s long, 120 frames at 60 a second. The first check comes after 60 frames,
        // halfway through it, and the second after 121, just past its end, when the loop must
        // already be playing.
        var intro = Silence("intro", seconds: 2f);
        var loop = Silence("loop", seconds: 8f);
        var music = Scene.CreateObject("Music");
        var source = music.AddComponent<AudioSource>();
        music.AddComponent<MusicPlayer>(player => (player.intro, player.loop) = (intro, loop));

        host.RunFrames(60);
        Assert.Same(intro, source.Clip);
        Assert.False(source.Loop);

        host.RunFrames(61);
        Assert.Same(loop, source.Clip);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MusicWithoutAnIntroLoopsAtOnce()
    {
        var loop = Silence("loop", seconds: 8f);
        var music = Scene.CreateObject("Music");
        var source = music.AddComponent<AudioSource>();
        music.AddComponent<MusicPlayer>(player => player.loop = loop);

        host.RunFrame(Frame);

        Assert.Same(loop, source.Clip);
        Assert.True(source.Loop);
    }

    [Fact]
    public void F9SavesTheNextFreeScreenshotNameInTheScreenshotsFolder()
    {
        var capture = new RecordingCapture();
        host.Services.Set<IScreenCapture>(capture);
        var folder = Path.Combine(dataFolder, TakeScreenshot.FolderName);
        Directory.CreateDirectory(folder);
        // With number 1 taken on disk the first free name is 2. RecordingCapture writes no file,
        // so the second press gets 3 only if the component also counts the names it has already
        // handed out.
        File.WriteAllText(Path.Combine(folder, "screenshot1.png"), "an earlier session's");
        Scene.CreateObject("Screenshots").AddComponent<TakeScreenshot>();

        host.Input.TapKey(Key.F9);
        host.RunFrames(2);
        host.Input.TapKey(Key.F9);
        host.RunFrames(2);

        Assert.Equal([Path.Combine(folder, "screenshot2.png"), Path.Combine(folder, "screenshot3.png")], capture.Paths);
    }

    [Fact]
    public void F9WithoutAWindowOnlySaysSo()
    {
        // No IScreenCapture is registered here, so the key press must end in a plain log message
        // and not in an error.
        Scene.CreateObject("Screenshots").AddComponent<TakeScreenshot>();

        host.Input.TapKey(Key.F9);
        host.RunFrames(2);

        Assert.Contains(log.Lines, line => line.Message.Contains("need the window", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ThePauseImageCatchesThePointerOnlyWhereItIsDrawn()
    {
        host.Screen.Width = 1920;
        host.Screen.Height = 1080;
        var clicks = 0;
        var canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var toggle = canvas.GameObject.CreateChild("PauseToggle");
        toggle.AddComponent<UiRect>().AnchorTo(Alignment.TopLeft, new Vector2(200f, 100f));
        toggle.AddComponent<UiImage>(image => image.Sprite = Sprite.FromTexture(LeftHalfClear()));
        toggle.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        toggle.AddComponent<MenuPause>();

        // The image is 200 wide from the left edge. A tap at x = 40 is 0.2 of the way across, in
        // texture column 3 of 16, which is clear; x = 160 is 0.8 across, in column 12, which is
        // white.
        Tap(new Vector2(40f, 50f));
        Assert.Equal(0, clicks);
        Tap(new Vector2(160f, 50f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APauseImageWithoutAReadableTextureSaysSoOnce()
    {
        var pause = Scene.CreateObject("PauseToggle");
        pause.AddComponent<UiImage>(image => image.Sprite = Sprite.FromTexture(new Texture2D("gpu only", 2, 2) { IsReadable = false }));
        var menuPause = pause.AddComponent<MenuPause>();

        // Without pixels to read, every point counts as a hit, so the button stays usable. Two
        // calls must leave a single log entry, and its text is compared letter for letter.
        Assert.True(menuPause.IsRaycastLocationValid(0.5f, 0.5f));
        Assert.True(menuPause.IsRaycastLocationValid(0.1f, 0.1f));

        Assert.Equal(["This script need an Image with a readbale Texture2D to work."], log.Errors);
    }

    [Fact]
    public void TheFrameRateManagerCapsAtSixtyWithoutVerticalSync()
    {
        // No frame is run before the checks, so the component has to apply its settings while it
        // is being added.
        Scene.CreateObject("FrameRate").AddComponent<FrameRateManager>();

        Assert.False(host.Screen.VSync);
        Assert.Equal(60, host.Screen.TargetFrameRate);
    }

    private void Tap(Vector2 point)
    {
        // Press and release each get a frame of their own; set within one frame, the press would
        // be gone before the interface could see it.
        host.Input.PointerPosition = point;
        host.Input.SetPointer(true);
        host.RunFrame(Frame);
        host.Input.SetPointer(false);
        host.RunFrame(Frame);
    }

    /// <summary>
    /// At 1000 samples a second, 2 s of silence is an array of 2000 zeros, which keeps the clips
    /// small.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>A 16x4 image whose left half is fully transparent.</summary>
    private static Texture2D LeftHalfClear()
    {
        // Each column has one colour from top to bottom, so the hit test gives the same answer
        // whichever way up the texture is read.
        var texture = new Texture2D("round button", 16, 4);
        for (var x = 0; x < 16; x++)
        {
            for (var y = 0; y < 4; y++)
                texture.SetPixel(x, y, x < 8 ? Color.Clear : Color.White);
        }
        return texture;
    }

    private sealed class RecordingCapture : IScreenCapture
    {
        public List<string> Paths { get; } = [];

        public void Capture(string path) => Paths.Add(path);
    }
}
