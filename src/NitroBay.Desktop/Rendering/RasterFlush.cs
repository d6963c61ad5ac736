using System.Runtime.InteropServices;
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
internal sealed unsafe class RasterFlush
{
    /// <summary>Draws between flushes; many more and the workers idle, many fewer and the renderer waits for a free queue.</summary>
    public const int DrawsPerFlush = 20;

    /// <summary>Vertices between flushes, for the few big meshes.</summary>
    public const int VerticesPerFlush = 10_000;

    private static readonly delegate* unmanaged<void> GlFlush = Resolve();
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
        if (GlFlush != null)
            GlFlush();
    }

    // raylib loads the GL entry points itself and does not hand out glFlush; the system's GL
    // library is the one it loaded. Without it, flushing is left to the driver.
    private static delegate* unmanaged<void> Resolve()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}
