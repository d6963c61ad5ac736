using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// Hot-rod flames licking back from the nose along both flanks and over the bonnet. One colour
/// gives a plain flame to tint; more colours are laid as nested cores, hottest innermost.
/// </summary>
internal static class FlameVinyls
{
    private const float S = VinylCanvas.Size;

    private readonly record struct Tongue(float Y, float Bend, float Length, float Width, float Wiggle);

    public static VinylCanvas Paint(VinylRecord record)
    {
        var random = new Random(record.seed);
        var flanks = Tongues(random, 0.17f * S, 0.13f * S, 1f * record.scale);
        var bonnet = Tongues(random, 0.5f * S, 0.16f * S, 0.55f * record.scale);
        var canvas = VinylCanvas.ClearWhite();
        var raster = new PolygonRasterizer();
        var layers = Math.Max(1, record.colors.Length);
        for (var layer = 0; layer < layers; layer++)
        {
            // Each core is the flame again, thinner and shorter, so the colours nest like real fire.
            var shrink = 1f - layer * 0.28f;
            var outlines = Shapes.BothSides(flanks.Select(t => Outline(t, shrink)));
            outlines.AddRange(bonnet.Select(t => Outline(t, shrink)));
            raster.Fill([.. outlines]);
            canvas.Paint(raster.Mask, record.Color(layer));
        }
        return canvas;
    }

    private static List<Tongue> Tongues(Random random, float centre, float height, float reach)
    {
        const int count = 6;
        var tongues = new List<Tongue>();
        for (var i = 0; i < count; i++)
        {
            var across = i / (float)(count - 1) - 0.5f;
            // The middle tongues reach furthest back, the outer ones curl away.
            var length = S * reach * (0.75f - MathF.Abs(across) * 0.7f) * (0.8f + 0.4f * random.NextSingle());
            tongues.Add(new Tongue(centre + across * height, across * 0.9f + (random.NextSingle() - 0.5f) * 0.4f,
                length, height / count * 3.1f, 0.12f + 0.1f * random.NextSingle()));
        }
        return tongues;
    }

    private static Vector2[] Outline(Tongue tongue, float shrink) =>
        Shapes.Blade(new Vector2(S + 8f, tongue.Y), MathF.PI, tongue.Bend, tongue.Length * shrink + 8f,
            tongue.Width * shrink, wiggle: tongue.Wiggle);
}
