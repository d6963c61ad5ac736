using System.Numerics;

namespace NitroBay.Engine.Traffic;

/// <summary>
/// Where two roads ahead cross, seen from above: the first point along one line of points
/// where the other crosses it, and how far along each line that is. Lines that meet at a
/// shallow angle (one car following another, two lanes side by side) do not count as crossing;
/// nor do lines that pass over each other at different heights (a bridge).
/// </summary>
public static class PathCrossing
{
    /// <summary>Sine of the shallowest angle that still counts as a crossing (about 11 degrees).</summary>
    private const float ShallowestSine = 0.2f;

    /// <summary>Height (m) between two roads at the same spot above which one passes over the other.</summary>
    private const float OverpassHeight = 2.5f;

    /// <summary>The first crossing along <paramref name="a"/>; the distances list how far along its line each point is.</summary>
    public static bool First(
        IReadOnlyList<Vector3> a, IReadOnlyList<float> aDistances,
        IReadOnlyList<Vector3> b, IReadOnlyList<float> bDistances,
        out float alongA, out float alongB)
    {
        alongA = float.MaxValue;
        alongB = 0f;
        for (var i = 1; i < a.Count && aDistances[i - 1] < alongA; i++)
        {
            var p = a[i - 1];
            var r = a[i] - p;
            var rLength = MathF.Sqrt(r.X * r.X + r.Z * r.Z);
            for (var j = 1; j < b.Count; j++)
            {
                var q = b[j - 1];
                var s = b[j] - q;
                var turn = Cross(r, s);
                if (MathF.Abs(turn) < ShallowestSine * rLength * MathF.Sqrt(s.X * s.X + s.Z * s.Z))
                    continue;
                var qp = q - p;
                var t = Cross(qp, s) / turn;
                var u = Cross(qp, r) / turn;
                if (t < 0f || t > 1f || u < 0f || u > 1f)
                    continue;
                if (MathF.Abs(p.Y + r.Y * t - (q.Y + s.Y * u)) > OverpassHeight)
                    continue;
                var along = aDistances[i - 1] + (aDistances[i] - aDistances[i - 1]) * t;
                if (along < alongA)
                {
                    alongA = along;
                    alongB = bDistances[j - 1] + (bDistances[j] - bDistances[j - 1]) * u;
                }
            }
        }
        return alongA < float.MaxValue;
    }

    private static float Cross(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;
}
