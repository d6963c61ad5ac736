/*
 * Probes the built free-roam world for what driving in it depends on: solid roads, connected
 * lanes, beaches, night lights, detail areas, materials and sea. Most checks either cast rays down
 * through the fixture's Down or walk the object tree under Parts.Root. The lane checks follow the
 * network's successor indices and compare the lanes with the ground the rays find. Sampling loops
 * stand in for full coverage, so their step sizes decide how small a gap can slip through.
 */
using System.Numerics;
using NitroBay.Content.World;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Landscape;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Traffic;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Tests.World;

/// <summary>
/// xUnit creates one BuiltWorld for the class and hands it to each test, so whatever a test adds to
/// the scene stays there for those that run later. A test must not depend on the world being
/// untouched.
/// </summary>
public sealed class FreeRoamWorldTests(BuiltWorld world) : IClassFixture<BuiltWorld>
{
    /// <summary>The configured start of the player's car: (29.5, 1.37, −608.42), yaw 90.</summary>
    private static readonly Vector3 Start = new(29.5f, 1.37f, -608.42f);

    /// <summary>
    /// The direction that yaw 90 gives, with yaw 0 facing +Z; kept as a vector so that it can be
    /// compared with lane directions by dot product.
    /// </summary>
    private static readonly Vector3 StartHeading = Vector3.UnitX;

    [Fact]
    public void TheSameLayoutBuildsTheSameWorld()
    {
        // A second, independent build in its own game. Comparing it with the shared one exposes
        // any randomness in the layout that is not repeatable.
        using var again = new BuiltWorld();

        Assert.Equal(world.Figures(), again.Figures());
        Assert.Equal(world.Parts.Lanes.Lanes.Select(lane => lane.Points.Length), again.Parts.Lanes.Lanes.Select(lane => lane.Points.Length));
    }

    [Fact]
    public void EveryAreaAndConnectionHoldsDrawnGeometryAndColliders()
    {
        foreach (var (area, meshes, triangles, colliders) in world.Figures())
        {
            Assert.True(meshes > 0 && triangles > 100, $"{area} draws nothing");
            Assert.True(colliders > 0, $"{area} has nothing to drive on or hit");
        }
    }

    [Fact]
    public void TheStartLiesOnACityRoadAndFacesAlongIt()
    {
        var below = world.Down(Start);

        Assert.NotNull(below);
        // The start is at y 1.37, so the road surface must lie between 0.87 and 1.37.
        Assert.InRange(below.Value.Distance, 0f, 0.5f);
        Assert.Equal("Asphalt", below.Value.Collider.Material?.Name);
        Assert.True(below.Value.GameObject.Transform.IsChildOf(world.Parts.CityParent.Transform), "the start is not in the city");
        var lane = world.Parts.Lanes.Nearest(Start)!.Value;
        Assert.InRange(lane.Off, 0f, 0.5f);
        // A dot product above 0.99 keeps the lane within about 8 degrees of the heading; an
        // oncoming lane would give roughly -1.
        Assert.True(Vector3.Dot(lane.Lane.DirectionAt(lane.Along), StartHeading) > 0.99f, "the start faces across or against its lane");
        // Casts 31 rays, 2 m apart, each from 1 m above the start's height. Besides being asphalt,
        // the road must stay within 5 cm of its height at the start, so a kerb or step fails as
        // well.
        for (var ahead = 0f; ahead <= 60f; ahead += 2f)
        {
            var hit = world.Down(Start + StartHeading * ahead + Vector3.UnitY);
            Assert.True(hit is { Collider.Material.Name: "Asphalt" } && MathF.Abs(hit.Value.Point.Y - below.Value.Point.Y) < 0.05f, $"the road ends {ahead} m ahead of the start");
        }
    }

    [Fact]
    public void EveryLaneLeadsOnFromWhereItEnds()
    {
        var lanes = world.Parts.Lanes.Lanes;

        Assert.Same(world.Parts.Lanes, world.Parts.Root.GetComponent<TrafficLanes>()!.Network);
        Assert.True(lanes.Count > 300, "too few lanes for a city");
        foreach (var lane in lanes)
        {
            Assert.NotEmpty(lane.Next);
            // Successors are positions in the lane list, so reordering the list without
            // renumbering them breaks the joins tested here.
            foreach (var next in lane.Next)
                Assert.True(Vector3.Distance(lane.Points[^1], lanes[next].Points[0]) < 0.01f, $"lane {lane.Id} ends away from lane {next}");
        }
        // Flood fill along the successors, beginning at the player's start lane. Lanes that join
        // up locally could still form separate islands, which the loop above would not notice.
        var reached = new HashSet<int> { world.Parts.Lanes.Nearest(Start)!.Value.Lane.Id };
        var frontier = new Queue<int>(reached);
        while (frontier.TryDequeue(out var id))
        {
            // HashSet.Add returns false for a lane already seen, so a lane is queued only once and
            // the search ends even though the lanes form loops.
            foreach (var next in lanes[id].Next.Where(reached.Add))
                frontier.Enqueue(next);
        }
        Assert.Equal(lanes.Count, reached.Count);
    }

