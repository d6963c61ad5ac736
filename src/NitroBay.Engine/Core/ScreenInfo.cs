namespace NitroBay.Engine;

/// <summary>The window as the game sees it: size in pixels, density and the frame-rate settings.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Pixels per density-independent unit; 1 on an ordinary desktop monitor.</summary>
    public float Density { get; set; } = 1f;

    public float AspectRatio => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Frames per second the loop aims for; 0 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync { get; set; } = true;

    /// <summary>Memory of the machine in megabytes, for the first-start graphics choice.</summary>
    public int SystemMemoryMegabytes { get; set; } = DetectMemory();

    private static int DetectMemory()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes <= 0 ? 0 : (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }
}
