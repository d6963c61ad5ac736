using NitroBay.Engine.Graphics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;
using Texture2D = NitroBay.Engine.Graphics.Texture2D;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Car paint, rims and calipers: the base colour with the vinyl laid over it (its alpha is
/// the coverage, its white tinted by the overlay colour), under a clear coat that mirrors the
/// sky (see <see cref="PaintCoat"/>). Plain paint is its colour in diffuse light beneath the
/// coat's white, fresnel-weighted reflection and small sharp highlight. Metal keeps little of
/// its diffuse colour: its flakes mirror the sky again in the paint's colour and spread each
/// light into a wider, bright highlight of that colour, so it reads as metal from every side
/// and its reflection moves over the body as the car turns. The reflection glossiness sets how
/// crisp the mirrored horizon and sun glint are, the glossiness how small and sharp the
/// highlights are. A blank vinyl (the garage's "none") is not sampled at all.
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
        uniform float diffuseShare;
        #ifdef VINYL
        uniform sampler2D texture1;
        uniform vec4 overlayColor;
        #endif

        // Paint rolls off into the shadow a little, less than matt surfaces do.
        const float Wrap = 0.15;
        // A clear coat reflects a few percent face on, a little more than bare plastic, so plain paint
        // reads wet; over metal it keeps the lacquer's own 4 %, so the flakes' colour is not washed out.
        const float CoatReflectance = 0.08;
        const float MetalCoatReflectance = 0.04;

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
            // The clear coat; a rougher one keeps less of its mirror at grazing angles.
            float faceOn = mix(CoatReflectance, MetalCoatReflectance, metallic);
            float coat = faceOn + (grazing - faceOn) * (edge * edge * edge);

            vec3 diffuse, shine;
            sunAndSky(normal, toEye, distance, Wrap, power, diffuse, shine);
        #ifdef VERTEX_LIT
            // The vertices give no highlight, but paint, metal above all, is told by its highlight.
            shine = sunColor * highlight(normal, -sunDirection, toEye, power) * smoothstep(0.0, 0.25, dot(normal, -sunDirection));
        #endif
            addLocalLights(normal, toEye, power, diffuse, shine);

            vec3 mirror = environment(reflect(-toEye, normal), reflection);
            float brightest = max(albedo.r, max(albedo.g, albedo.b));
            // The colour is how the paint looks in diffuse light; its flakes are bare metal under a thin
            // tint and give back more: their strongest channel the square root of the colour's.
            vec3 flake = albedo * inversesqrt(max(brightest, 1e-4));
            // The flakes show the world in the paint's own colour: mostly the sky's brightness and little
            // of its blue, so orange metal under a blue sky stays orange instead of turning to mud.
            // Silver keeps the sky's blue.
            float saturation = (brightest - min(albedo.r, min(albedo.g, albedo.b))) / max(brightest, 1e-3);
            vec3 flakeMirror = mix(mirror, vec3(dot(mirror, vec3(0.2126, 0.7152, 0.0722))), 0.65 * saturation);
            vec3 base = albedo * diffuse * diffuseShare + flake * flakeMirror * metallic;
            vec3 shineColor = mix(vec3(1.0), flake, metallic) * shineStrength;
            vec3 color = base * (1.0 - coat) + mirror * coat + shine * shineColor;

            finalColor = vec4(fogged(toDisplay(color), distance), 1.0);
        }
        """;

    private Engine.Color baseColor;
    private Engine.Color overlayColor;
    private PaintCoat coat;

    public CarPaintShader()
        : base(FragmentBody, "VINYL")
    {
    }

    protected override unsafe int Prepare(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        baseColor = material.Color;
        coat = PaintCoat.For(
            material.GetFloat(MaterialProperty.Glossiness, DefaultGlossiness),
            material.GetFloat(MaterialProperty.ReflectionGlossiness, DefaultReflectionGlossiness),
            material.GetFloat(MaterialProperty.Metallic));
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
        variant.Set("power", coat.Power);
        variant.Set("shineStrength", coat.ShineStrength);
        variant.Set("reflection", coat.Reflection);
        variant.Set("grazing", coat.Grazing);
        variant.Set("metallic", coat.Metallic);
        variant.Set("diffuseShare", coat.DiffuseShare);
        variant.Set("overlayColor", overlayColor);
    }
}
