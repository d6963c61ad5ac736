using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars.Materials;

/// <summary>
/// The under-glow's picture: a white rounded rectangle whose alpha is full in the middle and
/// fades softly to nothing before the edges, so the projected light has no hard border
/// however the projector stretches it under a car.
/// </summary>
internal static class LedGlow
{
    public const int Size = 128;

    // In texture units (the picture is 1 across): the bright core's half size and corner rounding, then how far the fade reaches.
    private const float CoreHalf = 0.3f;
    private const float Corner = 0.18f;
    private const float Fade = 0.19f;

    public static Texture2D Paint(string name)
    {
        var texture = new Texture2D(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = DistanceOutside((x + 0.5f) / Size - 0.5f, (y + 0.5f) / Size - 0.5f);
                var light = 1f - Math.Clamp((distance + 0.04f) / Fade, 0f, 1f);
                texture.SetPixel(x, y, new Engine.Color(1f, 1f, 1f, light * light * (3f - 2f * light)));
            }
        }
        return texture;
    }

    // How far a point lies outside the rounded core (negative inside).
    private static float DistanceOutside(float x, float y)
    {
        var inner = CoreHalf - Corner;
        var dx = MathF.Abs(x) - inner;
        var dy = MathF.Abs(y) - inner;
        var outside = MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f));
        return outside + MathF.Min(MathF.Max(dx, dy), 0f) - Corner;
    }
}
