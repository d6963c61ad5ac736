/*
 * Turns the finished road graph into drawn meshes, colliders and paint through the builders that
 * the world context hands out. Build goes over the roads first, for strips and paint, then over
 * the nodes, for pads and city crossings. Both passes measure by the trims stored on each road, so
 * RoadGraph.Trim must have run before: a strip gives way to a pad, and paint stops short of a
 * junction, at the same distance. Strips pass through Clip, which drops what lies in a yard, and
 * Ribbon then meshes each remaining piece. Along-road paint goes through Stripe, which follows the
 * centre line's bends and slopes.
 */
using System.Numerics;
using NitroBay.Content.World.Props;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Content.World.Roads;

/// <summary>
/// Lays the roads of the graph: asphalt and dirt strips with their edges and colliders (left
/// out where they cross a paved yard that is there already, the city's asphalt or the port's
/// concrete), the paved pads where roads meet outside the city, and the paint: centre lines,
/// lane lines, edge lines, parking bays, zebra crossings and stop lines.
/// </summary>
internal sealed class RoadSurfaces(WorldContext world, IReadOnlyList<(Vector2 Min, Vector2 Max)> yards)
{
    /// <summary>
    /// Height of paint above the road, in metres. It must stay above the 0.005 that pads are raised
    /// by, or the paint would sink into them.
    /// </summary>
    private const float PaintLift = 0.03f;
    private const float LineWidth = 0.14f;

    private static readonly Color White = Color.FromHex("#F2F2EE");
    private static readonly Color Yellow = Color.FromHex("#F2C230");

    public void Build()
    {
        foreach (var road in world.Plan.Graph.Roads)
        {
            // A Painted road lies on ground that is already paved, so it gets paint but no strip;
            // a Dirt road gets a strip but no paint.
            if (road.Layout.Surface != RoadSurface.Painted)
                Strip(road);
            if (road.Layout.Surface != RoadSurface.Dirt)
                Paint(road);
        }
        foreach (var node in world.Plan.Graph.Nodes)
        {
            if (NeedsPad(node))
                Pad(node);
            if (node.IsCityJunction)
                Crossings(node);
        }
    }

    /// <summary>
    /// Yard corners are level vectors, so their Y holds world Z. The comparisons are strict: a
    /// point exactly on a yard's edge counts as outside.
    /// </summary>
    private bool InYard(Vector3 point) =>
        yards.Any(yard => point.X > yard.Min.X && point.X < yard.Max.X && point.Z > yard.Min.Y && point.Z < yard.Max.Y);

    /// <summary>
    /// A pad is laid only where at least two roads meet outside the yards, one of them having a
    /// surface of its own. Two roads that run straight on need none, as their trims are 0 there and
    /// the strips already touch.
    /// </summary>
    private bool NeedsPad(RoadNode node) =>
        node.Roads.Count >= 2 && !InYard(node.Position) && !(node.Roads.Count == 2 && RoadGraph.RunOn(node, node.Roads[0], node.Roads[1]))
        && node.Roads.Any(road => road.Layout.Surface != RoadSurface.Painted);

    /// <summary>
    /// A strip is cut back only where a pad fills the gap; elsewhere it runs right up to the node.
    /// </summary>
    private float PadTrim(RoadEdge road, RoadNode node) => NeedsPad(node) ? road.TrimAt(node) : 0f;

    private void Strip(RoadEdge road)
    {
        var dirt = road.Layout.Surface == RoadSurface.Dirt;
        var material = dirt ? world.Materials.Dirt : world.Materials.Asphalt;
        var surface = dirt ? world.Materials.DirtRoadSurface : world.Materials.AsphaltSurface;
        var tile = dirt ? WorldTextures.DirtTile : WorldTextures.AsphaltTile;
        var line = road.Centre.Slice(PadTrim(road, road.From), road.Centre.Length - PadTrim(road, road.To));
        // Clip notices a yard only when neighbouring points lie on different sides of its edge, so
        // the spacing limits how narrow a yard it can find. A straight level road makes do with 24
        // m: 60 m becomes three pieces of 20 m.
        var flat = line.Points.Length == 2 && MathF.Abs(line.Start.Y - line.End.Y) < 0.01f;
        // An asphalt skirt reaches 0.05 below the land, at most 0.3 deep: a piece starting 0.1
        // above LandY gets 0.15. A piece starting 0.05 or more below the land gets zero or less,
        // and Ribbon then leaves the skirt out.
        foreach (var piece in Clip(line.Densified(flat ? 24f : 4f)))
            Ribbon(road, piece, material, surface, tile, dirt ? 0.5f : MathF.Min(piece.Start.Y - world.LandY + 0.05f, 0.3f));
    }

