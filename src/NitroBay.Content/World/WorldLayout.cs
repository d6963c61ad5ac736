using System.Numerics;
using System.Text.Json.Serialization;

namespace NitroBay.Content.World;

/// <summary>
/// The free-roam world as a designer lays it out in Data/world.json: where the city's streets
/// run, where the island, the bridge, the port and the airport lie, which roads join them and
/// how many cars stand parked. Points are [x, z] in metres (x east, z north); heights are y.
/// The generators turn this into the world; nothing here is drawn directly.
/// </summary>
internal sealed record WorldLayout
{
    public int Seed { get; init; }

    /// <summary>Side (m) of the squares static geometry is merged in, so the camera's far clip and view culling can skip it.</summary>
    public float ChunkSize { get; init; } = 120f;

    public float LaneWidth { get; init; } = 3.5f;

    public WorldHeights Heights { get; init; } = new();

    public WorldRect Mainland { get; init; } = new();

    /// <summary>Which area owns the mainland ground between two x values, so switching an area off takes its ground with it.</summary>
    public List<GroundBand> GroundBands { get; init; } = [];

    public CityLayout City { get; init; } = new();

    /// <summary>The roads beyond the city grid: the connections, the port's and the airport's roads.</summary>
    public List<RoadLayout> Roads { get; init; } = [];

    public BridgeLayout Bridge { get; init; } = new();

    public IslandLayout Island { get; init; } = new();

    public PortLayout Port { get; init; } = new();

    public AirportLayout Airport { get; init; } = new();

    public ParkedCarsLayout ParkedCars { get; init; } = new();

    private static readonly Lazy<WorldLayout> ShippedLayout = new(() => ContentData.Read<WorldLayout>("world.json"));

    /// <summary>The layout shipped in Data/world.json, read once.</summary>
    public static WorldLayout Shipped => ShippedLayout.Value;

    /// <summary>A layout point as a world position at height <paramref name="y"/>.</summary>
    public static Vector3 At(float[] point, float y = 0f) => new(point[0], y, point[1]);
}

/// <summary>The areas of the world: each is switched on and off as a whole.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<WorldArea>))]
internal enum WorldArea
{
    City,
    CityDetails,
    Island,
    IslandDetails,
    Port,
    Airport,
    CityAirportConnection,
    CityIslandConnection,
    PortCityConnection,
}

internal sealed record WorldHeights
{
    public float Sea { get; init; }

    /// <summary>The floor under the water a car sinks to.</summary>
    public float Seabed { get; init; } = -5.5f;

    /// <summary>The mainland's grass.</summary>
    public float Land { get; init; } = 1f;

    /// <summary>Roads, quays, runways: a little above the grass, so their edges show.</summary>
    public float Road { get; init; } = 1.2f;

    /// <summary>How far pavements stand above the road.</summary>
    public float Kerb { get; init; } = 0.15f;

    /// <summary>The highest a car is ever put, well above the tallest tower and hill.</summary>
    public float Ceiling { get; init; } = 500f;
}

internal sealed record WorldRect
{
    public float[] Min { get; init; } = [0f, 0f];

    public float[] Max { get; init; } = [0f, 0f];

    [JsonIgnore]
    public Vector2 Centre => new((Min[0] + Max[0]) * 0.5f, (Min[1] + Max[1]) * 0.5f);

    public bool Contains(float x, float z, float margin = 0f) =>
        x >= Min[0] - margin && x <= Max[0] + margin && z >= Min[1] - margin && z <= Max[1] + margin;
}

internal sealed record GroundBand
{
    public WorldArea Area { get; init; }

    public float From { get; init; }

    public float To { get; init; }
}

internal sealed record CityLayout
{
    /// <summary>x of each north-south street, west to east.</summary>
    public List<float> StreetsX { get; init; } = [];

    /// <summary>z of each east-west street, south to north.</summary>
    public List<float> StreetsZ { get; init; } = [];

