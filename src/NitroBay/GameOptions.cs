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

    public bool NoAds { get; init; }

    public bool ShowHelp { get; init; }

    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "NitroBay");

    public string DataFolderOrDefault => DataFolder ?? DefaultDataFolder;
}
