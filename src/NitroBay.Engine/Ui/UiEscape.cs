using NitroBay.Engine.Input;

namespace NitroBay.Engine.Ui;

/// <summary>
/// Hands Back (Esc) and Pause to the topmost active <see cref="EscapeTarget"/>: the top canvas
/// first, and in it the last one drawn. Pause counts as Back, so the key that pauses a drive
/// also resumes it.
/// </summary>
internal static class UiEscape
{
    public static void Update(GameHost host, UiPointer pointer)
    {
        if (!host.Actions.Pressed(InputAction.Back) && !host.Actions.Pressed(InputAction.Pause))
            return;
        var canvases = pointer.CanvasesInDrawOrder;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (Topmost(canvases[i].GameObject, isRoot: true) is { } target)
            {
                target.OnEscape.Invoke();
                return;
            }
        }
    }

    private static EscapeTarget? Topmost(GameObject gameObject, bool isRoot)
    {
        if (!gameObject.ActiveInHierarchy || (!isRoot && gameObject.GetComponent<Canvas>() is not null))
            return null;
        var children = gameObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Topmost(children[i].GameObject, isRoot: false) is { } inChild)
                return inChild;
        }
        return gameObject.GetComponent<EscapeTarget>() is { IsActiveAndEnabled: true } target ? target : null;
    }
}