    /// <summary>Streets (by their x or z) that carry two lanes each way instead of one.</summary>
    public List<float> AvenuesX { get; init; } = [];

    public List<float> AvenuesZ { get; init; } = [];

    /// <summary>Width of the parking lane along each kerb (m).</summary>
    public float ParkingStrip { get; init; } = 2.5f;

    public float Pavement { get; init; } = 4.5f;

    public float SpeedLimit { get; init; } = 50f;

    /// <summary>Blocks given over to something other than buildings, by [column, row] from the south-west.</summary>
    public List<int[]> Parks { get; init; } = [];

    public int[] Plaza { get; init; } = [0, 0];

    public int[] CarPark { get; init; } = [0, 0];

    /// <summary>Where the tallest towers stand and how the heights fall off from there.</summary>
    public float[] Downtown { get; init; } = [0f, 0f];

    public float DowntownRadius { get; init; } = 250f;

    public int TallestFloors { get; init; } = 24;

    public int LowestFloors { get; init; } = 3;

    /// <summary>The facades of the building atlas, in atlas order.</summary>
    public List<FacadeLayout> Facades { get; init; } = [];

    /// <summary>Awning colours of the ground-floor shop fronts, one a shop-front style.</summary>
    public List<string> Shopfronts { get; init; } = [];

    public float LampSpacing { get; init; } = 32f;

    public float TreeSpacing { get; init; } = 16f;

    /// <summary>How many junctions get a real light at night (the renderer lights with the nearest few).</summary>
    public int LitJunctions { get; init; } = 10;
}

/// <summary>A window pattern of the building atlas.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<FacadePattern>))]
internal enum FacadePattern
{
    /// <summary>Floor-to-ceiling glass between thin mullions.</summary>
    Glass,

    /// <summary>Bands of windows running the whole width, with concrete between.</summary>
    Ribbon,

    /// <summary>Single windows in a plain wall, with sills.</summary>
    Punched,

    /// <summary>Small windows in brickwork.</summary>
    Brick,

    /// <summary>Wide windows over balcony slabs with railings.</summary>
    Balconies,

    /// <summary>Tall windows between pilasters.</summary>
    Classic,

    /// <summary>A grid of deep square windows.</summary>
    Grid,
}

/// <summary>One facade of the building atlas.</summary>
internal sealed record FacadeLayout
{
    public FacadePattern Style { get; init; }

    public string Wall { get; init; } = "#CCCCCC";

    public string Glass { get; init; } = "#405060";

    public string Frame { get; init; } = "#EEEEEE";
}

/// <summary>How a road's surface is made.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<RoadSurface>))]
internal enum RoadSurface
{
    /// <summary>An asphalt strip with its own edges, lines and collider.</summary>
    Asphalt,

    /// <summary>Only lines painted on a paved yard that is there already (the port's concrete).</summary>
    Painted,

    /// <summary>A packed-dirt track with the dirt-road physics material, laid on the terrain.</summary>
    Dirt,
}

internal sealed record RoadLayout
{
    public string Name { get; init; } = "";

    public WorldArea Area { get; init; }

    public List<float[]> Points { get; init; } = [];

    /// <summary>Runs a smooth curve through the points instead of straight pieces between them.</summary>
    public bool Smooth { get; init; }

    public int Lanes { get; init; } = 1;

    public float SpeedLimit { get; init; } = 50f;

    public RoadSurface Surface { get; init; }

    /// <summary>Hard shoulder beyond the outer lane on each side (m).</summary>
    public float Shoulder { get; init; } = 1f;
}

internal sealed record BridgeLayout
{
    public RoadLayout Road { get; init; } = new();

    /// <summary>[distance along the road, height] keys the deck's height eases between.</summary>
    public List<float[]> Profile { get; init; } = [];

    /// <summary>Gap between the piers that carry the deck over the water (m).</summary>
    public float PierSpacing { get; init; } = 40f;

