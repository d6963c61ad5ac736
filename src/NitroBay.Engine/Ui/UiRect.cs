using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>
/// Where a widget sits inside its parent, in canvas units with y measured down from the top.
/// The anchors mark a box in the parent (0 to 1 of its width and height); the widget is that
/// box grown by <see cref="SizeDelta"/>, with its <see cref="Pivot"/> placed at the anchor
/// point plus the anchored position. The anchored position is the object's
/// <see cref="Transform.LocalPosition"/> x and y, so position tweens move widgets too; the
/// local scale scales the widget and everything below it about the pivot (pop-ins), and
/// rotation is left to drawing.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The widget's own point that the anchored position places, 0 to 1 of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Size added to the anchor box; the plain size when both anchors are the same point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Offset of the pivot from the anchor point; stored as the local position's x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Size in the parent's units, before any scale.</summary>
    public Vector2 Size => UiFrame.Of(GameObject, out _).Layout.Size;

    /// <summary>The rectangle on the canvas, scales included.</summary>
    public Rect CanvasRect => UiFrame.Of(GameObject, out _).CanvasRect;

    /// <summary>The rectangle in window pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var frame = UiFrame.Of(GameObject, out var canvas);
            return frame.CanvasRect.Scaled(canvas?.ScaleFactor ?? 1f);
        }
    }

    /// <summary>Fills the parent, leaving an even inset on every side.</summary>
    public UiRect StretchToParent(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// Hangs the widget from a corner, an edge or the centre of its parent at a fixed size,
    /// <paramref name="margin"/> in from the edges it hangs from (a centred axis ignores it).
    /// </summary>
    public UiRect AnchorTo(Alignment place, Vector2 size, Vector2 margin = default)
    {
        var point = place.ToPoint();
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        SizeDelta = size;
        AnchoredPosition = margin * (Vector2.One - 2f * point);
        return this;
    }

    /// <summary>This widget's rectangle inside a parent rectangle given in the same units.</summary>
    public Rect LayoutIn(Rect parent)
    {
        var anchorMin = parent.Position + parent.Size * AnchorMin;
        var anchorMax = parent.Position + parent.Size * AnchorMax;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivot = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var position = pivot - size * Pivot;
        return new Rect(position.X, position.Y, size.X, size.Y);
    }
}
