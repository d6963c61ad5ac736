using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// Racing numbers built from bevelled segments, the way door numbers are cut from vinyl:
/// seven segments a digit, leant forward a little for speed.
/// </summary>
internal static class RacingDigits
{
    // Segments a..g: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] Lit =
        ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>The outlines of a number centred on a point, each digit <paramref name="height"/> tall.</summary>
    public static List<Vector2[]> Number(string number, Vector2 centre, float height, float slant = 0.12f)
    {
        var width = height * 0.55f;
        var gap = height * 0.14f;
        var total = number.Length * width + (number.Length - 1) * gap;
        var outlines = new List<Vector2[]>();
        for (var i = 0; i < number.Length; i++)
        {
            var origin = new Vector2(centre.X - total / 2f + i * (width + gap), centre.Y - height / 2f);
            foreach (var segment in Digit(number[i] - '0', width, height))
                outlines.Add([.. segment.Select(p => Lean(origin + p, centre.Y, slant))]);
        }
        return outlines;
    }

    private static IEnumerable<Vector2[]> Digit(int digit, float width, float height)
    {
        var thick = height * 0.2f;
        var half = height / 2f;
        foreach (var name in Lit[digit])
            yield return name switch
            {
                'a' => Across(0f, 0f, width, thick),
                'g' => Across(0f, half, width, thick),
                'd' => Across(0f, height, width, thick),
                'f' => Upright(0f, 0f, half, thick),
                'b' => Upright(width, 0f, half, thick),
                'e' => Upright(0f, half, height, thick),
                _ => Upright(width, half, height, thick),
            };
    }

    // A horizontal bar whose ends are mitred so it meets the uprights without a notch.
    private static Vector2[] Across(float left, float y, float right, float thick)
    {
        var h = thick / 2f;
        return [new(left, y), new(left + h, y - h), new(right - h, y - h), new(right, y), new(right - h, y + h), new(left + h, y + h)];
    }

    private static Vector2[] Upright(float x, float top, float bottom, float thick)
    {
        var h = thick / 2f;
        return [new(x, top), new(x + h, top + h), new(x + h, bottom - h), new(x, bottom), new(x - h, bottom - h), new(x - h, top + h)];
    }

    private static Vector2 Lean(Vector2 point, float baseline, float slant) =>
        new(point.X - (point.Y - baseline) * slant, point.Y);
}
