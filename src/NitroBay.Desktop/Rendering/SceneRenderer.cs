using NitroBay.Engine;
using Raylib_cs;

namespace NitroBay.Desktop.Rendering;

/// <summary>Draws the live scene's cameras into the window, before the UI goes on top.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Sky = new(207, 227, 245, 255);

    public void Render(GameHost host, int width, int height) => Raylib.ClearBackground(Sky);

    public void Dispose()
    {
    }
}
