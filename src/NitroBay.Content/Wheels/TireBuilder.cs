using System.Numerics;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Wheels;

/// <summary>
/// Builds a tyre round a rim of a given radius: smooth sidewalls with rounded shoulders, a
/// lettering band on each sidewall, and a directional tread of chevron and shoulder blocks
/// standing on the crown. One rubber material draws it; vertex tints keep the tread darker
/// than the sidewalls.
/// </summary>
internal static class TireBuilder
{
    private const float Outer = WheelSize.TireRadius;
    private const float Crown = Outer - 0.008f;
    private const float Shoulder = Outer - 0.034f;
    private const float Bead = 0.104f;
    private const int Segments = 40;
    private const int Pitches = 40;

    /// <summary>Round-the-wheel steps of the plain tyre drawn from afar.</summary>
    private const int PlainSegments = 20;

    private static readonly Color SidewallTint = new(0.75f, 0.75f, 0.75f);
    private static readonly Color TreadTint = new(0.5f, 0.5f, 0.52f);

    /// <summary>A tyre whose bead seat is at <paramref name="innerRadius"/>.</summary>
    public static Mesh Build(float innerRadius, string name)
    {
        var builder = Casing(innerRadius, Segments, Crown);
        Tread(new Facets(builder));
        return builder.ToMesh(name);
    }

    /// <summary>
    /// The same tyre for a wheel seen from afar: fewer steps round and the tread a smooth band
    /// at the blocks' height, about a sixth of the triangles.
    /// </summary>
    public static Mesh BuildPlain(float innerRadius, string name) => Casing(innerRadius, PlainSegments, Outer).ToMesh(name);

    // The sidewalls, the crown at the given radius and the bead seat.
    private static MeshBuilder Casing(float innerRadius, int segments, float crown)
    {
        if (innerRadius <= 0f || innerRadius >= Shoulder - 0.02f)
            throw new ArgumentOutOfRangeException(nameof(innerRadius), innerRadius, "A tyre needs a rim smaller than its tread.");
        var builder = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
            Sidewall(builder, innerRadius, side, segments);
        builder.VertexColor = TreadTint;
        WheelSize.Turn(builder,
        [
            new(Shoulder, -0.113f), new(Outer - 0.013f, -0.106f), new(crown, -0.094f),
            new(crown, 0.094f), new(Outer - 0.013f, 0.106f), new(Shoulder, 0.113f),
        ], segments);
        // The bead seat, lying on the rim's barrel.
        WheelSize.Turn(builder, [new(innerRadius, Bead), new(innerRadius, -Bead)], segments);
        return builder;
    }

    // From the bead out to the shoulder, bulging to the full width at mid height; the middle
    // third a little lighter, where a real tyre carries its lettering.
    private static void Sidewall(MeshBuilder builder, float inner, float side, int segments)
    {
        var height = Shoulder - inner;
        Vector2 At(float share, float x) => new(inner + height * share, side * x);
        Vector2[][] bands =
        [
            [At(0f, Bead), At(0.3f, 0.116f)],
            [At(0.3f, 0.116f), At(0.5f, 0.12f), At(0.7f, 0.119f)],
            [At(0.7f, 0.119f), At(1f, 0.113f)],
        ];
        Color[] tints = [SidewallTint, Color.White, SidewallTint];
        for (var i = 0; i < bands.Length; i++)
        {
            builder.VertexColor = tints[i];
            // The front wall runs outward and faces forward; the back one runs inward and faces back.
            var band = side < 0f ? bands[i] : [.. bands[i].Reverse()];
            WheelSize.Turn(builder, band, segments);
        }
    }

    // Each pitch: a chevron of two slanted blocks across the middle and two shoulder blocks
    // set half a pitch on, standing from the groove floor up to the full radius. The gaps
    // between blocks are narrow, so the tyre still looks round from the side.
    private static void Tread(Facets facets)
    {
        const float pitch = MathF.Tau / Pitches;
        for (var k = 0; k < Pitches; k++)
        {
            var start = k * pitch;
            foreach (var side in new[] { -1f, 1f })
            {
                TreadBlock(facets, side * 0.006f, side * 0.062f, start, start + 0.88f * pitch, 0.35f * pitch);
                TreadBlock(facets, side * 0.07f, side * 0.097f, start + 0.5f * pitch, start + 1.36f * pitch, 0.08f * pitch);
            }
        }
    }

    // A block between two widths across the tread and two angles round it; its far edge is pushed round by the slant.
    private static void TreadBlock(Facets facets, float x0, float x1, float from, float to, float slant)
    {
        Vector3 Corner(float x, float angle, float radius) => WheelSize.At(x, radius, angle);
        facets.Block(
        [
            Corner(x0, from, Crown - 0.002f), Corner(x0, to, Crown - 0.002f), Corner(x1, to + slant, Crown - 0.002f), Corner(x1, from + slant, Crown - 0.002f),
            Corner(x0, from, Outer), Corner(x0, to, Outer), Corner(x1, to + slant, Outer), Corner(x1, from + slant, Outer),
        ]);
    }
}
