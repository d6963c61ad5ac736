using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Graphics;

/// <summary>The small steps every built scene repeats: a drawn part, a lit surface.</summary>
internal static class SceneParts
{
    /// <summary>Gives an object a mesh drawn with a material.</summary>
    public static GameObject Part(GameObject owner, Mesh mesh, Material material)
    {
        owner.AddComponent<MeshRenderer>(renderer =>
        {
            renderer.Mesh = mesh;
            renderer.Material = material;
        });
        return owner;
    }

    /// <summary>A lit surface: base colour, how glossy, how strong its highlight, and an optional glow.</summary>
    public static Material Surface(string name, Color color, float glossiness, float specular, Color? emission = null)
    {
        var material = new Material(name) { Color = color };
        material.SetFloat(MaterialProperty.Glossiness, glossiness);
        material.SetFloat(MaterialProperty.Specular, specular);
        if (emission is { } glow)
            material.SetColor(MaterialProperty.Emission, glow);
        return material;
    }

    /// <summary>A lamp: its lens colour, the light it gives off and how strongly (the lamp shader).</summary>
    public static Material Lamp(string name, Color lens, Color glow, float intensity)
    {
        var lamp = new Material(name, Material.LampShader) { Color = lens };
        lamp.SetColor(MaterialProperty.Emission, glow);
        lamp.SetFloat(MaterialProperty.Intensity, intensity);
        return lamp;
    }
}
