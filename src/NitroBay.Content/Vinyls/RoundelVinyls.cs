using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>A racing number knocked out of a roundel on each door, ringed by a thin outer circle.</summary>
internal static class RoundelVinyls
{
    private const float S = VinylCanvas.Size;

    public static VinylCanvas Paint(VinylRecord record)
    {
        var canvas = VinylCanvas.ClearWhite();
        var raster = new PolygonRasterizer();
        var number = string.IsNullOrEmpty(record.number) ? "7" : record.number;
        float radius = 0.11f * S * record.scale;
        // Seen from outside, the near flank shows the texture upright; the far flank shows it
        // the other way up, so that door's number is turned half a turn to read the right way.
        foreach (var (centre, turned) in new[] { (new Vector2(0.52f * S, 0.82f * S), false), (new Vector2(0.52f * S, 0.18f * S), true) })
        {
            raster.Fill([.. Turn(Shapes.Ring(centre, radius * 1.2f, radius * 1.1f), centre, turned)]);
            canvas.Paint(raster.Mask, record.Color(0));
            raster.Fill(Shapes.Disc(centre, radius));
            canvas.Paint(raster.Mask, record.Color(0));
            raster.Fill([.. Turn(RacingDigits.Number(number, centre, radius * 1.0f), centre, turned)]);
            canvas.Erase(raster.Mask);
        }
        return canvas;
    }

    private static IEnumerable<IReadOnlyList<Vector2>> Turn(IEnumerable<Vector2[]> outlines, Vector2 centre, bool turned) =>
        outlines.Select(o => (IReadOnlyList<Vector2>)(turned ? Shapes.Rotate180(o, centre) : o));
}
