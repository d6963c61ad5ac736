namespace NitroBay.Engine.Ui;

/// <summary>One widget to paint: its object, its rectangle on the canvas and the alpha the panels above it leave.</summary>
public readonly record struct UiDrawItem(GameObject Object, Rect Rect, float Alpha);

/// <summary>
/// The widgets of a canvas in the order they are painted: parents before children, earlier
/// siblings first. Hidden objects, panels at alpha 0 and nested canvases (painted on their
/// own) are left out; a pressed button shrinks about its centre with everything on it.
/// </summary>
public static class UiDrawList
{
    public static void Collect(Canvas canvas, List<UiDrawItem> into)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(into);
        Visit(canvas.GameObject, canvas.RootFrame, 1f, isRoot: true);

        void Visit(GameObject gameObject, UiFrame parentFrame, float parentAlpha, bool isRoot)
        {
            if (!gameObject.ActiveInHierarchy || (!isRoot && gameObject.GetComponent<Canvas>() is not null))
                return;
            var alpha = parentAlpha * UiGroups.PanelAlpha(gameObject);
            if (alpha <= 0f)
                return;

            var frame = isRoot ? parentFrame : parentFrame.Child(gameObject);
            if (gameObject.GetComponent<Button>() is { VisualScale: not 1f } button)
                frame = frame.ScaledAboutCentre(button.VisualScale);
            into.Add(new UiDrawItem(gameObject, frame.CanvasRect, alpha));
            // Indexed, not foreach: the walk runs every frame and must not allocate.
            var children = gameObject.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                Visit(children[i].GameObject, frame, alpha, isRoot: false);
        }
    }
}
