namespace NitroBay.Desktop;

/// <summary>How the window opens and what it records.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Smooth the edges of the window's picture in a pass over the finished frame; only the high graphics level asks for it.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Save the window's picture to this PNG file at <see cref="ScreenshotFrame"/>.</summary>
    public string? ScreenshotFile { get; init; }

    public int ScreenshotFrame { get; init; } = 1;
}
