using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// Lays the Controls screen's two cards side by side on a wide window and one above the other,
/// enlarged to the width, on a tall one, so a portrait window shows them as large as it can.
/// A label's text does not follow its object's scale, so the cards' labels are enlarged with them.
/// </summary>
internal sealed class ControlsLayout : Behaviour
{
    /// <summary>Room kept above the cards (the title) and below them (the note and the buttons), in canvas units.</summary>
    public const float Above = 150f;
    public const float Below = 230f;

    public UiRect? body;
    public UiRect? left;
    public UiRect? right;
    public Vector2 cardSize;
    public float gap = 40f;

    private bool? portrait;
    private readonly LabelScale labels = new();

    protected override void OnUpdate()
    {
        if (body is null || left is null || right is null || GetComponent<UiRect>() is not { } area)
            return;
        var size = area.CanvasRect.Size;
        var tall = size.Y > size.X * 1.2f;
        if (portrait == tall)
            return;
        portrait = tall;
        if (tall)
        {
            var stacked = new Vector2(cardSize.X, cardSize.Y * 2f + gap);
            body.SizeDelta = stacked;
            left.AnchorTo(Alignment.Top, cardSize);
            right.AnchorTo(Alignment.Top, cardSize, new Vector2(0f, cardSize.Y + gap));
            var scale = MathF.Min((size.X - 2f * gap) / stacked.X, (size.Y - Above - Below) / stacked.Y);
            body.Transform.LocalScale = new Vector3(scale, scale, 1f);
            labels.Apply(body.GameObject, scale);
        }
        else
        {
            body.SizeDelta = new Vector2(cardSize.X * 2f + gap, cardSize.Y);
            left.AnchorTo(Alignment.TopLeft, cardSize);
            right.AnchorTo(Alignment.TopRight, cardSize);
            body.Transform.LocalScale = Vector3.One;
            labels.Apply(body.GameObject, 1f);
        }
    }
}
