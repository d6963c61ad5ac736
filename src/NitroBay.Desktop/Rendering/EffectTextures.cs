using NitroBay.Engine.Graphics;
using Color = NitroBay.Engine.Color;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The pictures the renderer draws its own effects with, made once on the CPU: a soft dot for
/// particles and projectors whose material has no texture, a lens flare's glow with its
/// star streaks and the tread of a skid mark. White, so the vertex colour tints them; the
/// shape is in the alpha.
/// </summary>
internal static class EffectTextures
{
    private const int DotSize = 64;
    private const int FlareSize = 128;
    private const int TreadWidth = 32;

    /// <summary>A round dot: full in the middle, easing to nothing at the edge.</summary>
    public static Texture2D SoftDot()
    {
        var texture = new Texture2D("SoftDot", DotSize, DotSize);
        Fill(texture, (x, y) =>
        {
            var r = MathF.Sqrt(x * x + y * y);
            var t = Math.Clamp(1f - r, 0f, 1f);
            return t * t * (3f - 2f * t);
        });
        return texture;
    }

    /// <summary>
    /// A flare: a bright core, a wide soft halo and four thin streaks along the axes plus two
    /// fainter diagonal ones, each fading out before the edge.
    /// </summary>
    public static Texture2D Flare()
    {
        var texture = new Texture2D("LensFlare", FlareSize, FlareSize);
        Fill(texture, (x, y) =>
        {
            var r2 = x * x + y * y;
            var r = MathF.Sqrt(r2);
            var edge = Math.Clamp(1f - r, 0f, 1f);
            var core = MathF.Exp(-r2 * 40f);
            var halo = MathF.Exp(-r2 * 7f) * 0.6f;
            var streaks = Streak(x, y) + Streak(y, x)
                + 0.35f * (Streak((x + y) * 0.7071f, (x - y) * 0.7071f) + Streak((x - y) * 0.7071f, (x + y) * 0.7071f));
            return Math.Clamp((core + halo + streaks) * edge * edge, 0f, 1f);
        });
        return texture;
    }

    /// <summary>
    /// A tyre's print across a skid mark: soft at both edges, with the tread's grooves a little
    /// lighter than its ribs. It changes across the width only, so the mark runs on unbroken.
    /// </summary>
    public static Texture2D SkidTread()
    {
        var texture = new Texture2D("SkidTread", TreadWidth, 4);
        Fill(texture, (x, _) =>
        {
            var edge = Math.Clamp((1f - MathF.Abs(x)) / 0.3f, 0f, 1f);
            var ribs = 0.8f + 0.2f * MathF.Cos(x * MathF.PI * 4.5f);
            return edge * edge * (3f - 2f * edge) * ribs;
        });
        return texture;
    }

    // A thin streak along the first axis, sharp across, fading out along its length.
    private static float Streak(float along, float across)
    {
        var length = Math.Clamp(1f - MathF.Abs(along), 0f, 1f);
        return MathF.Exp(-MathF.Abs(across) * 80f) * length * length * 0.9f;
    }

    // Alpha from a shape in -1..1 across the texture, white everywhere.
    private static void Fill(Texture2D texture, Func<float, float, float> alpha)
    {
        for (var py = 0; py < texture.Height; py++)
        {
            for (var px = 0; px < texture.Width; px++)
            {
                var x = (px + 0.5f) / texture.Width * 2f - 1f;
                var y = (py + 0.5f) / texture.Height * 2f - 1f;
                texture.SetPixel(px, py, new Color(1f, 1f, 1f, alpha(x, y)));
            }
        }
        texture.MarkChanged();
    }
}
