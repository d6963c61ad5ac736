using System.Numerics;
using NitroBay.Content.World.Buildings;
using NitroBay.Content.World.Roads;

namespace NitroBay.Content.World.City;

/// <summary>What fills a city block.</summary>
internal enum CityBlockKind
{
    Buildings,
    Park,

    /// <summary>Open asphalt with ramps to jump from.</summary>
    Plaza,

    CarPark,
}

/// <summary>One block between four streets: its kerb-to-kerb rectangle (x, z) and what is on it.</summary>
internal sealed record CityBlock(int Column, int Row, Vector2 Min, Vector2 Max, CityBlockKind Kind)
{
    public Vector2 Centre => (Min + Max) * 0.5f;
}

/// <summary>
/// A place a car stands parked: on the road surface, facing along <see cref="Yaw"/> degrees
/// (0 north, 90 east); along a kerb or in a car park's bay.
/// </summary>
internal sealed record ParkingSpot(Vector3 Position, float Yaw, bool Kerb = false);

/// <summary>
/// The city laid out from its grid: the streets (two lanes each way on the avenues, one on the
/// others, a parking lane along each kerb), the blocks between them, the buildings on each
/// building block (the lot cut into parcels, each with a building flush with its street, taller
/// toward downtown), and the parking spots along the kerbs and in the car park.
/// </summary>
internal sealed class CityPlan
{
    /// <summary>Parcels are cut until they are no longer than this (m).</summary>
    private const float LargestParcel = 34f;

    private const float SmallestParcel = 13f;

    /// <summary>A building is no deeper than this from its street; deeper parcels leave a yard behind.</summary>
    private const float DeepestBuilding = 24f;

    private const float ParkingBay = 6.4f;

    public CityPlan(WorldLayout layout, RoadGraph graph)
    {
        City = layout.City;
        var heights = layout.Heights;
        RoadY = heights.Road;
        PavementY = heights.Road + heights.Kerb;
        var x = City.StreetsX;
        var z = City.StreetsZ;
        HalfX = [.. x.Select(value => HalfStreet(City.AvenuesX.Contains(value), layout.LaneWidth))];
        HalfZ = [.. z.Select(value => HalfStreet(City.AvenuesZ.Contains(value), layout.LaneWidth))];
        AsphaltMin = new Vector2(x[0] - HalfX[0], z[0] - HalfZ[0]);
        AsphaltMax = new Vector2(x[^1] + HalfX[^1], z[^1] + HalfZ[^1]);

        for (var column = 0; column < x.Count - 1; column++)
        {
            for (var row = 0; row < z.Count - 1; row++)
            {
                var min = new Vector2(x[column] + HalfX[column], z[row] + HalfZ[row]);
                var max = new Vector2(x[column + 1] - HalfX[column + 1], z[row + 1] - HalfZ[row + 1]);
                Blocks.Add(new CityBlock(column, row, min, max, KindOf(column, row)));
            }
        }

        var random = new WorldRandom(layout.Seed, 1);
        foreach (var block in Blocks.Where(block => block.Kind == CityBlockKind.Buildings))
            PlanBuildings(block, random);

        foreach (var road in graph.Roads.Where(road => road.ParkingStrip > 0f))
            KerbParking(road);
        if (Blocks.FirstOrDefault(block => block.Kind == CityBlockKind.CarPark) is { } carPark)
            LotParking(carPark.Min + new Vector2(City.Pavement + 4f), carPark.Max - new Vector2(City.Pavement + 4f), RoadY, ParkingSpots);
    }

    public CityLayout City { get; }

    public float RoadY { get; }

    public float PavementY { get; }

    /// <summary>Half the kerb-to-kerb width of each street of the grid, in the order of the layout's lists.</summary>
    public float[] HalfX { get; }

    public float[] HalfZ { get; }

    /// <summary>The city's asphalt: from the outer kerbs of the outer streets.</summary>
    public Vector2 AsphaltMin { get; }

    public Vector2 AsphaltMax { get; }

