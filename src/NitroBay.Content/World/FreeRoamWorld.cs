/*
 * Assembles the whole scene in one pass: Build takes the shipped plan, wraps it with the scene and
 * a root object in a WorldContext, and hands that context to one builder after another. The
 * builders share state only through the context and a few ground rectangles passed to them. Lamps
 * for the connecting roads come from ConnectionLamps, before the chunks are finished; triggers and
 * helper objects follow. The returned parts refer to the area objects, materials and zones made
 * along the way, so they can be collected only at the end.
 */
using System.Numerics;
using NitroBay.Content.World.City;
using NitroBay.Content.World.Island;
using NitroBay.Content.World.Props;
using NitroBay.Content.World.Roads;
using NitroBay.Engine;
using NitroBay.Engine.Traffic;
using NitroBay.Game.FreeRoam.Navigation;

namespace NitroBay.Content.World;

/// <summary>
/// Builds the free-roam world into a scene from the layout in Data/world.json and hands back the
/// parts its controllers hold. The same layout always gives the same world. Still geometry is
/// merged per area, material and chunk square, so the camera's far clip and view culling skip
/// what is out of sight.
/// </summary>
public static class FreeRoamWorld
{
    /// <summary>Builds the world under a root object "World" in <paramref name="scene"/>.</summary>
    public static FreeRoamWorldParts Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var plan = WorldPlan.Shipped;
        var root = scene.CreateObject("World");
        var world = new WorldContext(scene, plan, root);
        var city = plan.City;
        var yard = plan.Layout.Port.Yard;
        var pavement = plan.Layout.City.Pavement;
        // Rectangles are in plan coordinates, so a Vector2's Y holds world z. The order matters:
        // covered[1], the port yard, is picked out by index further down.
        var covered = new List<(Vector2 Min, Vector2 Max)>
        {
            (city.AsphaltMin - new Vector2(pavement), city.AsphaltMax + new Vector2(pavement)),
            (new Vector2(yard.Min[0], yard.Min[1]), new Vector2(yard.Max[0], yard.Max[1])),
        };

        new GroundBuilder(world, covered).Build();
        // The city rectangle here stops at the outer kerbs, whereas the ground builder's also
        // takes in the pavement round them.
        new RoadSurfaces(world, [(city.AsphaltMin, city.AsphaltMax), covered[1]]).Build();
        new CityBuilder(world).Build();
        new BridgeBuilder(world).Build();
        // Kept in a variable because Terrain and Props are read from it for the returned parts,
        // after Build has run.
        var island = new IslandBuilder(world);
        island.Build();
        new PortBuilder(world).Build();
        new AirportBuilder(world).Build();
        ConnectionLamps(world);
        var airport = plan.Layout.Airport;
        var coast = plan.Layout.Mainland.Max[1];
        // These areas stay free of trees, with a further 8 m margin added by the builder. The
        // city's rectangle is stretched to the mainland's far z edge, so the strip between city
        // and coast stays bare too.
        new CountrysideBuilder(world,
        [
            (city.AsphaltMin - new Vector2(pavement), new Vector2(city.AsphaltMax.X + pavement, coast)),
            covered[1],
            (new Vector2(airport.Runway.Min[0] - 10f, airport.Runway.Min[1] - 10f), new Vector2(airport.Runway.Max[0] + 10f, airport.CarPark.Max[1] + 10f)),
            Triggers.Pickups.StuntGround,
        ]).Build();
        world.Chunks.Finish();
        Triggers.RestartZones.Build(world, root);
        Triggers.WorldProps.Build(world, root);
        Triggers.StuntVolumes.Build(world, root);
        Triggers.ServiceStations.Build(world, root);
        Triggers.Pickups.Build(world, root);
        Triggers.GravityZones.Build(world, root);

        root.AddComponent<TrafficLanes>(lanes => lanes.Network = plan.Lanes);
        // The gates and the reverb zone start inactive, while the island zone stays active; all
        // three are handed over in the returned parts.
        var gates = root.CreateChild("allGatesLockedParent");
        gates.SetActive(false);
        var islandZone = root.CreateChild("disableIslandTerrainZone");
        islandZone.Transform.Position = plan.Bridge.Centre.Start + new Vector3(0f, 3f, 20f);
        var reverb = root.CreateChild("audioReverbZone");
        reverb.Transform.Position = new Vector3(plan.Layout.City.Downtown[0], plan.Layout.Heights.Road + 10f, plan.Layout.City.Downtown[1]);
        reverb.SetActive(false);

        return new FreeRoamWorldParts
        {
            Root = root,
            CityParent = world.Area(WorldArea.City),
            CityDetailsParent = world.Area(WorldArea.CityDetails),
            IslandParent = world.Area(WorldArea.Island),
            IslandDetailsParent = world.Area(WorldArea.IslandDetails),
            PortParent = world.Area(WorldArea.Port),
            AirportParent = world.Area(WorldArea.Airport),
            CityAirportConnection = world.Area(WorldArea.CityAirportConnection),
            CityIslandConnection = world.Area(WorldArea.CityIslandConnection),
            PortCityConnection = world.Area(WorldArea.PortCityConnection),
            DetailAreas = [.. world.DetailAreas],
            MainBuildingMaterial = world.Materials.Buildings,
            RoadPaintMaterial = world.Materials.Lines,
            IslandTerrain = island.Terrain!,
            IslandPropsParent = island.Props!,
            DirtRoadMaterial = world.Materials.DirtRoadSurface,
            Lanes = plan.Lanes,
            RadarRoads = [.. plan.Graph.Roads.Select(road => new RadarRoad(road.Centre.Points, road.HalfCarriageway * 2f))],
            Extent = GroundBuilder.Extent(plan.Layout),
            LightingPoints = world.Night(WorldArea.City),
            AllGatesLockedParent = gates,
            DisableIslandTerrainZone = islandZone,
            AudioReverbZone = reverb,
        };
    }

    /// <summary>Lamps along the connecting roads and the airport's roads, one side, every forty metres.</summary>
    private static void ConnectionLamps(WorldContext world)
    {
        var lamps = new StreetLamps(world);
        foreach (var road in world.Plan.Graph.Roads.Where(r => r.Area is WorldArea.Airport or WorldArea.CityAirportConnection or WorldArea.PortCityConnection))
        {
            var line = road.Centre;
            // Lamps keep clear of both trimmed ends. With a length of 200 and trims of 8, they
            // stand at 18, 58, 98, 138 and 178; a road no longer than its trims plus 15 m gets
            // none.
            for (var along = road.TrimFrom + 10f; along < line.Length - road.TrimTo - 5f; along += 40f)
            {
                var right = Polyline.RightOf(line.DirectionAt(along));
                // The foot stands 1.2 m outside the road's edge and takes its height from the
                // land, not the road line; the negated right vector points back across the road.
                var foot = line.PointAt(along) + right * (road.HalfWidth + 1.2f);
                lamps.Add(road.Area, foot with { Y = world.LandY }, -right, 2.2f, world.RoadY);
            }
        }
    }
}
