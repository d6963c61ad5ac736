/*
 * Draws lamp lenses as lit surfaces that also give off light of their own. Prepare folds the
 * material's emission colour and intensity into one linear vector and keeps it in the fields with
 * the other values; Upload passes them to the compiled variant. As the fields describe only the
 * material prepared last, Upload relies on Prepare having run for the one being drawn.
 */
using NitroBay.Engine.Graphics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// A lamp lens (the brake lights): the lit base colour plus its emission times its intensity.
/// Well past full brightness the hottest channel spills into the others, so a brake light
/// driven from 1 to 2 and more visibly brightens toward a white-hot core instead of stopping
/// at pure red.
/// </summary>
internal sealed class LampShader : SurfaceShader
{
    private const float DefaultGlossiness = 0.85f;
    private const float DefaultSpecular = 0.5f;

    /// <summary>
    /// The spill works on the summed colour, reflected light included. Emission (3, 0, 0) with
    /// nothing else lit is 1.5 over the threshold, so 1.5 × 0.35 = 0.525 is added to each channel,
    /// giving (3.525, 0.525, 0.525); at (1, 0, 0) nothing is added. Alpha is written as 1, so the
    /// base colour's alpha has no effect.
    /// </summary>
    private const string FragmentBody = """
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float power;
        uniform float specular;

        // A tail light at intensity 1 stays a clean red; what a brighter lamp puts out beyond this
        // spills, in this share, into the other channels.
        const float SpillFrom = 1.5;
        const float Spill = 0.35;

        void main()
        {
            vec3 albedo = toLinear((texture(texture0, texCoord) * baseColor).rgb) * tint.rgb;
            vec3 normal = normalize(worldNormal);
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            toEye /= max(distance, 1e-4);

            vec3 diffuse, shine;
            sunAndSky(normal, toEye, distance, 0.0, power, diffuse, shine);
            addLocalLights(normal, toEye, power, diffuse, shine);

            vec3 color = albedo * diffuse + shine * specular + emission;
            float hottest = max(color.r, max(color.g, color.b));
            color += vec3(max(hottest - SpillFrom, 0.0) * Spill);
            finalColor = vec4(fogged(toDisplay(color), distance), 1.0);
        }
        """;

    private Engine.Color baseColor;
    private System.Numerics.Vector3 emission;
    private float power;
    private float specular;

    public LampShader()
        : base(FragmentBody)
    {
    }

    protected override unsafe int Prepare(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        baseColor = material.Color;
        // A negative intensity becomes 0, since it would otherwise subtract light from the lit
        // surface.
        var intensity = MathF.Max(material.GetFloat(MaterialProperty.Intensity, 1f), 0f);
        // The colour is made linear before scaling, so doubling the intensity doubles the emitted
        // light. Without an emission colour the lamp falls back to black and is only lit from
        // outside.
        emission = PassLighting.Linear(material.GetColor(MaterialProperty.Emission, Engine.Color.Black)) * intensity;
        power = HighlightPower(material.GetFloat(MaterialProperty.Glossiness, DefaultGlossiness));
        specular = material.GetFloat(MaterialProperty.Specular, DefaultSpecular);
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = SurfaceTextures.For(textures, material.MainTexture);
        return 0;
    }

    protected override void Upload(Variant variant)
    {
        // Stays in display space here, because the shader multiplies it with the texture first and
        // converts the product.
        variant.Set("baseColor", baseColor);
        variant.Set("emission", emission);
        variant.Set("power", power);
        variant.Set("specular", specular);
    }
}
