using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Services;
using NitroBay.Engine.Settings;
using NitroBay.Scripting;

namespace NitroBay.Tests.Scripting;

/// <summary>A headless game playing a script, stepped 60 frames a second, with the scenes it went through.</summary>
internal sealed class ScriptedGame : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private static readonly Lazy<WidgetCatalog> GameCatalog = new(WidgetCatalog.OfTheGame);

    public ScriptedGame(ScriptSession session, Action<GameHost> install, string? dataFolder = null, ISettingsStore? settings = null, string? scene = null)
    {
        Session = session;
        Host = new GameHost(new GameHostOptions
        {
            Settings = settings ?? new MemorySettingsStore(),
            Log = new EngineLog(Log),
            RethrowErrors = true,
            DataFolder = dataFolder,
        });
        install(Host);
        Host.Scenes.SceneLoaded += scene => Visited.Add(scene.Name);
        session.Start(Host);
        if (scene is null)
            Host.Scenes.LoadScene(0);
        else
            Host.Scenes.LoadScene(scene);
    }

    /// <summary>The widgets of the whole game, built once for all tests.</summary>
    public static WidgetCatalog Catalog => GameCatalog.Value;

    public GameHost Host { get; }

    public ScriptSession Session { get; }

    public MemoryLogSink Log { get; } = new();

    public List<string> Visited { get; } = [];

    public IEnumerable<string> Lines => Log.Lines.Select(line => line.Message);

    /// <summary>The game as the executable installs it.</summary>
    public static Action<GameHost> TheGame(bool allowAds, IScreenCapture? capture = null) => host =>
    {
        if (capture is not null)
            host.Services.Set(capture);
        DesktopServices.Install(host, allowAds);
        GameContent.Install(host);
        Game.State.RemoteConfig.Install(host);
    };

    /// <summary>Loads a script that must pass its checks.</summary>
    public static ScriptSession Load(string path, WidgetCatalog? catalog = null)
    {
        Assert.True(ScriptSession.TryLoad(path, () => catalog ?? Catalog, out var session, out var error), error);
        return session;
    }

    /// <summary>Runs until the script quits the game; fails the test if it has not after two minutes of game.</summary>
    public void RunToQuit()
    {
        Host.RunFrames(120 * 60, Frame);
        Assert.True(Host.Application.QuitRequested, $"The script did not quit; the game is in '{Host.Scenes.ActiveScene?.Name}'.");
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A window's screen capture that only notes what it was asked for, and in which scene.</summary>
internal sealed class RecordingCapture(GameHost? host = null) : IScreenCapture
{
    public GameHost? Host { get; set; } = host;

    public List<(string Path, string? Scene)> Captures { get; } = [];

    public void Capture(string path) => Captures.Add((path, Host?.Scenes.ActiveScene?.Name));
}

/// <summary>Script files in a folder of their own, removed afterwards; the folder doubles as a data folder.</summary>
internal sealed class ScriptFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("nitrobay-script-").FullName;

    public string Write(string text, string name = "test.nbs")
    {
        var path = System.IO.Path.Combine(Path, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A file of the repository (the examples), found from the test's build folder upwards.</summary>
    public static string InRepository(string relativePath)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "NitroBay.slnx")))
                return System.IO.Path.Combine(folder.FullName, relativePath);
        }
        throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
