/*
 * Draws the airfield from the layout's rectangles and lists into the world's chunked mesh
 * builders, and adds solid boxes for buildings, posts and aircraft. Build is the way in and calls
 * one private method per feature. These work out absolute world positions, ask world.Chunks.Draw
 * for a builder by parent object, material and position, and hand it to Shapes, Industry or
 * another helper. Glowing parts go under world.Night instead of Area. The runway runs along x, and
 * the runway, taxiway, apron and car park share RoadY as their top, which most heights are
 * measured from.
 */
using System.Numerics;
using NitroBay.Content.World.Buildings;
using NitroBay.Content.World.City;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World;

/// <summary>
/// The airport: the runway with its centre line, threshold bars and edge lights, the parallel
/// taxiway and its links, the apron with parked aircraft, the glass terminal with its canopied
/// forecourt and jet bridges, two hangars, the control tower, a windsock and the car park.
/// </summary>
internal sealed class AirportBuilder(WorldContext world)
{
    private static readonly Color White = Color.FromHex("#F2F2EE");
    private static readonly Color Yellow = Color.FromHex("#F2C230");
    private static readonly Color Apron = Color.FromHex("#D2CFC7");
    private static readonly Color Kerb = Color.FromHex("#D8D4CC");

    /// <summary>The terminal's floors over its ground floor: its flat roof is a place to drive up to.</summary>
    public const int TerminalFloors = 3;

    /// <summary>
    /// Rectangles hold [x, z] corners; an aircraft entry holds [x, z, yaw in degrees, size], and
    /// the methods below read it by index.
    /// </summary>
    private readonly AirportLayout airport = world.Layout.Airport;

    private GameObject Area => world.Area(WorldArea.Airport);

    public void Build()
    {
        Runway();
        Taxiways();
        Slab(airport.Apron, world.Materials.Concrete, WorldTextures.ConcreteTile, Apron);
        Slab(airport.CarPark, world.Materials.Asphalt, WorldTextures.AsphaltTile, Color.White);
        Terminal();
        Hangars();
        Tower();
        Aircraft();
        CarPark();
        Windsock();
        Floodlights();
    }

    /// <summary>
    /// The result's Y is a world z, so max.Y - min.Y in the methods below is a depth across the
    /// ground, not a height.
    /// </summary>
    private static Vector2 Min(WorldRect rect) => new(rect.Min[0], rect.Min[1]);

    private static Vector2 Max(WorldRect rect) => new(rect.Max[0], rect.Max[1]);

    /// <summary>
    /// Reaches from 5 cm under the land, so that no slit shows along the edge, up to RoadY. The
    /// forecourt calls Slabs.Add itself because its top is PavementY and it has a kerb colour.
    /// </summary>
    private void Slab(WorldRect rect, Material material, float tile, Color color) =>
        Slabs.Add(world, WorldArea.Airport, Min(rect), Max(rect), world.LandY - 0.05f, world.RoadY, material, tile, color, Color.FromHex("#8E8B85"),
            world.Materials.AsphaltSurface, meshCollider: true);

    /// <summary>
    /// The position picks the builder, while the shapes still take world coordinates. Long lines
    /// ask again for each piece, so a piece is filed near where it lies.
    /// </summary>
    private MeshBuilder Paint(Vector3 at) => world.Chunks.Draw(Area, world.Materials.Lines, at);

