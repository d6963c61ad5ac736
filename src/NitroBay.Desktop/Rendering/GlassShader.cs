/*
 * Draws window panes by turning a material into a handful of uniform values for the fragment
 * program below. Prepare reads the material and leaves the colour, highlight power and reflection
 * vector in the fields; Upload then copies those fields into the compiled variant it is given. The
 * fields hold one material at a time, so Prepare has to run before Upload whenever the material
 * changes.
 */
using System.Numerics;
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

    /// <summary>
    /// With a surface alpha of 0.4, a pane seen head-on has fresnel 0.05, so alpha is 1 - 0.6 ×
    /// 0.95 = 0.43; edge-on, fresnel reaches 1, the tint term drops to zero and only the mirror is
    /// left at alpha 1. The colour is divided by alpha because blending multiplies it by alpha
    /// again.
    /// </summary>
    private const string FragmentBody = """
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform float power;
        uniform vec3 reflection;

        void main()
        {
            vec4 surface = texture(texture0, texCoord) * baseColor;
            surface.a *= tint.a;
            vec3 normal = normalize(worldNormal);
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            toEye /= max(distance, 1e-4);
            float cosEye = clamp(dot(normal, toEye), 0.0, 1.0);
            float edge = 1.0 - cosEye;
            float fresnel = 0.05 + 0.95 * edge * edge * edge * edge * edge;

            // The tint is the light the glass itself scatters: the sky's and a little of the sun's.
            vec3 sun = sunColor * sunShadow(distance);
            vec3 diffuse = ambientLight(normal) + sun * 0.3 * max(dot(normal, -sunDirection), 0.0);
            vec3 shine = sun * highlight(normal, -sunDirection, toEye, power);
            addLocalLights(normal, toEye, power, diffuse, shine);

            vec3 mirror = environment(reflect(-toEye, normal), reflection) + shine;
            float strength = surface.a;
            // What shows through is what is behind times (1 - strength)(1 - fresnel); the rest is tint and mirror.
            float alpha = 1.0 - (1.0 - strength) * (1.0 - fresnel);
            vec3 color = (toLinear(surface.rgb) * tint.rgb * diffuse * strength * (1.0 - fresnel) + mirror * fresnel) / max(alpha, 1e-3);
            finalColor = vec4(fogged(toDisplay(color), distance), alpha);
        }
        """;

    private Engine.Color baseColor;
    private float power;
    private Vector3 reflection;

    public GlassShader()
        : base(FragmentBody)
    {
    }

    protected override unsafe int Prepare(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        baseColor = material.Color;
        power = HighlightPower(material.GetFloat(MaterialProperty.Glossiness, DefaultGlossiness));
        reflection = Reflection(material.GetFloat(MaterialProperty.ReflectionGlossiness, DefaultReflectionGlossiness));
        // Maps is a pointer, so the texture reaches the caller's material even though the struct
        // is passed by value.
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = SurfaceTextures.For(textures, material.MainTexture);
        // The constructor names no define, so the plain variant 0 serves textured and untextured
        // panes alike.
        return 0;
    }

    protected override void Upload(Variant variant)
    {
        // These names must match the uniforms declared in FragmentBody.
        variant.Set("baseColor", baseColor);
        variant.Set("power", power);
        variant.Set("reflection", reflection);
    }
}
