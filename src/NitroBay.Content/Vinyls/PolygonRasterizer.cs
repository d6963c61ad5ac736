/*
 * Turns closed contours into per-pixel coverage: for each sub-row, Fill collects the edge
 * crossings, sorts them by x and hands the stretches with non-zero winding to Span, which adds
 * them to Mask. Fill never clears Mask, so the coverage has to be taken and the range reset before
 * the next shape, or the two add up.
 */
using System.Numerics;

namespace NitroBay.Content.Vinyls;

/// <summary>
/// Fills outlines (in canvas pixels) into a coverage mask with anti-aliased edges: several
/// sub-rows per pixel row, each with exact horizontal coverage, and the non-zero winding rule
/// so overlapping contours of one shape merge and a reversed contour makes a hole.
/// </summary>
internal sealed class PolygonRasterizer
{
    private const int SubRows = 8;
    private readonly List<(float X, int Winding)> crossings = [];

    public CoverageMask Mask { get; } = new();

    public void Fill(IReadOnlyList<Vector2> contour) => Fill([contour]);

    public void Fill(IReadOnlyList<IReadOnlyList<Vector2>> contours)
    {
        var size = VinylCanvas.Size;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var contour in contours)
            foreach (var point in contour)
            {
                minY = MathF.Min(minY, point.Y);
                maxY = MathF.Max(maxY, point.Y);
            }
        var firstSub = Math.Max(0, (int)MathF.Floor(minY * SubRows));
        var lastSub = Math.Min(size * SubRows - 1, (int)MathF.Ceiling(maxY * SubRows));
        const float weight = 1f / SubRows;

        for (var sub = firstSub; sub <= lastSub; sub++)
        {
            var y = (sub + 0.5f) / SubRows;
            crossings.Clear();
            foreach (var contour in contours)
                for (int i = 0, n = contour.Count; i < n; i++)
                {
                    var a = contour[i];
                    var b = contour[(i + 1) % n];
                    // An end exactly on y counts as above it, so an outline passing through a
                    // vertex crosses once, and horizontal edges drop out before the division by
                    // b.Y - a.Y.
                    if ((a.Y <= y) == (b.Y <= y))
                        continue;
                    var x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                    crossings.Add((x, b.Y > a.Y ? 1 : -1));
                }
            if (crossings.Count < 2)
                continue;
            crossings.Sort((p, q) => p.X.CompareTo(q.X));

            var row = (sub / SubRows) * size;
            var winding = 0;
            for (var i = 0; i < crossings.Count - 1; i++)
            {
                // Two overlapping contours of one direction give 1, 2, 1, 0, an unbroken cover; a
                // reversed inner contour gives 1, 0, 1, 0, a hole.
                winding += crossings[i].Winding;
                if (winding != 0)
                    Span(row, crossings[i].X, crossings[i + 1].X, weight);
            }
        }
    }

    private void Span(int row, float from, float to, float weight)
    {
        var size = VinylCanvas.Size;
        from = Math.Clamp(from, 0f, size);
        to = Math.Clamp(to, 0f, size);
        if (to <= from)
            return;
        var first = (int)from;
        // A span reaching the right border has (int)to equal to size, the next row's first pixel,
        // so it is held to the last column.
        var last = Math.Min(size - 1, (int)to);
        if (first == last)
        {
            Mask.Add(row + first, (to - from) * weight);
            return;
        }
        // From 2.25 to 5.5, pixels 2 to 5 get 0.75, 1, 1 and 0.5 of the weight.
        Mask.Add(row + first, (first + 1 - from) * weight);
        for (var x = first + 1; x < last; x++)
            Mask.Add(row + x, weight);
        if (last < size)
            Mask.Add(row + last, (to - last) * weight);
    }
}
