using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.App;

/// <summary>
/// What lies behind a screen that stops the game (the bet screen): for now a dim panel over the
/// whole view, under every other canvas; it goes with its scene.
/// </summary>
public static class FrozenBackdrop
{
    private const string Name = "FrozenBackdrop";

    public static void Show(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scenes.ActiveScene is not { } scene || Find(scene) is not null)
            return;
        var root = scene.CreateObject(Name);
        root.AddComponent<Canvas>(canvas => canvas.SortOrder = -1);
        root.AddComponent<UiRect>().StretchToParent();
        root.AddComponent<UiImage>(image =>
        {
            image.Color = new Color(0.055f, 0.09f, 0.15f, 0.6f);
            image.RaycastTarget = false;
        });
    }

    public static void Hide(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scenes.ActiveScene is { } scene)
            Find(scene)?.Destroy();
    }

    private static GameObject? Find(Scene scene) => scene.RootObjects.FirstOrDefault(root => root.Name == Name && !root.IsDestroyed);
}
