using System.Numerics;
using NitroBay.Game.Challenges;
using NitroBay.Game.Controls;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The line driver on the drift grip a drift extreme holds on all the way.</summary>
public sealed class CourseLineDriverTests
{
    private const float LineKmh = 25f;

    // Far from its line no speed is safe on drift grip: a car that ran up to what the braking
    // distance allowed would circle the line at speed and end up against a wall.
    [Fact]
    public void ACarWideOfItsLineComesBackToItAtTheLinesPace()
    {
        using var visit = new FreeRoamVisit();
        var start = visit.Bootstrap.eventsParent!.Transform.Children
            .Select(c => c.GameObject.GetComponentInChildren<EventProperties>()!)
            .First(r => r.eventType == ChallengeKinds.DriftExtreme && r.driftCheckpointMode).Transform;
        var (forward, right) = (start.Forward with { Y = 0f }, start.Right with { Y = 0f });
        var lineStart = start.Position + right * 20f;
        var course = visit.Host.Scenes.ActiveScene!.CreateObject("WideLine");
        var line = course.AddComponent<CourseLine>(l => l.points.AddRange(
            Enumerable.Range(0, 31).Select(i => new CourseLinePoint(lineStart + forward * (2f * i), LineKmh))));
        visit.Car.ResetToPose(start.Position + new Vector3(0f, 0.6f, 0f), start.Rotation);
        (visit.Manager.driftExtremeMode, visit.Manager.driftMode) = (true, true);
        DriftGrip.Reapply(visit.Manager);
        CourseLineDriver.Drive(line);

        var fastestWide = 0f;
        for (var step = 0; step < 200; step++)
        {
            visit.Host.RunFrame(0.02);
            var wide = Vector3.Dot(lineStart - visit.Car.Transform.Position, right);
            if (wide > 8f)
                fastestWide = MathF.Max(fastestWide, visit.Car.Speed);
        }

        Assert.InRange(fastestWide, 1f, LineKmh + 6f);
    }
}
