using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.App;

/// <summary>
/// The frozen, blurred still of the last frame behind a screen that stops the game (the pause
/// menu, the bet screen). A frame after it is asked for, the gameplay camera draws once into
/// the scene's one still texture, which a blurred view shows under every canvas of the scene;
/// a frame later the camera is switched off, so the world costs nothing while the screen is
/// up. The texture is made at the window's size the first time, kept for the next freeze of
/// the same scene (made again only when the window changed size) and let go with the scene.
/// Without a gameplay camera the screen goes over a plain dim backdrop.
/// </summary>
public sealed class FrozenBackdrop : GameBehaviour
{
    /// <summary>Radius of the blur in canvas units: enough that the world reads as colour and shape, not detail.</summary>
    public const float BlurRadius = 24f;

    /// <summary>Below every canvas a scene builds, so the screen that froze the game stays on top of it.</summary>
    public const int SortOrder = -1000;

    /// <summary>The dim behind the still, shown alone when there is no camera to take one from.</summary>
    public static readonly Color Dim = new(0.055f, 0.09f, 0.15f, 0.85f);

    public TextureView? view;

    /// <summary>The scene's one still texture; null until the first freeze and after the scene goes.</summary>
    public RenderTexture? still;

    private Camera? frozenCamera;
    private Camera? sceneCamera;
    private Sequence? freezing;

    /// <summary>Whether the backdrop is up.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The gameplay camera switched off behind the still, if any.</summary>
    public Camera? FrozenCamera => frozenCamera;

    /// <summary>
    /// Freezes the last frame behind the top screen; nothing more while it is already up. A scene
    /// without a gameplay camera (the garage) names the camera to take the still from.
    /// </summary>
    public static void Show(GameHost host, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scenes.ActiveScene is not { } scene)
            return;
        var backdrop = Of(host) ?? Create(scene);
        backdrop.sceneCamera = camera;
        backdrop.Freeze();
    }

    /// <summary>Gives the camera back to the window and takes the backdrop away.</summary>
    public static void Hide(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Of(host)?.Thaw();
    }

    /// <summary>The live scene's backdrop, once a freeze has made it.</summary>
    public static FrozenBackdrop? Of(GameHost host) => host.Scenes.ActiveScene?.FindAll<FrozenBackdrop>(includeInactive: true).FirstOrDefault();

    protected override void OnDestroy()
    {
        Thaw();
        view?.Texture = null;
        still = null;
    }

    private static FrozenBackdrop Create(Scene scene)
    {
        var root = scene.CreateObject("FrozenBackdrop");
        root.AddComponent<Canvas>(canvas => canvas.SortOrder = SortOrder);
        root.AddComponent<UiRect>().StretchToParent();
        root.AddComponent<UiImage>(image => (image.Color, image.RaycastTarget) = (Dim, false));
        var picture = root.CreateChild("FrozenStill");
        picture.AddComponent<UiRect>().StretchToParent();
        var view = picture.AddComponent<TextureView>(v => (v.Blur, v.RaycastTarget) = (BlurRadius, false));
        picture.SetActive(false);
        var backdrop = root.AddComponent<FrozenBackdrop>(b => b.view = view);
        root.SetActive(false);
        return backdrop;
    }

    private void Freeze()
    {
        if (IsShown)
            return;
        GameObject.SetActive(true);
        freezing = StartSequence(Freezing());
    }

    private IEnumerator Freezing()
    {
        yield return Wait.NextFrame;
        if (GameplayCamera is not { } camera)
            yield break;
        var (width, height) = (Math.Max(1, Host.Screen.Width), Math.Max(1, Host.Screen.Height));
        if (still is null || still.Width != width || still.Height != height)
            still = new RenderTexture("FrozenBackdrop", width, height, 24);
        frozenCamera = camera;
        camera.TargetTexture = still;
        view?.Texture = still;
        view?.GameObject.SetActive(true);
        // The camera draws the still at the end of this frame; from the next one it rests.
        yield return Wait.NextFrame;
        camera.Enabled = false;
    }

    private void Thaw()
    {
        freezing?.Stop();
        freezing = null;
        if (frozenCamera is { } camera)
        {
            if (ReferenceEquals(camera.TargetTexture, still))
                camera.TargetTexture = null;
            camera.Enabled = true;
            frozenCamera = null;
        }
        view?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    private Camera? GameplayCamera =>
        sceneCamera is { IsActiveAndEnabled: true } named ? named
        : TheManager.mainGamePlayCam as Camera is { IsActiveAndEnabled: true } main ? main : TheManager.carCamera?.Camera is { IsActiveAndEnabled: true } chase ? chase : null;
}
