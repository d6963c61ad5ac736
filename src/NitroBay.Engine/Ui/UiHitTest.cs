using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>
/// Finds what is under a point of one canvas. Later siblings and children draw over earlier
/// ones, so the last object in drawing order whose rectangle holds the point wins. Objects
/// catch the pointer through a button or slider, a panel that blocks it, or a graphic that is a
/// raycast target; inactive objects and anything under a panel at alpha 0 are skipped.
/// </summary>
internal static class UiHitTest
{
    public static UiHit? Find(Canvas canvas, Vector2 canvasPoint)
    {
        GameObject? top = null;
        Visit(canvas.GameObject, canvas.RootFrame, isRoot: true);
        return top is null ? null : new UiHit(top, top.GetComponentInParent<Selectable>());

        void Visit(GameObject gameObject, UiFrame parentFrame, bool isRoot)
        {
            if (!gameObject.ActiveInHierarchy || (!isRoot && gameObject.GetComponent<Canvas>() is not null))
                return;
            if (gameObject.GetComponents<Panel>().Any(p => p.Alpha <= 0f))
                return;
            var frame = isRoot ? parentFrame : parentFrame.Child(gameObject);
            if (CatchesPointer(gameObject) && frame.CanvasRect.Contains(canvasPoint) && PassesFilters(gameObject, frame.CanvasRect, canvasPoint))
                top = gameObject;
            foreach (var child in gameObject.Transform.Children)
                Visit(child.GameObject, frame, isRoot: false);
        }
    }

    private static bool PassesFilters(GameObject gameObject, Rect rect, Vector2 canvasPoint)
    {
        var u = rect.Width > 0f ? (canvasPoint.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0f ? (canvasPoint.Y - rect.Y) / rect.Height : 0f;
        return gameObject.GetComponents<IRaycastFilter>().All(filter => filter.IsRaycastLocationValid(u, v));
    }

    private static bool CatchesPointer(GameObject gameObject) =>
        gameObject.GetComponent<Selectable>() is not null
        || gameObject.GetComponents<Panel>().Any(p => p.BlocksPointer)
        || gameObject.GetComponents<UiGraphic>().Any(g => g.RaycastTarget);
}
