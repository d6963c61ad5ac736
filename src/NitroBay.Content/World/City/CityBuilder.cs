/*
 * Lays out the city in one pass when Build is called, step by step, writing into the mesh builders
 * that world.Chunks.Draw hands out for an area, a material and a position. Plain box colliders are
 * added beside the meshes through world.SolidBox. Heights come from the world's LandY, RoadY and
 * PavementY, and ground slabs start 5 cm below the level they stand on so that no slit opens at
 * their foot. A Vector2 here holds x and z, so its Y is a world z. Steps that scatter things ask
 * world.Random for a generator with a number of their own.
 */
using System.Numerics;
using NitroBay.Content.World.Buildings;
using NitroBay.Content.World.Props;
using NitroBay.Content.World.Roads;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World.City;

/// <summary>
/// Builds the city from its plan: the asphalt between the kerbs, the raised blocks with their
/// pavements, the buildings, the parks, the plaza with its ramps and the car park; then in the
/// city's details the street lamps (their glowing heads, pools of light and a few real lights
/// at night), the trees, the waterfront promenade, and one detail area a block with its
/// benches, bins and shelters.
/// </summary>
internal sealed class CityBuilder(WorldContext world)
{
    private static readonly Color Kerb = Color.FromHex("#D8D4CC");
    private static readonly Color Paving = Color.FromHex("#E6E1D8");
    private static readonly Color Ramp = Color.FromHex("#E8742A");
    private static readonly Color RampEdge = Color.FromHex("#F5F7FA");

    private readonly CityPlan plan = world.Plan.City;
    private readonly StreetLamps lamps = new(world);

    public void Build()
    {
        Asphalt();
        foreach (var block in plan.Blocks)
            Block(block);
        OuterPavement();
        Buildings();
        LightStreets();
        StreetTrees();
        Waterfront();
        foreach (var block in plan.Blocks)
            DetailArea(block);
    }

    private GameObject City => world.Area(WorldArea.City);

    private GameObject Details => world.Area(WorldArea.CityDetails);

    private float Pavement => plan.City.Pavement;

    /// <summary>
    /// The asphalt from kerb to kerb: the east-west streets end to end, the north-south ones
    /// between them, and the open lots of the plaza and the car park, so no asphalt lies hidden
    /// under a block (it would cost its pixels all the same).
    /// </summary>
    private void Asphalt()
    {
        var (x, z) = (plan.City.StreetsX, plan.City.StreetsZ);
        var edge = Color.FromHex("#9A968E");
        for (var j = 0; j < z.Count; j++)
            Road(new Vector2(plan.AsphaltMin.X, z[j] - plan.HalfZ[j]), new Vector2(plan.AsphaltMax.X, z[j] + plan.HalfZ[j]));
        // The streets along x already cover the crossings, so these pieces fill the space between
        // two rows. With rows at z 0 and 80 and half widths of 6 and 8, a piece runs from 6 to 72.
        // Overlapping pieces would lie in one plane and flicker.
        for (var i = 0; i < x.Count; i++)
        {
            for (var j = 0; j < z.Count - 1; j++)
                Road(new Vector2(x[i] - plan.HalfX[i], z[j] + plan.HalfZ[j]), new Vector2(x[i] + plan.HalfX[i], z[j + 1] - plan.HalfZ[j + 1]));
        }
        foreach (var block in plan.Blocks.Where(block => block.Kind is CityBlockKind.Plaza or CityBlockKind.CarPark))
            Road(block.Min, block.Max);
        // Road draws its pieces without sides, so the outer edge of the whole rectangle is closed
        // here in one go.
        Slabs.Sides(world.Chunks.Draw(City, world.Materials.Asphalt, new Vector3(0f, world.RoadY, (plan.AsphaltMin.Y + plan.AsphaltMax.Y) / 2f)),
            plan.AsphaltMin, plan.AsphaltMax, world.LandY - 0.05f, world.RoadY, WorldTextures.AsphaltTile, edge);

        void Road(Vector2 min, Vector2 max) =>
            Slabs.Add(world, WorldArea.City, min, max, world.LandY - 0.05f, world.RoadY, world.Materials.Asphalt, WorldTextures.AsphaltTile,
                Color.White, edge, world.Materials.AsphaltSurface, meshCollider: true, sides: false);
    }

