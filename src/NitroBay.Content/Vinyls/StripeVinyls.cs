using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>Stripes that run the car's length (along u): over the roof, in pairs, down the sides and as fine pinlines.</summary>
internal static class StripeVinyls
{
    private const float S = VinylCanvas.Size;

    /// <summary>One broad stripe from the rear over the roof to the nose.</summary>
    public static VinylCanvas Centre(VinylRecord record) =>
        Bands(record, [(0.5f, 0.16f)]);

    /// <summary>Two racing stripes with a gap of body colour between them.</summary>
    public static VinylCanvas Twin(VinylRecord record) =>
        Bands(record, [(0.455f, 0.07f), (0.545f, 0.07f)]);

    /// <summary>Along each flank: a bold stripe that tapers to a point at the rear, with a fine line under it.</summary>
    public static VinylCanvas Side(VinylRecord record)
    {
        var canvas = VinylCanvas.ClearWhite();
        var raster = new PolygonRasterizer();
        float top = 0.16f * S, bold = 0.05f * S, fine = 0.012f * S, gap = 0.014f * S;
        Vector2[] wedge = [new(S * 0.06f, top + bold * 0.5f), new(S * 0.22f, top), new(S, top), new(S, top + bold), new(S * 0.22f, top + bold)];
        var lineTop = top + bold + gap;
        Vector2[] line = [new(S * 0.16f, lineTop + fine * 0.5f), new(S * 0.24f, lineTop), new(S, lineTop), new(S, lineTop + fine), new(S * 0.24f, lineTop + fine)];
        raster.Fill(Shapes.BothSides([wedge, line]));
        canvas.Paint(raster.Mask, record.Color(0));
        return canvas;
    }

    /// <summary>Fine coachline pairs along the shoulders and a triple on the roof.</summary>
    public static VinylCanvas Pinstripes(VinylRecord record) =>
        Bands(record, [(0.30f, 0.006f), (0.316f, 0.006f), (0.488f, 0.005f), (0.5f, 0.005f), (0.512f, 0.005f), (0.684f, 0.006f), (0.70f, 0.006f)]);

    // Bands given as (centre v, width in v), drawn the full length.
    private static VinylCanvas Bands(VinylRecord record, (float Centre, float Width)[] bands)
    {
        var canvas = VinylCanvas.ClearWhite();
        var raster = new PolygonRasterizer();
        raster.Fill([.. bands.Select(b => (IReadOnlyList<Vector2>)Shapes.Box(0f, (b.Centre - b.Width / 2f) * S, S, (b.Centre + b.Width / 2f) * S))]);
        canvas.Paint(raster.Mask, record.Color(0));
        return canvas;
    }
}
