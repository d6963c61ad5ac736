using System.Numerics;
using NitroBay.Content.Cars.Materials;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>The colours a body is drawn in when it does not take the shared car paint (the test track's car).</summary>
public readonly record struct BodyColors(Color Paint, Color Glass, Color HeadLamp, Color TailLamp)
{
    /// <summary>The cabin's material, the same on every car: white, as its parts carry their own colours.</summary>
    public static readonly Color Interior = Color.White;

    public static BodyColors From(Game.Car.StockCarProperties stock) =>
        new(stock.stockColor, stock.stockWindowColor, stock.stockFrontLightColor, stock.stockRearLightColor);
}

/// <summary>The material of each drawn part of a body, by the names of the children they go on.</summary>
public sealed record CarBodyMaterials(
    Material Body, Material Hood, Material Roof, Material Spoiler, Material Windscreen, Material SideWindows,
    Material HeadLamps, Material TailLamps, Material Interior)
{
    /// <summary>The material of the part named <paramref name="part"/> ("Body", "Hood", ... "Interior").</summary>
    public Material For(string part) => part switch
    {
        "Body" => Body,
        "Hood" => Hood,
        "Roof" => Roof,
        "Spoiler" => Spoiler,
        "Windscreen" => Windscreen,
        "Windows" => SideWindows,
        "HeadLamps" => HeadLamps,
        "TailLamps" => TailLamps,
        "Interior" => Interior,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "no such body part"),
    };

    /// <summary>Materials of the body's own, in fixed colours, for a car that is never repainted.</summary>
    public static CarBodyMaterials Plain(string name, BodyColors colors)
    {
        var paint = SceneParts.Surface(name + "Paint", colors.Paint, 0.8f, 0.6f);
        var glass = CarMaterials.Tint(name + "Glass", colors.Glass);
        return new CarBodyMaterials(
            paint, paint, paint, paint, glass, glass,
            SceneParts.Surface(name + "HeadLamps", colors.HeadLamp, 0.9f, 0.8f, colors.HeadLamp),
            SceneParts.Surface(name + "TailLamps", colors.TailLamp, 0.9f, 0.8f, colors.TailLamp),
            SceneParts.Surface(name + "Interior", BodyColors.Interior, 0.1f, 0.05f));
    }

    /// <summary>
    /// The shared car paint a garage or a drive repaints (see <see cref="CarMaterials"/>): body,
    /// hood, roof, spoiler and both tints from "CarMaterials/", the tail lamps from the car's
    /// "BrakeLightMaterials/" + <paramref name="carId"/> (a lamp of the body's own when that is
    /// not registered), and the head lamps and cabin given, or of the body's own.
    /// </summary>
    public static CarBodyMaterials Shared(AssetRegistry assets, string carId, Material? headLamps = null, Material? interior = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentException.ThrowIfNullOrEmpty(carId);
        return new CarBodyMaterials(
            CarMaterials.Load(assets, CarAssetPaths.BodyPaint),
            CarMaterials.Load(assets, CarAssetPaths.HoodPaint),
            CarMaterials.Load(assets, CarAssetPaths.RoofPaint),
            CarMaterials.Load(assets, CarAssetPaths.SpoilerPaint),
            CarMaterials.Load(assets, CarAssetPaths.WindowTint),
            CarMaterials.Load(assets, CarAssetPaths.SideBackWindowTint),
            headLamps ?? CarLamps.HeadLamp("Car" + carId + "HeadLamps"),
            assets.TryLoad<Material>(CarAssetPaths.BrakeLight(carId)) ?? CarLamps.BrakeLamp("Car" + carId + "TailLamps"),
            interior ?? SceneParts.Surface("Car" + carId + "Interior", BodyColors.Interior, 0.1f, 0.05f));
    }
}

/// <summary>
/// The meshes of one generated car body. Hood, roof and spoiler are their own meshes so each
/// can carry its own paint, and the windscreen is apart from the side and rear glass so each
/// takes its own tint; the spoiler mesh is empty on a body without one. Body, hood, roof and
/// spoiler are unwrapped for the vinyls as <see cref="PaintUnwrap"/> describes.
/// </summary>
public sealed record CarBodyParts(
    Mesh Body, Mesh Hood, Mesh Roof, Mesh Spoiler, Mesh Windscreen, Mesh Windows, Mesh HeadLamps, Mesh TailLamps, Mesh Interior, float RoofTop)
{
    /// <summary>The drawn parts by the names of the children they go on.</summary>
    public IEnumerable<(string Name, Mesh Mesh)> Named =>
    [
        ("Body", Body), ("Hood", Hood), ("Roof", Roof), ("Spoiler", Spoiler), ("Windscreen", Windscreen), ("Windows", Windows),
        ("HeadLamps", HeadLamps), ("TailLamps", TailLamps), ("Interior", Interior),
    ];

    /// <summary>
    /// Hangs the parts under <paramref name="parent"/> as named children ("Body", "Hood",
    /// "Roof", "Spoiler", "Windscreen", "Windows", "HeadLamps", "TailLamps", "Interior"), each
    /// drawn with its material from <paramref name="materials"/>.
    /// </summary>
    public void AttachTo(GameObject parent, CarBodyMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(materials);
        foreach (var (name, mesh) in Named)
        {
            if (mesh.TriangleCount == 0)
                continue;
            var part = parent.CreateChild(name);
            part.Transform.LocalPosition = Vector3.Zero;
            SceneParts.Part(part, mesh, materials.For(name));
        }
    }
}
