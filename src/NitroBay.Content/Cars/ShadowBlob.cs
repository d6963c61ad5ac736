using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars;

/// <summary>
/// The soft shadow under a car: a dark, rounded oblong that fades out toward its edges. It is
/// stretched over the car's footprint, so the picture itself is square.
/// </summary>
internal static class ShadowBlob
{
    private const int Size = 64;

    /// <summary>How dark the middle of the shadow is.</summary>
    private const float Darkness = 0.78f;

    public static Material Material()
    {
        var material = new Material("CarShadow") { Blend = MaterialBlend.Transparent, Color = new Color(0f, 0f, 0f, Darkness) };
        material.MainTexture = Texture();
        material.SetFloat(MaterialProperty.Specular, 0f);
        return material;
    }

    public static Texture2D Texture()
    {
        var texture = new Texture2D("CarShadowBlob", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Alpha((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f)));
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Opacity at a point of the square (−1..1 both ways): full over the middle, easing to nothing at the rim.</summary>
    public static float Alpha(float u, float v)
    {
        // A rounded square (a superellipse), so the shadow keeps the car's corners.
        var edge = MathF.Pow(MathF.Pow(MathF.Abs(u), 3f) + MathF.Pow(MathF.Abs(v), 3f), 1f / 3f);
        var t = Math.Clamp((edge - 0.55f) / 0.45f, 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }
}
