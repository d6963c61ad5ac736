namespace NitroBay.Engine.Ui;

/// <summary>What the panels at and above an object add up to.</summary>
internal static class UiGroups
{
    public static float AlphaOf(GameObject gameObject)
    {
        var alpha = 1f;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            foreach (var panel in t.GameObject.GetComponents<Panel>())
                alpha *= panel.Alpha;
        }
        return alpha;
    }

    public static bool IsInteractable(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            foreach (var panel in t.GameObject.GetComponents<Panel>())
            {
                if (!panel.Interactable)
                    return false;
            }
        }
        return true;
    }
}
