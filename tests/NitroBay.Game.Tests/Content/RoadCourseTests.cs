/*
 * Loads the starter record and the course of each challenge slot and level, and holds their
 * geometry, times, targets and costs against one another. Course does the loading for all the
 * tests, Length and OffLine measure the driving line, and DistanceToPiece serves OffLine. The
 * tests share one installed game through the class fixture, so they must only read what they load.
 */
using System.Numerics;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Content;

/// <summary>
/// Every time trial and drift extreme on paper, at every level: its checkpoints on its line
/// and spaced so a car can make them in the time, its record following its course, each
/// level asking more than the one before, and every one free at level 0.
/// </summary>
public sealed class RoadCourseTests : IClassFixture<RoadCourseTests.Content>
{
    /// <summary>
    /// Levels are numbered from 0, so the loops run over 0 to 4.
    /// </summary>
    private const int Levels = 5;

    // The pace no course may ask for on average: a third of the reference car's top speed,
    // since every course has its corners and its start from standing.
    private const float MostPaceKmh = ReferenceCar.TopSpeed / 3f;

    private readonly Content content;

    public RoadCourseTests(Content content) => this.content = content;

    /// <summary>
    /// xUnit makes one of these for the whole class and disposes it after the last test, while the
    /// test class itself is made anew for each test.
    /// </summary>
    public sealed class Content : IDisposable
    {
        private readonly TestGame game = new();

        public Content() => GameContent.Install(game.Host);

        public AssetRegistry Assets => game.Host.Assets;

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// The slot finds only the starter; the course is then looked up by the record's own event
    /// number, so the two may be numbered differently. An asset that is not there ends the test
    /// with a null reference, not with a failed assertion.
    /// </summary>
    private (EventProperties Record, List<Vector3> Checkpoints, List<CourseLinePoint> Line) Course(string kind, int slot, int level)
    {
        var record = content.Assets.Load<GameObject>(ChallengeKinds.StarterPath(level, kind, slot))!.GetComponentInChildren<EventProperties>(includeInactive: true)!;
        var course = content.Assets.Load<GameObject>(GameMenuController.CoursePath(level, kind, record.eventNo))!;
        var checkpoints = course.GetComponent<CheckPointKeeper>()!.checkpoints.Select(c => c.Transform.Position).ToList();
        return (record, checkpoints, course.GetComponent<CourseLine>()!.points);
    }

    [Fact]
    public void EveryTimeTrialHasItsCheckpointsOnItsLineInReachAndEachLevelAsksAFasterPace()
    {
        for (var slot = 0; slot < 15; slot++)
        {
            // Starts again for each slot, so paces are compared between levels of the same trial
            // and level 0 needs only a pace above zero.
            var lastPace = 0f;
            for (var level = 0; level < Levels; level++)
            {
                var (record, checkpoints, line) = Course(ChallengeKinds.TimeTrial, slot, level);
                var name = $"time trial {slot} at level {level}";
                Assert.True(checkpoints.Count >= 2, $"{name} has {checkpoints.Count} checkpoints");
                Assert.True(Vector3.Distance(line[0].Position, record.Transform.Position) < 2f, $"{name}'s line does not start on its start line");
                Assert.All(checkpoints, c => Assert.True(OffLine(line, c) < 0.5f, $"a checkpoint of {name} stands {OffLine(line, c):F1} m off its line"));
                // Putting the start in front shifts the list by one, so start, A, B zipped with A,
                // B gives the legs start–A and A–B. There are as many legs as checkpoints, and the
                // run up to the first is held to the same range.
                var legs = checkpoints.Prepend(record.Transform.Position).Zip(checkpoints, Vector3.Distance).ToList();
                Assert.All(legs, leg => Assert.InRange(leg, 30f, 150f));
                // With laps, the last checkpoint has to bring the car back to where the next lap
                // begins.
                if (record.lap > 0)
                    Assert.True(Vector3.Distance(checkpoints[^1], record.Transform.Position) < 1f, $"{name} has laps but does not end on its start line");

                // The factor 3.6 turns metres per second into km/h: 1000 m in 60 s is 60 km/h.
                var pace = Length(line) / record.time * 3.6f;
                Assert.True(pace < MostPaceKmh, $"{name} asks for {pace:F0} km/h on average");
                Assert.True(pace > lastPace, $"{name} asks for no faster a pace than the level before");
                lastPace = pace;
            }
        }
    }

