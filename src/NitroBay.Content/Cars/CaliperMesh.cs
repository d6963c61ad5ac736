using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars;

/// <summary>
/// A brake caliper for a left wheel of the design size (0.34 m), centred on the wheel's axle
/// (local x, the outside toward −x): a C-shaped clamp over the upper rear of the brake disc,
/// its outer cheek just behind the rim's spokes. It sits inside the smallest rim the game
/// fits, so it never shows through a balloon tyre. The game mirrors it for the right wheels.
/// </summary>
internal static class CaliperMesh
{
    /// <summary>Angle of the caliper's middle around the axle, from the front toward the top (degrees).</summary>
    private const float Middle = 125f;

    private const float HalfSpan = 32f;
    private const int Segments = 6;

    public static Mesh Build()
    {
        var builder = new MeshBuilder();
        // Outer cheek, the bridge over the disc's rim, inner cheek: the C seen across the disc.
        ArcBlock(builder, -0.07f, -0.04f, 0.1f, 0.17f);
        ArcBlock(builder, -0.07f, 0.04f, 0.15f, 0.17f);
        ArcBlock(builder, 0.01f, 0.04f, 0.11f, 0.17f);
        return builder.ToMesh("Caliper");
    }

    // A block bent round the axle: x from xMin to xMax, radius from inner to outer, over the caliper's arc.
    private static void ArcBlock(MeshBuilder builder, float xMin, float xMax, float inner, float outer)
    {
        for (var i = 0; i < Segments; i++)
        {
            var from = Angle(i);
            var to = Angle(i + 1);
            var mid = (from + to) * 0.5f;
            Quad(builder, [At(xMin, outer, from), At(xMax, outer, from), At(xMax, outer, to), At(xMin, outer, to)], Radial(mid));
            Quad(builder, [At(xMin, inner, from), At(xMax, inner, from), At(xMax, inner, to), At(xMin, inner, to)], -Radial(mid));
            Quad(builder, [At(xMin, inner, from), At(xMin, outer, from), At(xMin, outer, to), At(xMin, inner, to)], -Vector3.UnitX);
            Quad(builder, [At(xMax, inner, from), At(xMax, outer, from), At(xMax, outer, to), At(xMax, inner, to)], Vector3.UnitX);
        }
        foreach (var (angle, side) in new[] { (Angle(0), -1f), (Angle(Segments), 1f) })
        {
            var along = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle)) * side;
            Quad(builder, [At(xMin, inner, angle), At(xMax, inner, angle), At(xMax, outer, angle), At(xMin, outer, angle)], along);
        }
    }

    private static float Angle(int step) => (Middle - HalfSpan + 2f * HalfSpan * step / Segments) * MathF.PI / 180f;

    private static Vector3 Radial(float angle) => new(0f, MathF.Sin(angle), MathF.Cos(angle));

    private static Vector3 At(float x, float radius, float angle) => new(x, radius * MathF.Sin(angle), radius * MathF.Cos(angle));

    // A flat face turned so its front looks along the given normal.
    private static void Quad(MeshBuilder builder, Vector3[] corners, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) < 0f)
            (corners[1], corners[3]) = (corners[3], corners[1]);
        var first = builder.AddVertex(corners[0], normal, new Vector2(0f, 0f));
        builder.AddVertex(corners[1], normal, new Vector2(1f, 0f));
        builder.AddVertex(corners[2], normal, new Vector2(1f, 1f));
        builder.AddVertex(corners[3], normal, new Vector2(0f, 1f));
        builder.AddQuad(first, first + 1, first + 2, first + 3);
    }
}
