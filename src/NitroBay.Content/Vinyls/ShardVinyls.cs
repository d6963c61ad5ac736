using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>Raked, sharp-edged shards breaking up along the flanks, big at the nose and scattering smaller toward the rear.</summary>
internal static class ShardVinyls
{
    private const float S = VinylCanvas.Size;

    public static VinylCanvas Paint(VinylRecord record)
    {
        var random = new Random(record.seed);
        var shards = new List<Vector2[]>();
        var x = S * 1.02f;
        var size = 0.16f * S * record.scale;
        while (size > 6f && x > 0f)
        {
            var y = 0.2f * S + (random.NextSingle() - 0.5f) * 0.08f * S;
            var rake = 0.55f + 0.3f * random.NextSingle();
            var h = size * (0.9f + 0.4f * random.NextSingle());
            var w = size * (0.5f + 0.5f * random.NextSingle());
            // A raked quad or a triangle: the top edge is pushed back so every shard leans rearward.
            shards.Add(random.NextSingle() < 0.5f
                ? [new(x, y - h / 2), new(x - w, y - h / 2 - h * 0.1f), new(x - w - h * rake, y + h / 2), new(x - h * rake, y + h / 2)]
                : [new(x, y - h / 2), new(x - w * 1.2f - h * rake, y + h / 2), new(x - h * rake * 0.3f, y + h / 2)]);
            x -= w + h * rake * 0.5f + 6f + random.NextSingle() * 10f;
            size *= 0.82f;
        }
        var canvas = VinylCanvas.ClearWhite();
        var raster = new PolygonRasterizer();
        raster.Fill([.. Shapes.BothSides(shards)]);
        canvas.Paint(raster.Mask, record.Color(0));
        return canvas;
    }
}