    [Theory]
    [InlineData(29.5f, 1.2f, -608.42f, 50f)]
    [InlineData(390f, 1.2f, -608.42f, 80f)]
    [InlineData(-1.75f, 9.3f, -250f, 80f)]
    [InlineData(-500f, 1.2f, -604.92f, 40f)]
    public void LanesKeepTheSpeedOfTheirRoad(float x, float y, float z, float limit)
    {
        var lane = world.Parts.Lanes.Nearest(new Vector3(x, y, z))!.Value;

        // Guards the sample point itself: if the roads move, the nearest lane would be some other
        // one, and its limit would say nothing about this road.
        Assert.InRange(lane.Off, 0f, 1f);
        Assert.Equal(limit, lane.Lane.SpeedLimitKmh);
    }

    [Fact]
    public void TheBridgeCarriesACarFromTheCityToTheIsland()
    {
        var lanes = world.Parts.Lanes.Lanes;
        var lane = world.Parts.Lanes.Nearest(new Vector3(1.75f, 2f, -380f))!.Value.Lane;
        var walked = 0f;
        // Follows the first successor until a lane ends at z -70 or beyond. The cap of 1000 m
        // stops the walk if the lanes lead round in a circle.
        while (lane.Points[^1].Z < -70f && walked < 1000f)
        {
            for (var along = 0f; along < lane.Length; along += 1f, walked += 1f)
            {
                var point = lane.PointAt(along);
                // The ray starts 2 m above the lane and reaches 2.6 m, so the deck may lie at most
                // 0.6 m below the lane's line.
                var hit = world.Down(point + Vector3.UnitY * 2f, 2.6f);
                Assert.True(hit is not null, $"a car falls through the bridge at z {point.Z:F1}");
            }
            lane = lanes[lane.Next[0]];
        }

        // The lane that ended the loop was not walked; only its end point is tested, for belonging
        // to the bridge or the island.
        var landing = world.Down(lane.Points[^1] + Vector3.UnitY * 2f)!.Value;
        Assert.True(landing.GameObject.Transform.IsChildOf(world.Parts.CityIslandConnection.Transform)
            || landing.GameObject.Transform.IsChildOf(world.Parts.IslandParent.Transform), "the bridge does not come down on the island");
        Assert.True(world.Parts.CityParent.GetComponentsInChildren<Collider>().Any(), "the city end is missing");
    }

    [Fact]
    public void TheIslandsBeachesAreSandAndItsTracksDirt()
    {
        var beaches = 0;
        // Samples the island on a 9 m grid. Rays run from y 60 down to y -20, and places where
        // something other than layered terrain is hit first are skipped.
        for (var x = -440f; x < 440f; x += 9f)
        {
            for (var z = -240f; z < 640f; z += 9f)
            {
                if (world.Down(new Vector3(x, 60f, z), 80f) is not { } hit || hit.GameObject.GetComponent<TerrainLayers>() is not { } layers)
                    continue;
                Assert.Equal(4, layers.LayerCount);
                // Only ground between 0.2 and 1.2 m high counts as beach, and there terrain layer
                // 3 must carry more than half the weight.
                if (hit.Point.Y < 0.2f || hit.Point.Y > 1.2f)
                    continue;
                beaches++;
                Assert.True(layers.WeightAt(hit.Point, 3) > 0.5f, $"the beach at ({x}, {z}) is not sand");
            }
        }
        Assert.True(beaches > 100, "the island has hardly any beach");

        var track = world.Down(new Vector3(265f, 80f, 150f), 120f);
        Assert.Same(world.Parts.DirtRoadMaterial, track?.Collider.Material);
    }

    [Fact]
    public void NightLightsAreTaggedAndTheCityHasRealLightsAtItsCrossings()
    {
        var lights = world.Parts.Root.GetComponentsInChildren<Light>(includeInactive: true).ToList();

        Assert.Equal("no", world.Parts.LightingPoints.Tag);
        Assert.InRange(lights.Count(light => light.Type == LightType.Spot && light.Transform.IsChildOf(world.Parts.LightingPoints.Transform)), 5, 16);
        // Inactive lights are included, so one that is switched off at the moment must still sit
        // under a "no" tag.
        Assert.All(lights, light => Assert.True(UnderNight(light.Transform), $"{light.GameObject.Name} shines by day"));
        Assert.All(world.Parts.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Material?.Shader == Material.LampShader),
            glow => Assert.True(UnderNight(glow.Transform), $"{glow.GameObject.Name} glows by day"));

