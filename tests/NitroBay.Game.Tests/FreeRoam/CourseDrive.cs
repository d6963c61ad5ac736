using System.Numerics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>
/// A challenge with a course played in the free-roam scene by the course's own line: the car
/// drives into the starter, the bet is accepted, and the line driver takes the wheel at the
/// countdown. It keeps count of the checkpoints passed in order.
/// </summary>
internal sealed class CourseDrive : IDisposable
{
    /// <summary>How near a checkpoint's middle the car passes through its gate (m).</summary>
    public const float GateReach = 5.5f;

    // One physics step a frame: the line driver steers every step, and the drive costs fewer frames.
    private const double Step = 0.02;

    public CourseDrive(string kind, int slot, int level = 0)
    {
        Visit = new FreeRoamVisit(manager =>
        {
            manager.Settings.SetInt(SettingsKeys.Cash, 1_000_000);
            manager.Settings.SetInt(manager.PlayerKey(ChallengeKinds.LevelKey(kind, slot)), level);
        });
        Record = Visit.Bootstrap.eventsParent!.Transform.Children
            .Select(c => c.GameObject.GetComponentInChildren<EventProperties>()!)
            .Single(r => r.eventType == kind && r.Slot == slot);
        Visit.Car.ResetToPose(Record.Transform.Position + new Vector3(0f, 0.6f, 0f), Record.Transform.Rotation);
        Visit.Step(3);
        Assert.True(Visit.Host.PressButton("StartEventButton"));
        Visit.Step(2);
        Assert.True(Visit.Host.PressButton("AcceptButton"));
        // The run lays its course out after a real second behind the bet screen.
        Visit.Host.RunUntil(() => CourseLineDriver.RunningLine(Visit.Host) is not null, 60 * 3, FreeRoamVisit.Frame);
        var line = CourseLineDriver.RunningLine(Visit.Host) ?? throw new InvalidOperationException($"{kind} {slot} laid out no course with a line");
        Checkpoints = [.. line.GetComponent<CheckPointKeeper>()!.checkpoints.Select(c => c.Transform.Position)];
        Driver = CourseLineDriver.Drive(line);
        Assert.True(Visit.Host.RunUntil(() => Visit.Car.ControlAllowed && Visit.Controller.starterWaitLabel!.Text == "GO!", 60 * 6, FreeRoamVisit.Frame), "the countdown never gave control");
    }

    public FreeRoamVisit Visit { get; }

    public EventProperties Record { get; }

    public CourseLineDriver Driver { get; }

    public IReadOnlyList<Vector3> Checkpoints { get; }

    /// <summary>Checkpoints passed in order, counting on from the first again after the last (laps).</summary>
    public int Passed { get; private set; }

    /// <summary>How near the car has come to the checkpoint it is to pass next (m).</summary>
    public float NearestToNext { get; private set; } = float.MaxValue;

    public float Seconds { get; private set; }

    /// <summary>The run is over, won or lost.</summary>
    public bool Ended => Visit.Controller.ChallengeEnded;

    /// <summary>The run ended won: the game's own judgement, its win screen on the way.</summary>
    public bool Won => Ended && Visit.Controller.eventFinished;

    /// <summary>Drives until the condition holds or the game seconds are up, whichever comes first.</summary>
    public void DriveUntil(Func<CourseDrive, bool> done, float maxSeconds)
    {
        while (Seconds < maxSeconds && !done(this) && !Driver.Finished)
        {
            Visit.Host.RunFrame(Step);
            Seconds += (float)Step;
            var at = Visit.Car.Transform.Position;
            var toGate = Vector3.Distance(at, Checkpoints[Passed % Checkpoints.Count]);
            NearestToNext = MathF.Min(NearestToNext, toGate);
            if (toGate < GateReach)
                (Passed, NearestToNext) = (Passed + 1, float.MaxValue);
        }
    }

    public void Dispose() => Visit.Dispose();
}
