using NitroBay.Engine.Graphics;
using Raylib_cs;

namespace NitroBay.Desktop;

/// <summary>Saves the window's picture as PNG once the frame asked for has been drawn.</summary>
internal sealed class ScreenCapture : IScreenCapture
{
    private readonly List<string> pending = [];

    public void Capture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        pending.Add(Path.GetFullPath(path));
    }

    public bool HasPending => pending.Count > 0;

    /// <summary>Writes the pending files from the picture just drawn; call before the frame is shown.</summary>
    /// <returns>The files that could not be written, with the reason.</returns>
    public unsafe List<(string Path, string Reason)> WritePending()
    {
        var failures = new List<(string, string)>();
        if (pending.Count == 0)
            return failures;
        // Raylib batches 2D drawing until the frame ends; flush it so the picture is complete.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in pending)
            {
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failures.Add((path, e.Message));
                    continue;
                }
                using var name = new Utf8Buffer(path);
                if (!Raylib.ExportImage(image, name.AsPointer()))
                    failures.Add((path, "the image could not be written"));
            }
        }
        finally
        {
            pending.Clear();
            Raylib.UnloadImage(image);
        }
        return failures;
    }
}
