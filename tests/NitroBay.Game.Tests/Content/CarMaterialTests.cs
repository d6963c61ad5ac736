/*
 * Checks the shared car materials in the asset registry and the set of them that a car body is
 * drawn with. The constructor installs the content into a fresh game for each test, and the tests
 * then load materials by path. Contract feeds the theory with one row per material, while the
 * other tests look at starting values, the glow texture and CarBodyMaterials.Shared. Sharing is
 * checked by reference, because a change to a shared material must reach whatever is drawn with
 * it.
 */
using NitroBay.Content;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Content;

/// <summary>The shared car materials every body, rim and caliper is drawn with, and the body's set of them.</summary>
public sealed class CarMaterialTests : IDisposable
{
    /// <summary>
    /// These lists are minimums: a material with further properties still passes. Paint adds the
    /// overlay and reflection properties to what Metal asks for.
    /// </summary>
    private static readonly string[] Paint = [MaterialProperty.Color, MaterialProperty.OverlayMainTexture, MaterialProperty.OverlayColor, MaterialProperty.Glossiness, MaterialProperty.ReflectionGlossiness, MaterialProperty.Metallic];
    private static readonly string[] Metal = [MaterialProperty.Color, MaterialProperty.Glossiness, MaterialProperty.Metallic];

    private readonly TestGame game = new();

    public CarMaterialTests() => GameContent.Install(game.Host);

    public void Dispose() => game.Dispose();

    private AssetRegistry Assets => game.Host.Assets;

    /// <summary>
    /// Each row holds path, shader, blend and required properties, in the order of the theory's
    /// parameters. It is static, as xUnit's MemberData requires, so it can use constants and the
    /// lists above but not the game.
    /// </summary>
    public static TheoryData<string, string, MaterialBlend, string[]> Contract => new()
    {
        { CarAssetPaths.BodyPaint, Material.CarPaintShader, MaterialBlend.Opaque, Paint },
        { CarAssetPaths.HoodPaint, Material.CarPaintShader, MaterialBlend.Opaque, Paint },
        { CarAssetPaths.RoofPaint, Material.CarPaintShader, MaterialBlend.Opaque, Paint },
        { CarAssetPaths.SpoilerPaint, Material.CarPaintShader, MaterialBlend.Opaque, Paint },
        { CarAssetPaths.CaliperPaint, Material.CarPaintShader, MaterialBlend.Opaque, Metal },
        { CarAssetPaths.RimPaint, Material.CarPaintShader, MaterialBlend.Opaque, Metal },
        { CarAssetPaths.WindowTint, Material.GlassShader, MaterialBlend.Transparent, [MaterialProperty.Color] },
        { CarAssetPaths.SideBackWindowTint, Material.GlassShader, MaterialBlend.Transparent, [MaterialProperty.Color] },
        { CarAssetPaths.CarLed, Material.StandardShader, MaterialBlend.Additive, [MaterialProperty.Color, MaterialProperty.MainTexture] },
    };

    [Theory]
    [MemberData(nameof(Contract))]
    public void EverySharedMaterialIsOneInstanceWithItsShaderAndProperties(string path, string shader, MaterialBlend blend, string[] properties)
    {
        var material = Assets.Load<Material>(path);

        Assert.NotNull(material);
        // A second load must give the same object. If it gave a copy, a colour set through one
        // reference would not show on parts holding the other.
        Assert.Same(material, Assets.Load<Material>(path));
        Assert.Equal((shader, blend), (material.Shader, material.Blend));
        Assert.All(properties, property => Assert.True(material.HasProperty(property), $"{path} has no {property}"));
    }

