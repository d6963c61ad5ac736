using System.Numerics;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// How a car paint answers the light, worked out once per material from its smoothness
/// (glossiness), reflection sharpness and metal. Every paint lies under a clear coat that
/// mirrors the world in white and catches a small, sharp highlight of each light. Metal
/// paint has flakes under that coat: they mirror the world again, in the paint's colour, and
/// spread each light into a wider highlight that carries the light the paint no longer
/// scatters; what is left of its plain colour is little.
/// </summary>
internal readonly record struct PaintCoat(float Power, float ShineStrength, Vector3 Reflection, float Grazing, float Metallic, float DiffuseShare)
{
    /// <summary>What little of its plain colour a fully metal paint keeps: the pigment between the flakes.</summary>
    public const float MetalDiffuseShare = 0.2f;

    /// <summary>
    /// The flakes' highlight strength: a highlight of strength 1 gives back about 1/π of the light
    /// that the same surface's diffuse colour does, so at π the flakes return what the colour gave up.
    /// </summary>
    public const float FlakeShineStrength = MathF.PI;

    public static PaintCoat For(float glossiness, float sharpness, float metallic)
    {
        glossiness = Math.Clamp(glossiness, 0f, 1f);
        sharpness = Math.Clamp(sharpness, 0f, 1f);
        metallic = Math.Clamp(metallic, 0f, 1f);
        // The flakes lie a little askew of the surface, so their highlight is wider than the coat's, and
        // it carries the light the paint no longer scatters.
        var power = MathF.Pow(2f, float.Lerp(CoatPowerExponent(glossiness), FlakePowerExponent(glossiness), metallic));
        var strength = float.Lerp(CoatShineStrength(glossiness), FlakeShineStrength, metallic);
        return new PaintCoat(
            power,
            strength,
            SurfaceShader.Reflection(sharpness),
            0.3f + 0.7f * sharpness,
            metallic,
            float.Lerp(1f, MetalDiffuseShare, metallic));
    }

    private static float CoatPowerExponent(float glossiness) => 2f + glossiness * 11f;

    private static float FlakePowerExponent(float glossiness) => 3f + glossiness * 4f;

    /// <summary>A dull coat spreads its highlight wide and keeps little of it, so it reads satin, not wet.</summary>
    private static float CoatShineStrength(float glossiness) => 0.1f + 0.9f * glossiness * glossiness;
}
