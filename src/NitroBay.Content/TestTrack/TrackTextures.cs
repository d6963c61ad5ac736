using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.TestTrack;

/// <summary>The test track's own textures, made by our own code; its ground takes the world's.</summary>
internal static class TrackTextures
{
    private const int Size = 64;

    private static readonly Color Chevron = Color.FromHex("#F2C230");
    private static readonly Color DeckGrey = Color.FromHex("#34363B");
    private static readonly Color KerbRed = Color.FromHex("#C8282D");
    private static readonly Color KerbWhite = Color.FromHex("#EEEEEA");

    /// <summary>
    /// A ramp deck: one yellow chevron on dark grey per tile, pointing up v; u spans the deck's
    /// width once, so the chevron's tip is in the middle.
    /// </summary>
    public static Texture2D Chevrons() => Paint("RampChevrons", (u, v) =>
    {
        var band = v - MathF.Abs(u - 0.5f) * 0.9f;
        var stripe = band - MathF.Floor(band) < 0.4f;
        return stripe ? Chevron : DeckGrey;
    });

    /// <summary>Kerb stripes: a red and a white band across u.</summary>
    public static Texture2D KerbStripes() => Paint("RampKerbStripes", (u, _) => u < 0.5f ? KerbRed : KerbWhite);

    private static Texture2D Paint(string name, Func<float, float, Color> pixel)
    {
        var texture = new Texture2D(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
                texture.SetPixel(x, y, pixel((x + 0.5f) / Size, (y + 0.5f) / Size));
        }
        return texture;
    }
}