    private void Ribbon(RoadEdge road, Polyline line, Material material, PhysicsMaterial surface, float tile, float skirt)
    {
        var half = road.HalfWidth;
        var area = world.Area(road.Area);
        var colliders = world.Colliders(road.Area);
        var points = line.Points;
        for (var i = 0; i < points.Length - 1; i++)
        {
            // SideAt is mitred, so the end of one segment and the start of the next work out the
            // same two edge points and the strip has no gaps at bends.
            var (l0, r0) = (points[i] - line.SideAt(i) * half, points[i] + line.SideAt(i) * half);
            var (l1, r1) = (points[i + 1] - line.SideAt(i + 1) * half, points[i + 1] + line.SideAt(i + 1) * half);
            var middle = (points[i] + points[i + 1]) * 0.5f;
            // Texture runs by distance walked, so the pattern carries on unbroken from one segment
            // to the next within a piece.
            var (v0, v1) = (line.DistanceOf(i) / tile, line.DistanceOf(i + 1) / tile);
            var u = half * 2f / tile;
            var top = world.Chunks.Draw(area, material, middle);
            var normal = Vector3.Normalize(Vector3.Cross(r1 - l1, l0 - l1));
            normal = normal.Y < 0f ? -normal : normal;
            var a = top.AddVertex(l1, normal, new Vector2(0f, v1));
            var b = top.AddVertex(r1, normal, new Vector2(u, v1));
            var c = top.AddVertex(r0, normal, new Vector2(u, v0));
            var d = top.AddVertex(l0, normal, new Vector2(0f, v0));
            top.AddQuad(a, b, c, d);
            if (skirt > 0f)
            {
                var down = new Vector3(0f, skirt, 0f);
                var side = Polyline.RightOf(line.DirectionAt(line.DistanceOf(i)));
                Shapes.Quad(top, r0, r1, r1 - down, r0 - down, side);
                Shapes.Quad(top, l1, l0, l0 - down, l1 - down, -side);
            }
            // The collider takes the top face only; skirts are drawn but not solid.
            var solid = world.Chunks.Solid(colliders, surface, middle);
            Shapes.Quad(solid, l1, r1, r0, l0, Vector3.UnitY);
        }
    }

    /// <summary>The parts of a line outside the paved yards, cut where it crosses their edges.</summary>
    private List<Polyline> Clip(Polyline line)
    {
        var pieces = new List<Polyline>();
        var current = new List<Vector3>();
        var points = line.Points;
        for (var i = 0; i < points.Length; i++)
        {
            var inside = InYard(points[i]);
            if (!inside)
                current.Add(points[i]);
            if (i == points.Length - 1 || inside == InYard(points[i + 1]))
                continue;
            // The crossing ends the current piece when the line goes in and begins the next when
            // it comes out. Points outside, inside, outside thus give two pieces, each ending on
            // the yard's edge.
            var crossing = Crossing(points[i], points[i + 1]);
            current.Add(crossing);
            if (!inside)
            {
                Close();
            }
        }
        Close();
        return pieces;

        void Close()
        {
            // A polyline throws on fewer than two points, so a lone point is dropped. A line
            // wholly inside a yard leaves no piece at all.
            if (current.Count >= 2)
                pieces.Add(new Polyline([.. current]));
            current = [];
        }
    }

    /// <summary>
    /// Halves the stretch between the two points sixteen times, which brings 24 m down to under
    /// half a millimetre. Exactly one of the points must lie in a yard. The outside end is
    /// returned, so the cut never falls within the yard.
    /// </summary>
    private Vector3 Crossing(Vector3 a, Vector3 b)
    {
        var outside = InYard(a) ? b : a;
        var inside = InYard(a) ? a : b;
        for (var k = 0; k < 16; k++)
        {
            var middle = (outside + inside) * 0.5f;
            if (InYard(middle))
                inside = middle;
            else
                outside = middle;
        }
        return outside;
    }

