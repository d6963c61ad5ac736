using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>
/// A widget's layout rectangle in its parent's units, and the mapping from those units to
/// canvas units that the scales of the widget and its parents add up to.
/// </summary>
internal readonly record struct UiFrame(Rect Layout, Vector2 Offset, Vector2 Scale)
{
    public static UiFrame Root(Vector2 size) => new(new Rect(0f, 0f, size.X, size.Y), Vector2.Zero, Vector2.One);

    public Rect CanvasRect => Rect.FromCorners(ToCanvas(Layout.Position), ToCanvas(Layout.Position + Layout.Size));

    public Vector2 ToCanvas(Vector2 local) => Offset + Scale * local;

    /// <summary>
    /// The frame of a child object. A child without a <see cref="UiRect"/> fills its parent and
    /// is not scaled; one with a rect is laid out by its anchors and scaled about its pivot.
    /// </summary>
    public UiFrame Child(GameObject child)
    {
        if (child.GetComponent<UiRect>() is not { } rect)
            return this;
        var layout = rect.LayoutIn(Layout);
        var pivot = layout.Position + layout.Size * rect.Pivot;
        var scale = new Vector2(child.Transform.LocalScale.X, child.Transform.LocalScale.Y);
        return new UiFrame(layout, Offset + Scale * pivot * (Vector2.One - scale), Scale * scale);
    }

    /// <summary>This frame shrunk or grown about the centre of its rectangle, children included.</summary>
    public UiFrame ScaledAboutCentre(float factor)
    {
        var centre = Layout.Position + Layout.Size * 0.5f;
        return new UiFrame(Layout, Offset + Scale * centre * (1f - factor), Scale * factor);
    }

    /// <summary>The frame of an object, worked out from the canvas above it down.</summary>
    public static UiFrame Of(GameObject gameObject, out Canvas? canvas)
    {
        var chain = new List<GameObject>();
        canvas = null;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } found)
            {
                canvas = found;
                break;
            }
            chain.Add(t.GameObject);
        }
        var frame = canvas?.RootFrame ?? Root(Canvas.DefaultReferenceResolution);
        for (var i = chain.Count - 1; i >= 0; i--)
            frame = frame.Child(chain[i]);
        return frame;
    }
}
