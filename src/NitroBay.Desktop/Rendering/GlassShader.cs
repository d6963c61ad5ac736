using NitroBay.Engine.Graphics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Car windows: a tint (the colour; its alpha is how much of it covers what is behind) and
/// on top a mirror of the sky that grows toward grazing angles, as glass does. Drawn with
/// the blended surfaces, so the alpha it writes mixes both over what is behind the pane.
/// </summary>
internal sealed class GlassShader : SurfaceShader
{
    private const float DefaultReflectionGlossiness = 0.95f;
    private const float DefaultGlossiness = 0.9f;

    private const string FragmentBody = """
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform float glossiness;
        uniform float reflectionGlossiness;

        void main()
        {
            vec4 surface = texture(texture0, texCoord) * baseColor * tint;
            vec3 normal = normalize(worldNormal);
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            toEye /= max(distance, 1e-4);
            float cosEye = clamp(dot(normal, toEye), 0.0, 1.0);
            float fresnel = 0.05 + 0.95 * pow(1.0 - cosEye, 5.0);

            // The tint is the light the glass itself scatters: the sky's and a little of the sun's.
            vec3 diffuse = ambientLight(normal) + sunColor * 0.3 * max(dot(normal, -sunDirection), 0.0);
            float power = highlightPower(glossiness);
            vec3 shine = sunColor * highlight(normal, -sunDirection, toEye, power);
            addLocalLights(normal, toEye, power, diffuse, shine);

            vec3 mirror = environment(reflect(-toEye, normal), reflectionGlossiness) + shine;
            float strength = surface.a;
            // What shows through is what is behind times (1 - strength)(1 - fresnel); the rest is tint and mirror.
            float alpha = 1.0 - (1.0 - strength) * (1.0 - fresnel);
            vec3 color = (toLinear(surface.rgb) * diffuse * strength * (1.0 - fresnel) + mirror * fresnel) / max(alpha, 1e-3);
            finalColor = vec4(fogged(toDisplay(color), distance), alpha);
        }
        """;

    private readonly int baseColor;
    private readonly int glossiness;
    private readonly int reflectionGlossiness;

    public GlassShader()
        : base(FragmentBody)
    {
        baseColor = Location("baseColor");
        glossiness = Location("glossiness");
        reflectionGlossiness = Location("reflectionGlossiness");
    }

    public override unsafe void Apply(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        Set(baseColor, material.Color);
        Set(glossiness, Math.Clamp(material.GetFloat(MaterialProperty.Glossiness, DefaultGlossiness), 0f, 1f));
        Set(reflectionGlossiness, Math.Clamp(material.GetFloat(MaterialProperty.ReflectionGlossiness, DefaultReflectionGlossiness), 0f, 1f));
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = SurfaceTextures.For(textures, material.MainTexture);
    }
}
