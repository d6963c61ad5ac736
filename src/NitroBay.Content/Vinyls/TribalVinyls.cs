using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// A tribal sweep down each flank: a long curved blade from the nose with thorned spikes
/// branching off it, over a drop shadow. Colours: the tribal, then its shadow.
/// </summary>
internal static class TribalVinyls
{
    private const float S = VinylCanvas.Size;

    public static VinylCanvas Paint(VinylRecord record)
    {
        var random = new Random(record.seed);
        var parts = new List<Vector2[]>();
        var start = new Vector2(S * 1.02f, 0.2f * S);
        var spine = Shapes.Blade(start, MathF.PI, -0.35f, S * 0.85f * record.scale, 0.075f * S, steps: 60);
        parts.Add(spine);
        // Spikes leave the spine's upper and lower edges in turn, raking back.
        for (var i = 0; i < 9; i++)
        {
            var t = 4 + i * 5;
            var up = i % 2 == 0;
            var root = spine[up ? t : spine.Length - 1 - t];
            var heading = MathF.PI + (up ? 0.75f : -0.75f) + (random.NextSingle() - 0.5f) * 0.3f;
            var length = (0.18f - i * 0.012f) * S * (0.8f + 0.4f * random.NextSingle());
            parts.Add(Shapes.Blade(root, heading, up ? -1.1f : 1.1f, length, 0.04f * S * (1f - i * 0.06f), steps: 30));
        }
        parts.Add(Shapes.Blade(new Vector2(S * 1.02f, 0.1f * S), MathF.PI * 0.95f, 0.6f, S * 0.3f, 0.03f * S, steps: 30));
        parts.Add(Shapes.Blade(new Vector2(S * 1.02f, 0.3f * S), MathF.PI * 1.05f, -0.6f, S * 0.26f, 0.03f * S, steps: 30));

        var canvas = VinylCanvas.ClearWhite();
        var raster = new PolygonRasterizer();
        if (record.colors.Length > 1)
        {
            var shadow = new Vector2(4f, 5f);
            raster.Fill([.. Shapes.BothSides(parts.Select(p => p.Select(q => q + shadow).ToArray()))]);
            canvas.Paint(raster.Mask, record.Color(1));
        }
        raster.Fill([.. Shapes.BothSides(parts)]);
        canvas.Paint(raster.Mask, record.Color(0));
        return canvas;
    }
}
