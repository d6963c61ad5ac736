using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World;

/// <summary>
/// What every part of the world builder works with: the plan, the materials, the chunked
/// geometry, the area roots and, under each, its colliders and its night lights (tagged "no",
/// shown by the game only at night).
/// </summary>
internal sealed class WorldContext
{
    /// <summary>The tag the free-roam scene gathers its night-only objects by.</summary>
    public const string NightTag = "no";

    private readonly Dictionary<WorldArea, GameObject> areas = [];
    private readonly Dictionary<WorldArea, GameObject> colliders = [];
    private readonly Dictionary<WorldArea, GameObject> nights = [];

    public WorldContext(Scene scene, WorldPlan plan, GameObject root)
    {
        Scene = scene;
        Plan = plan;
        Root = root;
        Materials = new WorldMaterials(scene.Host.Assets);
        Chunks = new WorldChunks(plan.Layout.ChunkSize) { SmallScenery = Materials.Lines };
        foreach (var area in Enum.GetValues<WorldArea>())
            areas[area] = root.CreateChild(AreaName(area));
    }

    public Scene Scene { get; }

    public AssetRegistry Assets => Scene.Host.Assets;

    public WorldPlan Plan { get; }

    public WorldLayout Layout => Plan.Layout;

    public GameObject Root { get; }

    public WorldMaterials Materials { get; }

    public WorldChunks Chunks { get; }

    /// <summary>The detail areas made so far: trigger volumes whose first child is their detail set.</summary>
    public List<GameObject> DetailAreas { get; } = [];

    public float RoadY => Layout.Heights.Road;

    public float LandY => Layout.Heights.Land;

    public float PavementY => Layout.Heights.Road + Layout.Heights.Kerb;

    public GameObject Area(WorldArea area) => areas[area];

    /// <summary>The area's holder of colliders that draw nothing.</summary>
    public GameObject Colliders(WorldArea area)
    {
        if (!colliders.TryGetValue(area, out var holder))
            colliders.Add(area, holder = areas[area].CreateChild("Colliders"));
        return holder;
    }

    /// <summary>The area's night lights: street lamps, lit windows and the like, tagged "no".</summary>
    public GameObject Night(WorldArea area)
    {
        if (!nights.TryGetValue(area, out var holder))
        {
            holder = areas[area].CreateChild(area == WorldArea.City ? "lightingPoints" : "NightLights");
            holder.Tag = NightTag;
            nights.Add(area, holder);
        }
        return holder;
    }

    /// <summary>A still box collider: centred on <paramref name="centre"/>, turned <paramref name="yaw"/> degrees (and pitched, for a slope).</summary>
    public GameObject SolidBox(WorldArea area, string name, Vector3 centre, Vector3 size, float yaw = 0f, float pitch = 0f, PhysicsMaterial? surface = null)
    {
        var box = Colliders(area).CreateChild(name);
        box.Transform.Position = centre;
        box.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        box.AddComponent<BoxCollider>(collider => (collider.Size, collider.Material) = (size, surface ?? Materials.SolidSurface));
        return box;
    }

    /// <summary>The random stream of one generator, the same on every build.</summary>
    public WorldRandom Random(int stream) => new(Layout.Seed, stream);

    /// <summary>The scene object names the free-roam scene knows the areas by.</summary>
    public static string AreaName(WorldArea area) => area switch
    {
        WorldArea.City => "cityParent",
        WorldArea.CityDetails => "cityDetailsParent",
        WorldArea.Island => "islandParent",
        WorldArea.IslandDetails => "islandDetailsParent",
        WorldArea.Port => "portParent",
        WorldArea.Airport => "airportParent",
        WorldArea.CityAirportConnection => "cityAirportConnection",
        WorldArea.CityIslandConnection => "cityIslandConnection",
        _ => "portCityConnection",
    };
}
