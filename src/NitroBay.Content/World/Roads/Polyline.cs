using System.Numerics;

namespace NitroBay.Content.World.Roads;

/// <summary>A line of points with the distance walked to each, for roads and lanes to be measured, cut and offset.</summary>
internal sealed class Polyline
{
    private readonly float[] walked;

    public Polyline(Vector3[] points)
    {
        if (points.Length < 2)
            throw new ArgumentException("A polyline needs two points.", nameof(points));
        Points = points;
        walked = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
            walked[i] = walked[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public Vector3[] Points { get; }

    public float Length => walked[^1];

    public Vector3 Start => Points[0];

    public Vector3 End => Points[^1];

    public Vector3 PointAt(float distance)
    {
        var i = SegmentAt(distance);
        var piece = walked[i + 1] - walked[i];
        var t = piece > 0f ? Math.Clamp((distance - walked[i]) / piece, 0f, 1f) : 0f;
        return Vector3.Lerp(Points[i], Points[i + 1], t);
    }

    /// <summary>The level heading at a distance along the line.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var i = SegmentAt(distance);
        return Level(Points[i + 1] - Points[i]);
    }

    /// <summary>The part from <paramref name="from"/> to <paramref name="to"/> metres along the line, cut exactly there.</summary>
    public Polyline Slice(float from, float to)
    {
        from = Math.Clamp(from, 0f, Length);
        to = Math.Clamp(to, from, Length);
        var result = new List<Vector3> { PointAt(from) };
        for (var i = 1; i < Points.Length - 1; i++)
        {
            if (walked[i] > from + 1e-3f && walked[i] < to - 1e-3f)
                result.Add(Points[i]);
        }
        result.Add(PointAt(to));
        if (Vector3.DistanceSquared(result[0], result[^1]) < 1e-8f)
            result[^1] = result[0] + DirectionAt(from) * 1e-3f;
        return new Polyline([.. result]);
    }

    public Polyline Reversed()
    {
        var points = (Vector3[])Points.Clone();
        Array.Reverse(points);
        return new Polyline(points);
    }

    /// <summary>The line moved sideways by <paramref name="offset"/> metres to the right of its direction (left when negative), corners mitred.</summary>
    public Polyline Offset(float offset)
    {
        var result = new Vector3[Points.Length];
        for (var i = 0; i < Points.Length; i++)
            result[i] = Points[i] + SideAt(i) * offset;
        return new Polyline(result);
    }

    /// <summary>The right-hand side at a point, scaled so that an offset line stays parallel round a corner.</summary>
    public Vector3 SideAt(int index)
    {
        var before = index > 0 ? Level(Points[index] - Points[index - 1]) : Level(Points[1] - Points[0]);
        var after = index < Points.Length - 1 ? Level(Points[index + 1] - Points[index]) : before;
        var right = RightOf(before);
        var mitre = RightOf(Level(before + after));
        var cos = Vector3.Dot(mitre, right);
        return mitre / MathF.Max(cos, 0.35f);
    }

    /// <summary>Distances along the line of each of its points.</summary>
    public float DistanceOf(int index) => walked[index];

    /// <summary>Points no farther apart than <paramref name="spacing"/>, the corners kept.</summary>
    public Polyline Densified(float spacing)
    {
        var result = new List<Vector3> { Points[0] };
        for (var i = 1; i < Points.Length; i++)
        {
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(Points[i - 1], Points[i]) / spacing));
            for (var k = 1; k <= pieces; k++)
                result.Add(Vector3.Lerp(Points[i - 1], Points[i], k / (float)pieces));
        }
        return new Polyline([.. result]);
    }

    /// <summary>The level unit vector of a direction; +z for none.</summary>
    public static Vector3 Level(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>The right-hand side of a level heading: facing +z, right is +x.</summary>
    public static Vector3 RightOf(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    private int SegmentAt(float distance)
    {
        var index = Array.BinarySearch(walked, distance);
        if (index < 0)
            index = ~index - 1;
        return Math.Clamp(index, 0, Points.Length - 2);
    }
}
