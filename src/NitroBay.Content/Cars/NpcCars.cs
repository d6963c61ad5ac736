using System.Numerics;
using System.Runtime.CompilerServices;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Content.Graphics;
using NitroBay.Content.World;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars;

/// <summary>Where an NPC car's wheels are, for the physics a traffic car puts under its look (metres, the car's own axes).</summary>
public sealed record NpcCarLayout(float WheelRadius, float HalfTrack, float FrontAxle, float RearAxle, float SuspensionTop, float Travel, Vector3 Size)
{
    /// <summary>The centre of a wheel at rest on level ground: 0 front left, 1 front right, 2 rear left, 3 rear right.</summary>
    public Vector3 WheelCentre(int wheel) =>
        new(wheel % 2 == 0 ? -HalfTrack : HalfTrack, WheelRadius, wheel < 2 ? FrontAxle : RearAxle);
}

/// <summary>
/// The look of the cars other people drive or left at the kerb: the body of one of the twelve
/// models in a paint of its own (not the player's shared "CarMaterials/" paint), with simple
/// low-poly wheels. Meshes are made once per game and shared; paint materials are shared by
/// the cars of one colour and the glass, lamp and wheel materials by every NPC car, so a car
/// that must light its lamps alone gives its lamp renderer a copy.
/// </summary>
public static class NpcCars
{
    /// <summary>The wheel names in the game's order: front left, front right, rear left, rear right.</summary>
    public static readonly IReadOnlyList<string> WheelNames = ["WheelFLModel", "WheelFRModel", "WheelRLModel", "WheelRRModel"];

    private static readonly ConditionalWeakTable<AssetRegistry, NpcCarKit> Kits = [];
    private static readonly Lazy<Dictionary<string, Game.Car.StockCarProperties>> Records =
        new(() => StockRecord.ReadAll().ToDictionary(record => record.carID, StringComparer.Ordinal));

    /// <summary>The models an NPC car can be ("010" to "120").</summary>
    public static IReadOnlyList<string> CarIds => [.. Records.Value.Keys.Order(StringComparer.Ordinal)];

