/*
 * Scatters 22 seeded triangles over a canvas started from Color(0), then five slashes mirrored to
 * both flanks. Each shape takes two passes through one shared rasterizer, a faint halo and then
 * the tube colour, and each Fill is painted at once because the next one adds to the same mask.
 * The random draws come in a fixed order, so adding or moving one changes a seed's layout.
 */
using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>Glowing neon triangles and slashes on a night-blue body. Colours: the body, then the neon tubes.</summary>
internal static class NeonVinyls
{
    private const float S = VinylCanvas.Size;

    public static VinylCanvas Paint(VinylRecord record)
    {
        var random = new Random(record.seed);
        var canvas = new VinylCanvas(record.Color(0));
        var raster = new PolygonRasterizer();
        // Kept at 1 or more because it divides i below; with three colours, i % tubes alternates
        // between Color(1) and Color(2).
        var tubes = Math.Max(1, record.colors.Length - 1);
        for (var i = 0; i < 22; i++)
        {
            var centre = new Vector2(random.NextSingle() * S, (random.NextSingle() < 0.5f ? 0.06f + 0.3f * random.NextSingle() : 0.4f + 0.2f * random.NextSingle()) * S);
            var radius = (14f + 40f * random.NextSingle()) * record.scale;
            var turn = random.NextSingle() * MathF.Tau;
            Vector2[] triangle = [.. Enumerable.Range(0, 3).Select(k => centre + radius * new Vector2(MathF.Cos(turn + k * MathF.Tau / 3f), MathF.Sin(turn + k * MathF.Tau / 3f)))];
            var tube = record.Color(1 + i % tubes);
            // Triangles 0, 5, 10, 15 and 20 are solid: half alpha at full size, then the tube
            // colour at 0.8 of it, which leaves a dim rim.
            var filled = i % 5 == 0;
            Vector2[][] halo = filled ? [triangle] : Shapes.Outline(triangle, 12f);
            Vector2[][] core = filled ? [triangle] : Shapes.Outline(triangle, 3.5f);
            // A soft halo first, then the bright tube on top.
            raster.Fill(halo);
            canvas.Paint(raster.Mask, tube.WithAlpha(filled ? 0.5f : 0.22f));
            raster.Fill(filled ? [Shrink(triangle, centre, 0.8f)] : core);
            canvas.Paint(raster.Mask, tube);
        }
        for (var i = 0; i < 5; i++)
        {
            var y = (0.12f + 0.16f * random.NextSingle()) * S;
            var x = random.NextSingle() * S * 0.8f;
            // Scale stretches only the run; the rise stays at 60 pixels, so a larger scale gives a
            // flatter slash.
            Vector2 from = new(x, y + 30f), to = new(x + 70f * record.scale, y - 30f);
            var slash = Shapes.Line(from, to, 5f);
            var tube = record.Color(1 + i % tubes);
            raster.Fill(Shapes.BothSides([Shapes.Line(from, to, 14f)]));
            canvas.Paint(raster.Mask, tube.WithAlpha(0.22f));
            raster.Fill(Shapes.BothSides([slash]));
            canvas.Paint(raster.Mask, tube);
        }
        return canvas;
    }

    private static Vector2[] Shrink(Vector2[] outline, Vector2 centre, float factor) =>
        [.. outline.Select(p => centre + (p - centre) * factor)];
}