    private void Runway()
    {
        var rect = airport.Runway;
        Slab(rect, world.Materials.Runway, WorldTextures.AsphaltTile, Color.White);
        var (min, max) = (Min(rect), Max(rect));
        var z = (min.Y + max.Y) / 2f;
        // Paint floats 3 cm over the slab; in the same plane as the slab's top it would flicker.
        var y = world.RoadY + 0.03f;
        var width = max.Y - min.Y;
        // Each dash fills 30 m of a 50 m step, leaving gaps of 20 m. The first starts 60 m in,
        // clear of the threshold bars, which end at 37 m.
        for (var x = min.X + 60f; x < max.X - 60f; x += 50f)
            Shapes.FlatQuad(Paint(new Vector3(x, y, z)), new Vector3(x + 15f, y, z), new Vector2(30f, 0.9f), 0f, White);
        foreach (var side in new[] { -1f, 1f })
        {
            // The 60 m pieces are laid end to end into an unbroken line, its middle 1.2 m inside
            // the paved edge.
            for (var x = min.X; x < max.X; x += 60f)
                Shapes.FlatQuad(Paint(new Vector3(x + 30f, y, z)), new Vector3(x + 30f, y, z + side * (width / 2f - 1.2f)), new Vector2(60f, 0.9f), 0f, White);
        }
        // The sign mirrors the marks, so one set of distances serves both ends: 1 leads up from
        // the low x end, -1 back from the high one.
        foreach (var (end, inward) in new[] { (min.X, 1f), (max.X, -1f) })
        {
            // Threshold bars across the runway, and the aiming point further in.
            for (var k = 0; k < 8; k++)
            {
                // Spreads eight bars evenly about the centre line: k = 0 gives -15.4 m and k = 7
                // gives 15.4 m. With a width of 1.8 m they reach 16.3 m to each side, which the
                // runway's half width has to exceed.
                var offset = (k - 3.5f) * 4.4f;
                Shapes.FlatQuad(Paint(new Vector3(end, y, z)), new Vector3(end + inward * 22f, y, z + offset), new Vector2(30f, 1.8f), 0f, White);
            }
            // These two blocks cover 90 m to 130 m from the end and 4.5 m to 9.5 m from the centre
            // line, so they stay clear of the dashes between them.
            foreach (var side in new[] { -1f, 1f })
                Shapes.FlatQuad(Paint(new Vector3(end, y, z)), new Vector3(end + inward * 110f, y, z + side * 7f), new Vector2(40f, 5f), 0f, White);
        }
        var night = world.Night(WorldArea.Airport);
        for (var x = min.X + 2f; x <= max.X - 2f; x += 30f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Lights stand 0.8 m outside the paved edge. The glowing cube starts just above
                // RoadY and ends near 0.38 m, so it encloses its thinner 0.3 m post.
                var at = new Vector3(x, world.RoadY + 0.2f, z + side * (width / 2f + 0.8f));
                Shapes.Box(world.Chunks.Draw(night, world.Materials.SignalGlow, at), at, new Vector3(0.35f, 0.35f, 0.35f), 0f, Color.White);
                Shapes.Cylinder(world.Chunks.Draw(Area, world.Materials.Props, at), at with { Y = world.RoadY }, 0.12f, 0.3f, 5, Color.FromHex("#5B6470"));
            }
        }
    }

    private void Taxiways()
    {
        var taxi = airport.Taxiway;
        Slab(taxi, world.Materials.Runway, WorldTextures.AsphaltTile, Color.White);
        var (min, max) = (Min(taxi), Max(taxi));
        var y = world.RoadY + 0.03f;
        var z = (min.Y + max.Y) / 2f;
        // Step and piece length are both 40 m, so this line has no gaps, unlike the runway's.
        for (var x = min.X; x < max.X; x += 40f)
            Shapes.FlatQuad(Paint(new Vector3(x, y, z)), new Vector3(x + 20f, y, z), new Vector2(40f, 0.4f), 0f, Yellow);
        var runway = airport.Runway;
        foreach (var x in airport.Links)
        {
            // The link spans from the runway's high z edge to the taxiway's low z edge, so the
            // taxiway has to lie on the runway's high z side; otherwise Min would exceed Max.
            var link = new WorldRect { Min = [x - 11f, runway.Max[1]], Max = [x + 11f, taxi.Min[1]] };
            Slab(link, world.Materials.Runway, WorldTextures.AsphaltTile, Color.White);
            var centre = new Vector3(x, y, (link.Min[1] + link.Max[1]) / 2f);
            Shapes.FlatQuad(Paint(centre), centre, new Vector2(0.4f, link.Max[1] - link.Min[1] + 8f), 0f, Yellow);
        }
    }

    /// <summary>The terminal in the buildings' glass facade, a canopy over the kerb and a jet bridge to each gate.</summary>
    private void Terminal()
    {
        var (min, max) = (Min(airport.Terminal), Max(airport.Terminal));
        // Takes the index of the first glass facade. Without one FirstOrDefault gives 0, which
        // selects the first facade in the list.
        var glass = Enumerable.Range(0, world.Layout.City.Facades.Count).FirstOrDefault(i => world.Layout.City.Facades[i].Style == FacadePattern.Glass);
        var plan = new BuildingPlan(min, max, world.RoadY, TerminalFloors, glass, 0, 1f) { AlwaysLit = true };
        var at = new Vector3((min.X + max.X) / 2f, world.RoadY, (min.Y + max.Y) / 2f);
        new BuildingMesher(world.Layout.City.Facades).Add(plan, world.Chunks.Draw(Area, world.Materials.Buildings, at), world.Chunks.Draw(Area, world.Materials.Props, at),
            world.Chunks.Draw(world.Night(WorldArea.Airport), world.Materials.Glow, at), world.Random(40));
        // The box takes its height from the plan, so the solid roof follows a change of
        // TerminalFloors.
        world.SolidBox(WorldArea.Airport, "Terminal", at + new Vector3(0f, plan.Height / 2f, 0f), new Vector3(max.X - min.X, plan.Height, max.Y - min.Y));

        var forecourt = airport.Forecourt;
        Slabs.Add(world, WorldArea.Airport, Min(forecourt), Max(forecourt), world.LandY - 0.05f, world.PavementY, world.Materials.Pavement, WorldTextures.PavingTile,
            Color.FromHex("#E6E1D8"), Kerb, world.Materials.PavementSurface);
        var props = world.Chunks.Draw(Area, world.Materials.Props, at);
        // The canopy is 14 m deep, so a middle 7 m out puts its back edge exactly on the
        // terminal's high z wall.
        var canopyZ = max.Y + 7f;
        Shapes.Box(props, new Vector3(at.X, world.PavementY + 6f, canopyZ), new Vector3(max.X - min.X - 20f, 0.5f, 14f), 0f, Color.FromHex("#E7E4DE"));
        for (var x = min.X + 14f; x < max.X - 10f; x += 24f)
        {
            // Posts stand 2 m inside the canopy's outer edge. At 6 m tall they end in the middle
            // of its 0.5 m slab, so no gap shows at the joint.
            Shapes.Cylinder(props, new Vector3(x, world.PavementY, canopyZ + 5f), 0.25f, 6f, 6, Color.FromHex("#9AA3AD"));
            world.SolidBox(WorldArea.Airport, "CanopyPost", new Vector3(x, world.PavementY + 3f, canopyZ + 5f), new Vector3(0.5f, 6f, 0.5f));
        }
        var lamps = new StreetLamps(world);
        // The glows hang at 5.7 m, just below the canopy's underside at 5.75 m.
        for (var x = min.X + 30f; x < max.X - 20f; x += 40f)
            lamps.Glow(WorldArea.Airport, new Vector3(x, world.PavementY + 5.7f, canopyZ), world.PavementY, 14f);

        // Gates are not listed in the layout but picked from the parked planes. The door offset
        // below is neither turned nor scaled, so it fits only planes within a degree of yaw 0 and
        // of nearly full size or more.
        foreach (var plane in airport.Aircraft.Where(p => p[3] >= 0.9f && MathF.Abs(p[2]) < 1f))
        {
            var door = new Vector3(plane[0] - 3.5f, world.RoadY + 5f, plane[1] + 10f);
            // Starts at the terminal's low z wall, opposite the canopy, and keeps the door's x and
            // height, so the bridge runs level and square to the wall.
            Shapes.Beam(props, new Vector3(door.X, door.Y, min.Y), door, new Vector2(3f, 3f), Color.FromHex("#C9CED6"));
            // The support is 3.6 m tall and the bridge's underside is at 3.5 m, so the two overlap
            // slightly.
            Shapes.Box(props, new Vector3(door.X, world.RoadY + 1.8f, door.Z + 2f), new Vector3(0.6f, 3.6f, 0.6f), 0f, Color.FromHex("#6E757D"));
        }
    }

    private void Hangars()
    {
        foreach (var rect in airport.Hangars)
        {
            var (min, max) = (Min(rect), Max(rect));
            var centre = new Vector3((min.X + max.X) / 2f, world.RoadY, (min.Y + max.Y) / 2f);
            Industry.Hangar(world.Chunks.Draw(Area, world.Materials.Metal, centre), min, max, world.RoadY, Color.FromHex("#B8C0C8"), Color.FromHex("#D5D8DC"));
            // Half the width is added to 4 m, so a hangar 40 m wide gets a box 24 m high. The box
            // fills the whole footprint, which makes the inside solid too.
            var height = 4f + (max.X - min.X) / 2f;
            world.SolidBox(WorldArea.Airport, "Hangar", centre + new Vector3(0f, height / 2f, 0f), new Vector3(max.X - min.X, height, max.Y - min.Y));
        }
    }

    private void Tower()
    {
        // The parts stack upward from this point: shaft to 30 m, floor to 31 m, glass to 35 m,
        // roof to 35.6 m, then the mast. Changing one height means moving all those above it.
        var foot = WorldLayout.At(airport.Tower, world.LandY);
        var props = world.Chunks.Draw(Area, world.Materials.Props, foot);
        Shapes.Cylinder(props, foot, 3f, 30f, 10, Color.FromHex("#E7E4DE"));
        Shapes.Cylinder(props, foot + new Vector3(0f, 30f, 0f), 5.4f, 1f, 12, Color.FromHex("#9AA3AD"));
        Shapes.Cylinder(world.Chunks.Draw(Area, world.Materials.Glass, foot), foot + new Vector3(0f, 31f, 0f), 5f, 4f, 12, Color.White);
        Shapes.Cylinder(props, foot + new Vector3(0f, 35f, 0f), 5.6f, 0.6f, 12, Color.FromHex("#5B6470"));
        Shapes.Cylinder(props, foot + new Vector3(0f, 35.6f, 0f), 0.15f, 6f, 4, Color.FromHex("#C0392B"));
        // A radius 5 cm larger than the glass keeps the glow from sharing its surface and
        // flickering.
        Shapes.Cylinder(world.Chunks.Draw(world.Night(WorldArea.Airport), world.Materials.Glow, foot), foot + new Vector3(0f, 31.2f, 0f), 5.05f, 3.6f, 12, Color.White);
        // Covers the shaft's 6 m width up to 36 m; the wider cab overhangs the box, far above the
        // ground.
        world.SolidBox(WorldArea.Airport, "Tower", foot + new Vector3(0f, 18f, 0f), new Vector3(6f, 36f, 6f));
    }

    private void Aircraft()
    {
        Color[] liveries = [Color.FromHex("#FF7A1A"), Color.FromHex("#2EC4F1"), Color.FromHex("#9B6BFF"), Color.FromHex("#C0392B"), Color.FromHex("#1F618D")];
        for (var i = 0; i < airport.Aircraft.Count; i++)
        {
            var plane = airport.Aircraft[i];
            var centre = new Vector3(plane[0], world.RoadY, plane[1]);
            var (yaw, size) = (plane[2], plane[3]);
            // The remainder makes the liveries repeat, so a sixth plane gets the first colour
            // again.
            Industry.Aircraft(world.Chunks.Draw(Area, world.Materials.Metal, centre), centre, yaw, size, liveries[i % liveries.Length]);
            // Centre and box both scale with size. At size 1 the fuselage box spans 2.1 m to 6.3 m
            // above the ground, which leaves room beneath it.
            world.SolidBox(WorldArea.Airport, "Fuselage", centre + new Vector3(0f, 4.2f * size, 0f), new Vector3(4.2f, 4.2f, 48f) * size, yaw);
            world.SolidBox(WorldArea.Airport, "Wings", centre + new Vector3(0f, 3.6f * size, -2f * size), new Vector3(34f, 1f, 6f) * size, yaw);
        }
    }

    private void CarPark()
    {
        var rect = airport.CarPark;
        var centre = new Vector3((rect.Min[0] + rect.Max[0]) / 2f, world.RoadY, (rect.Min[1] + rect.Max[1]) / 2f);
        var paint = Paint(centre);
        // Bays come from the world's plan, not from the rectangle, so the rectangle only chooses
        // which of them are painted here.
        foreach (var spot in world.Plan.ParkingSpots.Where(s => rect.Contains(s.Position.X, s.Position.Z)))
            ParkingBay.Paint(paint, spot, world.RoadY);
    }

    private void Windsock()
    {
        // Stands on the grass, hence LandY and not RoadY, 30 m beyond the runway's high z edge.
        var foot = new Vector3(airport.Runway.Min[0] + 40f, world.LandY, airport.Runway.Max[1] + 30f);
        var props = world.Chunks.Draw(Area, world.Materials.Props, foot);
        Shapes.Cylinder(props, foot, 0.1f, 7f, 5, Color.FromHex("#D5D8DC"));
        // The far end is half a metre lower than the near one, which gives the sock its droop.
        Shapes.Beam(props, foot + new Vector3(0f, 6.8f, 0f), foot + new Vector3(3.5f, 6.3f, 1f), new Vector2(0.8f, 0.8f), Color.FromHex("#FF7A1A"));
    }

    private void Floodlights()
    {
        var lamps = new StreetLamps(world);
        var apron = airport.Apron;
        foreach (var fx in new[] { 0.12f, 0.45f, 0.78f })
        {
            // Places the masts by share of the apron's length, so they move with its size: on a
            // 200 m apron they stand 24 m, 90 m and 156 m along.
            var foot = new Vector3(apron.Min[0] + (apron.Max[0] - apron.Min[0]) * fx, world.RoadY, apron.Max[1] - 6f);
            // Mast returns the position of its head, and the glow is hung there, so the light
            // follows the mast's shape.
            var head = Industry.Mast(world.Chunks.Draw(Area, world.Materials.Props, foot), foot, 22f);
            world.SolidBox(WorldArea.Airport, "Mast", foot + new Vector3(0f, 3f, 0f), new Vector3(0.8f, 6f, 0.8f));
            lamps.Glow(WorldArea.Airport, head, world.RoadY, 40f);
        }
    }
}
