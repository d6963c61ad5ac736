/*
 * Builds the bridge by walking the planned road's centre line one segment at a time, then adding
 * the towers at their listed distances. For each segment Build compares the road with Ground to
 * choose between nothing, walls down to the land, or a deck with piers over water. The helpers
 * share the side vector, which points right of travel, and the half width of the road, so walls,
 * parapets and lamps line up. Geometry goes into the world's chunk builders; parapets and pylons
 * also get solid boxes.
 */
using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Content.World.Roads;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World;

/// <summary>
/// The bridge from the city to the island, round its road strip: walls down to the ground
/// where it climbs over land, a girder deck on piers over the water, concrete parapets with
/// colliders along both edges, two pylons with fans of stay cables, and lamps on the parapets.
/// </summary>
internal sealed class BridgeBuilder(WorldContext world)
{
    /// <summary>
    /// Side walls, underside, pier tops and the towers' lower beam are all placed from this depth,
    /// so they stay joined when it changes.
    /// </summary>
    private const float DeckDepth = 1.6f;
    private const float ParapetHeight = 0.9f;
    private const float ParapetThickness = 0.35f;
    private const float LampSpacing = 30f;

    private static readonly Color Deck = Color.FromHex("#C9C6BF");
    private static readonly Color Underside = Color.FromHex("#8E8B85");
    private static readonly Color Pylon = Color.FromHex("#E7E4DE");
    private static readonly Color Cable = Color.FromHex("#F4F5F7");

    private GameObject Area => world.Area(WorldArea.CityIslandConnection);

    public void Build()
    {
        var road = world.Plan.Bridge;
        var line = road.Centre;
        var half = road.HalfWidth;
        var lamps = new StreetLamps(world);
        var points = line.Points;
        // The lowest float makes the distance test pass at once, so the first segment over water
        // gets a pier. The lamps count from 0 instead, so the first comes no earlier than 30 m
        // along.
        var lastPier = float.MinValue;
        var lastLamp = 0f;
        for (var i = 0; i < points.Length - 1; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var side = Polyline.RightOf(line.DirectionAt(line.DistanceOf(i)));
            var ground = Ground(a);
            // Where both ends are less than 0.35 m above the ground the road needs no structure,
            // and the segment gets no walls, parapets or lamp.
            if (a.Y - ground < 0.35f && Ground(b) > b.Y - 0.35f)
                continue;
            var middle = (a + b) * 0.5f;
            var builder = world.Chunks.Draw(Area, world.Materials.Concrete, middle);
            // Judged at the segment's start and applied to its whole length. The 5 cm margin
            // absorbs small differences, as Ground returns the sea's level itself over deep water.
            var overWater = ground <= world.Layout.Heights.Sea + 0.05f;
            // Over land the walls go 5 cm into the ground so that no slit shows beneath them.
            var (bottomA, bottomB) = overWater ? (a.Y - DeckDepth, b.Y - DeckDepth) : (Ground(a) - 0.05f, Ground(b) - 0.05f);
            SideWalls(builder, a, b, side, half + ParapetThickness, bottomA, bottomB, overWater ? Underside : Deck);
            if (overWater)
                Bottom(builder, a, b, side, half + ParapetThickness, DeckDepth);
            Parapets(builder, a, b, side, half);

            var along = line.DistanceOf(i);
            // Piers stand only at segment starts, so the real spacing is PierSpacing rounded up to
            // the next point of the line.
            if (overWater && along - lastPier >= world.Layout.Bridge.PierSpacing)
            {
                Pier(a, side, half);
                lastPier = along;
            }
            if (along - lastLamp >= LampSpacing)
            {
                // The side follows the 30 m stretch the lamp falls in: at 32 m the division gives
                // 1, odd, so left; at 64 m it gives 2, even, so right.
                var s = (int)(along / LampSpacing) % 2 == 0 ? 1f : -1f;
                lamps.Add(WorldArea.CityIslandConnection, a + side * (s * (half + ParapetThickness * 0.5f)) + new Vector3(0f, ParapetHeight, 0f), -side * s, 1.6f, a.Y);
                lastLamp = along;
            }
        }
        foreach (var tower in world.Layout.Bridge.Towers)
            Tower(line, tower, half);
    }

    /// <summary>The ground under a point of the bridge: the mainland's grass, the island's terrain or the sea.</summary>
    private float Ground(Vector3 point)
    {
        // The mainland counts as flat up to its high z edge. Past that the terrain is held at sea
        // level or higher, so a seabed never pulls the walls down.
        if (point.Z <= world.Layout.Mainland.Max[1])
            return world.LandY;
        return MathF.Max(world.Plan.Terrain.HeightAt(point.X, point.Z), world.Layout.Heights.Sea);
    }

    private static void SideWalls(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 side, float half, float bottomA, float bottomB, Color color)
    {
        builder.VertexColor = color;
        var top = new Vector3(0f, 0.3f, 0f);
        foreach (var s in new[] { 1f, -1f })
        {
            var (pa, pb) = (a + side * (s * half) - top, b + side * (s * half) - top);
            var (qa, qb) = (pa with { Y = bottomA }, pb with { Y = bottomB });
            // The left side lists its corners in the opposite order, so that both walls face
            // outward.
            if (s > 0f)
                Shapes.Quad(builder, pa, pb, qb, qa, side);
            else
                Shapes.Quad(builder, pb, pa, qa, qb, -side);
        }
        // The same builder goes on to draw other shapes, so the tint is put back to white to keep
        // it from carrying over.
        builder.VertexColor = Color.White;
    }

