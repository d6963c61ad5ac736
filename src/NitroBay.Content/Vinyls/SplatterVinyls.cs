/*
 * Scatters fourteen splats over a clear sheet, each gathered as one list of outlines, rasterised
 * together and painted in a single pass. Everything random comes from one generator seeded by the
 * record, so adding, dropping or reordering a draw changes all that follows for existing seeds.
 */
using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>Paint splats thrown at the body: a lobed blot, flung droplets and streaks, in each of the vinyl's colours.</summary>
internal static class SplatterVinyls
{
    private const float S = VinylCanvas.Size;

    public static VinylCanvas Paint(VinylRecord record)
    {
        var random = new Random(record.seed);
        var canvas = new VinylCanvas(default);
        var raster = new PolygonRasterizer();
        for (var i = 0; i < 14; i++)
        {
            var centre = new Vector2(random.NextSingle() * S, random.NextSingle() * S);
            var radius = (14f + 30f * random.NextSingle()) * record.scale;
            var blot = new List<Vector2[]> { Shapes.Disc(centre, radius) };
            // Next(6) yields 0 to 5, so a splat has 7 to 12 lobes.
            var lobes = 7 + random.Next(6);
            for (var k = 0; k < lobes; k++)
            {
                var angle = random.NextSingle() * MathF.Tau;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var reach = radius * (0.7f + 0.5f * random.NextSingle());
                // Even at the furthest reach, 1.2 radii, the smallest lobe of 0.25 comes back to
                // 0.95, so lobes always overlap the central disc.
                blot.Add(Shapes.Disc(centre + direction * reach, radius * (0.25f + 0.25f * random.NextSingle())));
                if (random.NextSingle() < 0.5f)
                {
                    // A streak flung outward, ending in a droplet.
                    var length = radius * (1.2f + 1.6f * random.NextSingle());
                    blot.Add(Shapes.Blade(centre + direction * radius * 0.6f, angle, 0f, length, radius * 0.22f, steps: 10));
                    blot.Add(Shapes.Disc(centre + direction * (radius * 0.6f + length + 4f), 1.5f + 3f * random.NextSingle()));
                }
                else
                {
                    var far = radius * (1.5f + 1.5f * random.NextSingle());
                    blot.Add(Shapes.Disc(centre + direction * far, 1.5f + radius * 0.1f * random.NextSingle()));
                }
            }
            raster.Fill([.. blot]);
            // Color clamps high indices to the last colour, so the modulo does the cycling: with
            // three colours, splat 3 takes the first again. Max avoids dividing by zero when the
            // list is empty, which paints white.
            canvas.Paint(raster.Mask, record.Color(i % Math.Max(1, record.colors.Length)));
        }
        return canvas;
    }
}
