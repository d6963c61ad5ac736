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
/// glossiness how small and sharp the sun's highlight is.
/// </summary>
internal sealed class CarPaintShader : SurfaceShader
{
    private const float DefaultGlossiness = 0.75f;
    private const float DefaultReflectionGlossiness = 0.7f;

    private const string FragmentBody = """
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 baseColor;
        uniform vec4 overlayColor;
        uniform bool hasOverlay;
        uniform float glossiness;
        uniform float reflectionGlossiness;
        uniform float metallic;

        // Paint rolls off into the shadow a little, less than matt surfaces do.
        const float Wrap = 0.15;
        // A clear coat reflects a few percent face on, more than bare plastic, so paint reads wet.
        const float CoatReflectance = 0.05;

        void main()
        {
            vec3 paint = (texture(texture0, texCoord) * baseColor * tint).rgb;
            if (hasOverlay)
            {
                vec4 vinyl = texture(texture1, texCoord);
                paint = mix(paint, vinyl.rgb * overlayColor.rgb, vinyl.a);
            }
            vec3 albedo = toLinear(paint);
            vec3 normal = normalize(worldNormal);
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            toEye /= max(distance, 1e-4);
            float cosEye = clamp(dot(normal, toEye), 0.0, 1.0);

            vec3 f0 = mix(vec3(CoatReflectance), albedo, metallic);
            // A rougher coat keeps less of its mirror at grazing angles.
            vec3 grazing = max(vec3(mix(0.3, 1.0, reflectionGlossiness)), f0);
            vec3 fresnel = f0 + (grazing - f0) * pow(1.0 - cosEye, 5.0);

            vec3 toSun = -sunDirection;
            float facing = dot(normal, toSun);
            vec3 diffuse = ambientLight(normal) + sunColor * max((facing + Wrap) / (1.0 + Wrap), 0.0);
            float power = exp2(2.0 + glossiness * 11.0);
            vec3 shine = sunColor * highlight(normal, toSun, toEye, power) * smoothstep(0.0, 0.25, facing);
            addLocalLights(normal, toEye, power, diffuse, shine);

            vec3 body = albedo * diffuse * (1.0 - 0.9 * metallic);
            vec3 mirror = environment(reflect(-toEye, normal), reflectionGlossiness);
            vec3 shineColor = mix(vec3(1.0), albedo, metallic) * mix(0.25, 1.0, glossiness);
            vec3 color = body * (1.0 - fresnel) + mirror * fresnel + shine * shineColor;

            finalColor = vec4(fogged(toDisplay(color), distance), 1.0);
        }
        """;

    private readonly int baseColor;
    private readonly int overlayColor;
    private readonly int hasOverlay;
    private readonly int glossiness;
    private readonly int reflectionGlossiness;
    private readonly int metallic;

    public CarPaintShader()
        : base(FragmentBody)
    {
        baseColor = Location("baseColor");
        overlayColor = Location("overlayColor");
        hasOverlay = Location("hasOverlay");
        glossiness = Location("glossiness");
        reflectionGlossiness = Location("reflectionGlossiness");
        metallic = Location("metallic");
    }

    public override unsafe void Apply(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        Set(baseColor, material.Color);
        Set(glossiness, Math.Clamp(material.GetFloat(MaterialProperty.Glossiness, DefaultGlossiness), 0f, 1f));
        Set(reflectionGlossiness, Math.Clamp(material.GetFloat(MaterialProperty.ReflectionGlossiness, DefaultReflectionGlossiness), 0f, 1f));
        Set(metallic, Math.Clamp(material.GetFloat(MaterialProperty.Metallic), 0f, 1f));
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = SurfaceTextures.For(textures, material.MainTexture);

        // The vinyl is read at grazing angles along the flanks, so it gets the sharpest filtering there is.
        var vinyl = material.GetTexture(MaterialProperty.OverlayMainTexture) as Texture2D;
        Set(hasOverlay, vinyl is null ? 0 : 1);
        target.Maps[(int)MaterialMapIndex.Metalness].Texture = vinyl is null ? SurfaceTextures.White : textures.Get(vinyl, sharp: true);
        Set(overlayColor, material.GetColor(MaterialProperty.OverlayColor, Engine.Color.White));
    }
}
