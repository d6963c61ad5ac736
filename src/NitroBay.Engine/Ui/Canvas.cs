using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>
/// The root of a piece of UI. Widgets below it are laid out in canvas units at the reference
/// resolution, and the canvas is scaled to the window keeping its aspect, so a 1920x1080
/// layout fits any window and corner-anchored widgets stay in their corners. Canvases with a
/// higher <see cref="SortOrder"/> draw on top and get the pointer first. A canvas always
/// covers the whole window; a <see cref="UiRect"/> on its own object is not used.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Draw order against other canvases; equal orders keep the order they were switched on in.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the host's window.</summary>
    public float ScaleFactor => ScreenSize is { } screen ? ScaleFactorFor(screen.X, screen.Y) : 1f;

    /// <summary>The whole window in canvas units: the reference resolution widened or heightened to the window's aspect.</summary>
    public Vector2 Size => ScreenSize is { } screen ? screen / ScaleFactorFor(screen.X, screen.Y) : ReferenceResolution;

    /// <summary>The scale that fits the reference resolution into a window of this size with the aspect kept.</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        var factor = MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);
        return float.IsFinite(factor) && factor > 0f ? factor : 1f;
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    internal UiFrame RootFrame => UiFrame.Root(Size);

    private Vector2? ScreenSize =>
        OwnerOrNull?.Scene?.Host.Screen is { } screen ? new Vector2(screen.Width, screen.Height) : null;

    protected internal override void OnEnable() => UiPointer.Of(Host).Register(this);

    protected internal override void OnDisable() => UiPointer.Of(Host).Unregister(this);

    protected internal override void OnUpdate() => UiPointer.Of(Host).UpdateOncePerFrame();
}
