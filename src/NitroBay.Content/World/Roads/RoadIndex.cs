using System.Numerics;

namespace NitroBay.Content.World.Roads;

/// <summary>
/// Finds the nearest road to a point quickly: the roads' centre lines cut into short pieces
/// and filed in a grid of buckets, so the terrain, the trees and the layers can ask "how far
/// to the nearest road, and how high is it there" for every point of the island.
/// </summary>
internal sealed class RoadIndex
{
    private const float Bucket = 24f;

    private readonly Dictionary<(int, int), List<int>> buckets = [];
    private readonly List<(Vector3 A, Vector3 B, float HalfWidth)> pieces = [];
    private readonly float reach;

    /// <summary>Files the roads for queries up to <paramref name="reach"/> metres beyond their edges.</summary>
    public RoadIndex(IEnumerable<(Polyline Centre, float HalfWidth)> roads, float reach)
    {
        this.reach = reach;
        foreach (var (centre, halfWidth) in roads)
        {
            var fine = centre.Densified(6f).Points;
            for (var i = 1; i < fine.Length; i++)
            {
                var index = pieces.Count;
                pieces.Add((fine[i - 1], fine[i], halfWidth));
                var margin = halfWidth + reach;
                var min = Vector3.Min(fine[i - 1], fine[i]) - new Vector3(margin);
                var max = Vector3.Max(fine[i - 1], fine[i]) + new Vector3(margin);
                for (var bx = Cell(min.X); bx <= Cell(max.X); bx++)
                {
                    for (var bz = Cell(min.Z); bz <= Cell(max.Z); bz++)
                    {
                        if (!buckets.TryGetValue((bx, bz), out var list))
                            buckets.Add((bx, bz), list = []);
                        list.Add(index);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The nearest road to (x, z) within reach: how far beyond its edge the point is (negative
    /// on the road), and the road's surface height there; null when no road is that near.
    /// </summary>
    public (float BeyondEdge, float Height)? Nearest(float x, float z)
    {
        if (!buckets.TryGetValue((Cell(x), Cell(z)), out var list))
            return null;
        (float, float)? best = null;
        var p = new Vector2(x, z);
        foreach (var index in list)
        {
            var (a, b, halfWidth) = pieces[index];
            var a2 = new Vector2(a.X, a.Z);
            var ab = new Vector2(b.X, b.Z) - a2;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a2, ab) / lengthSquared, 0f, 1f) : 0f;
            var beyond = Vector2.Distance(p, a2 + ab * t) - halfWidth;
            if (beyond <= reach && (best is null || beyond < best.Value.Item1))
                best = (beyond, a.Y + (b.Y - a.Y) * t);
        }
        return best;
    }

    private static int Cell(float value) => (int)MathF.Floor(value / Bucket);
}
