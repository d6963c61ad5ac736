/*
 * Turns the port's part of the layout into meshes and box colliders. Build lays the yard slab,
 * then runs one step for each kind of object. A step works out positions from the layout's
 * rectangles, asks world.Chunks for the mesh builder at that spot, has Shapes or Industry add
 * geometry to it, and gives solid things their collision through world.SolidBox. Drawn shape and
 * collider are sized separately, so a change to one must be carried over to the other. Things on
 * land stand at world.RoadY, the height given for the slab's top, while the ship's hull is set by
 * the sea level.
 */
using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World;

/// <summary>
/// The port: a concrete yard out to the quay wall, stacks of containers in saturated colours,
/// three sheds, ship-to-shore cranes on the quay over a moored container ship, a safety barrier
/// along the edge, floodlight masts, and open concrete with a painted figure of eight and two
/// ramps for drifting and jumping.
/// </summary>
internal sealed class PortBuilder(WorldContext world)
{
    private static readonly Color Yard = Color.FromHex("#D8D4CC");
    private static readonly Color QuayWall = Color.FromHex("#8F8A80");
    private static readonly Color Barrier = Color.FromHex("#E0DDD5");
    /// <summary>
    /// Shared by the cap on the quay barrier and the painted figure of eight.
    /// </summary>
    private static readonly Color Hazard = Color.FromHex("#F2C230");

    private readonly PortLayout port = world.Layout.Port;

    private GameObject Area => world.Area(WorldArea.Port);

    public void Build()
    {
        var (min, max) = (Min(port.Yard), Max(port.Yard));
        // The slab starts 3 below the sea level, so the quay wall carries on under the water
        // instead of ending at its surface.
        Slabs.Add(world, WorldArea.Port, min, max, world.Layout.Heights.Sea - 3f, world.RoadY, world.Materials.Concrete, WorldTextures.ConcreteTile,
            Yard, QuayWall, world.Materials.ConcreteSurface, meshCollider: true);
        Containers();
        Warehouses();
        Quay(min, max);
        Ship();
        DriftArea();
        Masts(min, max);
    }

    /// <summary>
    /// A layout corner is stored as [x, z], so the Y of these vectors is world z, not height.
    /// </summary>
    private static Vector2 Min(WorldRect rect) => new(rect.Min[0], rect.Min[1]);

    private static Vector2 Max(WorldRect rect) => new(rect.Max[0], rect.Max[1]);

    /// <summary>
    /// Parses the hex strings again on each read, which is why Containers keeps the list in a local
    /// before its loops.
    /// </summary>
    private IReadOnlyList<Color> ContainerColours => [.. port.ContainerColours.Select(Color.FromHex)];

    /// <summary>Blocks of containers four long and six abreast, in stacks of one to four, with aisles between.</summary>
    private void Containers()
    {
        // Heights, colours and tints all come from this one sequence, so adding or removing a draw
        // changes the stacks that follow.
        var random = world.Random(30);
        var colours = ContainerColours;
        var (min, max) = (Min(port.Containers), Max(port.Containers));
        const float length = 12.2f;
        const float width = 2.5f;
        const float height = 2.6f;
        const float aisle = 10f;
        // The 0.3 is the gap between neighbours: a block takes 4 × 12.5 = 50 along x and 6 × 2.8 =
        // 16.8 along z.
        var blockX = 4 * (length + 0.3f);
        var blockZ = 6 * (width + 0.3f);
        // Only whole blocks are placed, and the 0.1 lets an exact fit survive float rounding. An
        // area 110 long holds two blocks, at 0 and 60, since 60 + 50 = 110.
        for (var bx = min.X; bx + blockX <= max.X + 0.1f; bx += blockX + aisle)
        {
            for (var bz = min.Y; bz + blockZ <= max.Y + 0.1f; bz += blockZ + aisle)
            {
                for (var i = 0; i < 4; i++)
                {
                    for (var j = 0; j < 6; j++)
                    {
                        // The upper bound is exclusive: 0 leaves an empty slot, 1 to 4 is the
                        // number of containers.
                        var stack = random.Range(0, 5);
                        if (stack == 0)
                            continue;
                        var foot = new Vector3(bx + i * (length + 0.3f) + length / 2f, world.RoadY, bz + j * (width + 0.3f) + width / 2f);
                        var builder = world.Chunks.Draw(Area, world.Materials.Metal, foot);
                        for (var level = 0; level < stack; level++)
                        {
                            var colour = random.Pick(colours) * new Color(random.Range(0.85f, 1.05f), random.Range(0.85f, 1.05f), random.Range(0.85f, 1.05f));
                            // Drawn 0.04 lower than the 2.6 step between levels, which leaves a
                            // thin seam between stacked containers.
                            Shapes.Block(builder, foot + new Vector3(0f, level * height, 0f), new Vector3(length, height - 0.04f, width), 0f, colour);
                        }
                        // One box covers the whole stack, centred at half its height: three
                        // containers give a box 7.8 high with its middle 3.9 above the yard.
                        world.SolidBox(WorldArea.Port, "Containers", foot + new Vector3(0f, stack * height * 0.5f, 0f), new Vector3(length, stack * height, width));
                    }
                }
            }
        }
    }

