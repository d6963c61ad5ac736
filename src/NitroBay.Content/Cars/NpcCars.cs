using System.Numerics;
using System.Runtime.CompilerServices;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Content.Graphics;
using NitroBay.Content.Wheels;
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
/// the cars of one colour, the trim and wheel materials by every NPC car. Lit lamps are the
/// traffic's to add, over the lenses.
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
    /// panels), "BodyTrim" (dark glass and unlit lamp lenses in one opaque mesh), "BodyHeadLamps"
    /// and "BodyTailLamps" (the lenses' meshes on renderers left off, the trim draws them: they
    /// say where lights go), and the wheel visuals "WheelFLModel" to "WheelRRModel" at the wheel
    /// centres. Six draws a car; no colliders.
    /// </summary>
    public static GameObject Look(AssetRegistry assets, string carId, Color paint)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var kit = Kits.GetValue(assets, _ => new NpcCarKit());
        var parts = kit.Parts(carId, Record(carId));
        var root = new GameObject("NpcCar" + carId);
        SceneParts.Part(root.CreateChild("Body"), parts.Paint, kit.PaintIn(paint));
        SceneParts.Part(root.CreateChild("BodyTrim"), parts.Trim, kit.Trim);
        foreach (var (name, mesh) in new[] { ("BodyHeadLamps", parts.HeadLamps), ("BodyTailLamps", parts.TailLamps) })
            SceneParts.Part(root.CreateChild(name), mesh, kit.Trim).GetComponent<MeshRenderer>()!.Enabled = false;
        var layout = Layout(carId);
        for (var i = 0; i < WheelNames.Count; i++)
        {
            var wheel = SceneParts.Part(root.CreateChild(WheelNames[i]), kit.WheelMesh, kit.Wheel);
            wheel.Transform.LocalPosition = layout.WheelCentre(i);
            wheel.Transform.LocalScale = new Vector3(layout.WheelRadius / NpcWheel.Radius);
        }
        return root;
    }

    /// <summary>
    /// The blob shadow under an NPC car of the model <paramref name="carId"/>, a child of
    /// <paramref name="car"/> (whose origin is on the ground under the car's centre), shown at
    /// the graphics levels that draw car shadows. It looks down from the body's underside, so
    /// only what is under the car takes it and the body it belongs to never does.
    /// </summary>
    public static GameObject ShadowProjector(AssetRegistry assets, GameObject car, string carId)
    {
        ArgumentNullException.ThrowIfNull(car);
        var shape = CarBodyCatalog.Shape(Record(carId).carType);
        var shadow = ShadowBlob.Projector(car, ShadowBlob.MaterialFor(assets), shape, shape.RideHeight, ignoreLayers: 0);
        shadow.AddComponent<Game.FreeRoam.LevelCarShadow>();
        return shadow;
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

    /// </summary>
    internal static void Bake(AssetRegistry assets, string carId, Color paint, Matrix4x4 placement, Func<NpcCarMaterial, MeshBuilder> builders)
    {
        var kit = Kits.GetValue(assets, _ => new NpcCarKit());
        var parts = kit.Parts(carId, Record(carId));
        MeshBaking.Append(builders(NpcCarMaterial.Paint), parts.Paint, placement, paint);
        MeshBaking.Append(builders(NpcCarMaterial.Trim), parts.Trim, placement, Color.White);
        var layout = Layout(carId);
        for (var i = 0; i < WheelNames.Count; i++)
        {
            var wheel = Matrix4x4.CreateScale(layout.WheelRadius / NpcWheel.Radius) * Matrix4x4.CreateTranslation(layout.WheelCentre(i)) * placement;
            MeshBaking.Append(builders(NpcCarMaterial.Wheel), kit.WheelMesh, wheel, Color.White);
        }
    }

    /// <summary>The materials parked cars are baked with: their paint white for the vertex colours to tint.</summary>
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
    Trim,
    Wheel,
}

/// <summary>
/// A model's body as an NPC car draws it: the painted panels as one mesh, the glass and lamp
/// lenses as another in vertex colours, and the lenses alone to fit lights to.
/// </summary>
internal sealed record NpcCarParts(Mesh Paint, Mesh Trim, Mesh HeadLamps, Mesh TailLamps);

/// <summary>What the NPC cars of one game share: meshes per model and materials.</summary>
internal sealed class NpcCarKit
{
    private static readonly Color GlassTint = Color.FromHex("#1E2833");
    private static readonly Color HeadLens = Color.FromHex("#E4E2DA");
    private static readonly Color TailLens = Color.FromHex("#9A121A");

    private readonly Dictionary<string, NpcCarParts> parts = new(StringComparer.Ordinal);
    private readonly Dictionary<Color, Material> paints = [];
    private readonly Dictionary<NpcCarMaterial, Material> parked = [];

    public Mesh WheelMesh { get; } = NpcWheel.Build();

    /// <summary>Glass and lamp lenses: opaque, glossy, their colours in the vertices. Nobody sits in these cars, so the glass need not show a cabin.</summary>
    public Material Trim { get; } = SceneParts.Surface("NpcTrim", Color.White, 0.85f, 0.6f);

    public Material Wheel { get; } = SceneParts.Surface("NpcWheel", Color.White, 0.4f, 0.25f);

    public NpcCarParts Parts(string carId, Game.Car.StockCarProperties record)
    {
        if (parts.TryGetValue(carId, out var found))
            return found;
        var body = CarBodyBuilder.Build(CarBodyCatalog.Shape(record.carType), "Npc" + carId);
        var trim = new MeshBuilder();
        foreach (var glass in new[] { body.Windscreen, body.Windows })
            MeshBaking.Append(trim, glass, Matrix4x4.Identity, GlassTint);
        MeshBaking.Append(trim, body.HeadLamps, Matrix4x4.Identity, HeadLens);
        MeshBaking.Append(trim, body.TailLamps, Matrix4x4.Identity, TailLens);
        found = new NpcCarParts(
            MeshBaking.Merge("Npc" + carId + "Paint", body.Body, body.Hood, body.Roof, body.Spoiler),
            trim.ToMesh("Npc" + carId + "Trim"), body.HeadLamps, body.TailLamps);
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
                NpcCarMaterial.Trim => Trim,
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
}

/// <summary>A plain low-poly wheel for NPC cars: a dark tyre round silver rim faces, axle along x, one mesh in vertex colours.</summary>
internal static class NpcWheel
{
    public const float Radius = WheelSize.TireRadius;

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
