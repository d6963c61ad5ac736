namespace NitroBay.Engine;

/// <summary>Process-level facts and requests: where data lives, the version, quitting.</summary>
public sealed class ApplicationState(string? dataFolder, Version version)
{
    /// <summary>Folder of the settings store, logs and screenshots; null when nothing is kept on disk.</summary>
    public string? DataFolder { get; } = dataFolder;

    public Version Version { get; } = version;

    /// <summary>True while no window is open (tests, automation).</summary>
    public bool IsHeadless { get; init; } = true;

    /// <summary>
    /// Whether the window has the keyboard; the backend sets it every frame, and headless runs
    /// keep it (tests and scripts change it to play a player switching away).
    /// </summary>
    public bool IsFocused { get; set; } = true;

    // Ctrl+C and SIGTERM ask from a thread of their own.
    private volatile bool quitRequested;

    public bool QuitRequested => quitRequested;

    /// <summary>Asks the main loop to end after this frame; any thread may ask.</summary>
    public void Quit() => quitRequested = true;
}
