/*
 * Turns the island's planned heightfield and layout figures into meshes, colliders and small game
 * objects. Build first makes the terrain and prop parents, which the ground, vegetation and rock
 * steps then hang their work on. The heights are only read here, and each step seats its things by
 * asking HeightAt, which agrees with the triangles that Cell lays down. Drawn shapes mostly go
 * into builders handed out by the world's chunks, while colliders are made as separate objects.
 * JumpFeet needs only the world, so the kickers' places can be worked out without a builder.
 */
using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Content.World.Roads;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Landscape;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World.Island;

/// <summary>
/// Builds the island: its terrain (drawn in chunks with the texture painted from its layers;
/// one triangle collider with the layers beside it, so a wheel can ask what it stands on), the
/// pines and broadleaves of the hills, palms and rocks on the beaches, the lighthouse, dirt
/// jumps beside the ring road, and the detail areas of the beach and the lighthouse.
/// </summary>
internal sealed class IslandBuilder(WorldContext world)
{
    /// <summary>Terrain cells whose corners all lie deeper than this stay undrawn: the sea hides them.</summary>
    private const float HiddenBelow = -0.4f;

    /// <summary>Cells deeper than this have no collider: the sea floor catches what sinks there.</summary>
    private const float SolidBelow = -2.5f;

    private static readonly Color RockGrey = Color.FromHex("#8D8A84");
    private static readonly Color Jump = Color.FromHex("#9C7A50");

    /// <summary>
    /// Shared by the instance steps for heights, slopes and the square's bounds; the static
    /// JumpFeet has to fetch its own reference from the plan.
    /// </summary>
    private readonly IslandHeightfield terrain = world.Plan.Terrain;

    /// <summary>The object holding the terrain's drawn chunks and, on its child "TerrainSurface", its collider and layers.</summary>
    public GameObject? Terrain { get; private set; }

    /// <summary>The island's props: trees, palms and rocks.</summary>
    public GameObject? Props { get; private set; }

    /// <summary>
    /// Terrain and Props are null until this runs. They must be set before the steps below, since
    /// Ground, Vegetation, Plant and Rocks use them without a null check.
    /// </summary>
    public void Build()
    {
        Terrain = world.Area(WorldArea.Island).CreateChild("islandTerrain");
        Props = world.Area(WorldArea.IslandDetails).CreateChild("islandPropsParent");
        // One painted picture covers the whole terrain square, which is why Cell runs its texture
        // coordinates from 0 to 1 across the square rather than tiling them.
        world.Materials.Terrain.MainTexture = world.Plan.GroundTexture;
        Ground();
        Vegetation();
        Rocks();
        Lighthouse();
        Jumps();
        BeachArea();
        LandingLamps();
    }

    /// <summary>
    /// One pass over the cells fills both the drawn chunks and a single collider mesh, each with
    /// its own depth limit. A cell whose highest corner is at 2 m goes into both, at -1 m only into
    /// the collider, and at -3 m into neither.
    /// </summary>
    private void Ground()
    {
        var cells = terrain.Cells;
        var solid = new MeshBuilder();
        var corner = new Vector3(terrain.Min.X, 0f, terrain.Min.Y);
        for (var iz = 0; iz < cells; iz++)
        {
            for (var ix = 0; ix < cells; ix++)
            {
                // Judging by the highest corner keeps a cell whole if any part of it rises past
                // the limit, so the shore has no missing triangles where it dips under the water.
                var highest = MathF.Max(MathF.Max(terrain.At(ix, iz), terrain.At(ix + 1, iz)), MathF.Max(terrain.At(ix, iz + 1), terrain.At(ix + 1, iz + 1)));
                if (highest > HiddenBelow)
                {
                    var centre = terrain.PointOf(ix, iz) + new Vector2(terrain.CellSize * 0.5f);
                    // Drawn cells keep world coordinates, hence the zero origin; the collider's
                    // cells below are measured from the square's corner instead.
                    Cell(world.Chunks.Draw(Terrain!, world.Materials.Terrain, new Vector3(centre.X, 0f, centre.Y)), ix, iz, Vector3.Zero, true);
                }
                if (highest > SolidBelow)
                    Cell(solid, ix, iz, corner, false);
            }
        }
        var surface = Terrain!.CreateChild("TerrainSurface");
        // Puts back the corner that Cell subtracted from the collider's vertices. The two must
        // change together, or the solid ground slides away from the drawn ground.
        surface.Transform.Position = corner;
        var mesh = solid.ToMesh("IslandTerrain");
        surface.AddComponent<MeshCollider>(collider => (collider.Mesh, collider.Material) = (mesh, world.Materials.TerrainSurface));
        var layers = world.Plan.Surface;
        surface.AddComponent<TerrainLayers>(component =>
        {
            component.Size = terrain.Size;
            component.SetWeights(layers.Resolution, IslandSurface.Layers, layers.Weights);
        });
    }