    private void Block(CityBlock block)
    {
        var bottom = world.RoadY - 0.05f;
        switch (block.Kind)
        {
            case CityBlockKind.Buildings:
                Slabs.Add(world, WorldArea.City, block.Min, block.Max, bottom, world.PavementY, world.Materials.Pavement, WorldTextures.PavingTile,
                    Paving, Kerb, world.Materials.PavementSurface);
                break;
            case CityBlockKind.Park:
                Park(block);
                break;
            case CityBlockKind.Plaza:
                // A gap is a side, a place along it and a width in metres. Sides 0 and 2 are the
                // low and high z edges, placed by x; 1 and 3 are the high and low x edges, placed
                // by z. The plaza opens 30 m in the middle of all four.
                Ring(block, [(0, block.Centre.X, 30f), (1, block.Centre.Y, 30f), (2, block.Centre.X, 30f), (3, block.Centre.Y, 30f)]);
                Plaza(block);
                break;
            default:
                Ring(block, [(1, block.Centre.Y, 12f), (3, block.Centre.Y, 12f)]);
                CarPark(block);
                break;
        }
    }

    private void Ring(CityBlock block, IReadOnlyList<(int, float, float)> gaps)
    {
        foreach (var (min, max) in Slabs.Ring(block.Min, block.Max, Pavement, gaps))
            Slabs.Add(world, WorldArea.City, min, max, world.RoadY - 0.05f, world.PavementY, world.Materials.Pavement, WorldTextures.PavingTile, Paving, Kerb, world.Materials.PavementSurface);
    }

    /// <summary>A park: a pavement ring, lawn inside, a fountain in the middle and trees about it.</summary>
    private void Park(CityBlock block)
    {
        Ring(block, []);
        var inner = (Min: block.Min + new Vector2(Pavement), Max: block.Max - new Vector2(Pavement));
        var lawnY = world.PavementY - 0.05f;
        Slabs.Add(world, WorldArea.City, inner.Min, inner.Max, world.RoadY - 0.05f, lawnY, world.Materials.Grass, WorldTextures.GrassTile,
            Color.White, Kerb, world.Materials.GrassSurface);
        var centre = new Vector3(block.Centre.X, lawnY, block.Centre.Y);
        StreetFurniture.Fountain(world.Chunks.Draw(City, world.Materials.Concrete, centre), world.Chunks.Draw(City, world.Materials.Water, centre), centre);
        // The box stands 1 m high on the lawn. Its corners reach 6.4 m from the centre, inside the
        // 10 m circle kept clear of trees below.
        world.SolidBox(WorldArea.City, "Fountain", centre + new Vector3(0f, 0.5f, 0f), new Vector3(9f, 1f, 9f));
        // Column and row give each block its number, such as 123 for column 2, row 3. DetailArea
        // counts from 200, so the two sets stay apart while both indexes are below 10.
        var random = world.Random(100 + block.Column * 10 + block.Row);
        // Steps of 11 m with a shift of up to 3 m either way leave at least 5 m between
        // neighbouring trees, and the bounds keep the shifted trunks on the lawn.
        for (var x = inner.Min.X + 6f; x < inner.Max.X - 4f; x += 11f)
        {
            for (var z = inner.Min.Y + 6f; z < inner.Max.Y - 4f; z += 11f)
            {
                var spot = new Vector3(x + random.Range(-3f, 3f), lawnY, z + random.Range(-3f, 3f));
                if (Vector2.Distance(new Vector2(spot.X, spot.Z), block.Centre) < 10f || random.Chance(0.2f))
                    continue;
                Tree(WorldArea.CityDetails, spot, TreeKind.Broadleaf, random.Range(0.9f, 1.3f), random);
            }
        }
    }

