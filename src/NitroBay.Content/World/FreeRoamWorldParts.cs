using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Traffic;
using NitroBay.Game.FreeRoam.Navigation;

namespace NitroBay.Content.World;

/// <summary>
/// What the free-roam scene's controllers need to hold of the world once it is built: the area
/// roots and their detail sets, the connecting roads, the detail areas, the shared building
/// material, the island's terrain and props, the dirt-road surface, the traffic lanes and the roads the radar draws.
/// </summary>
public sealed record FreeRoamWorldParts
{
    /// <summary>The object everything of the world hangs under; it also carries the <see cref="TrafficLanes"/>.</summary>
    public required GameObject Root { get; init; }

    public required GameObject CityParent { get; init; }
    public required GameObject CityDetailsParent { get; init; }
    public required GameObject IslandParent { get; init; }
    public required GameObject IslandDetailsParent { get; init; }
    public required GameObject PortParent { get; init; }
    public required GameObject AirportParent { get; init; }
    public required GameObject CityAirportConnection { get; init; }
    public required GameObject CityIslandConnection { get; init; }
    public required GameObject PortCityConnection { get; init; }

    /// <summary>Detail zones: the first child of each is the detail set a "detailArea" trigger shows.</summary>
    public required IReadOnlyList<GameObject> DetailAreas { get; init; }

    /// <summary>The city's main buildings share it; day and night swap its atlas.</summary>
    public required Material MainBuildingMaterial { get; init; }

    /// <summary>The road markings of every area; small scenery, like the detail sets.</summary>
    public required Material RoadPaintMaterial { get; init; }

    public required GameObject IslandTerrain { get; init; }
    public required GameObject IslandPropsParent { get; init; }

    /// <summary>The surface of dirt roads (the driving rules count it as sand).</summary>
    public required PhysicsMaterial DirtRoadMaterial { get; init; }

    public required LaneNetwork Lanes { get; init; }

    /// <summary>Every road's centre line and width, as the HUD's radar draws them.</summary>
    public required IReadOnlyList<RadarRoad> RadarRoads { get; init; }

    /// <summary>The space a car can be in: the sea floor's square, from the floor up to the world's ceiling.</summary>
    public required Bounds Extent { get; init; }

    /// <summary>
    /// The city's night lighting, tagged "no": its street lamps' glow, its lit windows and the
    /// real lights at the busiest junctions. The other areas keep theirs in a "NightLights"
    /// child, also tagged "no".
    /// </summary>
    public required GameObject LightingPoints { get; init; }

    public required GameObject AllGatesLockedParent { get; init; }
    public required GameObject DisableIslandTerrainZone { get; init; }
    public required GameObject AudioReverbZone { get; init; }
}