    /// <summary>Distances along the road of the two towers the cables hang from.</summary>
    public float[] Towers { get; init; } = [];

    public float TowerHeight { get; init; } = 38f;
}

internal sealed record IslandLayout
{
    public float[] Centre { get; init; } = [0f, 0f];

    /// <summary>Half the island's size east-west and north-south, to the waterline.</summary>
    public float[] Radii { get; init; } = [300f, 300f];

    /// <summary>How much the coastline wanders in and out, as a share of the radius.</summary>
    public float CoastNoise { get; init; } = 0.1f;

    /// <summary>South-west corner of the terrain's square, its side and its cells per side.</summary>
    public float[] TerrainMin { get; init; } = [0f, 0f];

    public float TerrainSize { get; init; } = 900f;

    public int TerrainCells { get; init; } = 120;

    public int TextureSize { get; init; } = 512;

    /// <summary>Height of the beach at its top, where the grass begins.</summary>
    public float BeachHeight { get; init; } = 1.5f;

    /// <summary>Height of the lowland behind the beaches before the hills rise.</summary>
    public float LowlandHeight { get; init; } = 3.5f;

    public List<HillLayout> Hills { get; init; } = [];

    /// <summary>The flat ground where the bridge comes ashore.</summary>
    public HillLayout Landing { get; init; } = new();

    /// <summary>The island's ring road, a smooth closed curve through these points.</summary>
    public RoadLayout Loop { get; init; } = new();

    /// <summary>Points of the loop (by index) where other roads join it or it is cut into roads.</summary>
    public List<int> LoopNodes { get; init; } = [0];

    public int Trees { get; init; } = 600;

    public int Palms { get; init; } = 60;

    public int Rocks { get; init; } = 40;

    public float[] Lighthouse { get; init; } = [0f, 0f];

    /// <summary>Dirt jumps beside the loop: [distance along the loop from its first point].</summary>
    public List<float> Jumps { get; init; } = [];
}

internal sealed record HillLayout
{
    public float[] At { get; init; } = [0f, 0f];

    public float Radius { get; init; } = 100f;

    public float Height { get; init; } = 10f;
}

internal sealed record PortLayout
{
    /// <summary>The concrete yard, out to the quay edge.</summary>
    public WorldRect Yard { get; init; } = new();

    public WorldRect Containers { get; init; } = new();

    /// <summary>Open concrete kept clear for drifting.</summary>
    public WorldRect DriftArea { get; init; } = new();

    public List<WorldRect> Warehouses { get; init; } = [];

    /// <summary>x of each crane on the quay.</summary>
    public List<float> Cranes { get; init; } = [];

    public WorldRect Ship { get; init; } = new();

    public List<string> ContainerColours { get; init; } = [];
}

internal sealed record AirportLayout
{
    public WorldRect Runway { get; init; } = new();

    public WorldRect Taxiway { get; init; } = new();

    /// <summary>x of each link from the taxiway onto the runway.</summary>
    public List<float> Links { get; init; } = [];

    public WorldRect Apron { get; init; } = new();

    public WorldRect Terminal { get; init; } = new();

    public WorldRect Forecourt { get; init; } = new();

    public WorldRect CarPark { get; init; } = new();

    public List<WorldRect> Hangars { get; init; } = [];

    public float[] Tower { get; init; } = [0f, 0f];

    /// <summary>Parked aircraft: [x, z, heading in degrees, size 1 for an airliner, less for small planes].</summary>
    public List<float[]> Aircraft { get; init; } = [];
}

internal sealed record ParkedCarsLayout
{
    /// <summary>How many sets "Misc/CarParents/0" onwards there are; the game picks one at random.</summary>
    public int Sets { get; init; } = 4;

    public int CarsPerSet { get; init; } = 48;

    /// <summary>The share of a set's cars parked along the kerbs; the rest stand in the car parks.</summary>
    public float KerbShare { get; init; } = 0.75f;

    public List<string> Palette { get; init; } = [];
}
