using System.Numerics;
using NitroBay.Engine.Cameras;
using Raylib_cs;
using Camera = NitroBay.Engine.Graphics.Camera;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The window's picture on its way to the screen, for the speed blur and the smoothing of
/// edges. While either is on, the view is drawn into one of two window-sized textures; the
/// blur lays the previous frame's picture over it at the blur's amount, and the result goes to
/// the window (through <see cref="EdgeSmoothing"/> when edges are smoothed) and becomes the
/// next frame's previous picture. Nothing at all happens while both are off.
/// </summary>
internal sealed class WindowPicturePass : IDisposable
{
    /// <summary>Above this the picture would smear into a still image.</summary>
    private const float MaxAmount = 0.9f;

    private readonly RenderTexture2D[] frames = new RenderTexture2D[2];
    private readonly EdgeSmoothing smoothing = new();
    private int current;
    private int width;
    private int height;
    private bool hasPrevious;

    /// <summary>How much of the previous frame shows through for a camera: 0 without an enabled blur on its object.</summary>
    public static float AmountFor(Camera camera) =>
        camera.GameObject.GetComponent<MotionBlur>() is { IsActiveAndEnabled: true } blur ? Math.Clamp(blur.Amount, 0f, MaxAmount) : 0f;

    /// <summary>Forgets the previous picture (the blur went off), so it does not come back stale.</summary>
    public void Pause() => hasPrevious = false;

    /// <summary>Starts drawing the camera's view into this frame's texture.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        if (windowWidth != width || windowHeight != height)
        {
            Release();
            width = windowWidth;
            height = windowHeight;
            for (var i = 0; i < frames.Length; i++)
            {
                frames[i] = Raylib.LoadRenderTexture(width, height);
                // The smoothing reads between pixels; a copy pixel for pixel is the same either way.
                Raylib.SetTextureFilter(frames[i].Texture, TextureFilter.Bilinear);
            }
        }
        Raylib.BeginTextureMode(frames[current]);
    }

    /// <summary>Lays the previous picture over this one at <paramref name="blur"/> and shows the result in the window.</summary>
    public void End(float blur, bool smoothEdges)
    {
        var picture = frames[current];
        // Textures drawn into lie bottom row first; the negative height turns them back up.
        var whole = new Rectangle(0f, 0f, width, -height);
        if (blur > 0f && hasPrevious)
            Raylib.DrawTextureRec(frames[1 - current].Texture, whole, Vector2.Zero, new Color(255, 255, 255, (int)MathF.Round(blur * 255f)));
        Raylib.EndTextureMode();

        // The picture's own alpha is not meant for the window: glass wrote its coverage there.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (smoothEdges)
            smoothing.Begin(width, height);
        Raylib.DrawTextureRec(picture.Texture, whole, Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (smoothEdges)
            smoothing.End();
        Rlgl.EnableColorBlend();

        hasPrevious = true;
        current = 1 - current;
    }

    public void Dispose()
    {
        Release();
        smoothing.Dispose();
    }

    private void Release()
    {
        if (width == 0)
            return;
        foreach (var frame in frames)
            Raylib.UnloadRenderTexture(frame);
        width = height = 0;
        hasPrevious = false;
    }
}
