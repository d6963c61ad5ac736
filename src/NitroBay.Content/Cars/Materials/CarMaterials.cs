using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars.Materials;

/// <summary>
/// The shared car materials at "CarMaterials/": the paints of body, hood, roof and spoiler,
/// the calipers and the rims, the windscreen and the side and rear glass tints, and the
/// under-glow's picture. Every car body, rim and caliper is drawn with these very instances,
/// so the game paints a car by setting their properties; these are the looks they start with,
/// before any saved paint is laid on.
/// </summary>
public static class CarMaterials
{
    private static readonly Color StartPaint = Color.FromHex("#A3111C");
    private static readonly Color SmokedGlass = Color.FromHex("#12161C");

    public static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var path in new[] { CarAssetPaths.BodyPaint, CarAssetPaths.HoodPaint, CarAssetPaths.RoofPaint, CarAssetPaths.SpoilerPaint })
            assets.Register(path, () => Paint(NameOf(path), assets));
        assets.Register(CarAssetPaths.CaliperPaint, () => Metal(NameOf(CarAssetPaths.CaliperPaint), Color.FromHex("#C8141E"), 0.75f, 0.3f));
        assets.Register(CarAssetPaths.RimPaint, () => Metal(NameOf(CarAssetPaths.RimPaint), Color.FromHex("#C8CCD2"), 0.8f, 0.9f));
        foreach (var path in new[] { CarAssetPaths.WindowTint, CarAssetPaths.SideBackWindowTint })
            assets.Register(path, () => Tint(NameOf(path), SmokedGlass));
        assets.Register(CarAssetPaths.CarLed, () => new Material(NameOf(CarAssetPaths.CarLed))
        {
            Blend = MaterialBlend.Additive,
            Color = Color.FromHex("#2EC4F1"),
            MainTexture = LedGlow.Paint("CarLedGlow"),
        });
    }

    /// <summary>The shared material at <paramref name="path"/>; a path nobody registered is a wiring mistake.</summary>
    public static Material Load(AssetRegistry assets, string path)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return assets.Load<Material>(path)
            ?? throw new InvalidOperationException($"The shared car material '{path}' is not registered; install the content first.");
    }

    // Glossy paint with the blank plain vinyl on it: the vinyl shows nothing until the garage lays one on.
    private static Material Paint(string name, AssetRegistry assets)
    {
        var paint = Metal(name, StartPaint, 0.85f, 0.25f);
        paint.SetTexture(MaterialProperty.OverlayMainTexture, assets.Load<Texture2D>(CarAssetPaths.Vinyl("Plain", "000")));
        paint.SetColor(MaterialProperty.OverlayColor, Color.White);
        paint.SetFloat(MaterialProperty.ReflectionGlossiness, 0.9f);
        return paint;
    }

    private static Material Metal(string name, Color color, float glossiness, float metallic)
    {
        var material = new Material(name, Material.CarPaintShader) { Color = color };
        material.SetFloat(MaterialProperty.Glossiness, glossiness);
        material.SetFloat(MaterialProperty.Metallic, metallic);
        return material;
    }

    /// <summary>Tinted glass the cabin shows through: the alpha is how much of the tint lies over it.</summary>
    internal static Material Tint(string name, Color tint) => new(name, Material.GlassShader)
    {
        Blend = MaterialBlend.Transparent,
        Color = tint.WithAlpha(0.55f),
    };

    private static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