    private void Warehouses()
    {
        Color[] walls = [Color.FromHex("#C9CED6"), Color.FromHex("#D9CBB5"), Color.FromHex("#A9B8C6")];
        for (var i = 0; i < port.Warehouses.Count; i++)
        {
            var rect = port.Warehouses[i];
            var (min, max) = (Min(rect), Max(rect));
            var centre = new Vector3((min.X + max.X) / 2f, world.RoadY, (min.Y + max.Y) / 2f);
            Industry.Warehouse(world.Chunks.Draw(Area, world.Materials.Props, centre), min, max, world.RoadY, walls[i % walls.Length], Color.FromHex("#5E646C"));
            // The box is 12 high from the ground, while the roof drawn by Industry.Warehouse rises
            // from eaves at 9 to a ridge at 12.5.
            world.SolidBox(WorldArea.Port, "Warehouse", centre + new Vector3(0f, 6f, 0f), new Vector3(max.X - min.X, 12f, max.Y - min.Y));
        }
    }

    /// <summary>The cranes on their rails, the edge barrier with gaps between its pieces, and the bollards ships tie up to.</summary>
    private void Quay(Vector2 min, Vector2 max)
    {
        // The water lies beyond the yard's +z side, so everything on the quay is measured back
        // from here.
        var edge = max.Y;
        foreach (var x in port.Cranes)
        {
            var foot = new Vector3(x, world.RoadY, edge - 16f);
            Industry.Crane(world.Chunks.Draw(Area, world.Materials.Metal, foot), foot);
            // These offsets repeat the legs in Industry.Crane (span 14, gauge 22, height 30, 1.3
            // thick) and must change with them.
            foreach (var (dx, dz) in new[] { (-7f, -11f), (7f, -11f), (-7f, 11f), (7f, 11f) })
                world.SolidBox(WorldArea.Port, "CraneLeg", foot + new Vector3(dx, 15f, dz), new Vector3(1.3f, 30f, 1.3f));
        }
        var rails = world.Chunks.Draw(Area, world.Materials.Lines, new Vector3((min.X + max.X) / 2f, world.RoadY, edge - 16f));
        // The rails run under the two rows of legs, 11 either side of the crane's middle at edge -
        // 16. They are raised 0.03 so they don't flicker against the concrete.
        foreach (var z in new[] { edge - 27f, edge - 5f })
            Shapes.FlatQuad(rails, new Vector3((min.X + max.X) / 2f, world.RoadY + 0.03f, z), new Vector2(max.X - min.X - 4f, 0.25f), 0f, Color.FromHex("#6E757D"));
        // Each step of 24 is a barrier piece of 20 and a gap of 4, with the bollard in the middle
        // of the gap at x + 22.
        for (var x = min.X + 2f; x < max.X - 6f; x += 24f)
        {
            var piece = new Vector3(x + 10f, world.RoadY, edge - 1.2f);
            var builder = world.Chunks.Draw(Area, world.Materials.Props, piece);
            Shapes.Block(builder, piece, new Vector3(20f, 0.8f, 0.6f), 0f, Barrier);
            Shapes.Block(builder, piece + new Vector3(0f, 0.8f, 0f), new Vector3(20f, 0.12f, 0.62f), 0f, Hazard);
            // Covers the wall and its cap together: 0.8 + 0.12 = 0.92 high, centred at 0.46.
            world.SolidBox(WorldArea.Port, "Barrier", piece + new Vector3(0f, 0.46f, 0f), new Vector3(20f, 0.92f, 0.6f));
            Shapes.Cylinder(builder, new Vector3(x + 22f, world.RoadY, edge - 0.6f), 0.3f, 0.7f, 7, Color.FromHex("#2A2E33"));
        }
    }

