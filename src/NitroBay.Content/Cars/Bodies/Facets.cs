using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>
/// Flat-shaded triangles for the low-poly bodies and wheels: each facet gets its own corners
/// and its face normal, and is turned so its front faces away from a point inside the piece.
/// Texture coordinates come from an unwrap given the corner and the facet's normal (see
/// <see cref="PaintUnwrap"/>); without one they are the side view in metres.
/// </summary>
internal sealed class Facets(MeshBuilder builder, Func<Vector3, Vector3, Vector2>? unwrap = null)
{
    public Facets(Func<Vector3, Vector3, Vector2>? unwrap = null)
        : this(new MeshBuilder(), unwrap)
    {
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        builder.AddTriangle(
            builder.AddVertex(a, normal, Uv(a, normal)),
            builder.AddVertex(b, normal, Uv(b, normal)),
            builder.AddVertex(c, normal, Uv(c, normal)));
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        Triangle(a, b, c, inside);
        Triangle(a, c, d, inside);
    }

    /// <summary>
    /// A closed solid through cross-sections along the car, each a convex ring of the same
    /// number of points; the first and last rings are capped.
    /// </summary>
    public void Loft(IReadOnlyList<Vector3[]> rings)
    {
        for (var s = 0; s + 1 < rings.Count; s++)
        {
            var (from, to) = (rings[s], rings[s + 1]);
            var inside = (Centre(from) + Centre(to)) * 0.5f;
            for (var i = 0; i < from.Length; i++)
            {
                var j = (i + 1) % from.Length;
                Quad(from[i], from[j], to[j], to[i], inside);
            }
        }
        Cap(rings[0], Centre(rings[^1]));
        Cap(rings[^1], Centre(rings[0]));
    }

    /// <summary>A closed six-faced block: four bottom corners then the four above them, each set running round.</summary>
    public void Block(ReadOnlySpan<Vector3> corners)
    {
        var inside = Vector3.Zero;
        foreach (var corner in corners)
            inside += corner / corners.Length;
        Quad(corners[0], corners[1], corners[2], corners[3], inside);
        Quad(corners[4], corners[5], corners[6], corners[7], inside);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            Quad(corners[i], corners[j], corners[j + 4], corners[i + 4], inside);
        }
    }

    /// <summary>An upright box from its lowest to its highest corner.</summary>
    public void Box(Vector3 min, Vector3 max) => Block(
    [
        new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z),
        new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z),
    ]);

    public Mesh ToMesh(string name) => builder.ToMesh(name);

    private Vector2 Uv(Vector3 corner, Vector3 normal) => unwrap?.Invoke(corner, normal) ?? new Vector2(corner.Z, corner.Y);

    // The cap's fan centre sits in its own ring; the far ring's centre tells which way is in.
    private void Cap(Vector3[] ring, Vector3 inside)
    {
        var centre = Centre(ring);
        for (var i = 0; i < ring.Length; i++)
            Triangle(centre, ring[i], ring[(i + 1) % ring.Length], inside);
    }

    private static Vector3 Centre(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var point in ring)
            sum += point;
        return sum / ring.Length;
    }
}
