using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// Camouflage wraps: seeded fields cut by the palette's thresholds into 3 or 4 hard-edged colour
/// layers. Blobs (woodland, desert, urban, arctic), square pixels (digital), raked stripes
/// (tiger), honeycomb cells (hex) and straight-cut shards (splinter).
/// </summary>
internal static class CamouflageVinyls
{
    private const int Size = VinylCanvas.Size;

    /// <summary>Ragged blobs: each layer sprayed from its own fractal field.</summary>
    public static VinylCanvas Blobs(VinylRecord record)
    {
        var (canvas, palette, fields) = Start(record);
        var frequency = 4.5f / (Size * record.scale);
        Span<float> values = stackalloc float[4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                for (var layer = 1; layer < palette.LayerCount; layer++)
                    values[layer] = fields[layer].Fractal(x * frequency * 1.6f, y * frequency, 4);
                palette.Write(canvas.Pixels, y * Size + x, palette.Pick(values));
            }
        return canvas;
    }

    /// <summary>Blobs sampled once per square, the pixelated pattern of modern uniforms.</summary>
    public static VinylCanvas Digital(VinylRecord record)
    {
        var (canvas, palette, fields) = Start(record);
        const int block = 8;
        var frequency = 4.5f / (Size * record.scale);
        Span<float> values = stackalloc float[4];
        for (var by = 0; by < Size; by += block)
            for (var bx = 0; bx < Size; bx += block)
            {
                for (var layer = 1; layer < palette.LayerCount; layer++)
                    values[layer] = fields[layer].Fractal((bx + block / 2) * frequency * 1.6f, (by + block / 2) * frequency, 4, 0.6f);
                var pick = palette.Pick(values);
                for (var y = by; y < by + block; y++)
                    for (var x = bx; x < bx + block; x++)
                        palette.Write(canvas.Pixels, y * Size + x, pick);
            }
        return canvas;
    }

    /// <summary>Wavering stripes across the body, broken into tapering strokes by a second field.</summary>
    public static VinylCanvas Tiger(VinylRecord record)
    {
        var (canvas, palette, fields) = Start(record);
        var period = 34f * record.scale;
        Span<float> values = stackalloc float[4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Slow warps keep each stripe long across the body; the break-up varies faster along u.
                var warp = fields[0].Fractal(x / 170f, y / 140f, 3) * 45f;
                var breakUp = fields[1].Fractal(x / 45f, y / 120f, 3);
                var wave = MathF.Sin((x + warp + y * 0.25f) / period * MathF.Tau);
                for (var layer = 1; layer < palette.LayerCount; layer++)
                    values[layer] = wave + breakUp * 0.9f - (layer - 1) * 0.4f;
                palette.Write(canvas.Pixels, y * Size + x, palette.Pick(values));
            }
        return canvas;
    }

    /// <summary>A honeycomb of hexagons, each filled from a blob field at its centre, with a ground-coloured seam.</summary>
    public static VinylCanvas Hex(VinylRecord record)
    {
        var (canvas, palette, fields) = Start(record);
        var radius = 13f * record.scale;
        var frequency = 4f / Size;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var (centre, edge) = HexCell(new Vector2(x + 0.5f, y + 0.5f), radius);
                var field = fields[1].Fractal(centre.X * frequency * 1.5f, centre.Y * frequency, 3);
                // The cells share out the colours after the ground in even bands of the field.
                var shades = palette.LayerCount - 1;
                var layer = edge < 1.6f ? 0 : 1 + Math.Clamp((int)((field + 0.45f) / 0.9f * shades), 0, shades - 1);
                palette.Write(canvas.Pixels, y * Size + x, layer);
            }
        return canvas;
    }

    /// <summary>
    /// Splinter shards: cells of a stretched and raked Voronoi pattern, whose edges are all
    /// straight, each cell taking a layer from a blob field at its seed point.
    /// </summary>
    public static VinylCanvas Splinter(VinylRecord record)
    {
        var (canvas, palette, fields) = Start(record);
        var random = new Random(record.seed);
        const float rake = 0.5f, stretch = 2.6f;
        float cos = MathF.Cos(rake), sin = MathF.Sin(rake);
        // Work in a frame turned by the rake and squeezed across it, so cells come out as long slivers.
        Vector2 Frame(Vector2 p) => new(p.X * cos + p.Y * sin, (-p.X * sin + p.Y * cos) * stretch);
        var count = (int)(140 / (record.scale * record.scale));
        var seeds = new Vector2[count];
        var layers = new int[count];
        Span<float> values = stackalloc float[4];
        for (var i = 0; i < count; i++)
        {
            var point = new Vector2(random.NextSingle(), random.NextSingle()) * Size;
            seeds[i] = Frame(point);
            for (var layer = 1; layer < palette.LayerCount; layer++)
                values[layer] = fields[layer].Fractal(point.X / 200f, point.Y / 200f, 2);
            layers[i] = palette.Pick(values);
        }
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = Frame(new Vector2(x, y));
                int nearest = 0;
                var best = float.MaxValue;
                for (var i = 0; i < count; i++)
                {
                    var d = Vector2.DistanceSquared(p, seeds[i]);
                    if (d < best)
                    {
                        best = d;
                        nearest = i;
                    }
                }
                palette.Write(canvas.Pixels, y * Size + x, layers[nearest]);
            }
        return canvas;
    }

    private static (VinylCanvas Canvas, CamouflagePalette Palette, GradientNoise[] Fields) Start(VinylRecord record)
    {
        var palette = new CamouflagePalette(record.colors, record.thresholds.Length > 0 ? record.thresholds : [0.1f]);
        var fields = Enumerable.Range(0, 4).Select(i => new GradientNoise(record.seed * 31 + i)).ToArray();
        return (new VinylCanvas(default), palette, fields);
    }

    // The centre of the pointy-topped hexagon holding a point, and the point's distance to its edge.
    private static (Vector2 Centre, float Edge) HexCell(Vector2 p, float radius)
    {
        var q = (MathF.Sqrt(3f) / 3f * p.X - p.Y / 3f) / radius;
        var r = 2f / 3f * p.Y / radius;
        var s = -q - r;
        float rq = MathF.Round(q), rr = MathF.Round(r), rs = MathF.Round(s);
        float dq = MathF.Abs(rq - q), dr = MathF.Abs(rr - r), ds = MathF.Abs(rs - s);
        if (dq > dr && dq > ds)
            rq = -rr - rs;
        else if (dr > ds)
            rr = -rq - rs;
        var centre = new Vector2(radius * MathF.Sqrt(3f) * (rq + rr / 2f), radius * 1.5f * rr);
        var d = p - centre;
        var inner = radius * MathF.Sqrt(3f) / 2f;
        var toEdge = float.MaxValue;
        for (var k = 0; k < 6; k++)
        {
            var angle = k * MathF.PI / 3f;
            toEdge = MathF.Min(toEdge, inner - Vector2.Dot(d, new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
        return (centre, toEdge);
    }
}
