using System.Numerics;
using NitroBay.Engine.Graphics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;
using Texture2D = NitroBay.Engine.Graphics.Texture2D;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Car paint, rims and calipers: the base colour with the vinyl laid over it (its alpha is
/// the coverage, its white tinted by the overlay colour), under a coat that mirrors the sky.
/// Plain paint is its colour in diffuse light beneath a clear, white, fresnel-weighted
/// reflection; metal shows little diffuse and a reflection tinted by its colour. The
/// reflection glossiness sets how crisp the mirrored horizon and sun glint are, the
/// glossiness how small and sharp the sun's highlight is. A blank vinyl (the garage's
/// "none") is not sampled at all.
/// </summary>
internal sealed class CarPaintShader : SurfaceShader
{
    private const float DefaultGlossiness = 0.75f;
    private const float DefaultReflectionGlossiness = 0.7f;
    private const int VinylFeature = 1;

    private const string FragmentBody = """
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform float power;
        uniform float shineStrength;
        uniform vec3 reflection;
        uniform float grazing;
        uniform float metallic;
        #ifdef VINYL
        uniform sampler2D texture1;
        uniform vec4 overlayColor;
        #endif

        // Paint rolls off into the shadow a little, less than matt surfaces do.
        const float Wrap = 0.15;
        // A clear coat reflects a few percent face on, a little more than bare plastic, so paint reads wet.
        const float CoatReflectance = 0.08;

        void main()
        {
            vec3 paint = (texture(texture0, texCoord) * baseColor).rgb;
        #ifdef VINYL
            vec4 vinyl = texture(texture1, texCoord);
            paint = mix(paint, vinyl.rgb * overlayColor.rgb, vinyl.a);
        #endif
            vec3 albedo = toLinear(paint) * tint.rgb;
            vec3 normal = normalize(worldNormal);
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            toEye /= max(distance, 1e-4);
            float edge = 1.0 - clamp(dot(normal, toEye), 0.0, 1.0);
            float edge2 = edge * edge;

            vec3 f0 = mix(vec3(CoatReflectance), albedo, metallic);
            // A rougher coat keeps less of its mirror at grazing angles.
            vec3 fresnel = f0 + (max(vec3(grazing), f0) - f0) * (edge2 * edge);

            vec3 diffuse, shine;
            sunAndSky(normal, toEye, distance, Wrap, power, diffuse, shine);
            addLocalLights(normal, toEye, power, diffuse, shine);

            vec3 body = albedo * diffuse * (1.0 - 0.9 * metallic);
            vec3 mirror = environment(reflect(-toEye, normal), reflection);
            // Coloured metal shows the world in its own colour: mostly the sky's brightness and little
            // of its blue, so orange metal under a blue sky stays orange instead of turning to mud.
            // Silver keeps the sky's blue.
            float brightest = max(albedo.r, max(albedo.g, albedo.b));
            float saturation = (brightest - min(albedo.r, min(albedo.g, albedo.b))) / max(brightest, 1e-3);
            float mirrorBrightness = dot(mirror, vec3(0.2126, 0.7152, 0.0722));
            mirror = mix(mirror, vec3(mirrorBrightness), 0.65 * metallic * saturation);
            vec3 shineColor = mix(vec3(1.0), albedo, metallic) * shineStrength;
            vec3 color = body * (1.0 - fresnel) + mirror * fresnel + shine * shineColor;

            finalColor = vec4(fogged(toDisplay(color), distance), 1.0);
        }
        """;

    private Engine.Color baseColor;
    private Engine.Color overlayColor;
    private float power;
    private float shineStrength;
    private Vector3 reflection;
    private float grazing;
    private float metallic;

    public CarPaintShader()
        : base(FragmentBody, "VINYL")
    {
    }

    protected override unsafe int Prepare(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        baseColor = material.Color;
        var glossiness = Math.Clamp(material.GetFloat(MaterialProperty.Glossiness, DefaultGlossiness), 0f, 1f);
        var sharpness = Math.Clamp(material.GetFloat(MaterialProperty.ReflectionGlossiness, DefaultReflectionGlossiness), 0f, 1f);
        power = MathF.Pow(2f, 2f + glossiness * 11f);
        // A dull coat spreads its highlight wide and keeps little of it, so it reads satin, not wet.
        shineStrength = 0.1f + 0.9f * glossiness * glossiness;
        reflection = Reflection(sharpness);
        grazing = 0.3f + 0.7f * sharpness;
        metallic = Math.Clamp(material.GetFloat(MaterialProperty.Metallic), 0f, 1f);
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = SurfaceTextures.For(textures, material.MainTexture);

        if (material.GetTexture(MaterialProperty.OverlayMainTexture) is not Texture2D vinyl || TextureCoverage.IsBlank(vinyl))
            return 0;
        overlayColor = material.GetColor(MaterialProperty.OverlayColor, Engine.Color.White);
        // The vinyl is seen at grazing angles along the flanks, so it gets anisotropic filtering.
        target.Maps[(int)MaterialMapIndex.Metalness].Texture = textures.Get(vinyl, sharp: true);
        return VinylFeature;
    }

    protected override void Upload(Variant variant)
    {
        variant.Set("baseColor", baseColor);
        variant.Set("power", power);
        variant.Set("shineStrength", shineStrength);
        variant.Set("reflection", reflection);
        variant.Set("grazing", grazing);
        variant.Set("metallic", metallic);
        variant.Set("overlayColor", overlayColor);
    }
}
