using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>
/// An axis-aligned rectangle, y measured down from the top like the screen: in canvas units,
/// screen pixels, texture pixels or texture coordinates depending on who holds it.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>The rectangle between two corners given in any order.</summary>
    public static Rect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>True for a point inside; the left and top edges are inside, the right and bottom are not, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Left && point.X < Right && point.Y >= Top && point.Y < Bottom;

    public Rect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