    /// <summary>
    /// A detached visual tree of the model <paramref name="carId"/> in <paramref name="paint"/>:
    /// the root on the ground under the car's centre, +z forward; children "Body" (the painted
    /// panels), "BodyGlass", "BodyHeadLamps", "BodyTailLamps", "BodyCabin", and the wheel
    /// visuals "WheelFLModel" to "WheelRRModel" at the wheel centres. No colliders.
    /// </summary>
    public static GameObject Look(AssetRegistry assets, string carId, Color paint)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var kit = Kits.GetValue(assets, _ => new NpcCarKit());
        var parts = kit.Parts(carId, Record(carId));
        var root = new GameObject("NpcCar" + carId);
        foreach (var (name, mesh, material) in parts.Drawn(kit, paint))
            SceneParts.Part(root.CreateChild(name), mesh, material);
        var layout = Layout(carId);
        for (var i = 0; i < WheelNames.Count; i++)
        {
            var wheel = SceneParts.Part(root.CreateChild(WheelNames[i]), kit.WheelMesh, kit.Wheel);
            wheel.Transform.LocalPosition = layout.WheelCentre(i);
            wheel.Transform.LocalScale = new Vector3(layout.WheelRadius / NpcWheel.Radius);
        }
        return root;
    }

    /// <summary>The wheel radius, half track, axles and suspension of a model, as its drivable car has them.</summary>
    public static NpcCarLayout Layout(string carId)
    {
        var record = Record(carId);
        var shape = CarBodyCatalog.Shape(record.carType);
        var layout = CarLayout.For(shape, record);
        return new NpcCarLayout(layout.WheelRadius, layout.HalfTrack, shape.FrontAxle, shape.RearAxle, layout.SuspensionTop, layout.Travel,
            new Vector3(shape.OverallWidth, shape.RoofHeight, shape.Length));
    }

    /// <summary>
    /// Bakes a car's look into per-material builders at a placement: parked cars are merged
    /// with their neighbours this way, their paint carried as vertex colour on one white paint.
    /// The cabin is left out: behind the dark glass of a car nobody sits in it does not show.
    /// </summary>
    internal static void Bake(AssetRegistry assets, string carId, Color paint, Matrix4x4 placement, Func<NpcCarMaterial, MeshBuilder> builders)
    {
        var kit = Kits.GetValue(assets, _ => new NpcCarKit());
        var parts = kit.Parts(carId, Record(carId));
        MeshBaking.Append(builders(NpcCarMaterial.Paint), parts.Paint, placement, paint);
        MeshBaking.Append(builders(NpcCarMaterial.Glass), parts.Glass, placement, Color.White);
        MeshBaking.Append(builders(NpcCarMaterial.HeadLamps), parts.HeadLamps, placement, Color.White);
        MeshBaking.Append(builders(NpcCarMaterial.TailLamps), parts.TailLamps, placement, Color.White);
        var layout = Layout(carId);
        for (var i = 0; i < WheelNames.Count; i++)
        {
            var wheel = Matrix4x4.CreateScale(layout.WheelRadius / NpcWheel.Radius) * Matrix4x4.CreateTranslation(layout.WheelCentre(i)) * placement;
            MeshBaking.Append(builders(NpcCarMaterial.Wheel), kit.WheelMesh, wheel, Color.White);
        }
    }

    /// <summary>The materials parked cars are baked with: their lamps unlit, their paint white for the vertex colours to tint.</summary>
    internal static Material ParkedMaterial(AssetRegistry assets, NpcCarMaterial kind) =>
        Kits.GetValue(assets, _ => new NpcCarKit()).Parked(kind);

    private static Game.Car.StockCarProperties Record(string carId) =>
        Records.Value.TryGetValue(carId, out var record)
            ? record
            : throw new ArgumentOutOfRangeException(nameof(carId), carId, "no car model has this id");
}

/// <summary>The materials an NPC car is drawn with.</summary>
internal enum NpcCarMaterial
{
    Paint,
    Glass,
    HeadLamps,
    TailLamps,
    Cabin,
    Wheel,
}

/// <summary>A model's body as an NPC car draws it: the painted panels as one mesh, the glass as one.</summary>
internal sealed record NpcCarParts(Mesh Paint, Mesh Glass, Mesh HeadLamps, Mesh TailLamps, Mesh Cabin)
{
    public IEnumerable<(string Name, Mesh Mesh, Material Material)> Drawn(NpcCarKit kit, Color paint) =>
    [
        ("Body", Paint, kit.PaintIn(paint)), ("BodyGlass", Glass, kit.Glass), ("BodyHeadLamps", HeadLamps, kit.HeadLamps),
        ("BodyTailLamps", TailLamps, kit.TailLamps), ("BodyCabin", Cabin, kit.Cabin),
    ];
}

/// <summary>What the NPC cars of one game share: meshes per model and materials.</summary>
internal sealed class NpcCarKit
{
    private readonly Dictionary<string, NpcCarParts> parts = new(StringComparer.Ordinal);
    private readonly Dictionary<Color, Material> paints = [];
    private readonly Dictionary<NpcCarMaterial, Material> parked = [];

    public Mesh WheelMesh { get; } = NpcWheel.Build();

    public Material Glass { get; } = new("NpcGlass", Material.GlassShader)
    {
        Blend = MaterialBlend.Transparent,
        Color = Color.FromHex("#1A222C").WithAlpha(0.7f),
    };

    public Material HeadLamps { get; } = Lamp("NpcHeadLamps", "#E8E4DA", "#3A3630");

    public Material TailLamps { get; } = Lamp("NpcTailLamps", "#8A1016", "#3A0608");

    public Material Cabin { get; } = SceneParts.Surface("NpcCabin", BodyColors.Interior, 0.1f, 0.05f);

    public Material Wheel { get; } = SceneParts.Surface("NpcWheel", Color.White, 0.4f, 0.25f);