    [Fact]
    public void EveryDriftExtremeStartsWhereItsRecordIsAndItsTargetCanBeDriftedAndGrowsWithTheLevel()
    {
        for (var slot = 0; slot < 8; slot++)
        {
            var lastTarget = 0;
            for (var level = 0; level < Levels; level++)
            {
                var (record, checkpoints, line) = Course(ChallengeKinds.DriftExtreme, slot, level);
                var name = $"drift extreme {slot} at level {level}";
                // At least one point of the line must call for the handbrake, or the course gives
                // no cause to drift.
                Assert.Contains(line, p => p.Handbrake);
                Assert.True(record.requiredPointsToComplete > lastTarget, $"{name} asks for no more points than the level before");
                lastTarget = record.requiredPointsToComplete;
                // Without gates the course is a free drift against the clock: one checkpoint at
                // the start, and a target below five points for each second, so under 300 in 60 s.
                // The gate checks below need several checkpoints and are skipped.
                if (!record.driftCheckpointMode)
                {
                    Assert.True(Vector3.Distance(Assert.Single(checkpoints), record.Transform.Position) < 0.5f, $"{name}'s first checkpoint is not its start");
                    Assert.True(record.time > 30f && record.requiredPointsToComplete < record.time * 5f, $"{name} asks for {record.requiredPointsToComplete} drift metres in {record.time} s");
                    continue;
                }
                Assert.True(checkpoints.Count >= 4, $"{name} has {checkpoints.Count} gates");
                Assert.All(checkpoints, c => Assert.True(OffLine(line, c) < 0.5f, $"a gate of {name} stands off its line"));
                var legs = checkpoints.Prepend(record.Transform.Position).Zip(checkpoints, Vector3.Distance).ToList();
                Assert.All(legs, leg => Assert.InRange(leg, 15f, 100f));
                // The target must stay under half the straight-line way through the gates: 400 m
                // of legs allows less than 200.
                Assert.True(record.requiredPointsToComplete < legs.Sum() / 2f, $"{name} asks for {record.requiredPointsToComplete} drift metres on {legs.Sum():F0} m of gates");
            }
        }
    }

    [Fact]
    public void EveryChallengeIsFreeAtLevelZeroAndTheFirstTimeTrialStandsAheadOfTheStart()
    {
        var start = new RRCStartPosition();
        var first = Course(ChallengeKinds.TimeTrial, 0, 0).Record;
        Assert.Equal(0, first.loseCash);
        // Ahead means toward +X from the free-roam start; Z is the sideways offset, allowed 5 m
        // either way.
        var ahead = first.Transform.Position - start.Position;
        Assert.InRange(ahead.X, 20f, 150f);
        Assert.InRange(MathF.Abs(ahead.Z), 0f, 5f);
        Assert.All(Enumerable.Range(0, 15), slot => Assert.Equal(0, Course(ChallengeKinds.TimeTrial, slot, 0).Record.loseCash));
        Assert.All(Enumerable.Range(0, 8), slot => Assert.Equal(0, Course(ChallengeKinds.DriftExtreme, slot, 0).Record.loseCash));
        // Guards the other side of the rule: a time trial must cost something from level 1, so a
        // record whose cost was simply left at zero is caught.
        Assert.All(Enumerable.Range(0, 15), slot => Assert.True(Course(ChallengeKinds.TimeTrial, slot, 1).Record.loseCash > 0));
    }

    /// <summary>
    /// Zipping the line with itself less its first point pairs each point with the next; a line of
    /// one point has length 0.
    /// </summary>
    private static float Length(List<CourseLinePoint> line) => line.Zip(line.Skip(1), (a, b) => Vector3.Distance(a.Position, b.Position)).Sum();

    /// <summary>
    /// The distance to the nearest piece of the line, not to its nearest point, so widely spaced
    /// points do no harm. Min throws when the line has fewer than two points.
    /// </summary>
    private static float OffLine(List<CourseLinePoint> line, Vector3 point) =>
        line.Zip(line.Skip(1), (a, b) => DistanceToPiece(a.Position, b.Position, point)).Min();

    private static float DistanceToPiece(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        // The clamp keeps the nearest point between the ends: for a piece from 0 to 10 on X and a
        // point at X 12, t is 1.2 and becomes 1. A piece shorter than about a millimetre is taken
        // as its first end, which avoids dividing by zero.
        var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