    public List<CityBlock> Blocks { get; } = [];

    public List<BuildingPlan> Buildings { get; } = [];

    public List<ParkingSpot> ParkingSpots { get; } = [];

    /// <summary>Fills a rectangle with rows of parking bays, cars nose to nose in pairs of rows.</summary>
    public static void LotParking(Vector2 min, Vector2 max, float y, List<ParkingSpot> spots)
    {
        const float bayWidth = 2.7f;
        const float bayLength = 5.4f;
        const float aisle = 7f;
        for (var z = min.Y; z + 2f * bayLength <= max.Y + 0.01f; z += 2f * bayLength + aisle)
        {
            for (var x = min.X + bayWidth / 2f; x <= max.X - bayWidth / 2f; x += bayWidth)
            {
                spots.Add(new ParkingSpot(new Vector3(x, y, z + bayLength / 2f), 180f));
                spots.Add(new ParkingSpot(new Vector3(x, y, z + bayLength * 1.5f), 0f));
            }
        }
    }

    private float HalfStreet(bool avenue, float laneWidth) => (avenue ? 2 : 1) * laneWidth + City.ParkingStrip;

    private CityBlockKind KindOf(int column, int row)
    {
        bool Is(int[] at) => at.Length == 2 && at[0] == column && at[1] == row;
        if (City.Parks.Any(Is))
            return CityBlockKind.Park;
        if (Is(City.Plaza))
            return CityBlockKind.Plaza;
        return Is(City.CarPark) ? CityBlockKind.CarPark : CityBlockKind.Buildings;
    }

    private void PlanBuildings(CityBlock block, WorldRandom random)
    {
        var lotMin = block.Min + new Vector2(City.Pavement);
        var lotMax = block.Max - new Vector2(City.Pavement);
        var parcels = new List<(Vector2 Min, Vector2 Max)>();
        Split(lotMin, lotMax, parcels, random);
        foreach (var (min, max) in parcels)
        {
            var west = min.X <= lotMin.X + 0.01f;
            var east = max.X >= lotMax.X - 0.01f;
            var south = min.Y <= lotMin.Y + 0.01f;
            var north = max.Y >= lotMax.Y - 0.01f;
            if (!(west || east || south || north))
                continue;
            var footprint = Footprint(min, max, west, east, south, north);
            if (footprint.Max.X - footprint.Min.X < 9f || footprint.Max.Y - footprint.Min.Y < 9f)
                continue;
            Buildings.Add(Building(footprint.Min, footprint.Max, random));
        }
    }

    private static void Split(Vector2 min, Vector2 max, List<(Vector2, Vector2)> parcels, WorldRandom random)
    {
        var size = max - min;
        var alongX = size.X >= size.Y;
        var length = alongX ? size.X : size.Y;
        if (length <= LargestParcel || length < 2f * SmallestParcel)
        {
            parcels.Add((min, max));
            return;
        }
        var cut = Math.Clamp(Snap(length * random.Range(0.38f, 0.62f)), SmallestParcel, length - SmallestParcel);
        if (alongX)
        {
            Split(min, new Vector2(min.X + cut, max.Y), parcels, random);
            Split(new Vector2(min.X + cut, min.Y), max, parcels, random);
        }
        else
        {
            Split(min, new Vector2(max.X, min.Y + cut), parcels, random);
            Split(new Vector2(min.X, min.Y + cut), max, parcels, random);
        }
    }

