using NitroBay.Engine.Graphics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The standard surface: base colour × texture × vertex colour, lit by the sun (Lambert with a
/// little wrap, so the shading rolls off softly, and a Blinn-Phong highlight), by a
/// sky-and-ground ambient and by the spot and point lights that reach it, plus emission, then
/// fogged toward the fog colour with distance. Lighting adds up in linear light and goes back
/// to display colours before the fog. A material without a texture is drawn by a variant
/// that reads none: most of the world is vertex colour.
/// </summary>
internal sealed class LitShader : SurfaceShader
{
    private const string FragmentBody = """
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 baseLinear;
        uniform vec3 emission;
        uniform float power;
        uniform float specular;
        uniform int blendMode;
        uniform bool flipTexture;

        // How far past the shadow line the sun still reaches: soft, like light bounced in the air.
        const float Wrap = 0.25;

        void main()
        {
        #ifdef TEXTURED
            vec2 uv = flipTexture ? vec2(texCoord.x, 1.0 - texCoord.y) : texCoord;
            vec4 surface = texture(texture0, uv) * baseColor;
            vec3 albedo = toLinear(surface.rgb) * tint.rgb;
        #else
            vec4 surface = baseColor;
            vec3 albedo = baseLinear * tint.rgb;
        #endif
            surface.a *= tint.a;
            vec3 normal = normalize(worldNormal);
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            toEye /= max(distance, 1e-4);

            vec3 diffuse, shine;
            sunAndSky(normal, toEye, distance, Wrap, power, diffuse, shine);
            addLocalLights(normal, toEye, power, diffuse, shine);

            vec3 color = toDisplay(albedo * diffuse + shine * specular + emission);
            float visibility = fogVisibility(distance);
            // A glow fades out in fog; everything else turns into it.
            color = blendMode == 2 ? color * visibility : mix(fogColor, color, visibility);
            finalColor = vec4(color, blendMode == 0 ? 1.0 : surface.a);
        }
        """;

    private Engine.Color baseColor;
    private System.Numerics.Vector3 baseLinear;
    private System.Numerics.Vector3 emission;
    private float power;
    private float specular;
    private int blendMode;
    private bool flipTexture;

    public LitShader()
        : base(FragmentBody, "TEXTURED")
    {
    }

    protected override unsafe int Prepare(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        baseColor = material.Color;
        baseLinear = PassLighting.Linear(baseColor);
        emission = PassLighting.Linear(material.GetColor(MaterialProperty.Emission, Engine.Color.Black));
        power = HighlightPower(material.GetFloat(MaterialProperty.Glossiness, MaterialProperty.DefaultGlossiness));
        specular = material.GetFloat(MaterialProperty.Specular, MaterialProperty.DefaultSpecular);
        // The shader reads the blend as its number: 0 opaque, 1 transparent, 2 additive.
        blendMode = (int)material.Blend;
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = SurfaceTextures.For(textures, material.MainTexture);
        // A camera's picture lies in its texture bottom row first, the other way up from ours.
        flipTexture = material.MainTexture is RenderTexture;
        // Most of the world is vertex colour on a plain white: no texture to read per pixel.
        return material.MainTexture is null ? 0 : 1;
    }

    protected override void Upload(Variant variant)
    {
        variant.Set("baseColor", baseColor);
        variant.Set("baseLinear", baseLinear);
        variant.Set("emission", emission);
        variant.Set("power", power);
        variant.Set("specular", specular);
        variant.Set("blendMode", blendMode);
        variant.Set("flipTexture", flipTexture ? 1 : 0);
    }
}
