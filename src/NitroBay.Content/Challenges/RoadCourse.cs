using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.Challenges;

namespace NitroBay.Content.Challenges;

/// <summary>A checkpoint of a course: where the gate stands and the heading it faces (degrees).</summary>
internal readonly record struct CoursePlace(Vector3 At, float Yaw)
{
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Angles.RadToDeg;
}

/// <summary>
/// A course as the challenges load it: a root holding its checkpoints in driving order (empty
/// objects the moving gate is put onto) and the line that wins it. Built where it stands.
/// </summary>
internal static class RoadCourse
{
    public static GameObject Build(string name, IReadOnlyList<CoursePlace> checkpoints, IEnumerable<CourseLinePoint> line)
    {
        var course = new GameObject(name);
        var keeper = course.AddComponent<CheckPointKeeper>();
        for (var i = 0; i < checkpoints.Count; i++)
        {
            var checkpoint = course.CreateChild("Checkpoint" + i);
            checkpoint.Transform.LocalPosition = checkpoints[i].At;
            checkpoint.Transform.LocalEulerAngles = new Vector3(0f, checkpoints[i].Yaw, 0f);
            keeper.checkpoints.Add(checkpoint);
        }
        course.AddComponent<CourseLine>(courseLine => courseLine.points.AddRange(line));
        return course;
    }
}
