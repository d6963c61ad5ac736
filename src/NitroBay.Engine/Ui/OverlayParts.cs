namespace NitroBay.Engine.Ui;

/// <summary>
/// The boxes and labels the engine's own overlays (the house ads, the demo store) are made of:
/// they draw above every scene, so they cannot use the game's widget kit.
/// </summary>
internal static class OverlayParts
{
    /// <summary>A flat box, rounded when <paramref name="cornerRadius"/> is above 0, that lets the pointer through.</summary>
    public static GameObject Box(GameObject parent, string name, Color color, float cornerRadius)
    {
        var box = parent.CreateChild(name);
        box.AddComponent<UiRect>();
        box.AddComponent<UiImage>(image =>
        {
            image.Sprite = cornerRadius > 0f ? Sprite.RoundedRect(cornerRadius) : null;
            image.Color = color;
            image.RaycastTarget = false;
        });
        return box;
    }

    /// <summary>A label filling its parent; the caller places it.</summary>
    public static Label Text(GameObject parent, string name, string text, float size, Color color, bool bold = false)
    {
        var holder = parent.CreateChild(name);
        holder.AddComponent<UiRect>().StretchToParent();
        return holder.AddComponent<Label>(label =>
        {
            label.Text = text;
            label.FontSize = size;
            label.Color = color;
            label.Bold = bold;
        });
    }
}
