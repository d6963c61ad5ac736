namespace NitroBay.Engine.Graphics;

/// <summary>
/// The property names the standard lit shader reads. Generators set them by these names, so a
/// later shader (the car paint) can read the same ones and add its own.
/// </summary>
public static class MaterialProperty
{
    /// <summary>Base colour, multiplied with the texture and the vertex colour; white when unset. Its alpha is the opacity of a blended material.</summary>
    public const string Color = "_Color";

    /// <summary>The surface texture; none draws the base colour alone.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>Light the surface gives off by itself (lamps, glowing trim), added after lighting and before fog; black when unset.</summary>
    public const string Emission = "_Emission";

    /// <summary>Smoothness from 0 (a broad, dull highlight) to 1 (a small, sharp one).</summary>
    public const string Glossiness = "_Glossiness";

    /// <summary>Strength of the sun's highlight, 0 for none.</summary>
    public const string Specular = "_Specular";

    /// <summary>The car paint's vinyl: a texture laid over the base colour, white parts tinted by <see cref="OverlayColor"/>, its alpha the coverage.</summary>
    public const string OverlayMainTexture = "_OverlayMainTex";

    /// <summary>The car paint's vinyl tint.</summary>
    public const string OverlayColor = "_OverlayColor";

    /// <summary>The car paint's reflection sharpness, 0 (a blurred sky) to 1 (a mirror of it).</summary>
    public const string ReflectionGlossiness = "_ReflectionGlossiness";

    /// <summary>0 for plain paint, 1 for bare metal: the reflection takes the base colour and the diffuse part fades.</summary>
    public const string Metallic = "_Metallic";

    /// <summary>Glow strength of a lamp material (the brake lights): its emission is multiplied by it.</summary>
    public const string Intensity = "_Intensity";

    public const float DefaultGlossiness = 0.3f;

    public const float DefaultSpecular = 0.25f;
}

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum MaterialBlend
{
    /// <summary>Covers what is behind it and writes depth.</summary>
    Opaque,

    /// <summary>Mixed by its alpha over what is behind it, drawn after the opaque surfaces, farthest first.</summary>
    Transparent,

    /// <summary>Adds its colour to what is behind it (glows); drawn with the transparent surfaces.</summary>
    Additive,
}