    /// <summary>One terrain cell as two triangles, split as <see cref="IslandHeightfield.HeightAt"/> interpolates.</summary>
    private void Cell(MeshBuilder builder, int ix, int iz, Vector3 origin, bool drawn)
    {
        // Adds one grid corner; the Y of the 2D point is the world's z. Neighbouring cells don't
        // share vertices, but NormalAt depends only on the grid point, so shading still meets
        // without seams. The collider's vertices just get an upward normal.
        int Vertex(int x, int z)
        {
            var p = terrain.PointOf(x, z);
            var position = new Vector3(p.X, terrain.At(x, z), p.Y) - origin;
            var uv = new Vector2((p.X - terrain.Min.X) / terrain.Size, (p.Y - terrain.Min.Y) / terrain.Size);
            return builder.AddVertex(position, drawn ? terrain.NormalAt(x, z) : Vector3.UnitY, uv);
        }
        var a = Vertex(ix, iz);
        var b = Vertex(ix + 1, iz);
        var c = Vertex(ix + 1, iz + 1);
        var d = Vertex(ix, iz + 1);
        // The split runs from a to c, and both triangles wind so that they face up. HeightAt
        // relies on this diagonal: with c at 4 m and the other corners at 0, the cell's middle is
        // at 2 m, but a split from b to d would put it at 0 and leave props floating.
        builder.AddTriangle(a, d, c);
        builder.AddTriangle(a, c, b);
    }

