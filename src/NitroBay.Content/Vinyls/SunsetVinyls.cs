using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// A retro sunset wrapped over the whole body: dusk on the roof fading to a glowing horizon at
/// each sill, a banded sun setting behind palm silhouettes on both flanks.
/// Colours: roof sky, mid sky, horizon glow, sun, silhouettes.
/// </summary>
internal static class SunsetVinyls
{
    private const float S = VinylCanvas.Size;

    public static VinylCanvas Paint(VinylRecord record)
    {
        var canvas = new VinylCanvas(default);
        var horizon = 0.94f * S;
        var sunCentre = new Vector2(0.38f * S, horizon);
        var sunRadius = 0.13f * S * record.scale;
        for (var y = 0; y < VinylCanvas.Size; y++)
        {
            // Both flanks share one sky: distance from the roof line, 0 on the roof, 1 at the sill.
            var fromRoof = MathF.Abs(y + 0.5f - S / 2f) / (S / 2f);
            var sky = fromRoof < 0.55f
                ? Color.Lerp(record.Color(0), record.Color(1), fromRoof / 0.55f)
                : Color.Lerp(record.Color(1), record.Color(2), (fromRoof - 0.55f) / 0.45f);
            var sy = y + 0.5f < S / 2f ? S - (y + 0.5f) : y + 0.5f;
            for (var x = 0; x < VinylCanvas.Size; x++)
            {
                var sun = SunCover(new Vector2(x + 0.5f, sy), sunCentre, sunRadius, horizon);
                canvas.Set(y * VinylCanvas.Size + x, sun > 0f ? Color.Lerp(sky, record.Color(3), sun) : sky);
            }
        }

        var random = new Random(record.seed);
        var raster = new PolygonRasterizer();
        var silhouettes = new List<Vector2[]> { Shapes.Box(0f, horizon, S, S) };
        foreach (var (x, height, lean) in new[] { (0.62f, 0.20f, 0.25f), (0.70f, 0.15f, -0.2f), (0.14f, 0.17f, 0.15f) })
            silhouettes.AddRange(Palm(random, new Vector2(x * S, horizon + 2f), height * S * record.scale, lean));
        raster.Fill([.. Shapes.BothSides(silhouettes)]);
        canvas.Paint(raster.Mask, record.Color(4));
        return canvas;
    }

    // The sun with the horizontal gaps of a retro poster, widening toward the horizon.
    private static float SunCover(Vector2 p, Vector2 centre, float radius, float horizon)
    {
        var edge = Math.Clamp(radius - Vector2.Distance(p, centre) + 0.5f, 0f, 1f);
        if (edge <= 0f || p.Y > horizon)
            return 0f;
        var below = (p.Y - (centre.Y - radius * 0.45f)) / (radius * 0.45f);
        if (below <= 0f)
            return edge;
        var period = radius * 0.16f;
        var phase = (p.Y - (centre.Y - radius * 0.45f)) % period;
        var gap = period * 0.5f * below;
        var bar = Math.Clamp(MathF.Min(phase - gap, period - phase) + 0.5f, 0f, 1f);
        return edge * bar;
    }

    private static IEnumerable<Vector2[]> Palm(Random random, Vector2 foot, float height, float lean)
    {
        var trunk = Shapes.Blade(foot, -MathF.PI / 2f + lean, -lean * 0.8f, height, height * 0.07f, steps: 24);
        yield return trunk;
        var crown = trunk[24];
        yield return Shapes.Disc(crown, height * 0.035f);
        for (var i = 0; i < 7; i++)
        {
            var heading = -MathF.PI / 2f + (i - 3) * 0.5f + (random.NextSingle() - 0.5f) * 0.2f;
            var droop = (heading < -MathF.PI / 2f ? -1f : 1f) * (0.9f + 0.4f * random.NextSingle());
            yield return Shapes.Blade(crown, heading, droop, height * (0.42f + 0.1f * random.NextSingle()), height * 0.11f, pointedBase: true, steps: 24);
        }
    }
}
