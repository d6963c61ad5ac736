using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Props;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Controls;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>
/// A street show or a drift extreme of our own in a drive: a course of three checkpoints
/// 40 m apart down the road from where the car stands, its record (no stake), and a stand-in car the
/// test moves by hand and tells when it drifts, for the scores and the wrong-way watch.
/// </summary>
internal sealed class PointChallengeDrive : IDisposable
{
    public const string Slot = "Test";
    public const float Spacing = 40f;

    private Vector3 start;
    private Quaternion heading = Quaternion.Identity;

    public PointChallengeDrive(string kind, int target = 1500, float time = 60f, bool checkpointMode = false, int diamonds = 0)
    {
        Visit = new FreeRoamVisit(manager =>
        {
            manager.Settings.SetInt(SettingsKeys.Diamond, diamonds);
            var assets = manager.Host.Assets;
            assets.RegisterTemplate(GameMenuController.CoursePath(0, kind, Slot), Course);
            if (!assets.Exists(Game.FreeRoam.Runs.DriftExtremeRun.GatePath))
                assets.RegisterTemplate(Game.FreeRoam.Runs.DriftExtremeRun.GatePath, Gate);
        });
        start = Visit.Car.Transform.Position;
        heading = Visit.Car.Transform.Rotation;
        var starter = Visit.Host.Scenes.ActiveScene!.CreateObject("TestStarter");
        starter.Transform.SetPositionAndRotation(start, heading);
        Record = starter.AddComponent<EventProperties>(r =>
            (r.eventType, r.eventNo, r.requiredPointsToComplete, r.time, r.driftCheckpointMode) = (kind, Slot, target, time, checkpointMode));
        StandIn = Visit.Host.Scenes.ActiveScene!.CreateObject("StandInCar").AddComponent<StandInCar>();
        StandIn.Transform.Position = start;
    }

    public FreeRoamVisit Visit { get; }

    public GameMenuController Controller => Visit.Controller;

    public EventProperties Record { get; }

    public StandInCar StandIn { get; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, heading);

    /// <summary>Checkpoint <paramref name="index"/>'s place, the first 40 m ahead of the starter.</summary>
    public Vector3 CheckpointAt(int index) => start + Forward * (Spacing * (index + 1));

    /// <summary>Accepts the challenge and waits out the real-time second and the countdown, with the stand-in driving from then on.</summary>
    public void Start()
    {
        Controller.eventProperties = Record;
        Controller.StartEvent();
        Visit.StepSeconds(5f);
        Visit.Manager.carController = StandIn;
    }

    /// <summary>A drift of <paramref name="metres"/> along the course's line, a metre a frame, ended a second later.</summary>
    public void Drift(float metres, Vector3 from, Vector3 direction)
    {
        StandIn.Transform.Position = from;
        StandIn.Drifting(true);
        for (var m = 1; m <= metres; m++)
        {
            Visit.Step();
            StandIn.Transform.Position = from + direction * m;
        }
        Visit.Step();
        StandIn.Drifting(false);
        Visit.StepSeconds(1.2f);
    }

    public void Dispose() => Visit.Dispose();

    private GameObject Course()
    {
        var course = new GameObject(Slot + "_Course");
        var keeper = course.AddComponent<CheckPointKeeper>();
        for (var i = 0; i < 3; i++)
        {
            var checkpoint = course.CreateChild("Checkpoint" + i);
            checkpoint.Transform.SetPositionAndRotation(CheckpointAt(i), heading);
            keeper.checkpoints.Add(checkpoint);
        }
        return course;
    }

    private static GameObject Gate()
    {
        var gate = new GameObject("DriftCheckpoint") { Tag = TriggerTags.Checkpoint };
        gate.AddComponent<CheckpointRotator>();
        return gate;
    }
}
