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
