using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services;
using NitroBay.Engine.Settings;

namespace NitroBay;

/// <summary>Builds a running game from the command line: log, settings, services, content and the first scene.</summary>
internal sealed class GameLauncher : IDisposable
{
    public const string LogFileName = "nitrobay.log";

    private readonly FileLogSink? logFile;

    public GameLauncher(GameOptions options, ILogSink console)
    {
        var dataFolder = options.DataFolderOrDefault;
        var log = new EngineLog(console);
        logFile = FileLogSink.TryOpen(Path.Combine(dataFolder, "logs", LogFileName), out var logFailure);
        if (logFile is not null)
            log.AddSink(logFile);
        else
            log.Error($"No log file this session: {logFailure}");

        var settings = SqliteSettingsStore.Open(dataFolder, log);
        Host = new GameHost(new GameHostOptions
        {
            DataFolder = dataFolder,
            Settings = settings,
            Log = log,
            Seed = options.Seed,
            Version = typeof(GameLauncher).Assembly.GetName().Version ?? new Version(1, 0, 0),
            Headless = options.Headless,
        });
        log.Info($"NitroBay {Host.Application.Version} starting; data in '{dataFolder}', seed {options.Seed}.");
        DesktopServices.Install(Host, allowAds: !options.NoAds, remoteConfigAddress: options.RemoteConfig);
        GameContent.Install(Host);
        // The configuration is in force before the first scene wakes, so every run holds the same one, whatever scene it starts in, with ads or without.
        Game.State.RemoteConfig.Install(Host);
        DesktopServices.WaitForRemoteConfig(Host);
        if (options.GraphicsLevel is { } graphicsLevel)
            Host.Services.Set(new Game.State.GraphicsLevelForRun(graphicsLevel));
        if (options.Car is not null)
            Host.Services.Set(new Game.Garage.ShowroomRequest(options.Car));
    }

    public GameHost Host { get; }

    /// <summary>Opens the first scene, or the one asked for; false when no scene of that name exists.</summary>
    public bool OpenFirstScene(string? sceneName)
    {
        if (sceneName is null)
            return Host.Scenes.LoadScene(0);
        return Host.Scenes.IsRegistered(sceneName) && Host.Scenes.LoadScene(sceneName);
    }

    /// <summary>Runs frames of a fixed 1/60 s until the game quits or the frame budget is spent.</summary>
    public int RunHeadless(int? frames)
    {
        for (var frame = 0; !Host.Application.QuitRequested && (frames is null || frame < frames); frame++)
            Host.RunFrame(1.0 / 60.0);
        ReportStop();
        return 0;
    }

    /// <summary>One line at the end of a run: how far it went.</summary>
    public void ReportStop() =>
        Host.Log.Info($"Stopped after {Host.Time.FrameCount} frames in '{Host.Scenes.ActiveScene?.Name}'.");

    public void Dispose()
    {
        Host.Dispose();
        logFile?.Dispose();
    }
}