    private void Ship()
    {
        var (min, max) = (Min(port.Ship), Max(port.Ship));
        var centre = new Vector3((min.X + max.X) / 2f, 0f, (min.Y + max.Y) / 2f);
        Industry.Ship(world.Chunks.Draw(Area, world.Materials.Metal, centre), min, max, world.Layout.Heights.Sea, world.Random(31), ContainerColours);
        // The box reaches from -6 to 6 in height, as tall as the hull's draught and freeboard
        // together, and is a plain rectangle around the tapering bow too.
        world.SolidBox(WorldArea.Port, "Ship", centre, new Vector3(max.X - min.X, 12f, max.Y - min.Y));
    }

    /// <summary>A figure of eight painted on the open concrete, with a kicker at one end and a launch ramp at the other.</summary>
    private void DriftArea()
    {
        var (min, max) = (Min(port.DriftArea), Max(port.DriftArea));
        var centre = new Vector3((min.X + max.X) / 2f, world.RoadY + 0.03f, (min.Y + max.Y) / 2f);
        var paint = world.Chunks.Draw(Area, world.Materials.Lines, centre);
        // The two circles reach 2.05 radii either side of the centre, so the area should be longer
        // in x than in z. At 100 by 60 the radius is 15.6 and the eight reaches 32 of the 50
        // available.
        var radius = MathF.Min(max.X - min.X, max.Y - min.Y) * 0.26f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The hubs are 2.1 radii apart, so the circles pass each other with a tenth of a
            // radius between them.
            var hub = centre + new Vector3(side * radius * 1.05f, 0f, 0f);
            for (var i = 0; i < 40; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / 40f);
                // Forty dashes, 9 degrees apart, each fill 55% of their share of the circle. The
                // extra 90 degrees turns the long side along the circle: the first dash lies at +z
                // and must point along x.
                Shapes.FlatQuad(paint, hub + new Vector3(sin * radius, 0f, cos * radius), new Vector2(0.35f, radius * MathF.Tau / 40f * 0.55f), i * 9f + 90f, Hazard);
            }
            // The hub carries the paint's 0.03 lift, so the post is put back to yard height.
            Shapes.Cylinder(world.Chunks.Draw(Area, world.Materials.Props, hub), hub with { Y = world.RoadY }, 0.5f, 1f, 8, Color.FromHex("#FF7A1A"));
        }
        Ramps.Add(world, WorldArea.Port, new Vector3(min.X + 8f, world.RoadY, centre.Z - 6f), 7f, 10f, 1.6f, 90f, Color.FromHex("#E8742A"), world.Materials.ConcreteSurface);
        Ramps.Add(world, WorldArea.Port, new Vector3(max.X - 4f, world.RoadY, min.Y + 6f), 8f, 16f, 3.4f, 0f, Color.FromHex("#E8742A"), world.Materials.ConcreteSurface);
    }

    private void Masts(Vector2 min, Vector2 max)
    {
        var lamps = new StreetLamps(world);
        // Positions are fractions of the yard and move with its size: in a yard 200 by 100 the
        // first mast stands 30 and 72 from the minimum corner.
        foreach (var (fx, fz) in new[] { (0.15f, 0.72f), (0.5f, 0.72f), (0.85f, 0.72f), (0.3f, 0.4f), (0.72f, 0.4f) })
        {
            var foot = new Vector3(min.X + (max.X - min.X) * fx, world.RoadY, min.Y + (max.Y - min.Y) * fz);
            var head = Industry.Mast(world.Chunks.Draw(Area, world.Materials.Props, foot), foot, 24f);
            // Only the lowest 6 of the mast's 24 are solid.
            world.SolidBox(WorldArea.Port, "Mast", foot + new Vector3(0f, 3f, 0f), new Vector3(0.8f, 6f, 0.8f));
            lamps.Glow(WorldArea.Port, head, world.RoadY, 36f);
        }
    }
}
