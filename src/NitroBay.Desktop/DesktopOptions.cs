namespace NitroBay.Desktop;

/// <summary>How the window opens and what it records.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Save the window's picture to this PNG file at <see cref="ScreenshotFrame"/>.</summary>
    public string? ScreenshotFile { get; init; }

    public int ScreenshotFrame { get; init; } = 1;
}
