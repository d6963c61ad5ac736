using System.Diagnostics;
using NitroBay.Benchmarks;
using NitroBay.Desktop;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;
using NitroBay.Scripting;

namespace NitroBay;

internal static class Program
{
    private static int Main(string[] args)
    {
        var launched = Stopwatch.StartNew();
        if (!GameOptionsParser.TryParse(args, out var options, out var error))
            return Fail(error);
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptionsParser.Usage(GameScenes.Names()));
            return 0;
        }
        // An unknown scene is refused before the data folder is touched.
        if (options.Scene is { } scene)
        {
            var scenes = GameScenes.Names();
            if (!scenes.Contains(scene, StringComparer.Ordinal))
                return Fail($"there is no scene '{scene}' (scenes: {string.Join(", ", scenes)}).");
        }
        if (options.Benchmark is "vehicle" or "cars")
        {
            Console.WriteLine(options.Benchmark == "vehicle" ? VehicleBenchmark.Run() : CarsBenchmark.Run());
            return 0;
        }
        if (!options.Headless && !DesktopRunner.HasDisplay(out var noDisplay))
            return Fail(noDisplay);
        if (options.Benchmark is not null && options.Headless)
            return Fail("--benchmark measures the window; run it without --headless.");
        // The start-up figure is the game's own time; a cold-start ad would only add its length.
        if (options.Benchmark is not null)
            options = options with { NoAds = true };
        // The drive is measured at medium unless another level is asked for, whatever the player saved.
        if (options.Benchmark == "freeroam")
            options = options with { GraphicsLevel = options.GraphicsLevel ?? MediumGraphics };

        // A script is read and checked before the game starts, so a bad one leaves no trace.
        ScriptSession? script = null;
        if (options.ScriptFile is { } scriptFile && !ScriptSession.TryLoad(scriptFile, out script, out var scriptError))
            return Fail(scriptError);

        // A second copy on the same data folder would overwrite the first one's progress.
        using var folderLock = DataFolderLock.TryTake(options.DataFolderOrDefault);
        if (folderLock is null)
            return Fail($"the data folder '{options.DataFolderOrDefault}' is in use by another copy of the game.");

        using var launcher = new GameLauncher(options, new ConsoleLogSink());
        using var signals = new QuitOnSignals(launcher.Host);
        launcher.OpenFirstScene(options.Scene);
        script?.Start(launcher.Host);
        if (options.Headless)
            return ExitCode(launcher.RunHeadless(options.Frames), script);

        using var window = DesktopRunner.TryOpen(launcher.Host, DesktopWindow(options, launcher.Host), out var windowError);
        if (window is null)
            return Fail(windowError);
        if (options.Benchmark is not null)
        {
            Console.WriteLine(options.Benchmark == "freeroam"
                ? new FreeRoamBenchmark(launcher.Host, window).Run()
                : new StartupBenchmark(launcher.Host, window, launched).Run());
            return 0;
        }
        window.Run(options.Frames);
        launcher.ReportStop();
        return ExitCode(0, script);
    }

    private static int ExitCode(int code, ScriptSession? script) =>
        script?.ExitCode == ScriptSession.FailedExitCode ? ScriptSession.FailedExitCode : code;

    // The window's antialiasing is chosen when it opens, from this run's graphics level (the one saved last time unless --graphics gives one).
    private static DesktopOptions DesktopWindow(GameOptions options, Engine.GameHost host) => new()
    {
        Width = options.WindowWidth,
        Height = options.WindowHeight,
        Fullscreen = options.Fullscreen,
        Antialiasing = Game.State.TheManager.For(host).currentGraphicsLevel() >= HighGraphics,
        ScreenshotFile = options.ScreenshotFile,
        ScreenshotFrame = options.ScreenshotFrame,
    };

    private const int MediumGraphics = 1;
    private const int HighGraphics = 2;

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"NitroBay: {message}");
        return 2;
    }
}
