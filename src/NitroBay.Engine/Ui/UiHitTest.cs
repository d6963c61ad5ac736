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
            if (UiGroups.HasHiddenPanel(gameObject))
                return;
            var frame = isRoot ? parentFrame : parentFrame.Child(gameObject);
            if (CatchesPointer(gameObject) && frame.CanvasRect.Contains(canvasPoint) && PassesFilters(gameObject, frame.CanvasRect, canvasPoint))
                top = gameObject;
            var children = gameObject.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                Visit(children[i].GameObject, frame, isRoot: false);
        }
    }

    private static bool PassesFilters(GameObject gameObject, Rect rect, Vector2 canvasPoint)
    {
        var u = rect.Width > 0f ? (canvasPoint.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0f ? (canvasPoint.Y - rect.Y) / rect.Height : 0f;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRaycastFilter filter and Component { IsDestroyed: false } && !filter.IsRaycastLocationValid(u, v))
                return false;
        }
        return true;
    }

    // Runs for every widget on every pointer test, so no LINQ here.
    private static bool CatchesPointer(GameObject gameObject)
    {
        if (gameObject.GetComponent<Selectable>() is not null)
            return true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Panel { IsDestroyed: false, BlocksPointer: true }:
                case UiGraphic { IsDestroyed: false, RaycastTarget: true }:
                    return true;
            }
        }
        return false;
    }
}
