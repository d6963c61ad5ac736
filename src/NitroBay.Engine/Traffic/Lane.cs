using System.Numerics;

namespace NitroBay.Engine.Traffic;

/// <summary>
/// One lane of road, driven one way: a polyline from its start to its end at road height, the
/// speed traffic keeps on it, and the lanes a car may turn into where it ends (straight on,
/// left, right at a junction; none at a dead end, where traffic turns round or despawns).
/// </summary>
public sealed record Lane(int Id, Vector3[] Points, float SpeedLimitKmh, int[] Next)
{
    /// <summary>Length of the lane along its points (m).</summary>
    public float Length { get; } = MeasureLength(Points);

    /// <summary>The point <paramref name="distance"/> metres along the lane, clamped to its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        if (Points.Length == 1 || distance <= 0f)
            return Points[0];
        for (var i = 1; i < Points.Length; i++)
        {
            var piece = Vector3.Distance(Points[i - 1], Points[i]);
            if (distance <= piece)
                return Vector3.Lerp(Points[i - 1], Points[i], piece > 0f ? distance / piece : 0f);
            distance -= piece;
        }
        return Points[^1];
    }

    /// <summary>The lane's heading (unit, level) <paramref name="distance"/> metres along it.</summary>
    public Vector3 DirectionAt(float distance)
    {
        for (var i = 1; i < Points.Length; i++)
        {
            var piece = Vector3.Distance(Points[i - 1], Points[i]);
            if (distance <= piece || i == Points.Length - 1)
                return Level(Points[i] - Points[i - 1]);
            distance -= piece;
        }
        return Vector3.UnitZ;
    }

    /// <summary>How far along the lane the point nearest to <paramref name="position"/> is, and how far off the lane it is.</summary>
    public (float Along, float Off) Project(Vector3 position)
    {
        var best = (Along: 0f, Off: float.MaxValue);
        var walked = 0f;
        for (var i = 1; i < Points.Length; i++)
        {
            var a = Points[i - 1];
            var b = Points[i];
            var ab = b - a;
            var piece = ab.Length();
            var t = piece > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / (piece * piece), 0f, 1f) : 0f;
            var off = Vector3.Distance(position, a + ab * t);
            if (off < best.Off)
                best = (walked + piece * t, off);
            walked += piece;
        }
        return best;
    }

    /// <summary>
    /// Like <see cref="Project(Vector3)"/> but only over the stretch from <paramref name="from"/>
    /// to <paramref name="to"/> metres along: a car keeps to the part of a lane it is on, even
    /// where the lane winds back close to itself.
    /// </summary>
    public (float Along, float Off) Project(Vector3 position, float from, float to)
    {
        from = Math.Max(from, 0f);
        to = Math.Min(to, Length);
        if (Points.Length == 1 || to <= from)
        {
            var at = Math.Clamp(from, 0f, Length);
            return (at, Vector3.Distance(position, PointAt(at)));
        }
        var best = (Along: from, Off: float.MaxValue);
        var walked = 0f;
        for (var i = 1; i < Points.Length && walked <= to; i++)
        {
            var a = Points[i - 1];
            var ab = Points[i] - a;
            var piece = ab.Length();
            if (walked + piece >= from && piece > 0f)
            {
                var t = Vector3.Dot(position - a, ab) / (piece * piece);
                t = Math.Clamp(t, (from - walked) / piece, (to - walked) / piece);
                t = Math.Clamp(t, 0f, 1f);
                var off = Vector3.Distance(position, a + ab * t);
                if (off < best.Off)
                    best = (walked + piece * t, off);
            }
            walked += piece;
        }
        return best;
    }

    private static Vector3 Level(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static float MeasureLength(Vector3[] points)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }
}
