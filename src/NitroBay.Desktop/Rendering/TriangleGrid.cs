/*
 * Sorts a mesh's triangles into a uniform grid and answers two questions from it: which triangles
 * lie near a box, and whether a segment hits one. For returns the cached grid or builds another
 * when the mesh's Version differs, so callers ask again rather than hold a grid across mesh
 * changes. The constructor fixes the cell layout, then fills flat arrays in two passes. Query and
 * Blocks turn coordinates into cells and walk those lists. They share the seen stamps, which let
 * each call handle a triangle listed in several cells once, so a grid serves one call at a time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// A mesh's triangles sorted into a grid of cells in the mesh's own space, so the renderer
/// finds the few under a car's shadow box, or along the line to a lens flare, without
/// looking at every triangle of the road. Made on first use per mesh and again when the
/// mesh changes (a dent).
/// </summary>
internal sealed class TriangleGrid
{
    /// <summary>Most cells along one axis; a huge flat ground still gets small enough cells.</summary>
    private const int MaxCellsPerAxis = 96;

    /// <summary>
    /// Keyed weakly, so an entry does not keep its mesh alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Mesh, TriangleGrid> Grids = [];

    private readonly Vector3[] positions;
    private readonly int[] indices;
    private readonly Vector3 origin;
    private readonly Vector3 cellSize;
    private readonly int cellsX;
    private readonly int cellsY;
    private readonly int cellsZ;
    /// <summary>
    /// Cell c owns the entries of cellTriangles from cellStart[c] up to, not including, cellStart[c
    /// + 1]; one extra entry closes the last cell. Cells holding 2, 0 and 3 triangles give 0, 2, 2,
    /// 5.
    /// </summary>
    private readonly int[] cellStart;
    private readonly int[] cellTriangles;
    /// <summary>
    /// The stamp of the last call that met each triangle; a new stamp makes older marks stale
    /// without clearing the array.
    /// </summary>
    private readonly int[] seen;
    private int visit;

    private TriangleGrid(Mesh mesh)
    {
        positions = mesh.Positions;
        indices = mesh.Indices;
        Version = mesh.Version;
        var bounds = mesh.Bounds;
        var size = bounds.Size;
        var triangles = mesh.TriangleCount;

        // About one cell a triangle, shared out along the axes the mesh really spans.
        var thin = Math.Max(size.X, Math.Max(size.Y, size.Z)) * 1e-3f + 1e-4f;
        // Axes no longer than thin are left out: a near-zero extent would shrink the volume and
        // inflate the cell density on the others.
        var spans = 0;
        var volume = 1f;
        foreach (var extent in new[] { size.X, size.Y, size.Z })
        {
            if (extent > thin)
            {
                spans++;
                volume *= extent;
            }
        }
        // A flat 100 by 100 ground with 400 triangles spans two axes: the square root of 400 /
        // 10000 is 0.2 cells per unit, so 20 by 1 by 20 cells.
        var perMetre = spans == 0 ? 0f : MathF.Pow(Math.Max(triangles, 1) / volume, 1f / spans);
        cellsX = Cells(size.X, thin, perMetre);
        cellsY = Cells(size.Y, thin, perMetre);
        cellsZ = Cells(size.Z, thin, perMetre);
        origin = bounds.Min;
        // The lower limit keeps a flat axis from getting cells of size zero, which Cell divides
        // by.
        cellSize = new Vector3(
            MathF.Max(size.X / cellsX, 1e-4f),
            MathF.Max(size.Y / cellsY, 1e-4f),
            MathF.Max(size.Z / cellsZ, 1e-4f));

        // Each count goes one slot past its cell, so the running sum below turns counts into start
        // positions in place. The layout fields must be set by now, as the walk reads them.
        var counts = new int[cellsX * cellsY * cellsZ + 1];
        ForEachTriangleCell(cell => counts[cell + 1]++);
        for (var i = 1; i < counts.Length; i++)
            counts[i] += counts[i - 1];
        cellStart = counts;
        cellTriangles = new int[counts[^1]];
        // The copy serves as write cursors, since cellStart must keep the starts. Both passes must
        // visit the same cells, or entries would spill into a neighbour's range.
        var fill = (int[])counts.Clone();
        ForEachTriangleCell((cell, triangle) => cellTriangles[fill[cell]++] = triangle);
        seen = new int[triangles];
    }

    public int Version { get; }

    /// <summary>The grid of a mesh, made or remade as needed.</summary>
    public static TriangleGrid For(Mesh mesh)
    {
        if (Grids.TryGetValue(mesh, out var grid) && grid.Version == mesh.Version)
            return grid;
        grid = new TriangleGrid(mesh);
        Grids.AddOrUpdate(mesh, grid);
        return grid;
    }

    /// <summary>Corner <paramref name="corner"/> (0..2) of a triangle, in the mesh's space.</summary>
    public Vector3 Corner(int triangle, int corner) => positions[indices[triangle * 3 + corner]];

    /// <summary>The mesh's index of a triangle's corner, to read its other vertex data.</summary>
    public int VertexOf(int triangle, int corner) => indices[triangle * 3 + corner];

    /// <summary>Adds each triangle in the cells a box (in the mesh's space) touches, once.</summary>
    public void Query(Bounds box, List<int> found)
    {
        // A box wholly outside adds nothing. Results are appended without clearing the list, and
        // they are chosen by cell, so some may lie outside the box itself.
        if (!CellRange(box, out var from, out var to))
            return;
        var stamp = NextVisit();
        for (var z = from.Z; z <= to.Z; z++)
        {
            for (var y = from.Y; y <= to.Y; y++)
            {
                for (var x = from.X; x <= to.X; x++)
                {
                    // X varies fastest, then y, then z; the filling pass and Blocks use the same
                    // formula and must change with it.
                    var cell = (z * cellsY + y) * cellsX + x;
                    for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                    {
                        var triangle = cellTriangles[i];
                        if (seen[triangle] == stamp)
                            continue;
                        seen[triangle] = stamp;
                        found.Add(triangle);
                    }
                }
            }
        }
    }

    /// <summary>Whether the segment between two points (in the mesh's space) passes through a triangle, either side.</summary>
    public bool Blocks(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        if (!ClipToGrid(from, delta, out var enter, out var leave))
            return false;
        // Shares of delta measure the way along the segment, 0 at one end and 1 at the other; the
        // walk starts where the segment enters the grid.
        var start = from + delta * enter;
        var cell = new Int3(Cell(start.X - origin.X, cellSize.X, cellsX), Cell(start.Y - origin.Y, cellSize.Y, cellsY), Cell(start.Z - origin.Z, cellSize.Z, cellsZ));
        var step = new Int3(Math.Sign(delta.X), Math.Sign(delta.Y), Math.Sign(delta.Z));
        // For each axis, next is the share at which the segment leaves the current cell and across
        // is the share one whole cell takes.
        var next = new Vector3(
            NextCrossing(start.X, delta.X, origin.X, cellSize.X, cell.X, enter),
            NextCrossing(start.Y, delta.Y, origin.Y, cellSize.Y, cell.Y, enter),
            NextCrossing(start.Z, delta.Z, origin.Z, cellSize.Z, cell.Z, enter));
        var across = new Vector3(Across(delta.X, cellSize.X), Across(delta.Y, cellSize.Y), Across(delta.Z, cellSize.Z));
        var stamp = NextVisit();
        while (true)
        {
            // The test covers the whole segment, not just the part in this cell, so a triangle
            // that missed once need not be tried again in a later cell.
            if (CellBlocks((cell.Z * cellsY + cell.Y) * cellsX + cell.X, from, delta, stamp))
                return true;
            // Step into whichever neighbour the segment reaches first (Amanatides and Woo).
            if (next.X <= next.Y && next.X <= next.Z)
            {
                // The walk ends when the next crossing lies past the grid or the segment's end. An
                // axis without movement has an infinite crossing, so a segment of no length stops
                // here after its one cell.
                if (next.X > leave || (cell.X += step.X) < 0 || cell.X >= cellsX)
                    return false;
                next.X += across.X;
            }
            else if (next.Y <= next.Z)
            {
                if (next.Y > leave || (cell.Y += step.Y) < 0 || cell.Y >= cellsY)
                    return false;
                next.Y += across.Y;
            }
            else
            {
                if (next.Z > leave || (cell.Z += step.Z) < 0 || cell.Z >= cellsZ)
                    return false;
                next.Z += across.Z;
            }
        }
    }

    private bool CellBlocks(int cell, Vector3 from, Vector3 delta, int stamp)
    {
        for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
        {
            var triangle = cellTriangles[i];
            if (seen[triangle] == stamp)
                continue;
            seen[triangle] = stamp;
            if (SegmentHits(from, delta, Corner(triangle, 0), Corner(triangle, 1), Corner(triangle, 2)))
                return true;
        }
        return false;
    }

    /// <summary>Möller and Trumbore's test, for a hit between the segment's ends.</summary>
    private static bool SegmentHits(Vector3 from, Vector3 delta, Vector3 a, Vector3 b, Vector3 c)
    {
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(delta, edge2);
        var det = Vector3.Dot(edge1, p);
        // Near zero, the segment runs parallel to the triangle or the triangle has no area. Taking
        // the absolute value is what lets both sides count.
        if (MathF.Abs(det) < 1e-12f)
            return false;
        var inverse = 1f / det;
        var offset = from - a;
        var u = Vector3.Dot(offset, p) * inverse;
        if (u is < 0f or > 1f)
            return false;
        var q = Vector3.Cross(offset, edge1);
        var v = Vector3.Dot(delta, q) * inverse;
        if (v < 0f || u + v > 1f)
            return false;
        var t = Vector3.Dot(edge2, q) * inverse;
        // The first two checks keep the hit inside the triangle, edges included; t is its share
        // along the segment, so a hit beyond either end is refused.
        return t is >= 0f and <= 1f;
    }

    private bool ClipToGrid(Vector3 from, Vector3 delta, out float enter, out float leave) =>
        ClipSegment(from, delta, origin, origin + cellSize * new Vector3(cellsX, cellsY, cellsZ), out enter, out leave);

    /// <summary>The slab test: the share of the segment from <paramref name="from"/> along <paramref name="delta"/> (0 to 1) that lies in a box, if any does.</summary>
    internal static bool ClipSegment(Vector3 from, Vector3 delta, Vector3 min, Vector3 max, out float enter, out float leave)
    {
        enter = 0f;
        leave = 1f;
        return Slab(from.X, delta.X, min.X, max.X, ref enter, ref leave)
            && Slab(from.Y, delta.Y, min.Y, max.Y, ref enter, ref leave)
            && Slab(from.Z, delta.Z, min.Z, max.Z, ref enter, ref leave);
    }

    private static bool Slab(float from, float delta, float min, float max, ref float enter, ref float leave)
    {
        // A segment parallel to the slab has no crossings to divide out; it passes only if it
        // already lies between the faces.
        if (MathF.Abs(delta) < 1e-12f)
            return from >= min && from <= max;
        var t0 = (min - from) / delta;
        var t1 = (max - from) / delta;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        // Each axis narrows the range left by the ones before. From 0 along 10, a slab from 2 to 6
        // gives 0.2 to 0.6; the range is empty once enter passes leave.
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    private static float NextCrossing(float start, float delta, float origin, float size, int cell, float enter)
    {
        if (delta == 0f)
            return float.PositiveInfinity;
        // The far face when moving up the axis, the near one when moving down. With cells of 2
        // from origin 0, a start of 3 in cell 1 heads for 4 or for 2.
        var boundary = origin + (delta > 0f ? cell + 1 : cell) * size;
        return enter + (boundary - start) / delta;
    }

    private static float Across(float delta, float size) => delta == 0f ? float.PositiveInfinity : size / MathF.Abs(delta);

    private bool CellRange(Bounds box, out Int3 from, out Int3 to)
    {
        var min = box.Min - origin;
        var max = box.Max - origin;
        var extent = cellSize * new Vector3(cellsX, cellsY, cellsZ);
        from = default;
        to = default;
        // Boxes that only touch the grid's edge still count; those reaching past it are clamped to
        // the border cells below.
        if (max.X < 0f || max.Y < 0f || max.Z < 0f || min.X > extent.X || min.Y > extent.Y || min.Z > extent.Z)
            return false;
        from = new Int3(Cell(min.X, cellSize.X, cellsX), Cell(min.Y, cellSize.Y, cellsY), Cell(min.Z, cellSize.Z, cellsZ));
        to = new Int3(Cell(max.X, cellSize.X, cellsX), Cell(max.Y, cellSize.Y, cellsY), Cell(max.Z, cellSize.Z, cellsZ));
        return true;
    }

    private void ForEachTriangleCell(Action<int> add) => ForEachTriangleCell((cell, _) => add(cell));

    private void ForEachTriangleCell(Action<int, int> add)
    {
        for (var t = 0; t < indices.Length / 3; t++)
        {
            // Cells are chosen by the triangle's bounding box, so a slanted triangle is also
            // listed in cells it does not cross, but is not missing from one it does.
            var bounds = Bounds.Around([Corner(t, 0), Corner(t, 1), Corner(t, 2)]);
            if (!CellRange(bounds, out var from, out var to))
                continue;
            for (var z = from.Z; z <= to.Z; z++)
            {
                for (var y = from.Y; y <= to.Y; y++)
                {
                    for (var x = from.X; x <= to.X; x++)
                        add((z * cellsY + y) * cellsX + x, t);
                }
            }
        }
    }

    private int NextVisit()
    {
        // Before the counter can overflow, the marks are wiped and stamps restart at 1; zero stays
        // free to mean not yet met.
        if (++visit == int.MaxValue)
        {
            Array.Clear(seen);
            visit = 1;
        }
        return visit;
    }

    private static int Cells(float extent, float thin, float perMetre) =>
        extent <= thin ? 1 : Math.Clamp((int)MathF.Round(extent * perMetre), 1, MaxCellsPerAxis);

    /// <summary>
    /// Clamping puts a point on the far face, where the division gives exactly cells, into the last
    /// cell.
    /// </summary>
    private static int Cell(float offset, float size, int cells) => Math.Clamp((int)MathF.Floor(offset / size), 0, cells - 1);

    /// <summary>
    /// Must stay mutable, as Blocks steps its cell in place.
    /// </summary>
    private record struct Int3(int X, int Y, int Z);
}
