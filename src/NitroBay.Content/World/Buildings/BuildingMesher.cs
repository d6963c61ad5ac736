/*
 * Builds the mesh of one building at a time into three builders the caller supplies. Add is the
 * way in: it runs AddWall over the four sides from Walls, lays the roof, then either calls itself
 * for the tower or puts plant on the roof. AddWall climbs from the base, keeping the height
 * reached in y, and hands strips to Band and lit windows to LitRow and Pane. Painted and glowing
 * windows agree because both take their tile layout, pane shapes and lit pattern from
 * BuildingAtlas.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World.Buildings;

/// <summary>
/// Turns building plans into atlas-mapped walls and roofs in the shared building material,
/// rooftop plant in the props material, and, for the night, glowing panes over exactly the
/// windows the night atlas shows lit. Walls are cut at the atlas tiles' edges (4 bays by
/// 4 floors), so each piece of wall maps onto one tile.
/// </summary>
internal sealed class BuildingMesher(IReadOnlyList<FacadeLayout> facades)
{
    /// <summary>
    /// Metres a glowing pane stands out from the wall; in the wall's own plane the two would share
    /// one depth and flicker.
    /// </summary>
    private const float PaneLift = 0.05f;

    private static readonly Color RoofPlant = Color.FromHex("#9A9EA3");
    private static readonly Color RoofHut = Color.FromHex("#B8B3AA");

    /// <summary>Adds a building's walls and roof to <paramref name="walls"/>, its rooftop boxes to <paramref name="props"/> and its lit panes to <paramref name="panes"/>.</summary>
    public void Add(BuildingPlan plan, MeshBuilder walls, MeshBuilder props, MeshBuilder panes, WorldRandom random)
    {
        // The index wraps as it does when the atlas is painted: with 5 layouts, facade 7 takes the
        // style of layout 2 in both places, so its panes fit the painted windows.
        var pattern = facades[plan.Facade % facades.Count].Style;
        foreach (var wall in Walls(plan))
        {
            AddWall(plan, wall, walls, panes, pattern);
        }
        AddRoof(plan, walls);
        // A block that carries a tower gets no plant on its own roof; the recursion ends at the
        // topmost block, which receives the boxes.
        if (plan.Tower is { } tower)
            Add(tower, walls, props, panes, random);
        else
            AddRoofPlant(plan, props, random);
    }

    /// <summary>The four walls as (bottom-left corner seen from outside, rightward direction, length, outward normal).</summary>
    private static IEnumerable<(Vector3 Origin, Vector3 Right, float Length, Vector3 Normal)> Walls(BuildingPlan plan)
    {
        // Footprint vectors hold x and z, so Min.Y is a z. On each side the normal equals up cross
        // right; turning one of the two alone would mirror the picture and flip the quads.
        var y = plan.BaseY;
        var (x0, z0, x1, z1) = (plan.Min.X, plan.Min.Y, plan.Max.X, plan.Max.Y);
        yield return (new Vector3(x0, y, z0), Vector3.UnitX, x1 - x0, -Vector3.UnitZ);
        yield return (new Vector3(x1, y, z0), Vector3.UnitZ, z1 - z0, Vector3.UnitX);
        yield return (new Vector3(x1, y, z1), -Vector3.UnitX, x1 - x0, Vector3.UnitZ);
        yield return (new Vector3(x0, y, z1), -Vector3.UnitZ, z1 - z0, -Vector3.UnitX);
    }

    private void AddWall(BuildingPlan plan, (Vector3 Origin, Vector3 Right, float Length, Vector3 Normal) wall, MeshBuilder walls, MeshBuilder panes, FacadePattern pattern)
    {
        // Bays are stretched to fill the wall exactly: 10 m gives round(3.125) = 3 bays of 3.33 m.
        // The minimum of one keeps a very short wall from dividing by zero.
        var bays = Math.Max(1, (int)MathF.Round(wall.Length / BuildingAtlas.Bay));
        var bayWidth = wall.Length / bays;
        walls.VertexColor = new Color(plan.Brightness, plan.Brightness, plan.Brightness);
        var y = 0f;
        if (plan.Shopfront >= 0)
        {
            var (min, max) = BuildingAtlas.ShopfrontTile(plan.Shopfront);
            Band(walls, wall, bays, bayWidth, y, BuildingAtlas.GroundFloor, min, max, 0f, 1f);
            for (var b = 0; b < bays; b++)
            {
                if (BuildingAtlas.IsShopLit(plan.Shopfront, b % BuildingAtlas.TileBays))
                    Pane(panes, wall, b * bayWidth, bayWidth, y + BuildingAtlas.GroundFloor, BuildingAtlas.GroundFloor, BuildingAtlas.ShopPane);
            }
            y += BuildingAtlas.GroundFloor;
        }

        var (tileMin, tileMax) = BuildingAtlas.FacadeTile(plan.Facade);
        var pane = BuildingAtlas.WindowPane(pattern);
        var first = plan.FirstFloor;
        var last = first + plan.Floors;
        // Floors count upward but v runs downward, so each pass takes the floors that share a tile
        // and measures them from its top. For floors 0 to 5, the first pass draws 0 to 3 on the
        // whole tile; the second has end 6 and top 8, so it uses v 0.5 to 1, the lower half.
        // Starting at FirstFloor 3 gives a first strip of one floor on v 0 to 0.25.
        for (var floor = first; floor < last;)
        {
            var tile = floor / BuildingAtlas.TileFloors;
            var end = Math.Min(last, (tile + 1) * BuildingAtlas.TileFloors);
            var top = tile * BuildingAtlas.TileFloors + BuildingAtlas.TileFloors;
            var height = (end - floor) * BuildingAtlas.Floor;
            Band(walls, wall, bays, bayWidth, y, height, tileMin, tileMax, (top - end) / (float)BuildingAtlas.TileFloors, (top - floor) / (float)BuildingAtlas.TileFloors);
            for (var f = floor; f < end; f++)
            {
                // Row 0 is the top of the tile, as in the painted atlas: floor 0 is row 3 and
                // floor 5 is row 2.
                var row = BuildingAtlas.TileFloors - 1 - f % BuildingAtlas.TileFloors;
                var floorTop = y + (f - floor + 1) * BuildingAtlas.Floor;
                LitRow(panes, wall, plan.Facade, bays, bayWidth, row, floorTop, pane, pattern is FacadePattern.Glass or FacadePattern.Ribbon, plan.AlwaysLit);
            }
            y += height;
            floor = end;
        }

        // The floors are done and y stands at their top, so the cornice ends at plan.Height, the
        // level where AddRoof lays the roof.
        var (corniceMin, corniceMax) = BuildingAtlas.CorniceTile;
        Band(walls, wall, bays, bayWidth, y, BuildingAtlas.CorniceHeight, corniceMin, corniceMax, 0f, 1f);
        // The roof goes through the same builder next and would otherwise take on the tint of the
        // walls.
        walls.VertexColor = Color.White;
    }

    /// <summary>A horizontal band of wall from <paramref name="y"/> up, cut every 4 bays, mapped onto the rows <paramref name="vTop"/> to <paramref name="vBottom"/> of a tile.</summary>
    private static void Band(MeshBuilder builder, (Vector3 Origin, Vector3 Right, float Length, Vector3 Normal) wall, int bays, float bayWidth,
        float y, float height, Vector2 tileMin, Vector2 tileMax, float vTop, float vBottom)
    {
        // Texture coordinates must stay inside one tile, so a long wall repeats it quad by quad:
        // 10 bays make pieces of 4, 4 and 2, the last using half the tile's width.
        for (var b = 0; b < bays; b += BuildingAtlas.TileBays)
        {
            var count = Math.Min(BuildingAtlas.TileBays, bays - b);
            var left = wall.Origin + wall.Right * (b * bayWidth) + Vector3.UnitY * y;
            var right = left + wall.Right * (count * bayWidth);
            var up = Vector3.UnitY * height;
            var u1 = count / (float)BuildingAtlas.TileBays;
            var uMin = tileMin.X;
            var uMax = tileMin.X + (tileMax.X - tileMin.X) * u1;
            var vMin = tileMin.Y + (tileMax.Y - tileMin.Y) * vTop;
            var vMax = tileMin.Y + (tileMax.Y - tileMin.Y) * vBottom;
            var a = builder.AddVertex(left + up, wall.Normal, new Vector2(uMin, vMin));
            var bb = builder.AddVertex(right + up, wall.Normal, new Vector2(uMax, vMin));
            var c = builder.AddVertex(right, wall.Normal, new Vector2(uMax, vMax));
            var d = builder.AddVertex(left, wall.Normal, new Vector2(uMin, vMax));
            builder.AddQuad(a, bb, c, d);
        }
    }

    /// <summary>The glowing panes of one floor; runs of lit panes in a glass or ribbon front are one long pane.</summary>
    private static void LitRow(MeshBuilder panes, (Vector3 Origin, Vector3 Right, float Length, Vector3 Normal) wall, int facade, int bays, float bayWidth,
        int row, float floorTop, (float Left, float Right, float Top, float Bottom) pane, bool joinRuns, bool allLit)
    {
        bool Lit(int bay) => allLit || BuildingAtlas.IsLit(facade, bay % BuildingAtlas.TileBays, row);
        for (var b = 0; b < bays; b++)
        {
            if (!Lit(b))
                continue;
            // With bays 2, 3 and 4 lit in a joined front, run becomes 3 and one pane reaches from
            // 2 + pane.Left to 4 + pane.Right, counted in bays.
            var run = 1;
            while (joinRuns && b + run < bays && Lit(b + run))
                run++;
            var left = (b + pane.Left) * bayWidth;
            var right = (b + run - 1 + pane.Right) * bayWidth;
            // The side insets are already part of left and right, so the share across is the full
            // 0 to 1.
            Pane(panes, wall, left, right - left, floorTop, BuildingAtlas.Floor, (0f, 1f, pane.Top, pane.Bottom));
            b += run - 1;
        }
    }

    private static void Pane(MeshBuilder panes, (Vector3 Origin, Vector3 Right, float Length, Vector3 Normal) wall, float along, float width, float top, float height,
        (float Left, float Right, float Top, float Bottom) share)
    {
        var start = wall.Origin + wall.Right * (along + share.Left * width) + wall.Normal * PaneLift;
        var span = wall.Right * ((share.Right - share.Left) * width);
        var upper = Vector3.UnitY * (top - share.Top * height);
        var lower = Vector3.UnitY * (top - share.Bottom * height);
        var a = panes.AddVertex(start + upper, wall.Normal, Vector2.Zero);
        var b = panes.AddVertex(start + span + upper, wall.Normal, new Vector2(1f, 0f));
        var c = panes.AddVertex(start + span + lower, wall.Normal, Vector2.One);
        var d = panes.AddVertex(start + lower, wall.Normal, new Vector2(0f, 1f));
        panes.AddQuad(a, b, c, d);
    }

    /// <summary>The flat roof, cut into squares of one tile's size so the gravel keeps its grain on the biggest roofs.</summary>
    private static void AddRoof(BuildingPlan plan, MeshBuilder walls)
    {
        const float tile = BuildingAtlas.Bay * BuildingAtlas.TileBays;
        var (min, max) = BuildingAtlas.RoofTile;
        var y = plan.Top;
        // The 1 cm margin stops rounding in the summed steps from adding a sliver. A 20 m roof is
        // cut at 12.8 m, and the last 7.2 m uses 0.5625 of the tile.
        for (var x0 = plan.Min.X; x0 < plan.Max.X - 0.01f; x0 += tile)
        {
            var x1 = MathF.Min(x0 + tile, plan.Max.X);
            for (var z0 = plan.Min.Y; z0 < plan.Max.Y - 0.01f; z0 += tile)
            {
                var z1 = MathF.Min(z0 + tile, plan.Max.Y);
                var u1 = min.X + (max.X - min.X) * (x1 - x0) / tile;
                var v1 = min.Y + (max.Y - min.Y) * (z1 - z0) / tile;
                var a = walls.AddVertex(new Vector3(x0, y, z1), Vector3.UnitY, new Vector2(min.X, min.Y));
                var b = walls.AddVertex(new Vector3(x1, y, z1), Vector3.UnitY, new Vector2(u1, min.Y));
                var c = walls.AddVertex(new Vector3(x1, y, z0), Vector3.UnitY, new Vector2(u1, v1));
                var d = walls.AddVertex(new Vector3(x0, y, z0), Vector3.UnitY, new Vector2(min.X, v1));
                walls.AddQuad(a, b, c, d);
            }
        }
    }

    /// <summary>Air-conditioning boxes and a stair hut on a flat roof.</summary>
    private static void AddRoofPlant(BuildingPlan plan, MeshBuilder props, WorldRandom random)
    {
        var size = plan.Size;
        // Boxes keep 2.5 m from the roof edge. The hut is 4 m deep, so on a 9 m roof its range for
        // z shrinks to a single value; a smaller roof would turn the range round.
        if (size.X < 9f || size.Y < 9f)
            return;
        var count = random.Range(1, 4);
        for (var i = 0; i < count; i++)
        {
            var hut = i == 0 && plan.Floors > 3;
            var box = hut ? new Vector3(3.2f, 2.8f, 4f) : new Vector3(random.Range(1.4f, 2.6f), random.Range(0.9f, 1.6f), random.Range(1.4f, 3f));
            var x = random.Range(plan.Min.X + 2.5f + box.X / 2f, plan.Max.X - 2.5f - box.X / 2f);
            var z = random.Range(plan.Min.Y + 2.5f + box.Z / 2f, plan.Max.Y - 2.5f - box.Z / 2f);
            props.VertexColor = hut ? RoofHut : RoofPlant;
            props.Placement = Matrix4x4.CreateTranslation(x, plan.Top + box.Y / 2f, z);
            props.AddBox(box);
        }
        // The builder is used again after this building, so the last box's placement and colour
        // must not carry over.
        props.Placement = Matrix4x4.Identity;
        props.VertexColor = Color.White;
    }
}
