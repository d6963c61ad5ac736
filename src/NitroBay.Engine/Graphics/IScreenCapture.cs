namespace NitroBay.Engine.Graphics;

/// <summary>Saves what the window shows; only a backend with a window can.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the next drawn frame to a PNG file at <paramref name="path"/>.</summary>
    void Capture(string path);
}
