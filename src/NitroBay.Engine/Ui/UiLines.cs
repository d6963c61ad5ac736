using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>One straight stroke of <see cref="UiLines"/>: its ends as fractions of the widget's rectangle (0, 0 top left; 1, 1 bottom right) and its width in canvas units.</summary>
public readonly record struct UiStroke(Vector2 From, Vector2 To, float Width);

/// <summary>
/// Straight strokes with round ends drawn in the widget's rectangle, in its colour: a map's
/// roads, a pointer's chevron. They are drawn where they stand, so whoever fills them clips
/// them to the frame they belong in. Refilled every frame without allocating: clear, then add.
/// </summary>
public sealed class UiLines : UiGraphic
{
    private readonly List<UiStroke> strokes = [];

    public IReadOnlyList<UiStroke> Strokes => strokes;

    public void Clear() => strokes.Clear();

    public void Add(Vector2 from, Vector2 to, float width)
    {
        if (float.IsFinite(from.X) && float.IsFinite(from.Y) && float.IsFinite(to.X) && float.IsFinite(to.Y) && width > 0f)
            strokes.Add(new UiStroke(from, to, width));
    }
}
