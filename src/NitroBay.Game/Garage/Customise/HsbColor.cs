using NitroBay.Engine;

namespace NitroBay.Game.Garage.Customise;

/// <summary>A colour as the colour picker edits it: hue, saturation and brightness, each 0 to 1, and alpha.</summary>
public readonly record struct HsbColor(float H, float S, float B, float A = 1f)
{
    /// <summary>The hue, saturation and brightness of a colour; a grey keeps hue 0.</summary>
    public static HsbColor FromRgb(Color color)
    {
        var (r, g, b) = (Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f));
        var max = MathF.Max(r, MathF.Max(g, b));
        var span = max - MathF.Min(r, MathF.Min(g, b));
        var saturation = max > 0f ? span / max : 0f;
        if (span <= 0f)
            return new HsbColor(0f, saturation, max, color.A);
        var sixths = max == r ? (g - b) / span : max == g ? 2f + (b - r) / span : 4f + (r - g) / span;
        var hue = sixths / 6f;
        return new HsbColor(hue < 0f ? hue + 1f : hue, saturation, max, color.A);
    }

    /// <summary>The colour in red, green and blue, alpha kept.</summary>
    public Color ToRgb()
    {
        var (s, b) = (Math.Clamp(S, 0f, 1f), Math.Clamp(B, 0f, 1f));
        var sixths = (H - MathF.Floor(H)) * 6f;
        var sector = (int)MathF.Floor(sixths) % 6;
        var f = sixths - MathF.Floor(sixths);
        var (p, q, t) = (b * (1f - s), b * (1f - s * f), b * (1f - s * (1f - f)));
        var (red, green, blue) = sector switch
        {
            0 => (b, t, p),
            1 => (q, b, p),
            2 => (p, b, t),
            3 => (p, q, b),
            4 => (t, p, b),
            _ => (b, p, q),
        };
        return new Color(red, green, blue, A);
    }
}
