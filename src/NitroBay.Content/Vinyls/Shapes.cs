using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>Outlines the vinyls are made of, in canvas pixels: boxes, discs, strokes and tapered blades.</summary>
internal static class Shapes
{
    public static Vector2[] Box(float left, float top, float right, float bottom) =>
        [new(left, top), new(right, top), new(right, bottom), new(left, bottom)];

    public static Vector2[] Disc(Vector2 centre, float radius, bool hole = false)
    {
        var segments = Math.Clamp((int)(radius * 1.5f), 16, 160);
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = (hole ? -1 : 1) * i * MathF.Tau / segments;
            points[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A ring: the outer disc with the inner one running the other way.</summary>
    public static Vector2[][] Ring(Vector2 centre, float outer, float inner) =>
        [Disc(centre, outer), Disc(centre, inner, hole: true)];

    /// <summary>A straight stroke of a given width between two points.</summary>
    public static Vector2[] Line(Vector2 from, Vector2 to, float width)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * (width / 2f);
        return [from + side, to + side, to - side, from - side];
    }

    /// <summary>The outline of a closed path stroked with a width (an outlined triangle).</summary>
    public static Vector2[][] Outline(IReadOnlyList<Vector2> path, float width) =>
        [.. path.Select((point, i) => Line(point, path[(i + 1) % path.Count], width)),
         .. path.Select(point => Disc(point, width / 2f))];

    /// <summary>
    /// A blade that curves as it runs: it starts at a point heading a direction, bends by a
    /// total angle over its length and narrows from its base width to a sharp tip. Flame tongues
    /// and tribal spikes are blades; <paramref name="pointedBase"/> sharpens the start as well.
    /// </summary>
    public static Vector2[] Blade(Vector2 start, float heading, float bend, float length, float width,
        bool pointedBase = false, float wiggle = 0f, int steps = 40)
    {
        var left = new Vector2[steps + 1];
        var right = new Vector2[steps + 1];
        var position = start;
        var step = length / steps;
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var angle = heading + bend * t + wiggle * MathF.Sin(t * MathF.PI * 2f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var normal = new Vector2(-direction.Y, direction.X);
            var profile = pointedBase ? MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), 0.8f) : MathF.Pow(1f - t, 0.85f);
            var half = width / 2f * profile;
            left[i] = position - normal * half;
            right[i] = position + normal * half;
            position += direction * step;
        }
        return [.. left, .. right.Reverse()];
    }

    /// <summary>
    /// The same outline on the car's other side: v runs over the roof to the far sill, so the
    /// far side is the near side reflected across the roof line. The point order is reversed to
    /// keep the winding, so a shape that meets its reflection merges instead of cancelling.
    /// </summary>
    public static Vector2[] AcrossRoof(IReadOnlyList<Vector2> points) =>
        [.. points.Reverse().Select(p => new Vector2(p.X, VinylCanvas.Size - p.Y))];

    /// <summary>Each outline together with its reflection on the other side.</summary>
    public static List<Vector2[]> BothSides(IEnumerable<Vector2[]> outlines)
    {
        var all = outlines.ToList();
        all.AddRange(all.Select(o => AcrossRoof(o)).ToList());
        return all;
    }

    /// <summary>Turns an outline half a turn about a point: the far side of the car reads the other way up.</summary>
    public static Vector2[] Rotate180(IReadOnlyList<Vector2> points, Vector2 about) =>
        [.. points.Select(p => 2f * about - p)];
}