    private static void Bottom(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 side, float half, float depth)
    {
        var down = new Vector3(0f, depth, 0f);
        builder.VertexColor = Underside;
        // Lies at the depth and half width the side walls end at over water, which closes the
        // deck's lower edges.
        Shapes.Quad(builder, a - side * half - down, b - side * half - down, b + side * half - down, a + side * half - down, -Vector3.UnitY);
        builder.VertexColor = Color.White;
    }

    private void Parapets(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 side, float half)
    {
        var lift = new Vector3(0f, ParapetHeight * 0.5f, 0f);
        foreach (var s in new[] { 1f, -1f })
        {
            // Puts the inner face on the road's edge and the outer face flush with the side walls.
            var offset = side * (s * (half + ParapetThickness * 0.5f));
            Shapes.Beam(builder, a + offset + lift, b + offset + lift, new Vector2(ParapetThickness, ParapetHeight), Deck);
            var centre = (a + b) * 0.5f + offset + lift;
            var run = b - a;
            var level = MathF.Sqrt(run.X * run.X + run.Z * run.Z);
            // The extra 5 cm makes neighbouring boxes overlap, leaving no gap to catch on. Yaw is
            // 0 along +z, and a climb gives a negative pitch: a run of 10 m along z rising 1 m
            // gives about -5.7 degrees.
            world.SolidBox(WorldArea.CityIslandConnection, "Parapet", centre, new Vector3(ParapetThickness, ParapetHeight, run.Length() + 0.05f),
                MathF.Atan2(run.X, run.Z) / Angles.DegToRad, -MathF.Atan2(run.Y, level) / Angles.DegToRad);
        }
    }

    /// <summary>Two columns from the sea floor to the deck and a cap beam across under it.</summary>
    private void Pier(Vector3 at, Vector3 side, float half)
    {
        var builder = world.Chunks.Draw(Area, world.Materials.Concrete, at);
        var floor = world.Layout.Heights.Seabed;
        var top = at.Y - DeckDepth;
        // Each column is centred halfway between seabed and deck: with the seabed at -8 and the
        // top at 10.4 it is 18.4 m tall about a height of 1.2.
        foreach (var s in new[] { -1f, 1f })
            Shapes.Box(builder, (at + side * (s * (half - 1.2f))) with { Y = (floor + top) * 0.5f }, new Vector3(1.5f, top - floor, 1.5f), 0f, Underside);
        // The beam is 0.8 m high, so 0.4 m down puts its upper face against the deck. The yaw
        // turns the box's x axis onto the side vector, across the road.
        Shapes.Box(builder, at with { Y = top - 0.4f }, new Vector3(half * 2f + 0.6f, 0.8f, 1.8f), MathF.Atan2(-side.Z, side.X) / Angles.DegToRad, Underside);
    }

    /// <summary>A pylon each side of the deck, tied at the top, with stay cables fanning down to the deck both ways.</summary>
    private void Tower(Polyline line, float distance, float half)
    {
        var at = line.PointAt(distance);
        var heading = line.DirectionAt(distance);
        var side = Polyline.RightOf(heading);
        var height = world.Layout.Bridge.TowerHeight;
        var builder = world.Chunks.Draw(Area, world.Materials.Concrete, at);
        var floor = world.Layout.Heights.Sea - 1f;
        var topY = at.Y + height;
        var yaw = MathF.Atan2(heading.X, heading.Z) / Angles.DegToRad;
        foreach (var s in new[] { -1f, 1f })
        {
            // With a pylon 2 m wide, this offset leaves 0.3 m between its inner face and the
            // parapet.
            var foot = at + side * (s * (half + ParapetThickness + 1.3f));
            Shapes.Box(builder, foot with { Y = (floor + topY) * 0.5f }, new Vector3(2f, topY - floor, 2.6f), yaw, Pylon);
            world.SolidBox(WorldArea.CityIslandConnection, "Pylon", foot with { Y = (floor + topY) * 0.5f }, new Vector3(2f, topY - floor, 2.6f), yaw);
            var anchor = foot with { Y = topY - 2f };
            var cables = world.Chunks.Draw(Area, world.Materials.Metal, at);
            for (var k = 1; k <= 6; k++)
            {
                foreach (var way in new[] { -1f, 1f })
                {
                    // Cables land on the parapet's top every 9 m, from 15 m (k = 1) to 60 m (k =
                    // 6) before and after the tower, which makes twelve to a pylon.
                    var deck = line.PointAt(distance + way * (6f + k * 9f)) + side * (s * (half + ParapetThickness * 0.5f)) + new Vector3(0f, ParapetHeight, 0f);
                    Shapes.Beam(cables, anchor - new Vector3(0f, k * 0.7f, 0f), deck, 0.14f, Cable);
                }
            }
        }
        // The width reaches from one pylon's outer face to the other's, and the beam's top is
        // level with theirs. The beam below has the same width and touches the deck's underside.
        Shapes.Box(builder, at with { Y = topY - 0.8f }, new Vector3(half * 2f + 2f * (ParapetThickness + 1.3f) + 2f, 1.6f, 2f), yaw, Pylon);
        Shapes.Box(builder, at with { Y = at.Y - DeckDepth - 0.6f }, new Vector3(half * 2f + 2f * (ParapetThickness + 1.3f) + 2f, 1.2f, 2.2f), yaw, Pylon);
    }
}
