using System.Numerics;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>An open yard a street show is held on: its middle, the heading of its rows, and its size along and across them (m).</summary>
internal sealed record StreetShowArena(Vector3 Centre, float Yaw, float Length, float Width)
{
    public Vector3 Heading => ParkourLayout.Heading(Yaw);

    public Vector3 Right => ParkourLayout.Right(Heading);

    /// <summary>Where the show starts: the near end of the first row, facing along it.</summary>
    public Vector3 Start => Centre + Heading * (-Length / 2f + 4f) + Right * FirstRow;

    public float FirstRow => -Width / 2f + 5f;
}

/// <summary>A street show's boxes and the line that smashes its good ones.</summary>
internal sealed record StreetShowPlan(StreetShowArena Arena, IReadOnlyList<Vector3> GoodBoxes, IReadOnlyList<Vector3> BadBoxes, IReadOnlyList<CourseLinePoint> Line);

/// <summary>
/// Lays out a street show: the line runs up and down the yard in rows joined by wide turns,
/// good boxes stand in pairs on the rows (the car's nose smashes both), and bad boxes flank
/// the rows in gates the car threads through, with more of them and closer at every level.
/// There are well more good boxes than the target needs, so a few can be missed.
/// </summary>
internal static class StreetShowLayout
{
    /// <summary>Between a row and the next (m); the turns' radius is half of it.</summary>
    public const float RowSpacing = 18f;

    /// <summary>Half the gap between a pair of good boxes (m): the car's nose covers both.</summary>
    public const float PairHalfGap = 0.7f;

    public const float RowSpeed = 40f;
    public const float TurnSpeed = 25f;

    /// <summary>How many more good boxes there are than the target needs.</summary>
    public const float Spare = 1.4f;

    /// <summary>The closest two pairs of good boxes stand along a row (m).</summary>
    private const float PairSpacing = 3f;

    public static StreetShowPlan Plan(StreetShowArena arena, int target, int level)
    {
        var radius = RowSpacing / 2f;
        var (from, to) = (-arena.Length / 2f + 12f, arena.Length / 2f - radius - 4f);
        var needed = (int)MathF.Ceiling(target / (float)Game.Car.CarCollision.BoxPoints);
        var allPairs = (int)MathF.Ceiling((needed * Spare + 2f) / 2f);
        // As few rows as hold the boxes (but two at least), so the show fits its time.
        var rowCount = Math.Clamp((int)MathF.Ceiling(allPairs / MathF.Floor((to - from) / PairSpacing)), 2, Rows(arena).Count);
        var rows = Rows(arena).Take(rowCount).ToArray();
        var pairs = (int)MathF.Ceiling(allPairs / (float)rows.Length);
        var gates = 1 + level;
        var gateHalf = 3.4f - 0.15f * level;

        var good = new List<Vector3>();
        var bad = new List<Vector3>();
        var line = new List<CourseLinePoint> { new(arena.Start, RowSpeed) };
        for (var i = 0; i < rows.Length; i++)
        {
            var forward = i % 2 == 0;
            Vector3 At(float along, float across) => arena.Centre + arena.Heading * (forward ? along : -along) + arena.Right * (rows[i] + across);
            for (var p = 0; p < pairs; p++)
            {
                var along = from + (to - from) * (p + 0.5f) / pairs;
                good.AddRange([At(along, -PairHalfGap), At(along, PairHalfGap)]);
            }
            for (var g = 0; g < gates; g++)
            {
                var along = from + (to - from) * (g + 1f) / (gates + 1) + (to - from) / pairs / 2f;
                bad.AddRange([At(along, -gateHalf), At(along, gateHalf)]);
            }
            if (i + 1 < rows.Length)
                bad.Add(At((from + to) / 2f, RowSpacing / 2f * (forward ? 1f : -1f)));
            line.Add(new CourseLinePoint(At(to + 2f, 0f), RowSpeed));
            if (i + 1 == rows.Length)
                break;
            var centre = At(to + 2f, 0f) + arena.Right * radius;
            var ahead = forward ? arena.Heading : -arena.Heading;
            for (var k = 1; k < 8; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.PI / 8f);
                line.Add(new CourseLinePoint(centre - arena.Right * (radius * cos) + ahead * (radius * sin), TurnSpeed));
            }
            line.Add(new CourseLinePoint(arena.Centre + arena.Heading * (forward ? to + 2f : -(to + 2f)) + arena.Right * rows[i + 1], TurnSpeed));
        }
        line.Add(new CourseLinePoint(line[^1].Position + (rows.Length % 2 == 1 ? arena.Heading : -arena.Heading) * 6f, 20f));
        return new StreetShowPlan(arena, good, bad, line);
    }

    /// <summary>Where the rows run across the yard, from the first on.</summary>
    public static IReadOnlyList<float> Rows(StreetShowArena arena)
    {
        var rows = new List<float>();
        for (var x = arena.FirstRow; x <= arena.Width / 2f - 5f; x += RowSpacing)
            rows.Add(x);
        return rows;
    }
}