    /// <summary>A building's footprint on its parcel: flush with the street sides, a gap to its neighbours, whole bays wide, not too deep.</summary>
    private static (Vector2 Min, Vector2 Max) Footprint(Vector2 min, Vector2 max, bool west, bool east, bool south, bool north)
    {
        const float gap = 1.2f;
        var x0 = west ? min.X : min.X + gap;
        var x1 = east ? max.X : max.X - gap;
        var z0 = south ? min.Y : min.Y + gap;
        var z1 = north ? max.Y : max.Y - gap;
        // Deep parcels facing one way keep their building along that street only.
        if (north && !south && z1 - z0 > DeepestBuilding)
            z0 = z1 - DeepestBuilding;
        else if (south && !north && z1 - z0 > DeepestBuilding)
            z1 = z0 + DeepestBuilding;
        if (east && !west && x1 - x0 > DeepestBuilding)
            x0 = x1 - DeepestBuilding;
        else if (west && !east && x1 - x0 > DeepestBuilding)
            x1 = x0 + DeepestBuilding;

        // Whole bays: trim the side away from the street.
        var width = Snap(x1 - x0);
        if (west || !east)
            x1 = x0 + width;
        else
            x0 = x1 - width;
        var depth = Snap(z1 - z0);
        if (south || !north)
            z1 = z0 + depth;
        else
            z0 = z1 - depth;
        return (new Vector2(x0, z0), new Vector2(x1, z1));
    }

    private BuildingPlan Building(Vector2 min, Vector2 max, WorldRandom random)
    {
        var downtown = new Vector2(City.Downtown[0], City.Downtown[1]);
        var distance = Vector2.Distance((min + max) * 0.5f, downtown);
        var outskirts = Math.Clamp(distance / City.DowntownRadius, 0f, 1f);
        var typical = WorldNoise.Lerp(City.TallestFloors, City.LowestFloors + 2, MathF.Sqrt(outskirts));
        var floors = Math.Clamp((int)MathF.Round(typical * random.Range(0.5f, 1.15f)), City.LowestFloors, City.TallestFloors);
        var offices = Enumerable.Range(0, City.Facades.Count).Where(i => City.Facades[i].Style is FacadePattern.Glass or FacadePattern.Ribbon or FacadePattern.Grid).ToList();
        var homes = Enumerable.Range(0, City.Facades.Count).Except(offices).ToList();
        var office = offices.Count > 0 && (homes.Count == 0 || random.Chance(1f - outskirts * 0.9f) && floors > 5);
        var facade = random.Pick(office ? offices : homes);
        var shop = floors >= 3 && random.Chance(office ? 0.5f : 0.7f) ? random.Range(0, BuildingAtlas.ShopfrontStyles) : -1;
        var plan = new BuildingPlan(min, max, PavementY, floors, facade, shop, random.Range(0.9f, 1.04f));
        var size = max - min;
        if (floors <= 12 || size.X < 19f || size.Y < 19f || !random.Chance(0.6f))
            return plan;
        // A tall building steps back a bay on every side a little over half way up.
        var inset = new Vector2(BuildingAtlas.Bay);
        var block = plan with { Floors = Math.Max(4, (int)(floors * 0.55f)) };
        var tower = new BuildingPlan(min + inset, max - inset, block.Top, floors - block.Floors + random.Range(0, 5), facade, -1, plan.Brightness) { FirstFloor = block.Floors };
        return block with { Tower = tower };
    }

    private static float Snap(float length) => MathF.Max(BuildingAtlas.Bay, MathF.Floor(length / BuildingAtlas.Bay + 0.001f) * BuildingAtlas.Bay);

    /// <summary>Cars parallel-parked along both kerbs of a street, clear of the crossings at its ends.</summary>
    private void KerbParking(RoadEdge road)
    {
        var line = road.Centre;
        var from = road.TrimFrom + 6f;
        var to = line.Length - road.TrimTo - 6f;
        var offset = road.HalfLanes + road.ParkingStrip * 0.5f;
        for (var along = from + ParkingBay * 0.5f; along <= to - ParkingBay * 0.5f; along += ParkingBay)
        {
            var heading = line.DirectionAt(along);
            var side = Polyline.RightOf(heading);
            var centre = line.PointAt(along);
            var yaw = MathF.Atan2(heading.X, heading.Z) / Engine.Angles.DegToRad;
            ParkingSpots.Add(new ParkingSpot(centre + side * offset, yaw, Kerb: true));
            ParkingSpots.Add(new ParkingSpot(centre - side * offset, yaw + 180f, Kerb: true));
        }
    }
}
