using NitroBay.Engine.Graphics;
using Raylib_cs;
using Material = NitroBay.Engine.Graphics.Material;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// A lamp lens (the brake lights): the lit base colour plus its emission times its intensity.
/// Past full brightness the hottest channel spills into the others, so a brake light driven
/// from 1 to 2 and more still visibly brightens toward a white-hot core instead of stopping
/// at pure red.
/// </summary>
internal sealed class LampShader : SurfaceShader
{
    private const float DefaultGlossiness = 0.85f;
    private const float DefaultSpecular = 0.5f;

    private const string FragmentBody = """
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float glossiness;
        uniform float specular;

        // How much of the light beyond white spills into the other channels.
        const float Spill = 0.35;

        void main()
        {
            vec4 surface = texture(texture0, texCoord) * baseColor * tint;
            vec3 albedo = toLinear(surface.rgb);
            vec3 normal = normalize(worldNormal);
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            toEye /= max(distance, 1e-4);

            float facing = dot(normal, -sunDirection);
            vec3 diffuse = ambientLight(normal) + sunColor * max(facing, 0.0);
            float power = highlightPower(glossiness);
            vec3 shine = sunColor * highlight(normal, -sunDirection, toEye, power) * smoothstep(0.0, 0.25, facing);
            addLocalLights(normal, toEye, power, diffuse, shine);

            vec3 color = albedo * diffuse + shine * specular + emission;
            float hottest = max(color.r, max(color.g, color.b));
            color += vec3(max(hottest - 1.0, 0.0) * Spill);
            finalColor = vec4(fogged(toDisplay(color), distance), 1.0);
        }
        """;

    private readonly int baseColor;
    private readonly int emission;
    private readonly int glossiness;
    private readonly int specular;

    public LampShader()
        : base(FragmentBody)
    {
        baseColor = Location("baseColor");
        emission = Location("emission");
        glossiness = Location("glossiness");
        specular = Location("specular");
    }

    public override unsafe void Apply(Material material, GpuTextures textures, Raylib_cs.Material target)
    {
        Set(baseColor, material.Color);
        var intensity = MathF.Max(material.GetFloat(MaterialProperty.Intensity, 1f), 0f);
        Set(emission, PassLighting.Linear(material.GetColor(MaterialProperty.Emission, Engine.Color.Black)) * intensity);
        Set(glossiness, material.GetFloat(MaterialProperty.Glossiness, DefaultGlossiness));
        Set(specular, material.GetFloat(MaterialProperty.Specular, DefaultSpecular));
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = SurfaceTextures.For(textures, material.MainTexture);
    }
}