    /// <summary>The paved pad where roads meet outside the city: round the node and out to where each road's own strip begins.</summary>
    private void Pad(RoadNode node)
    {
        var widest = node.Roads.MaxBy(road => road.HalfWidth)!;
        var dirt = widest.Layout.Surface == RoadSurface.Dirt;
        var points = new List<Vector2>();
        foreach (var road in node.Roads)
        {
            var trim = road.TrimAt(node);
            var along = road.DirectionFrom(node);
            var side = Polyline.RightOf(along);
            var end = node.Position + along * trim;
            foreach (var s in new[] { -1f, 1f })
            {
                var corner = end + side * (s * road.HalfWidth);
                points.Add(new Vector2(corner.X, corner.Z));
            }
        }
        // The ring keeps the node inside the hull, which the fan below needs. With two roads of
        // half width 4 leaving along +x and +z, trimmed at 7, the strip corners alone give a hull
        // whose outer edge runs from (-4, 7) to (7, -4), leaving the node outside it.
        for (var i = 0; i < 16; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 16f);
            points.Add(new Vector2(node.Position.X + sin * widest.HalfWidth, node.Position.Z + cos * widest.HalfWidth));
        }
        var hull = Hull(points);
        var y = node.Position.Y + 0.005f;
        var area = widest.Area;
        var top = world.Chunks.Draw(world.Area(area), dirt ? world.Materials.Dirt : world.Materials.Asphalt, node.Position);
        var solid = world.Chunks.Solid(world.Colliders(area), dirt ? world.Materials.DirtRoadSurface : world.Materials.AsphaltSurface, node.Position);
        var tile = dirt ? WorldTextures.DirtTile : WorldTextures.AsphaltTile;
        foreach (var builder in new[] { top, solid })
        {
            var centre = builder.AddVertex(node.Position with { Y = y }, Vector3.UnitY, new Vector2(node.Position.X, node.Position.Z) / tile);
            // Hull vertices are numbered from here, so nothing else may be added to the builder
            // before the triangles are made.
            var first = builder.VertexCount;
            foreach (var p in hull)
                builder.AddVertex(new Vector3(p.X, y, p.Y), Vector3.UnitY, p / tile);
            // The hull runs anticlockwise, so each triangle takes the next point before the
            // current one, the same winding as the strips. The remainder joins the last point to
            // the first.
            for (var i = 0; i < hull.Count; i++)
                builder.AddTriangle(centre, first + (i + 1) % hull.Count, first + i);
        }
    }

    /// <summary>The convex hull of level points, anticlockwise seen from above (x right, z up).</summary>
    private static List<Vector2> Hull(List<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        var hull = new List<Vector2>();
        for (var pass = 0; pass < 2; pass++)
        {
            // The second pass may not remove points the first one settled, so it only looks back
            // as far as its own start.
            var start = hull.Count;
            foreach (var p in sorted)
            {
                // Zero counts as a wrong turn too, so points in the middle of a straight edge are
                // dropped.
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f)
                    hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // The last point of each pass is the first of the other, and would otherwise appear
            // twice.
            hull.RemoveAt(hull.Count - 1);
            sorted.Reverse();
        }
        return hull;
    }

    /// <summary>
    /// Positive when the path from o through a to b turns left, with x right and y up.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>The road's paint along its own length: centre line, lane lines, edge lines and the parking bays' ticks.</summary>
    private void Paint(RoadEdge road)
    {
        var line = road.Trimmed;
        var builder = (Vector3 at) => world.Chunks.Draw(world.Area(road.Area), world.Materials.Lines, at);
        var port = road.Area == WorldArea.Port;
        if (road.Lanes >= 2 || road.Layout.SpeedLimit >= 80f)
        {
            Line(builder, line, -0.18f, LineWidth, 0f, 0f, Yellow);
            Line(builder, line, 0.18f, LineWidth, 0f, 0f, Yellow);
        }
        else
        {
            Line(builder, line, 0f, LineWidth, 3f, 4f, port ? Yellow : White);
        }
        for (var k = 1; k < road.Lanes; k++)
        {
            Line(builder, line, k * road.LaneWidth, LineWidth, 3f, 5f, White);
            Line(builder, line, -k * road.LaneWidth, LineWidth, 3f, 5f, White);
        }
        if (road.ParkingStrip > 0f || road.Layout.Shoulder > 0.5f || port)
        {
            Line(builder, line, road.HalfLanes, LineWidth, 0f, 0f, White);
            Line(builder, line, -road.HalfLanes, LineWidth, 0f, 0f, White);
        }
        if (road.ParkingStrip > 0f)
            BayTicks(builder, road);
    }

    /// <summary>A painted line <paramref name="offset"/> metres right of the centre, solid or dashed (dash and gap lengths).</summary>
    private static void Line(Func<Vector3, MeshBuilder> builders, Polyline line, float offset, float width, float dash, float gap, Color color)
    {
        if (dash <= 0f)
        {
            Stripe(builders, line, 0f, line.Length, offset, width, color);
            return;
        }
        // Starts half a gap in: with dash 3 and gap 4, a 10 m line is painted from 2 to 5 and from
        // 9 to 10. The last dash is cut at the line's end.
        for (var s = gap * 0.5f; s < line.Length; s += dash + gap)
            Stripe(builders, line, s, MathF.Min(s + dash, line.Length), offset, width, color);
    }

    private static void Stripe(Func<Vector3, MeshBuilder> builders, Polyline line, float from, float to, float offset, float width, Color color)
    {
        if (to - from < 0.05f)
            return;
        var piece = line.Slice(from, to);
        var left = piece.Offset(offset - width * 0.5f).Points;
        var right = piece.Offset(offset + width * 0.5f).Points;
        for (var i = 0; i < left.Length - 1; i++)
        {
            var builder = builders((left[i] + right[i + 1]) * 0.5f);
            // White and yellow share one material, so the colour is set on the builder before each
            // quad.
            builder.VertexColor = color;
            var lift = new Vector3(0f, PaintLift, 0f);
            Shapes.Quad(builder, left[i + 1] + lift, right[i + 1] + lift, right[i] + lift, left[i] + lift, Vector3.UnitY);
        }
    }

    private static void BayTicks(Func<Vector3, MeshBuilder> builders, RoadEdge road)
    {
        // Measures along the whole centre line rather than the trimmed one, so the trims are added
        // by hand, with 6 m more kept clear at both ends.
        var line = road.Centre;
        var from = road.TrimFrom + 6f;
        var to = line.Length - road.TrimTo - 6f;
        // The 0.01 allowance keeps a last tick that rounding in the repeated sum would push just
        // past the end.
        for (var along = from; along <= to + 0.01f; along += 6.4f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var inner = side * road.HalfLanes;
                var outer = side * road.HalfCarriageway;
                // A tick is a stripe turned on its side: 0.12 long along the road and as wide as
                // the parking strip. With lanes to 7 and the kerb at 9.4, it is centred at 8.2 and
                // 2.4 wide.
                Stripe(builders, line, along - 0.06f, along + 0.06f, (inner + outer) * 0.5f, MathF.Abs(outer - inner), White);
            }
        }
    }

    /// <summary>A zebra crossing across every arm of a city junction, and a stop line before it for the traffic coming in.</summary>
    private void Crossings(RoadNode node)
    {
        foreach (var road in node.Roads)
        {
            var junction = road.TrimAt(node) - RoadEdge.CrossingDepth;
            var along = road.DirectionFrom(node);
            var side = Polyline.RightOf(along);
            var y = node.Position.Y + PaintLift;
            var parent = world.Area(road.Area);
            var builder = world.Chunks.Draw(parent, world.Materials.Lines, node.Position + along * (junction + 2f));
            var half = road.HalfCarriageway - 0.4f;
            // Bars 0.55 wide with equal gaps, laid from the left while a whole bar still fits.
            // With half at 7 that makes 13 bars, the last from 6.2 to 6.75.
            for (var s = -half; s + 0.55f <= half; s += 1.1f)
            {
                var centre = node.Position + along * (junction + 2f) + side * (s + 0.275f);
                Shapes.FlatQuad(builder, centre with { Y = y }, new Vector2(0.55f, 2.8f), MathF.Atan2(along.X, along.Z) / Angles.DegToRad, White);
            }
            // The heading points away from the node and traffic keeps right, so cars coming in are
            // on its left: the stop line is centred in that half and spans its lanes.
            var stop = node.Position + along * (junction + 3.8f) - side * (road.HalfLanes * 0.5f);
            Shapes.FlatQuad(builder, stop with { Y = y }, new Vector2(road.HalfLanes, 0.4f), MathF.Atan2(along.X, along.Z) / Angles.DegToRad, White);
        }
    }
}
