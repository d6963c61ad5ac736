/*
 * Lays three rows of alternating squares, column by column from the x = S end towards x = 0,
 * shrinking and dropping them by a fade mixed with seeded chance. The squares are then mirrored to
 * the other flank and filled in one pass with Color(0).
 */
namespace NitroBay.Content.Vinyls;

/// <summary>A chequered-flag band along the flanks that breaks up into shrinking squares toward the rear.</summary>
internal static class CheckerVinyls
{
    private const float S = VinylCanvas.Size;

    public static VinylCanvas Paint(VinylRecord record)
    {
        var random = new Random(record.seed);
        var square = 0.034f * S * record.scale;
        var top = 0.15f * S;
        var squares = new List<System.Numerics.Vector2[]>();
        for (var column = 0; column * square < S; column++)
        {
            var x = S - (column + 1) * square;
            // Solid at the front, dissolving over the rear half.
            var fade = Math.Clamp((x / S - 0.05f) / 0.5f, 0f, 1f);
            for (var row = 0; row < 3; row++)
            {
                if ((row + column) % 2 != 0)
                    continue;
                // At full fade keep runs from 0.6 to 1, so those squares have 69% to 100% of the
                // grid side. Skipped parities draw no number; an extra draw would change a seed's
                // pattern.
                var keep = fade * (0.6f + 0.4f * random.NextSingle());
                if (keep < 0.2f)
                    continue;
                var half = square * 0.5f * MathF.Min(1f, keep * 1.15f);
                float cx = x + square / 2, cy = top + (row + 0.5f) * square;
                squares.Add(Shapes.Box(cx - half, cy - half, cx + half, cy + half));
            }
        }
        var canvas = VinylCanvas.ClearWhite();
        var raster = new PolygonRasterizer();
        raster.Fill([.. Shapes.BothSides(squares)]);
        canvas.Paint(raster.Mask, record.Color(0));
        return canvas;
    }
}
