using System.Numerics;
using NitroBay.Content.World.Roads;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>
/// The line a course is won on: points along its path every few metres, each with the speed
/// its bend allows (the sideways grip over the bend's radius, capped at the course's top
/// speed), and the time a car keeping to those speeds takes, speeding up and braking as it can.
/// </summary>
internal static class CourseLines
{
    /// <summary>Metres between two points of a line.</summary>
    public const float Spacing = 5f;

    // How far either side of a point its bend is measured over (m).
    private const float BendReach = 10f;

    // What the line's car is taken to manage (m/s²): a hatchback's pull from low gears, and
    // its brakes.
    private const float Pull = 3f;
    private const float Braking = 6f;

    public static List<CourseLinePoint> Along(Polyline path, float grip, float topKmh) => Along(path, grip, _ => topKmh);

    /// <summary>The line along a path whose top speed changes along it.</summary>
    public static List<CourseLinePoint> Along(Polyline path, float grip, Func<float, float> topKmh)
    {
        var points = new List<CourseLinePoint>();
        var count = Math.Max(2, (int)MathF.Ceiling(path.Length / Spacing) + 1);
        for (var i = 0; i < count; i++)
        {
            var at = MathF.Min(i * Spacing, path.Length);
            points.Add(new CourseLinePoint(path.PointAt(at), MathF.Min(BendSpeed(path, at, grip), topKmh(at))));
        }
        return points;
    }

    /// <summary>The speed (km/h) a bend allows at a distance along the path.</summary>
    public static float BendSpeed(Polyline path, float at, float grip)
    {
        var before = path.DirectionAt(MathF.Max(at - BendReach, 0f));
        var after = path.DirectionAt(MathF.Min(at + BendReach, path.Length - 0.01f));
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f));
        if (angle < 1e-3f)
            return float.MaxValue;
        var radius = 2f * BendReach / angle;
        return MathF.Sqrt(grip * radius) * 3.6f;
    }

    /// <summary>Seconds a car takes along the line from standing, keeping to its speeds as its pull and brakes allow.</summary>
    public static float Seconds(IReadOnlyList<CourseLinePoint> line)
    {
        var speeds = line.Select(p => p.Speed / 3.6f).ToArray();
        speeds[0] = 0f;
        for (var i = 1; i < speeds.Length; i++)
            speeds[i] = MathF.Min(speeds[i], MathF.Sqrt(speeds[i - 1] * speeds[i - 1] + 2f * Pull * Piece(line, i)));
        for (var i = speeds.Length - 2; i >= 0; i--)
            speeds[i] = MathF.Min(speeds[i], MathF.Sqrt(speeds[i + 1] * speeds[i + 1] + 2f * Braking * Piece(line, i + 1)));
        var seconds = 0f;
        for (var i = 1; i < speeds.Length; i++)
            seconds += Piece(line, i) / MathF.Max((speeds[i - 1] + speeds[i]) / 2f, 0.5f);
        return seconds;
    }

    private static float Piece(IReadOnlyList<CourseLinePoint> line, int i) => Vector3.Distance(line[i - 1].Position, line[i].Position);
}