        static bool UnderNight(Transform node)
        {
            // The walk starts at the node itself, so a tag on the light's own object counts as
            // well as one on any ancestor.
            for (var t = node; t is not null; t = t.Parent)
            {
                if (t.GameObject.CompareTag("no"))
                    return true;
            }
            return false;
        }
    }

    [Fact]
    public void DetailAreasAreTriggersWhoseFirstChildHoldsTheirDetails()
    {
        Assert.True(world.Parts.DetailAreas.Count > 10);
        foreach (var area in world.Parts.DetailAreas)
        {
            Assert.Equal("detailArea", area.Tag);
            Assert.True(area.GetComponent<BoxCollider>() is { IsTrigger: true }, $"{area.Name} has no trigger volume");
            Assert.NotEmpty(area.Transform.GetChild(0).GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    [Fact]
    public void TheMainBuildingsShareOneMaterialWhoseAtlasNightCanSwap()
    {
        var day = world.Host.Assets.Load<Texture2D>(WorldContent.MainBuildingAtlasDay)!;
        var night = world.Host.Assets.Load<Texture2D>(WorldContent.MainBuildingAtlasNight)!;

        Assert.Same(day, world.Parts.MainBuildingMaterial.MainTexture);
        Assert.Equal((day.Width, day.Height), (night.Width, night.Height));
        Assert.True(Brightness(night) < Brightness(day) * 0.7f, "the night atlas is not darker than the day one");
        var users = world.Parts.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.Material == world.Parts.MainBuildingMaterial);
        Assert.True(users > 5, "the buildings are not drawn with the shared material");

        // Averages the colour bytes and leaves out the fourth byte of each pixel, the alpha, which
        // would otherwise pull both averages together.
        static float Brightness(Texture2D texture) => texture.Pixels.Where((_, i) => i % 4 != 3).Average(b => (float)b);
    }

    [Fact]
    public void TheViewCullingDrawsTheDetailSetsAndTheRoadPaintOnlyNearTheCamera()
    {
        // This changes the shared world, and the layers are read only after the call.
        var culling = WorldDetails.AddViewCulling(world.Host.Scenes.ActiveScene!, world.Parts);
        var renderers = world.Parts.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        bool IsDetail(MeshRenderer renderer) =>
            renderer.Material == world.Parts.RoadPaintMaterial
            || renderer.Transform.IsChildOf(world.Parts.CityDetailsParent.Transform)
            || renderer.Transform.IsChildOf(world.Parts.IslandDetailsParent.Transform);

        Assert.Equal(WorldDetails.DrawDistance, culling.LayerDistances[WorldDetails.Layer]);
        // The equality works both ways: a detail renderer off the layer fails, and so does an
        // ordinary one on it, which would vanish too close to the camera.
        Assert.All(renderers, renderer => Assert.True(IsDetail(renderer) == (renderer.GameObject.Layer == WorldDetails.Layer), $"{renderer.GameObject.Name} is on layer {renderer.GameObject.Layer}"));
        var paintedAreas = world.Areas.Count(area => area.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Any(r => r.Material == world.Parts.RoadPaintMaterial));
        Assert.True(paintedAreas >= 5, $"road paint in only {paintedAreas} areas");
    }

    [Fact]
    public void TheSeaReachesPastTheFarClipFromAnywhereACameraCanBe()
    {
        const float ChaseCamera = 20f;
        // The largest far clip of the three graphics levels plus 20 m for the camera, so the
        // margin grows when a level's view distance is raised.
        var reach = new[] { 0, 1, 2 }.Max(level => GraphicsLevelLook.For(level).FarClip) + ChaseCamera;
        var water = world.Parts.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.Mesh?.Name == "Sea").Mesh!;
        var triangles = water.Indices.Chunk(3).Select(t => (water.Positions[t[0]], water.Positions[t[1]], water.Positions[t[2]])).ToList();
        bool OnWater(float x, float z) => triangles.Any(t => Covers(t, x, z));
        // Land is whatever a ray from y 200 down to y -200 meets first at y 0 or higher; a seabed
        // below that does not excuse missing water.
        bool OnLand(float x, float z) => world.Down(new Vector3(x, 200f, z), 400f) is { Point.Y: >= 0f };
        var (min, max) = (world.Parts.Extent.Min, world.Parts.Extent.Max);

        var uncovered = new List<Vector2>();
        for (var x = min.X - reach; x <= max.X + reach; x += 50f)
        {
            for (var z = min.Z - reach; z <= max.Z + reach; z += 50f)
            {
                if (!OnWater(x, z) && !OnLand(x, z))
                    uncovered.Add(new Vector2(x, z));
            }
        }

        Assert.True(uncovered.Count == 0, $"{uncovered.Count} places in sight have no sea, the first at {uncovered.FirstOrDefault()}");
    }

    /// <summary>Whether a triangle seen from above covers the point (x, z), on its edges too.</summary>
    private static bool Covers((Vector3 A, Vector3 B, Vector3 C) t, float x, float z)
    {
        // The sign tells which side of the edge a to b the point is on. For an edge from (0, 0) to
        // (10, 0), the point (5, 3) gives 30 and (5, -3) gives -30. Accepting all signs alike,
        // positive or negative, makes the triangle's winding irrelevant.
        static float Side(Vector3 a, Vector3 b, float x, float z) => (b.X - a.X) * (z - a.Z) - (b.Z - a.Z) * (x - a.X);
        var (ab, bc, ca) = (Side(t.A, t.B, x, z), Side(t.B, t.C, x, z), Side(t.C, t.A, x, z));
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }
}
