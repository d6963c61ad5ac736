namespace NitroBay.Desktop.Rendering;

/// <summary>What the scene renderer drew in the last frame: mesh draws and their triangles (the UI is not counted).</summary>
public sealed class RenderStats
{
    private int drawCalls;
    private long triangles;

    public int DrawCalls { get; private set; }

    public long Triangles { get; private set; }

    internal void Count(int triangleCount)
    {
        drawCalls++;
        triangles += triangleCount;
    }

    /// <summary>Ends a frame: its counts become the figures read, and counting starts again.</summary>
    internal void EndFrame()
    {
        DrawCalls = drawCalls;
        Triangles = triangles;
        drawCalls = 0;
        triangles = 0;
    }

    /// <summary>The one counter of this process's renderer.</summary>
    internal static RenderStats Shared { get; } = new();
}