    /// <summary>Trees on the grass away from the roads and the beaches: pines up the hills, broadleaves below; palms along the beaches.</summary>
    private void Vegetation()
    {
        var island = world.Layout.Island;
        var random = world.Random(20);
        var planted = 0;
        var palms = 0;
        const float step = 15f;
        var landing = WorldLayout.At(island.Landing.At);
        // Starting one step inside the square and shifting by at most 6 m keeps each spot at least
        // 9 m from the edge, where HeightAt would fall back to the sea floor. No new row starts
        // once the trees are used up, which ends the palms too.
        for (var z = terrain.Min.Y + step; z < terrain.Min.Y + terrain.Size - step && planted < island.Trees; z += step)
        {
            for (var x = terrain.Min.X + step; x < terrain.Min.X + terrain.Size - step; x += step)
            {
                var p = new Vector3(x + random.Range(-6f, 6f), 0f, z + random.Range(-6f, 6f));
                p.Y = terrain.HeightAt(p.X, p.Z);
                // Finding no road near the point counts as clear.
                var clear = world.Plan.IslandRoadIndex.Nearest(p.X, p.Z) is not { } road || road.BeyondEdge > 5f;
                var nearLanding = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(landing.X, landing.Z)) < island.Landing.Radius;
                if (!clear || nearLanding)
                    continue;
                // Ground between the beach height and 1.4 m above it gets neither trees nor palms,
                // which leaves a bare strip behind the sand.
                if (p.Y > island.BeachHeight + 1.4f && terrain.SlopeAt(p.X, p.Z) < 0.5f)
                {
                    // Slowly changing noise gathers the trees into woods with clearings between
                    // them. The count is tested again here because a row runs on to its end after
                    // the last tree is planted.
                    var woods = WorldNoise.Fractal(world.Layout.Seed + 61, p.X / 110f, p.Z / 110f, 2);
                    if (woods < 0.42f || planted >= island.Trees)
                        continue;
                    // Above 12 m the test stops early without a random draw, so moving that limit
                    // also shifts the draws of all later plants.
                    var kind = p.Y > 12f || random.Chance(0.25f) ? TreeKind.Conifer : TreeKind.Broadleaf;
                    Plant(p, kind, random.Range(0.85f, 1.35f), random);
                    planted++;
                }
                else if (palms < island.Palms && p.Y > 0.5f && p.Y < island.BeachHeight && random.Chance(0.55f))
                {
                    Plant(p, TreeKind.Palm, random.Range(0.85f, 1.15f), random);
                    palms++;
                }
            }
        }
    }

    private void Plant(Vector3 foot, TreeKind kind, float scale, WorldRandom random)
    {
        Trees.Add(world.Chunks.Draw(Props!, world.Materials.Vegetation, foot), kind, foot, scale, random);
        // The crown is only drawn; the collider covers the trunk alone. Its centre is half a
        // scaled trunk above the foot, so the box stands on the ground.
        var box = Props!.CreateChild("Tree");
        box.Transform.Position = foot + new Vector3(0f, Trees.TrunkHeight * 0.5f * scale, 0f);
        box.AddComponent<BoxCollider>(collider => collider.Size = new Vector3(0.5f * scale, Trees.TrunkHeight * scale, 0.5f * scale));
    }

    private void Rocks()
    {
        var random = world.Random(21);
        var count = 0;
        // Spots are drawn blindly and most conditions can reject them, so the cap on tries ends
        // the loop with fewer rocks when the layout asks for more than will fit.
        for (var tries = 0; tries < 2000 && count < world.Layout.Island.Rocks; tries++)
        {
            var x = random.Range(terrain.Min.X, terrain.Min.X + terrain.Size);
            var z = random.Range(terrain.Min.Y, terrain.Min.Y + terrain.Size);
            var y = terrain.HeightAt(x, z);
            // Rocks lie on steep slopes or, now and then, in the strip around the waterline. The
            // depth test that follows drops steep spots under the sea.
            var rocky = terrain.SlopeAt(x, z) > 0.35f || (y > -0.3f && y < 0.6f && random.Chance(0.15f));
            if (!rocky || y < -0.5f || world.Plan.IslandRoadIndex.Nearest(x, z) is { BeyondEdge: < 4f })
                continue;
            var size = random.Range(0.8f, 2.6f);
            var radii = new Vector3(size * random.Range(1f, 1.6f), size * random.Range(0.6f, 1f), size * random.Range(1f, 1.4f));
            // The centre sits 0.35 of the upright radius above the ground, so the rock looks
            // embedded: with a radius of 2 m it shows 2.7 m and hides 1.3 m.
            Shapes.Ball(world.Chunks.Draw(Props!, world.Materials.Props, new Vector3(x, y, z)), new Vector3(x, y + radii.Y * 0.35f, z), radii,
                random.Range(0f, 360f), 6, 3, RockGrey * Grey(random.Range(0.8f, 1.1f)));
            // Smaller rocks are drawn without a collider. The box measures 1.4 radii, or 70% of
            // the ball's width, so a car doesn't strike the air around its rounded sides.
            if (size > 1.4f)
            {
                var box = Props!.CreateChild("Rock");
                box.Transform.Position = new Vector3(x, y + radii.Y * 0.35f, z);
                box.AddComponent<BoxCollider>(collider => collider.Size = radii * 1.4f);
            }
            count++;
        }
    }

    private static Color Grey(float shade) => new(shade, shade, shade);

    /// <summary>A banded lighthouse on the north point, its lantern lit at night.</summary>
    private void Lighthouse()
    {
        var at = WorldLayout.At(world.Layout.Island.Lighthouse);
        // Sunk 0.3 m so that the wide base doesn't show a gap where the ground falls away from its
        // centre.
        at.Y = terrain.HeightAt(at.X, at.Z) - 0.3f;
        var area = world.Area(WorldArea.Island);
        var builder = world.Chunks.Draw(area, world.Materials.Props, at);
        Shapes.Cylinder(builder, at, 4f, 1.2f, 10, Color.FromHex("#B9B4AA"));
        const int bands = 6;
        const float band = 3f;
        for (var i = 0; i < bands; i++)
        {
            // The bands taper from a radius of 2.4 m at the bottom to 1.8 m at the sixth.
            var radius = 2.4f - i * 0.12f;
            Shapes.Cylinder(builder, at + new Vector3(0f, 1.2f + i * band, 0f), radius, band, 10, i % 2 == 0 ? Color.FromHex("#F2F0EA") : Color.FromHex("#C0392B"));
        }
        var top = at + new Vector3(0f, 1.2f + bands * band, 0f);
        Shapes.Cylinder(builder, top, 2.4f, 0.35f, 10, Color.FromHex("#33383E"));
        Shapes.Cylinder(world.Chunks.Draw(area, world.Materials.Glass, top), top + new Vector3(0f, 0.35f, 0f), 1.3f, 2f, 8, Color.White);
        Shapes.Cone(builder, top + new Vector3(0f, 2.35f, 0f), 1.7f, 1.6f, 8, Color.FromHex("#C0392B"));
        // Slightly wider than the glass, 1.35 m against 1.3 m, so the glow lies outside it and the
        // two surfaces don't coincide.
        Shapes.Cylinder(world.Chunks.Draw(world.Night(WorldArea.Island), world.Materials.Glow, top), top + new Vector3(0f, 0.4f, 0f), 1.35f, 1.9f, 8, Color.White);
        // The box is placed by its centre, so it reaches from the foot to 20 m, just past the top
        // of the bands at 19.2 m.
        world.SolidBox(WorldArea.Island, "Lighthouse", at + new Vector3(0f, 10f, 0f), new Vector3(4.2f, 20f, 4.2f));
    }

    /// <summary>The dirt kickers' length and rise (m).</summary>
    public const float JumpLength = 9f;

    public const float JumpRise = 1.8f;

    /// <summary>Dirt kickers beside the ring road, facing along it, on a mound of earth.</summary>
    private void Jumps()
    {
        foreach (var (foot, heading) in JumpFeet(world))
        {
            // A yaw of zero faces along +z, hence x before z: a heading of (1, 0, 0) gives 90
            // degrees.
            var yaw = MathF.Atan2(heading.X, heading.Z) / Angles.DegToRad;
            Ramps.Add(world, WorldArea.Island, foot, 5f, JumpLength, JumpRise, yaw, Jump, world.Materials.DirtRoadSurface);
            // The box's centre is lowered by half its height, so its top is level with the foot
            // and its 1.4 m of earth fills the space under the kicker on falling ground.
            Shapes.Box(world.Chunks.Draw(world.Area(WorldArea.Island), world.Materials.Dirt, foot), foot + heading * (JumpLength * 0.5f) - new Vector3(0f, 0.7f, 0f),
                new Vector3(5f, 1.4f, JumpLength), yaw, Jump);
        }
    }

    /// <summary>Where each kicker's foot lies, beside the ring road at its distance along it, and the way it faces (along the road).</summary>
    public static IEnumerable<(Vector3 Foot, Vector3 Heading)> JumpFeet(WorldContext world)
    {
        var loop = world.Plan.IslandRoads;
        var terrain = world.Plan.Terrain;
        foreach (var distance in world.Layout.Island.Jumps)
        {
            var remaining = distance;
            // The test itself subtracts each road's length until the rest goes negative, and the
            // next line adds the last length back. With roads of 100 m and 80 m, a distance of 130
            // goes to 30, then -50, and ends 30 m along the second. A distance past the loop's end
            // falls to the last road, with a value greater than its length. The loop needs at
            // least one road.
            var road = loop.FirstOrDefault(r => (remaining -= r.Centre.Length) < 0f) ?? loop[^1];
            var along = remaining + road.Centre.Length;
            var heading = road.Centre.DirectionAt(along);
            var side = Polyline.RightOf(heading);
            var foot = road.Centre.PointAt(along) + side * (road.HalfWidth + 8f);
            var far = foot + heading * JumpLength;
            // Takes the lower of the ground at both ends, so neither end of the base hangs in the
            // air: 5 m and 4.2 m give 4.15 m.
            foot.Y = MathF.Min(terrain.HeightAt(foot.X, foot.Z), terrain.HeightAt(far.X, far.Z)) - 0.05f;
            yield return (foot, heading);
        }
    }

    /// <summary>The beach by the landing: huts, parasols, loungers and a lifeguard's tower, shown when the car comes near.</summary>
    private void BeachArea()
    {
        var landing = WorldLayout.At(world.Layout.Island.Landing.At);
        var centre = new Vector3(landing.X + 95f, 0f, landing.Z - 25f);
        var area = world.Area(WorldArea.IslandDetails).CreateChild("DetailArea Beach");
        area.Tag = "detailArea";
        area.Transform.Position = centre with { Y = 4f };
        area.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(130f, 16f, 80f), true));
        // The detail set has to be the area's first child, because that is the one the trigger
        // shows; add nothing to the area before it.
        var set = area.CreateChild("Details");
        // The area has been moved to the beach's centre, while the shapes below are given in world
        // coordinates, so the set goes back to zero.
        set.Transform.Position = Vector3.Zero;
        world.DetailAreas.Add(area);

        var random = world.Random(22);
        var props = world.Chunks.Draw(set, world.Materials.Props, centre);
        Color[] cloths = [Color.FromHex("#FF7A1A"), Color.FromHex("#2EC4F1"), Color.FromHex("#F5F7FA"), Color.FromHex("#FFC93C")];
        for (var i = 0; i < 14; i++)
        {
            var x = centre.X + random.Range(-55f, 55f);
            var z = centre.Z + random.Range(-30f, 30f);
            var y = terrain.HeightAt(x, z);
            // Spots in the water or above the sand are skipped and not replaced, so 14 is an upper
            // limit.
            if (y < 0.4f || y > world.Layout.Island.BeachHeight + 0.5f)
                continue;
            var foot = new Vector3(x, y, z);
            Shapes.Cylinder(props, foot, 0.04f, 2.3f, 4, StreetFurniture.Steel);
            Shapes.Cone(props, foot + new Vector3(0f, 1.9f, 0f), 1.5f, 0.6f, 8, random.Pick(cloths));
            Shapes.Block(props, foot + new Vector3(1.2f, 0f, 0.4f), new Vector3(0.7f, 0.3f, 1.9f), random.Range(-20f, 20f), Color.FromHex("#F5F7FA"));
        }
        for (var i = 0; i < 3; i++)
        {
            var foot = new Vector3(centre.X - 40f + i * 9f, 0f, centre.Z + 24f);
            foot.Y = terrain.HeightAt(foot.X, foot.Z);
            Shapes.Block(props, foot, new Vector3(4f, 2.6f, 3.4f), 0f, i % 2 == 0 ? Color.FromHex("#E8E2D6") : Color.FromHex("#7FB3D5"));
            Shapes.Block(props, foot + new Vector3(0f, 2.6f, 0f), new Vector3(4.6f, 0.3f, 4f), 0f, Color.FromHex("#9A6B43"));
            world.SolidBox(WorldArea.IslandDetails, "BeachHut", foot + new Vector3(0f, 1.4f, 0f), new Vector3(4f, 2.8f, 3.4f));
        }
        var tower = new Vector3(centre.X + 20f, 0f, centre.Z - 10f);
        tower.Y = terrain.HeightAt(tower.X, tower.Z);
        // Boxes are placed by their centre and blocks by their base, so legs centred at 1.5 m end
        // at 3 m, where the cabin starts.
        foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            Shapes.Box(props, tower + new Vector3(dx, 1.5f, dz), new Vector3(0.15f, 3f, 0.15f), 0f, Color.FromHex("#F5F7FA"));
        Shapes.Block(props, tower + new Vector3(0f, 3f, 0f), new Vector3(2.6f, 1.8f, 2.6f), 0f, Color.FromHex("#C0392B"));
    }

    /// <summary>Lamps where the bridge comes ashore, so the landing is lit at night.</summary>
    private void LandingLamps()
    {
        var lamps = new StreetLamps(world);
        var bridge = world.Plan.Bridge;
        var line = bridge.Centre;
        for (var k = 0; k < 3; k++)
        {
            // Counts back from the trimmed end of the bridge's line: 6, 20 and 34 m before it, on
            // alternating sides.
            var along = line.Length - bridge.TrimTo - 6f - k * 14f;
            var p = line.PointAt(along);
            var side = Polyline.RightOf(line.DirectionAt(along)) * (k % 2 == 0 ? 1f : -1f);
            var foot = p + side * (bridge.HalfWidth + 1f);
            // The foot drops to the terrain while p keeps the height of the bridge's line, and the
            // lamp is given both.
            foot.Y = terrain.HeightAt(foot.X, foot.Z);
            lamps.Add(WorldArea.IslandDetails, foot, -side, 1.8f, p.Y);
        }
    }
}
