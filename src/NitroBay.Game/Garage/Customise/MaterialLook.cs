using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Garage.Customise;

/// <summary>
/// What a paint preview may change on one material, kept to be put back: the saved paint
/// covers colour, smoothness and metal, but not the reflection sharpness of rims and calipers.
/// </summary>
public readonly record struct MaterialLook(Material Material, Color Color, float Glossiness, float ReflectionGlossiness, float Metallic)
{
    public static MaterialLook Of(Material material) => new(material, material.Color,
        material.GetFloat(MaterialProperty.Glossiness), material.GetFloat(MaterialProperty.ReflectionGlossiness), material.GetFloat(MaterialProperty.Metallic));

    public void Restore()
    {
        Material.Color = Color;
        Material.SetFloat(MaterialProperty.Glossiness, Glossiness);
        Material.SetFloat(MaterialProperty.ReflectionGlossiness, ReflectionGlossiness);
        Material.SetFloat(MaterialProperty.Metallic, Metallic);
    }
}
