using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.Challenges;

/// <summary>One point of a course's line: where to drive, how fast (km/h), and whether to slide through it on the handbrake.</summary>
public readonly record struct CourseLinePoint(Vector3 Position, float Speed, bool Handbrake = false);

/// <summary>
/// On a course's root: a line that wins it, worked out with the course. The tests drive it to
/// show that every course can be won, and the scripts drive it to play a challenge through.
/// </summary>
public sealed class CourseLine : Component
{
    public List<CourseLinePoint> points = [];
}
