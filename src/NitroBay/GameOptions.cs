namespace NitroBay;

/// <summary>What the command line asked for.</summary>
internal sealed record GameOptions
{
    public string? DataFolder { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Start in this scene instead of the first one (development).</summary>
    public string? Scene { get; init; }

    /// <summary>The car the showroom shows first (a three-digit car ID); only with the showroom scene.</summary>
    public string? Car { get; init; }

    public bool NoAds { get; init; }

    public bool ShowHelp { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>The graphics level of this run (0 low, 1 medium, 2 high); null plays the saved one.</summary>
    public int? GraphicsLevel { get; init; }

    /// <summary>Save the window's picture to this PNG file at <see cref="ScreenshotFrame"/>.</summary>
    public string? ScreenshotFile { get; init; }

    public int ScreenshotFrame { get; init; } = 1;

    /// <summary>A script of timed input to play (the format is in README.md, "Scripted runs").</summary>
    public string? ScriptFile { get; init; }

    /// <summary>A benchmark to run and print instead of playing ("startup", "vehicle", "cars", "freeroam").</summary>
    public string? Benchmark { get; init; }

    /// <summary>Where the remote configuration is read from: an http(s) URL or a file; null leaves the default one.</summary>
    public string? RemoteConfig { get; init; }

    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "NitroBay");

    public string DataFolderOrDefault => DataFolder ?? DefaultDataFolder;
}