    [Fact]
    public void PaintStartsGlossyWithTheBlankVinylAndGlassLetsTheCabinShow()
    {
        var blank = Assets.Load<Texture2D>(CarAssetPaths.Vinyl("Plain", "000"));
        foreach (var path in new[] { CarAssetPaths.BodyPaint, CarAssetPaths.HoodPaint, CarAssetPaths.RoofPaint, CarAssetPaths.SpoilerPaint })
        {
            var paint = Assets.Load<Material>(path)!;
            // Compares the reference, so the four paints must hold the very texture found at the
            // blank vinyl's path, not one that looks like it.
            Assert.Same(blank, paint.GetTexture(MaterialProperty.OverlayMainTexture));
            Assert.Equal(Color.White, paint.GetColor(MaterialProperty.OverlayColor));
            Assert.True(paint.GetFloat(MaterialProperty.Glossiness) > 0.5f, $"{path} starts dull");
        }
        foreach (var path in new[] { CarAssetPaths.WindowTint, CarAssetPaths.SideBackWindowTint })
            Assert.InRange(Assets.Load<Material>(path)!.Color.A, 0.3f, 0.8f);
        Assert.True(Assets.Load<Material>(CarAssetPaths.RimPaint)!.GetFloat(MaterialProperty.Metallic) > 0.5f, "rims do not start as bright metal");
    }

    [Fact]
    public void TheUnderGlowFadesFromAFullCoreToNothingBeforeItsEdges()
    {
        var glow = (Texture2D)Assets.Load<Material>(CarAssetPaths.CarLed)!.MainTexture!;
        // Both coordinates are taken from the width, so the texture is treated as square. A width
        // of 64 gives middle 32 and last 63.
        var (middle, last) = (glow.Width / 2, glow.Width - 1);

        Assert.Equal(1f, glow.GetPixel(middle, middle).A, 2);
        foreach (var (x, y) in new[] { (0, 0), (0, middle), (middle, 0), (last, last), (last, middle) })
            Assert.Equal(0f, glow.GetPixel(x, y).A, 2);
        // Softly: no step of more than a tenth between neighbours along the way out.
        var alphas = Enumerable.Range(middle, glow.Width - middle).Select(x => glow.GetPixel(x, middle).A).ToArray();
        // Each pair is a pixel and its outer neighbour. The lower bound of 0 also forbids the
        // alpha to rise again: 0.50 to 0.45 passes, while 0.50 to 0.35 and 0.50 to 0.55 both fail.
        Assert.All(alphas.Zip(alphas.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0f, 0.1f));
    }

    [Fact]
    public void ABodyInTheSharedPaintDrawsEachPartWithItsMaterial()
    {
        var materials = CarBodyMaterials.Shared(Assets, "010");
        var car = new GameObject("Car");
        // AttachTo puts the parts directly under the car object here, so they are found by bare
        // name, without the Chassis prefix the car templates use.
        CarBodyBuilder.Build(CarBodyCatalog.Shape("Hatchback")).AttachTo(car, materials);

        foreach (var (part, path) in new[]
        {
            ("Body", CarAssetPaths.BodyPaint), ("Hood", CarAssetPaths.HoodPaint), ("Roof", CarAssetPaths.RoofPaint), ("Spoiler", CarAssetPaths.SpoilerPaint),
            ("Windscreen", CarAssetPaths.WindowTint), ("Windows", CarAssetPaths.SideBackWindowTint), ("TailLamps", CarAssetPaths.BrakeLight("010")),
        })
            Assert.Same(Assets.Load<Material>(path), car.Transform.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.Material);
        // The head lamps are checked by shader alone, as there is no asset path to compare them
        // with here.
        Assert.Equal(Material.LampShader, materials.HeadLamps.Shader);
    }

    [Fact]
    public void ACarWithoutABrakeLightOfItsOwnGetsARedLampOfTheBody()
    {
        // The id 999 is not among the car ids, so no brake light is found for it and Shared has to
        // supply a lamp itself.
        var lamp = CarBodyMaterials.Shared(Assets, "999").TailLamps;

        Assert.Equal(Material.LampShader, lamp.Shader);
        Assert.True(lamp.GetColor(MaterialProperty.Emission).R > 0.8f);
        Assert.Equal(1f, lamp.GetFloat(MaterialProperty.Intensity));
    }

    [Fact]
    public void SharedPaintBeforeTheContentIsInstalledIsAWiringMistake()
    {
        // The game in the field already has its content, so a second one without it is needed to
        // reach the failure. The message must name the body paint's path, which tells the reader
        // what was not installed.
        using var bare = new TestGame();

        var error = Assert.Throws<InvalidOperationException>(() => CarBodyMaterials.Shared(bare.Host.Assets, "010"));
        Assert.Contains(CarAssetPaths.BodyPaint, error.Message);
    }
}
