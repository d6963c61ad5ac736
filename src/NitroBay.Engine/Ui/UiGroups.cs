namespace NitroBay.Engine.Ui;

/// <summary>
/// What the panels at and above an object add up to. The UI walks call these every frame, so
/// they loop over the component lists by index rather than through LINQ.
/// </summary>
internal static class UiGroups
{
    public static float AlphaOf(GameObject gameObject)
    {
        var alpha = 1f;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
            alpha *= PanelAlpha(t.GameObject);
        return alpha;
    }

    public static bool IsInteractable(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Panel { IsDestroyed: false, Interactable: false })
                    return false;
            }
        }
        return true;
    }

    /// <summary>The product of the alphas of the panels on this object alone.</summary>
    public static float PanelAlpha(GameObject gameObject)
    {
        var alpha = 1f;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Panel { IsDestroyed: false } panel)
                alpha *= panel.Alpha;
        }
        return alpha;
    }

    /// <summary>True when a panel on this object is at alpha 0.</summary>
    public static bool HasHiddenPanel(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Panel { IsDestroyed: false } panel && panel.Alpha <= 0f)
                return true;
        }
        return false;
    }
}
