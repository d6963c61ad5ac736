using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// The RGBA sheet a vinyl is painted on (straight alpha, row 0 at the top). Shapes arrive as
/// coverage masks from <see cref="PolygonRasterizer"/> and are laid over what is already there.
/// </summary>
internal sealed class VinylCanvas
{
    public const int Size = 512;

    public VinylCanvas(Color background)
    {
        Pixels = new byte[Size * Size * 4];
        if (background != default)
            Fill(background);
    }

    public byte[] Pixels { get; }

    /// <summary>A clear sheet that is white underneath, so tinted plain vinyls stay clean at their filtered edges.</summary>
    public static VinylCanvas ClearWhite() => new(new Color(1f, 1f, 1f, 0f));

    public void Fill(Color color)
    {
        var (r, g, b, a) = Bytes(color);
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    public void Set(int index, Color color)
    {
        var (r, g, b, a) = Bytes(color);
        var i = index * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Lays a colour over the sheet where the mask covers it, then clears the mask for the next shape.</summary>
    public void Paint(CoverageMask mask, Color color)
    {
        var sa = color.A;
        for (var p = mask.First; p < mask.Last; p++)
        {
            var coverage = mask.Take(p);
            if (coverage <= 0f)
                continue;
            var a = sa * coverage;
            var i = p * 4;
            var da = Pixels[i + 3] / 255f;
            var outA = a + da * (1f - a);
            var keep = da * (1f - a);
            Pixels[i] = Mix(color.R, Pixels[i], a, keep, outA);
            Pixels[i + 1] = Mix(color.G, Pixels[i + 1], a, keep, outA);
            Pixels[i + 2] = Mix(color.B, Pixels[i + 2], a, keep, outA);
            Pixels[i + 3] = (byte)(outA * 255f + 0.5f);
        }
        mask.Reset();
    }

    /// <summary>Cuts the mask's shape out of the sheet (a number knocked out of its roundel).</summary>
    public void Erase(CoverageMask mask)
    {
        for (var p = mask.First; p < mask.Last; p++)
        {
            var coverage = mask.Take(p);
            if (coverage > 0f)
                Pixels[p * 4 + 3] = (byte)(Pixels[p * 4 + 3] * (1f - coverage) + 0.5f);
        }
        mask.Reset();
    }

    public Texture2D ToTexture(string name) => new(name, Size, Size, Pixels);

    private static byte Mix(float source, byte destination, float a, float keep, float outA) =>
        outA <= 0f ? destination : (byte)Math.Clamp((source * a + destination / 255f * keep) / outA * 255f + 0.5f, 0f, 255f);

    private static (byte R, byte G, byte B, byte A) Bytes(Color c) =>
        (ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
