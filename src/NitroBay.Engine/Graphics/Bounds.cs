using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>An axis-aligned box, in the space of whatever it bounds (a mesh's own space, or the world).</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>The smallest box around some points; an empty set gives a zero box at the origin.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points[1..])
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 point, float tolerance = 0f) =>
        point.X >= Min.X - tolerance && point.Y >= Min.Y - tolerance && point.Z >= Min.Z - tolerance
        && point.X <= Max.X + tolerance && point.Y <= Max.Y + tolerance && point.Z <= Max.Z + tolerance;

    /// <summary>The box around this one once placed by a matrix (a renderer's world bounds, for culling).</summary>
    public Bounds Transformed(Matrix4x4 placement)
    {
        // Each world axis spans the sum of the absolute contributions of the box's extents.
        var center = Vector3.Transform(Center, placement);
        var e = Extents;
        var half = new Vector3(
            MathF.Abs(placement.M11) * e.X + MathF.Abs(placement.M21) * e.Y + MathF.Abs(placement.M31) * e.Z,
            MathF.Abs(placement.M12) * e.X + MathF.Abs(placement.M22) * e.Y + MathF.Abs(placement.M32) * e.Z,
            MathF.Abs(placement.M13) * e.X + MathF.Abs(placement.M23) * e.Y + MathF.Abs(placement.M33) * e.Z);
        return new Bounds(center - half, center + half);
    }
}
