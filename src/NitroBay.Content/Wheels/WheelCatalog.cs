using NitroBay.Content.Cars.Materials;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Content.Wheels;

/// <summary>
/// The rims ("Wheels/Rims/" + ID, from Data/rims.json) and tyres ("Wheels/Tires/" + model + "/"
/// + code + "_Tire", from Data/tires.json) the garage sells. Each template is a root with the
/// part's <see cref="PartProperties"/> and its drawn children: a rim's "Face" in the shared rim
/// paint and its dark "Barrel", a tyre's "Rubber". All are built for the design wheel
/// (<see cref="WheelSize"/>); a tyre's bead seat fits the rim the game scales for its code.
/// </summary>
public static class WheelCatalog
{
    private static readonly Color BarrelFinish = Color.FromHex("#26282C");
    private static readonly Color Rubber = Color.FromHex("#3A3C41");

    /// <summary>
    /// The chase camera shows a wheel at 0.08 to 0.13 of the view's height and the showroom at
    /// about 0.16, so the tread blocks are drawn where they can be seen and nowhere else.
    /// </summary>
    private const float PlainTireBelow = 0.14f;

    public static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var rim in ContentData.Read<List<RimRecord>>("rims.json"))
            assets.RegisterTemplate(CarAssetPaths.Rim(rim.id), () => Rim(rim, assets));
        foreach (var (model, tires) in ContentData.Read<Dictionary<string, List<TireRecord>>>("tires.json"))
        {
            foreach (var tire in tires)
                assets.RegisterTemplate(CarAssetPaths.Tire(model, tire.code), () => Tire(model, tire));
        }
    }

    /// <summary>The bead seat radius of a tyre of size <paramref name="code"/>: the design rim at the game's scale for that code.</summary>
    public static float TireInnerRadius(string code) => WheelSize.RimRadius * TheManager.CurrentRimSize(code);

    private static GameObject Rim(RimRecord record, AssetRegistry assets)
    {
        var rim = Part("Rim" + record.id, record.id, record.price, record.name);
        var (face, barrel) = RimBuilder.Build(record);
        SceneParts.Part(rim.CreateChild("Face"), face, CarMaterials.Load(assets, CarAssetPaths.RimPaint));
        SceneParts.Part(rim.CreateChild("Barrel"), barrel, SceneParts.Surface("Rim" + record.id + "Barrel", BarrelFinish, 0.35f, 0.2f));
        return rim;
    }

    private static GameObject Tire(string model, TireRecord record)
    {
        var tire = Part("Tire" + model + record.code, record.code, record.price, record.name);
        var name = "Tire" + model + record.code;
        var mesh = TireBuilder.Build(TireInnerRadius(record.code), name);
        var rubber = SceneParts.Part(tire.CreateChild("Rubber"), mesh, SceneParts.Surface("TireRubber", Rubber, 0.25f, 0.08f));
        var renderer = rubber.GetComponent<MeshRenderer>()!;
        renderer.LowDetailMesh = TireBuilder.BuildPlain(TireInnerRadius(record.code), name + "Plain");
        renderer.LowDetailBelow = PlainTireBelow;
        return tire;
    }

    private static GameObject Part(string objectName, string partNo, int price, string name)
    {
        var root = new GameObject(objectName);
        root.AddComponent<PartProperties>(part =>
        {
            part.partNo = partNo;
            part.price = price;
            part.name = name;
        });
        return root;
    }
}
