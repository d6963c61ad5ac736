using System.Numerics;

namespace NitroBay.Engine.Ui;

/// <summary>Nine places in a box: where a label's text sits, or which corner or edge a widget hangs from.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class AlignmentExtensions
{
    /// <summary>The place as a point of the unit box, y down: (0, 0) top left, (1, 1) bottom right.</summary>
    public static Vector2 ToPoint(this Alignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 / 2f, index / 3 / 2f);
    }
}
