using Raylib_cs;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Hands the drawing queued so far to the rasteriser (glFlush) every few draws. A software
/// renderer such as llvmpipe sets up and bins a frame's triangles on the calling thread and
/// fills the pixels on its worker threads only once the queue is flushed, which otherwise
/// happens when the frame is shown or when a buffer it still reads is written: the filling
/// then waits for all the setting up. Flushed now and then, the workers fill one batch while
/// the next is being set up. A graphics card's driver takes a flush as a cheap early submit.
/// </summary>
internal sealed class RasterFlush
{
    /// <summary>Draws between flushes; many more and the workers idle, many fewer and the renderer waits for a free queue.</summary>
    public const int DrawsPerFlush = 20;

    /// <summary>Vertices between flushes, for the few big meshes.</summary>
    public const int VerticesPerFlush = 10_000;

    private int draws;
    private int vertices;

    /// <summary>Counts a draw of <paramref name="vertexCount"/> vertices, flushing when enough have gone by.</summary>
    public void Counted(int vertexCount)
    {
        draws++;
        vertices += vertexCount;
        if (draws >= DrawsPerFlush || vertices >= VerticesPerFlush)
            Now();
    }

    /// <summary>Flushes now and starts counting again.</summary>
    public void Now()
    {
        draws = vertices = 0;
        Submit();
    }

    /// <summary>Flushes raylib's own batch and then the driver's queue.</summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        SystemGl.Flush();
    }
}