    public NpcCarParts Parts(string carId, Game.Car.StockCarProperties record)
    {
        if (parts.TryGetValue(carId, out var found))
            return found;
        var body = CarBodyBuilder.Build(CarBodyCatalog.Shape(record.carType), "Npc" + carId);
        found = new NpcCarParts(
            MeshBaking.Merge("Npc" + carId + "Paint", body.Body, body.Hood, body.Roof, body.Spoiler),
            MeshBaking.Merge("Npc" + carId + "Glass", body.Windscreen, body.Windows),
            body.HeadLamps, body.TailLamps, body.Interior);
        parts.Add(carId, found);
        return found;
    }

    /// <summary>Glossy paint of one colour, with a sharp sky reflection like the player's car.</summary>
    public Material PaintIn(Color color)
    {
        if (!paints.TryGetValue(color, out var paint))
        {
            paint = Paint("NpcPaint" + paints.Count, color);
            paints.Add(color, paint);
        }
        return paint;
    }

    public Material Parked(NpcCarMaterial kind)
    {
        if (!parked.TryGetValue(kind, out var material))
        {
            material = kind switch
            {
                NpcCarMaterial.Paint => Paint("ParkedPaint", Color.White),
                NpcCarMaterial.Glass => Glass,
                NpcCarMaterial.HeadLamps => Lamp("ParkedHeadLamps", "#D8D6D0", "#000000"),
                NpcCarMaterial.TailLamps => Lamp("ParkedTailLamps", "#7A0E14", "#000000"),
                NpcCarMaterial.Cabin => Cabin,
                _ => Wheel,
            };
            parked.Add(kind, material);
        }
        return material;
    }

    private static Material Paint(string name, Color color)
    {
        var paint = new Material(name, Material.CarPaintShader) { Color = color };
        paint.SetFloat(MaterialProperty.Glossiness, 0.85f);
        paint.SetFloat(MaterialProperty.ReflectionGlossiness, 0.8f);
        paint.SetFloat(MaterialProperty.Metallic, 0.2f);
        return paint;
    }

    private static Material Lamp(string name, string lens, string glow)
    {
        var lamp = new Material(name, Material.LampShader) { Color = Color.FromHex(lens) };
        lamp.SetColor(MaterialProperty.Emission, Color.FromHex(glow));
        lamp.SetFloat(MaterialProperty.Intensity, 1f);
        return lamp;
    }
}

/// <summary>A plain low-poly wheel for NPC cars: a dark tyre round a silver rim with a dark hub, axle along x, one mesh in vertex colours.</summary>
internal static class NpcWheel
{
    public const float Radius = 0.34f;

    private const float RimRadius = 0.22f;
    private const float HalfWidth = 0.11f;
    private const int Segments = 10;

    private static readonly Color Tyre = Color.FromHex("#2B2C30");
    private static readonly Color Rim = Color.FromHex("#B9BEC6");

    // The lathe turns about y; this lays its axis along x.
    private static readonly Matrix4x4 OntoAxle = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);

    public static Mesh Build()
    {
        var builder = new MeshBuilder { Placement = OntoAxle, VertexColor = Tyre };
        // Profile as (distance from the axle, position along it): out over the left wall, across the tread, in over the right wall.
        builder.AddLathe(
        [
            new(RimRadius, -HalfWidth), new(Radius, -HalfWidth),
            new(Radius, -HalfWidth), new(Radius, HalfWidth),
            new(Radius, HalfWidth), new(RimRadius, HalfWidth),
        ], Segments);
        // The rim faces, slightly recessed: running outward faces -x, running inward faces +x.
        builder.VertexColor = Rim;
        builder.AddLathe([new(0f, -HalfWidth + 0.02f), new(RimRadius, -HalfWidth + 0.01f)], Segments);
        builder.AddLathe([new(RimRadius, HalfWidth - 0.01f), new(0f, HalfWidth - 0.02f)], Segments);
        return builder.ToMesh("NpcWheel");
    }
}