    /// <summary>The plaza: open asphalt with a kicker, a big launch ramp and a table-top to jump.</summary>
    private void Plaza(CityBlock block)
    {
        var y = world.RoadY;
        var c = new Vector3(block.Centre.X, y, block.Centre.Y);
        AddRamp(c + new Vector3(-26f, 0f, -14f), 6f, 9f, 1.4f, 90f);
        AddRamp(c + new Vector3(12f, 0f, -26f), 8f, 15f, 3.2f, 0f);
        // This ramp, the slab and the ramp after it form one table-top 7 m wide: up from x -20 to
        // -10, a deck 2 m high as far as x 0, and a ramp facing back from x 10. Their lengths,
        // rise and edges must change together, or a step opens at the joints.
        AddRamp(c + new Vector3(-20f, 0f, 16f), 7f, 10f, 2f, 90f);
        Slabs.Add(world, WorldArea.City, new Vector2(c.X - 10f, c.Z + 12.5f), new Vector2(c.X, c.Z + 19.5f), y, y + 2f, world.Materials.Props, 4f, Ramp, RampEdge, world.Materials.ConcreteSurface);
        AddRamp(c + new Vector3(10f, 0f, 16f), 7f, 10f, 2f, -90f);
        var builder = world.Chunks.Draw(City, world.Materials.Lines, c);
        // Dashes sit every 15 degrees on a circle of 18 m radius, which gives 4.7 m of arc to 3.4
        // m of paint. The extra 90 degrees lays them along the circle, and the 3 cm of height
        // keeps them from flickering against the asphalt.
        for (var i = 0; i < 24; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 24f);
            Shapes.FlatQuad(builder, c + new Vector3(sin * 18f, 0.03f, cos * 18f), new Vector2(0.3f, 3.4f), i * 15f + 90f, Color.FromHex("#F2C230"));
        }
    }

    /// <summary>A jump ramp: drawn in the accent orange with a white lip, with a triangle collider.</summary>
    private void AddRamp(Vector3 foot, float width, float length, float rise, float yaw)
    {
        Ramps.Add(world, WorldArea.City, foot, width, length, rise, yaw, Ramp, world.Materials.ConcreteSurface);
    }

    private void CarPark(CityBlock block)
    {
        var spots = plan.ParkingSpots.Where(spot => spot.Position.X > block.Min.X && spot.Position.X < block.Max.X && spot.Position.Z > block.Min.Y && spot.Position.Z < block.Max.Y);
        var builder = world.Chunks.Draw(City, world.Materials.Lines, new Vector3(block.Centre.X, world.RoadY, block.Centre.Y));
        foreach (var spot in spots)
            ParkingBay.Paint(builder, spot, world.RoadY);
    }

    /// <summary>The pavement round the outside of the grid, open where the connections and the bridge leave it.</summary>
    private void OuterPavement()
    {
        var min = plan.AsphaltMin - new Vector2(Pavement);
        var max = plan.AsphaltMax + new Vector2(Pavement);
        var gaps = new List<(int, float, float)>();
        // Roads that belong to other areas are the ones let through the band. The opening is the
        // full road width and 1 m more, so a half width of 5 m opens 11 m.
        foreach (var road in world.Plan.Graph.Roads.Where(road => road.Area != WorldArea.City))
        {
            foreach (var (side, at) in Exits(road, min, max))
                gaps.Add((side, at, road.HalfWidth * 2f + 1f));
        }
        foreach (var (a, b) in Slabs.Ring(min, max, Pavement, gaps))
            Slabs.Add(world, WorldArea.City, a, b, world.LandY - 0.05f, world.PavementY, world.Materials.Pavement, WorldTextures.PavingTile, Paving, Kerb, world.Materials.PavementSurface);
    }

    /// <summary>Where a road crosses the band just inside a rectangle's edge: (side, the x or z of the crossing).</summary>
    private IEnumerable<(int Side, float At)> Exits(RoadEdge road, Vector2 min, Vector2 max)
    {
        // Points about 1 m apart keep the walk from stepping over the band, which the road's own
        // points could do if they lie far apart.
        var points = road.Centre.Densified(1f).Points;
        var found = new HashSet<int>();
        foreach (var p in points)
        {
            if (p.X < min.X || p.X > max.X || p.Z < min.Y || p.Z > max.Y)
                continue;
            // The z edges are tested first, so a point in a corner counts for side 0 or 2, and -1
            // marks a point further inside. The first point found on a side fixes the crossing;
            // later ones there are ignored.
            var side = p.Z < min.Y + Pavement ? 0 : p.Z > max.Y - Pavement ? 2 : p.X < min.X + Pavement ? 3 : p.X > max.X - Pavement ? 1 : -1;
            if (side >= 0 && found.Add(side))
                yield return (side, side % 2 == 0 ? p.X : p.Z);
        }
    }

    private void Buildings()
    {
        var mesher = new BuildingMesher(plan.City.Facades);
        var random = world.Random(2);
        var night = world.Night(WorldArea.City);
        foreach (var building in plan.Buildings)
        {
            var at = new Vector3(building.Centre.X, building.BaseY, building.Centre.Y);
            mesher.Add(building, world.Chunks.Draw(City, world.Materials.Buildings, at), world.Chunks.Draw(City, world.Materials.Props, at),
                world.Chunks.Draw(night, world.Materials.Glow, at), random);
            // Follows the chain of towers until there is none, giving each part a solid box from
            // its own base to the top of its cornice. Rooftop plant gets no box.
            for (var part = building; part is not null; part = part.Tower)
            {
                var size = part.Size;
                world.SolidBox(WorldArea.City, "Building", new Vector3(part.Centre.X, part.BaseY + part.Height * 0.5f, part.Centre.Y), new Vector3(size.X, part.Height, size.Y));
            }
        }
    }

    /// <summary>Street lamps along both kerbs in turn, arms over the road; a real light at the busiest crossings.</summary>
    private void LightStreets()
    {
        var spacing = plan.City.LampSpacing;
        foreach (var road in world.Plan.Graph.Roads.Where(road => road.Area == WorldArea.City))
        {
            // Avenues are lit from both kerbs, the other streets from each kerb in turn.
            var line = road.Centre;
            var index = 0;
            var avenue = road.Lanes >= 2;
            // Six metres stay free at both trimmed ends. With a LampSpacing of 30, an avenue has a
            // pair every 30 m, while another street has one lamp every 24 m on changing sides, so
            // 48 m apart along one kerb.
            for (var along = road.TrimFrom + 6f; along <= line.Length - road.TrimTo - 6f; along += avenue ? spacing : spacing * 0.8f, index++)
            {
                var right = Polyline.RightOf(line.DirectionAt(along));
                foreach (var side in avenue ? [1f, -1f] : new[] { index % 2 == 0 ? 1f : -1f })
                {
                    // The foot stands 0.7 m beyond the carriageway, and the arm points opposite to
                    // the side it stands on, which brings it over the road.
                    var foot = line.PointAt(along) + right * (side * (road.HalfCarriageway + 0.7f));
                    lamps.Add(WorldArea.CityDetails, foot with { Y = world.PavementY }, -right * side);
                }
            }
        }
        var downtown = new Vector2(plan.City.Downtown[0], plan.City.Downtown[1]);
        // Junctions are picked by their distance from downtown, not by their traffic. The id
        // settles equal distances, so the choice does not hang on the order of the nodes; with too
        // few junctions, Take gives what there is.
        var lit = world.Plan.Graph.Nodes.Where(node => node.IsCityJunction)
            .OrderBy(node => Vector2.Distance(new Vector2(node.Position.X, node.Position.Z), downtown)).ThenBy(node => node.Id)
            .Take(plan.City.LitJunctions);
        foreach (var node in lit)
            JunctionLight(node.Position + new Vector3(0f, 8.5f, 0f));
    }

    private void JunctionLight(Vector3 at)
    {
        var light = world.Night(WorldArea.City).CreateChild("JunctionLight");
        light.Tag = WorldContext.NightTag;
        light.Transform.Position = at;
        // Turned to shine straight down. From 8.5 m up, the 120 degree cone covers about 14.7 m
        // around the junction, and its rim is 17 m away, within the range of 26 m.
        light.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        light.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = Color.FromHex("#FFD9A0");
            l.Intensity = 1.8f;
            l.Range = 26f;
            l.SpotAngle = 120f;
        });
    }

    /// <summary>Trees along the avenues, between the lamps, and along the outer pavement.</summary>
    private void StreetTrees()
    {
        var random = world.Random(3);
        var spacing = plan.City.TreeSpacing;
        foreach (var road in world.Plan.Graph.Roads.Where(road => road.Area == WorldArea.City && road.Lanes >= 2))
        {
            var line = road.Centre;
            for (var along = road.TrimFrom + 10f; along <= line.Length - road.TrimTo - 8f; along += spacing)
            {
                var right = Polyline.RightOf(line.DirectionAt(along));
                foreach (var side in new[] { -1f, 1f })
                {
                    // Trunks stand 1.7 m further from the road than the lamps of LightStreets, so
                    // the two rows stay apart even where their spacings coincide.
                    var foot = line.PointAt(along) + right * (side * (road.HalfCarriageway + 2.4f));
                    Tree(WorldArea.CityDetails, foot with { Y = world.PavementY }, TreeKind.Broadleaf, random.Range(0.8f, 1.05f), random);
                }
            }
        }
    }

    private void Tree(WorldArea area, Vector3 foot, TreeKind kind, float scale, WorldRandom random) => Trees.Plant(world, area, foot, kind, scale, random);

    /// <summary>The park between the city and the bay: lawns with trees and a promenade along the water with a railing and lamps.</summary>
    private void Waterfront()
    {
        var coast = world.Layout.Mainland.Max[1];
        var band = world.Layout.GroundBands.First(b => b.Area == WorldArea.City);
        var bridge = world.Layout.Bridge.Road.Points[0][0];
        var bridgeGap = world.Plan.Bridge.HalfWidth + 3f;
        var random = world.Random(4);
        // The promenade is built in two stretches to let the bridge through: with the bridge at x
        // 40 and a half width of 7 m, one ends at 30 and the other starts at 50.
        foreach (var (from, to) in new[] { (band.From, bridge - bridgeGap), (bridge + bridgeGap, band.To) })
        {
            Slabs.Add(world, WorldArea.City, new Vector2(from, coast - 10f), new Vector2(to, coast), world.LandY - 0.05f, world.PavementY,
                world.Materials.Pavement, WorldTextures.PavingTile, Paving, Kerb, world.Materials.PavementSurface);
            var rail = world.Chunks.Draw(Details, world.Materials.Props, new Vector3((from + to) * 0.5f, world.PavementY, coast));
            // Pieces are 20 m long and the last is cut to fit: 50 m gives 20, 20 and 10. A
            // remainder of half a metre or less gets no piece of its own.
            for (var x = from; x < to - 0.5f; x += 20f)
            {
                var end = MathF.Min(x + 20f, to);
                StreetFurniture.Railing(rail, new Vector3(x, world.PavementY, coast - 0.4f), new Vector3(end, world.PavementY, coast - 0.4f), 1.05f, StreetFurniture.Steel);
                world.SolidBox(WorldArea.CityDetails, "Railing", new Vector3((x + end) * 0.5f, world.PavementY + 0.55f, coast - 0.4f), new Vector3(end - x, 1.1f, 0.15f));
            }
            for (var x = from + 12f; x < to - 6f; x += 26f)
                lamps.Add(WorldArea.CityDetails, new Vector3(x, world.PavementY, coast - 8.8f), Vector3.UnitZ, 0.9f, world.PavementY);
        }
        // The bounds of this 14 m grid allow for the trees' shift of up to 4 m: they stay off the
        // outer pavement on the city side and off the 10 m promenade strip at the water.
        var parkFrom = plan.AsphaltMax.Y + Pavement + 4f;
        for (var x = band.From + 8f; x < band.To - 8f; x += 14f)
        {
            for (var z = parkFrom; z < coast - 14f; z += 14f)
            {
                var spot = new Vector3(x + random.Range(-4f, 4f), world.LandY, z + random.Range(-4f, 4f));
                // Six metres more than the promenade's gap stay clear on both sides of the bridge,
                // and about a third of the other spots are dropped so the grid does not show.
                if (MathF.Abs(spot.X - bridge) < bridgeGap + 6f || random.Chance(0.35f))
                    continue;
                Tree(WorldArea.CityDetails, spot, TreeKind.Broadleaf, random.Range(0.9f, 1.4f), random);
            }
        }
    }

    /// <summary>
    /// A block's detail area: a trigger volume over the block and its streets, tagged
    /// "detailArea", whose first child holds the street furniture the game shows only near it.
    /// </summary>
    private void DetailArea(CityBlock block)
    {
        var area = Details.CreateChild($"DetailArea {block.Column},{block.Row}");
        area.Tag = "detailArea";
        var size = block.Max - block.Min;
        // The trigger is 14 m high and centred 6 m above the road, so it reaches from 1 m below
        // the road to 13 m above it. The extra 24 m in its size carries it 12 m past each edge of
        // the block.
        area.Transform.Position = new Vector3(block.Centre.X, world.RoadY + 6f, block.Centre.Y);
        area.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(size.X + 24f, 14f, size.Y + 24f), true));
        // The detail set sits at the world's origin, so its chunks' world-space meshes stay where they were made.
        var set = area.CreateChild("Details");
        set.Transform.Position = Vector3.Zero;
        world.DetailAreas.Add(area);

        var random = world.Random(200 + block.Column * 10 + block.Row);
        var at = new Vector3(block.Centre.X, world.PavementY, block.Centre.Y);
        var props = world.Chunks.Draw(set, world.Materials.Props, at);
        var green = world.Chunks.Draw(set, world.Materials.Vegetation, at);
        var y = world.PavementY;
        // Distance from the block's edge to the line of furniture: with a 4 m pavement, 3.1 m on
        // building blocks and 2.6 m on the others.
        var inset = block.Kind == CityBlockKind.Buildings ? Pavement - 0.9f : Pavement - 1.4f;
        // The corners must go round in this order, because each side's inward direction is worked
        // out from its direction of travel.
        var corners = new[] { block.Min, new Vector2(block.Max.X, block.Min.Y), block.Max, new Vector2(block.Min.X, block.Max.Y) };
        foreach (var corner in corners)
        {
            // Bollards guard each corner, along its diagonal.
            var inward = Vector2.Normalize(block.Centre - corner);
            for (var k = 1; k <= 2; k++)
            {
                var p = corner + inward * (0.9f * k);
                StreetFurniture.Bollard(props, new Vector3(p.X, y, p.Y));
            }
        }
        for (var side = 0; side < 4; side++)
        {
            var (from, to) = (corners[side], corners[(side + 1) % 4]);
            var along = Vector2.Normalize(to - from);
            // A quarter turn of the direction points into the block: on the first side, +x becomes
            // +z. The half turn added to yaw then faces benches and shelters out to the street.
            var inward = new Vector2(-along.Y, along.X);
            var yaw = MathF.Atan2(inward.X, inward.Y) / Angles.DegToRad + 180f;
            var length = Vector2.Distance(from, to);
            // Ten metres stay clear at both corners, so a side of 20 m or less gets nothing. The
            // distance to the next piece is drawn anew each time.
            for (var s = 10f; s < length - 10f; s += random.Range(9f, 16f))
            {
                var p = from + along * s + inward * inset;
                var foot = new Vector3(p.X, y, p.Y);
                // Two cases give a bench, so it has twice the share of a bin. The default leaves
                // the place empty, except on building blocks, where half the time a shelter stands
                // there.
                switch (random.Range(0, 6))
                {
                    case 0:
                    case 1:
                        StreetFurniture.Bench(props, foot, yaw);
                        break;
                    case 2:
                        StreetFurniture.Bin(props, foot);
                        break;
                    case 3:
                        StreetFurniture.Planter(green, foot, random);
                        break;
                    case 4:
                        StreetFurniture.Hydrant(props, foot);
                        break;
                    default:
                        if (block.Kind == CityBlockKind.Buildings && random.Chance(0.5f))
                            StreetFurniture.Shelter(props, foot, yaw);
                        break;
                }
            }
        }
    }
}
