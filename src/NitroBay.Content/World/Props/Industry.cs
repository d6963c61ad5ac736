/*
 * Builds large props from boxes, beams, quads and triangles, appending them to a MeshBuilder the
 * caller supplies; colliders are left to the caller. Most methods take a ground point or a
 * footprint whose Vector2 Y is world z, and work upwards from there. Shapes.Block stands on the
 * point it is given, while Shapes.Box is centred on it, which explains the half heights in many
 * offsets. Quads and triangles take their colour from builder.VertexColor, so it is set before
 * them, and the methods that change it leave it white. The dimensions are metre-like constants
 * tuned to meet each other, so moving one part usually means moving its neighbours.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World.Props;

/// <summary>The big things of the port and the airport: cranes, sheds, a ship, aircraft, hangars and masts, in vertex colours.</summary>
internal static class Industry
{
    public static readonly Color CraneRed = Color.FromHex("#C8452C");
    /// <summary>
    /// Also paints the ship's bridge house.
    /// </summary>
    public static readonly Color CraneWhite = Color.FromHex("#ECEAE4");
    public static readonly Color Hull = Color.FromHex("#23395B");
    /// <summary>
    /// Used for the stripe at the ship's waterline and for the block on top of its bridge house.
    /// </summary>
    public static readonly Color Antifouling = Color.FromHex("#8C2F39");
    public static readonly Color AircraftWhite = Color.FromHex("#F3F4F6");
    public static readonly Color Grey = Color.FromHex("#8A9099");

    /// <summary>A ship-to-shore crane at <paramref name="foot"/> (the middle of its four legs), its boom reaching out over the water to +z.</summary>
    public static void Crane(MeshBuilder builder, Vector3 foot)
    {
        // Gauge is the distance between the leg rows along z, span the distance along x.
        // PortBuilder places its rails and leg colliders by the same numbers.
        const float gauge = 22f;
        const float span = 14f;
        const float portal = 30f;
        const float boom = 40f;
        var legs = new[] { new Vector3(-span / 2f, 0f, -gauge / 2f), new Vector3(span / 2f, 0f, -gauge / 2f), new Vector3(-span / 2f, 0f, gauge / 2f), new Vector3(span / 2f, 0f, gauge / 2f) };
        foreach (var leg in legs)
            Shapes.Box(builder, foot + leg + new Vector3(0f, portal / 2f, 0f), new Vector3(1.3f, portal, 1.3f), 0f, CraneRed);
        foreach (var z in new[] { -gauge / 2f, gauge / 2f })
        {
            // The extra 1.3 is one leg's thickness, so the beam reaches the outer faces of both
            // legs.
            Shapes.Box(builder, foot + new Vector3(0f, portal, z), new Vector3(span + 1.3f, 1.6f, 1.4f), 0f, CraneRed);
            Shapes.Box(builder, foot + new Vector3(0f, 4f, z), new Vector3(span, 0.9f, 0.9f), 0f, CraneRed);
        }
        foreach (var x in new[] { -span / 2f, span / 2f })
            Shapes.Box(builder, foot + new Vector3(x, portal, 0f), new Vector3(1.4f, 1.6f, gauge), 0f, CraneRed);
        // The boom: two girders from behind the portal out over the water, and the machinery house on them.
        foreach (var x in new[] { -3f, 3f })
            Shapes.Box(builder, foot + new Vector3(x, boom, 16f), new Vector3(1.2f, 2f, 92f), 0f, CraneWhite);
        // Nine cross ties, from -28 to 60, inside girders that run from -30 to 62. The end test
        // includes 60, or the tip would lose its tie.
        for (var z = -28f; z <= 60f; z += 11f)
            Shapes.Box(builder, foot + new Vector3(0f, boom, z), new Vector3(7f, 0.6f, 0.6f), 0f, CraneWhite);
        foreach (var x in new[] { -span / 2f, span / 2f })
        {
            // Posts fill the height from the portal at 30 to the boom at 40, so they are 10 long
            // and centred at 35.
            Shapes.Box(builder, foot + new Vector3(x, (portal + boom) / 2f, -gauge / 2f), new Vector3(1f, boom - portal, 1f), 0f, CraneRed);
            Shapes.Box(builder, foot + new Vector3(x, (portal + boom) / 2f, gauge / 2f), new Vector3(1f, boom - portal, 1f), 0f, CraneRed);
        }
        // The top of the frame that holds the boom: two legs rise to it from the landward posts,
        // and two thin stays run down to the boom's ends, meeting the girders at their upper face
        // (boom + 1).
        var apex = foot + new Vector3(0f, boom + 16f, -4f);
        foreach (var x in new[] { -span / 2f, span / 2f })
            Shapes.Beam(builder, foot + new Vector3(x, boom, -gauge / 2f), apex, 0.9f, CraneRed);
        Shapes.Beam(builder, apex, foot + new Vector3(0f, boom + 1f, 60f), 0.25f, CraneWhite);
        Shapes.Beam(builder, apex, foot + new Vector3(0f, boom + 1f, -28f), 0.25f, CraneWhite);
        // Rests on the girders: its middle at 3.2 less half its height, 2.2, gives 1, their upper
        // face.
        Shapes.Box(builder, foot + new Vector3(0f, boom + 3.2f, -18f), new Vector3(8f, 4.4f, 12f), 0f, CraneWhite);
        // Hangs below the girders: -2.2 + 1.2 = -1, their lower face.
        Shapes.Box(builder, foot + new Vector3(0f, boom - 2.2f, 34f), new Vector3(5f, 2.4f, 4f), 0f, Grey);
    }

    /// <summary>A long shed with a pitched roof and roller doors along its north side.</summary>
    public static void Warehouse(MeshBuilder builder, Vector2 min, Vector2 max, float y, Color walls, Color roof)
    {
        const float eaves = 9f;
        const float ridge = 3.5f;
        var centre = new Vector3((min.X + max.X) / 2f, y, (min.Y + max.Y) / 2f);
        var size = new Vector3(max.X - min.X, eaves, max.Y - min.Y);
        Shapes.Block(builder, centre, size, 0f, walls);
        var (x0, x1, z0, z1) = (min.X, max.X, min.Y, max.Y);
        // The ridge runs along x above the middle of the depth, 12.5 over the ground.
        var (zm, top, yr) = ((z0 + z1) / 2f, y + eaves + ridge, y + eaves);
        builder.VertexColor = roof;
        // Each slope's normal comes from swapping its run and rise. With a half depth of 20 and a
        // rise of 3.5 it is (0, 20, ±3.5) before normalizing, nearly straight up.
        var north = Vector3.Normalize(new Vector3(0f, zm - z0, ridge));
        var south = Vector3.Normalize(new Vector3(0f, zm - z0, -ridge));
        // The roof reaches 0.6 past the walls at eaves height. The second slope lists its corners
        // from the other end in x, so both wind the same way seen from outside.
        Shapes.Quad(builder, new Vector3(x0, top, zm), new Vector3(x1, top, zm), new Vector3(x1, yr, z0 - 0.6f), new Vector3(x0, yr, z0 - 0.6f), south);
        Shapes.Quad(builder, new Vector3(x1, top, zm), new Vector3(x0, top, zm), new Vector3(x0, yr, z1 + 0.6f), new Vector3(x1, yr, z1 + 0.6f), north);
        builder.VertexColor = walls;
        // The gables close the triangle between the wall tops and the ridge, in the walls' colour.
        Shapes.Triangle(builder, new Vector3(x0, yr, z1), new Vector3(x0, top, zm), new Vector3(x0, yr, z0), -Vector3.UnitX);
        Shapes.Triangle(builder, new Vector3(x1, yr, z0), new Vector3(x1, top, zm), new Vector3(x1, yr, z1), Vector3.UnitX);
        builder.VertexColor = Color.White;
        // Doors are 6 wide every 14. They are 0.12 thick and centred 0.06 outside the wall, so
        // their backs touch it and their faces stand clear.
        for (var x = x0 + 8f; x < x1 - 6f; x += 14f)
            Shapes.Box(builder, new Vector3(x, y + 2.6f, z1 + 0.06f), new Vector3(6f, 5.2f, 0.12f), 0f, Color.FromHex("#6E757D"));
    }

    /// <summary>A container ship lying along x in <paramref name="min"/>..<paramref name="max"/>: bow to the east, bridge house aft, containers on deck.</summary>
    public static void Ship(MeshBuilder builder, Vector2 min, Vector2 max, float waterY, WorldRandom random, IReadOnlyList<Color> containers)
    {
        var width = max.Y - min.Y;
        var zm = (min.Y + max.Y) / 2f;
        const float draught = 6f;
        const float freeboard = 6f;
        // The last 22 of the length belong to the pointed bow. The 22 in the two side normals
        // below is this same length.
        var bow = max.X - 22f;
        // The offset puts the box's top at the freeboard and its bottom at the draught. With both
        // at 6 it is zero, and the box is centred on the water.
        var hullCentre = new Vector3((min.X + bow) / 2f, waterY + (freeboard - draught) / 2f, zm);
        Shapes.Box(builder, hullCentre, new Vector3(bow - min.X, freeboard + draught, width), 0f, Hull);
        // A band from 0.2 below the water to 1 above it, 0.05 proud of the hull on each side so
        // the two surfaces don't coincide.
        Shapes.Box(builder, hullCentre with { Y = waterY + 0.4f }, new Vector3(bow - min.X + 0.1f, 1.2f, width + 0.1f), 0f, Antifouling);
        // The bow: a wedge closing to a point, its deck level with the hull's.
        var deckY = waterY + freeboard;
        var keelY = waterY - draught;
        var tip = new Vector3(max.X, deckY, zm);
        // The foot of the bow sits 6 behind the tip, giving the stem its slant.
        var tipLow = new Vector3(max.X - 6f, keelY, zm);
        var north = new Vector3(bow, 0f, max.Y);
        var south = new Vector3(bow, 0f, min.Y);
        builder.VertexColor = Hull;
        // The normal is taken from the deck's outline and stays horizontal. For a ship 30 wide it
        // is (15, 0, 22) before normalizing, leaning more to the side than ahead.
        Shapes.Quad(builder, north with { Y = deckY }, tip, tipLow, north with { Y = keelY }, Vector3.Normalize(new Vector3(width / 2f, 0f, 22f)));
        Shapes.Quad(builder, tip, south with { Y = deckY }, south with { Y = keelY }, tipLow, Vector3.Normalize(new Vector3(width / 2f, 0f, -22f)));
        Shapes.Triangle(builder, north with { Y = deckY }, south with { Y = deckY }, tip, Vector3.UnitY);
        builder.VertexColor = Color.White;
        var house = new Vector3(min.X + 12f, deckY, zm);
        Shapes.Block(builder, house, new Vector3(14f, 16f, width - 4f), 0f, CraneWhite);
        // The dark window band is 0.2 larger than the house in x and z, so it stands 0.1 proud on
        // each side.
        Shapes.Box(builder, house + new Vector3(0f, 14.2f, 0f), new Vector3(14.2f, 1.2f, width - 3.8f), 0f, Color.FromHex("#2A3138"));
        Shapes.Block(builder, house + new Vector3(-4f, 16f, 0f), new Vector3(4f, 6f, 4f), 0f, Antifouling);
        // Rows are 13 apart for containers 12.2 long and stop before the bow. On a ship from 0 to
        // 120 the bow starts at 98 and six rows fit, at 24 to 89.
        for (var x = min.X + 24f; x < bow - 6f; x += 13f)
        {
            for (var z = min.Y + 2.5f; z < max.Y - 2f; z += 2.7f)
            {
                // Two to five high, as the upper bound is exclusive. A stack uses one draw for its
                // height and one for each container's colour, so changing either alters the rest
                // of the deck.
                var stack = random.Range(2, 6);
                for (var level = 0; level < stack; level++)
                    Shapes.Block(builder, new Vector3(x, deckY + level * 2.6f, z), new Vector3(12.2f, 2.55f, 2.5f), 0f, random.Pick(containers));
            }
        }
    }

    /// <summary>
    /// An aircraft centred on <paramref name="centre"/> (on the ground), nose along <paramref name="yaw"/>:
    /// an airliner at size 1, a small jet at smaller sizes; its fin in <paramref name="livery"/>.
    /// </summary>
    public static void Aircraft(MeshBuilder builder, Vector3 centre, float yaw, float size, Color livery)
    {
        // Scale comes first, then yaw, then the move to the centre, so all local coordinates below
        // are those of the size 1 airliner with its nose along +z.
        var turn = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * Angles.DegToRad) * Matrix4x4.CreateTranslation(centre);
        Vector3 At(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn);
        var saved = builder.Placement;
        const float radius = 2f;
        const float length = 36f;
        const float bodyY = 4.2f;
        // A quarter turn about x lays the cylinder along the nose direction before it is lifted to
        // body height and placed.
        builder.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, bodyY, 0f) * turn;
        builder.VertexColor = AircraftWhite;
        builder.AddCylinder(radius, length, 12);
        // A unit sphere stretched into an ellipsoid: as wide as the body, and 4.5 long from the
        // body's end at 18 to the nose at 22.5.
        builder.Placement = Matrix4x4.CreateScale(radius, radius, 4.5f) * Matrix4x4.CreateTranslation(0f, bodyY, length / 2f) * turn;
        builder.AddSphere(1f, 12, 5);
        // The tail cone is slimmer, longer and 0.4 higher than the nose, so the body tapers
        // upwards at the back.
        builder.Placement = Matrix4x4.CreateScale(radius * 0.9f, radius * 0.9f, 7f) * Matrix4x4.CreateTranslation(0f, bodyY + 0.4f, -length / 2f) * turn;
        builder.AddSphere(1f, 12, 5);
        builder.VertexColor = Color.FromHex("#1E2A36");
        // The cockpit glass is a flat dark ellipsoid partly sunk into the nose, so just its upper
        // part shows.
        builder.Placement = Matrix4x4.CreateScale(radius * 0.85f, 0.45f, 1.2f) * Matrix4x4.CreateTranslation(0f, bodyY + 1.1f, length / 2f + 2.4f) * turn;
        builder.AddSphere(1f, 8, 3);
        // The beams below get points that At has already moved into place, so the body's placement
        // must not still be set.
        builder.Placement = saved;
        builder.VertexColor = Color.White;
        foreach (var s in new[] { -1f, 1f })
        {
            // Swept wings, their engines below, and the tailplane.
            Shapes.Beam(builder, At(s * 1.5f, bodyY - 0.8f, 2f), At(s * 17f, bodyY - 0.1f, -6f), new Vector2(5.5f * size, 0.5f * size), AircraftWhite);
            var engine = At(s * 6.5f, bodyY - 2.1f, 3.5f);
            // The engine's half length is a direction, so it is turned by the yaw alone; the full
            // transform would add the aircraft's position to it. Scaled afterwards, the engine is
            // 4.4 × size long.
            Shapes.Beam(builder, engine + Vector3.Transform(new Vector3(0f, 0f, 2.2f), Matrix4x4.CreateRotationY(yaw * Angles.DegToRad)) * size,
                engine - Vector3.Transform(new Vector3(0f, 0f, 2.2f), Matrix4x4.CreateRotationY(yaw * Angles.DegToRad)) * size, 1.9f * size, Grey);
            Shapes.Beam(builder, At(s * 0.8f, bodyY + 0.6f, -length / 2f - 3f), At(s * 6.5f, bodyY + 0.9f, -length / 2f - 6f), new Vector2(2.6f * size, 0.3f * size), AircraftWhite);
            Shapes.Beam(builder, At(s * 2.5f, 0.9f, -1f), At(s * 2.5f, bodyY - 1.5f, -1f), 0.4f * size, Grey);
        }
        Shapes.Beam(builder, At(0f, bodyY + 1.5f, -length / 2f - 1f), At(0f, bodyY + 8.5f, -length / 2f - 6f), new Vector2(0.4f * size, 4.5f * size), livery);
        Shapes.Beam(builder, At(0f, 0.9f, length / 2f - 3f), At(0f, bodyY - 1.5f, length / 2f - 3f), 0.3f * size, Grey);
        // The side stripes lie 0.01 outside the body's radius to stay clear of its skin.
        Shapes.Beam(builder, At(-radius - 0.01f, bodyY + 0.3f, length / 2f), At(-radius - 0.01f, bodyY + 0.3f, -length / 2f + 2f), new Vector2(0.05f * size, 0.5f * size), livery);
        Shapes.Beam(builder, At(radius + 0.01f, bodyY + 0.3f, length / 2f), At(radius + 0.01f, bodyY + 0.3f, -length / 2f + 2f), new Vector2(0.05f * size, 0.5f * size), livery);
    }

    /// <summary>A hangar: an arched roof over <paramref name="min"/>..<paramref name="max"/> (its doors to the south), end walls and doors.</summary>
    public static void Hangar(MeshBuilder builder, Vector2 min, Vector2 max, float y, Color roof, Color walls)
    {
        var width = max.X - min.X;
        var depth = max.Y - min.Y;
        // The height is where the arch starts, on top of walls 4 high. The roof's crown is half
        // the width above that: 24 over the ground for a hangar 40 wide.
        var centre = new Vector3((min.X + max.X) / 2f, y + 4f, (min.Y + max.Y) / 2f);
        Shapes.Block(builder, centre with { Y = y }, new Vector3(width, 4f, depth), 0f, walls);
        Shapes.Tube(builder, centre, width / 2f, depth, 0f, 14, roof, 180f);
        // The arch's ends: a fan of triangles closing each end of the vault.
        foreach (var end in new[] { -1f, 1f })
        {
            var z = centre.Z + end * depth / 2f;
            builder.VertexColor = end < 0f ? Color.FromHex("#6E757D") : walls;
            var normal = new Vector3(0f, 0f, end);
            // The 14 steps match the count passed to Tube, so the fan's outer edge follows the
            // roof's facets without gaps.
            for (var i = 0; i < 14; i++)
            {
                var (s0, c0) = MathF.SinCos(i * MathF.PI / 14f);
                var (s1, c1) = MathF.SinCos((i + 1) * MathF.PI / 14f);
                var a = new Vector3(centre.X + c0 * width / 2f, centre.Y + s0 * width / 2f, z);
                var b = new Vector3(centre.X + c1 * width / 2f, centre.Y + s1 * width / 2f, z);
                var mid = centre with { Z = z };
                // Swapping the last two corners at the south end keeps the winding in line with
                // the normal, which points the other way there.
                if (end > 0f)
                    Shapes.Triangle(builder, mid, a, b, normal);
                else
                    Shapes.Triangle(builder, mid, b, a, normal);
            }
        }
        builder.VertexColor = Color.White;
        // The door panel is 12 high and 80% of the width. At its edges the arch stands 4 + 0.3 ×
        // width high, so the panel stays under the roof from a width of about 27.
        Shapes.Box(builder, new Vector3(centre.X, y + 6f, min.Y - 0.05f), new Vector3(width * 0.8f, 12f, 0.1f), 0f, Color.FromHex("#5B6470"));
    }

    /// <summary>A floodlight mast; returns where its lamps are.</summary>
    public static Vector3 Mast(MeshBuilder builder, Vector3 foot, float height)
    {
        Shapes.Cylinder(builder, foot, 0.35f, height, 6, Grey);
        var head = foot + new Vector3(0f, height, 0f);
        Shapes.Box(builder, head, new Vector3(3.2f, 1f, 0.8f), 0f, Color.FromHex("#3A3F46"));
        // The head is 1 high, so 0.55 below its middle is just under its lower face, outside the
        // box. A mast of 24 returns a point at 23.45, where PortBuilder puts its glow.
        return head - new Vector3(0f, 0.55f, 0f);
    }
}
