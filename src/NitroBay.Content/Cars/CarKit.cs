using NitroBay.Content.Cars.Bodies;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars;

/// <summary>
/// What the car templates of one game share: each model's body meshes (its drivable car and
/// its display car draw the same ones), the caliper mesh, the blob shadow, the lamp glows,
/// and the shared paint materials, loaded from the asset registry by path. Everything is made
/// on first use, once per game.
/// </summary>
internal sealed class CarKit(AssetRegistry assets)
{
    private readonly Dictionary<string, CarBodyParts> bodies = new(StringComparer.Ordinal);
    private readonly Lazy<Mesh> caliperMesh = new(Cars.CaliperMesh.Build);
    private readonly Lazy<Material> interior = new(() => SceneParts.Surface("CarInterior", BodyColors.Interior, 0.1f, 0.05f));
    // Blended sprites with the renderer's soft dot as their picture.
    private readonly Lazy<Material> smoke = new(() => new Material("CarSmoke") { Blend = MaterialBlend.Transparent, Color = Color.White });

    public AssetRegistry Assets { get; } = assets;

    public Mesh CaliperMesh => caliperMesh.Value;

    /// <summary>The soft dark blob under a car: the shadow projector's picture and the display car's shadow quad.</summary>
    public Material Shadow => ShadowBlob.MaterialFor(Assets);

    /// <summary>The wreck smoke's sprites.</summary>
    public Material Smoke => smoke.Value;

    public CarLampGlows Glows { get; } = new();

    /// <summary>The body meshes of a model, generated once for all of its templates.</summary>
    public CarBodyParts Body(StockCarProperties record)
    {
        if (!bodies.TryGetValue(record.carID, out var body))
        {
            body = CarBodyBuilder.Build(CarBodyCatalog.Shape(record.carType), "Car" + record.carID);
            bodies.Add(record.carID, body);
        }
        return body;
    }

    /// <summary>The body's materials: the shared paint and glass every car wears and the model's own brake-light lens, with the head lamps and cabin this kit shares.</summary>
    public CarBodyMaterials BodyMaterials(StockCarProperties record) =>
        CarBodyMaterials.Shared(Assets, record.carID, Glows.HeadLens, interior.Value);

    public Material Caliper => Shared(CarAssetPaths.CaliperPaint);

    /// <summary>A shared material by its asset path: every car is drawn with the very same instance, so painting it repaints them all.</summary>
    public Material Shared(string path) => Materials.CarMaterials.Load(Assets, path);
}
