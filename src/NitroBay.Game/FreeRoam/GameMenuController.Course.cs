using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam.Runs;
using NitroBay.Game.Props;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// What every challenge with a course shares: the course's checkpoints and the one gate that
/// moves from checkpoint to checkpoint, the clock, the diamond price of the boosts, and the
/// prize of a win with the slot's next starter.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>The gate's tint when the checkpoint it stands on is the last.</summary>
    public static readonly Color LastGateTint = new(1f, 0f, 0f, 0.1f);

    /// <summary>The running course's checkpoints in driving order.</summary>
    public List<GameObject> checkpoints = [];

    /// <summary>The checkpoint the gate stands on: the next one to reach.</summary>
    public int currentCheckpointNumber;

    /// <summary>The gate, a trigger tagged "checkpoint" that moves on at every pass.</summary>
    public GameObject? checkpointCollider;

    public CheckpointRotator? cr;

    /// <summary>Where a returning car is put: the start line, then every checkpoint reached.</summary>
    public Transform? lastCheckpointPosition;

    public GameObject? timerObject;
    public TimerObject? timerClass;

    /// <summary>The label the running challenge's clock writes into.</summary>
    public Label? currentTimerLabel;

    /// <summary>The kind of the challenge running, or none.</summary>
    public ChallengeRun? activeRun;

    /// <summary>Diamonds every challenge boost costs.</summary>
    public int eventBoostDiamond() => 5;

    /// <summary>The car passed the gate: the checkpoint becomes the place to return to, and the kind decides what follows.</summary>
    public void MoveCheckpointCollider()
    {
        if (activeRun is null || currentCheckpointNumber >= checkpoints.Count)
            return;
        var reached = currentCheckpointNumber;
        lastCheckpointPosition = checkpoints[reached].Transform;
        TheManager.AlphaTweener(cr?.panelObject);
        TheManager.ScaleTweener(cr?.panelObject);
        if (checkpoints.Count == reached + 2)
            cr?.Tint(LastGateTint);
        activeRun.CheckpointReached(reached, checkpoints.Count);
    }

    /// <summary>Puts the gate on checkpoint <paramref name="index"/>.</summary>
    public void PlaceGate(int index)
    {
        currentCheckpointNumber = index;
        if (checkpointCollider is null || index >= checkpoints.Count)
            return;
        var checkpoint = checkpoints[index].Transform;
        checkpointCollider.Transform.Position = checkpoint.Position;
        checkpointCollider.Transform.Rotation = checkpoint.Rotation;
    }

    /// <summary>
    /// The prize of the challenge played: cash, the slot's next level and the win counted, in
    /// one write, and the starter of the next level in the world (a slot with no more levels
    /// is done for good). Returns the new level.
    /// </summary>
    public int SaveEvent()
    {
        if (eventProperties is not { } record)
            return 0;
        var level = ChallengePrize.Pay(TheManager, record, countedAsLost: record.eventType != ChallengeKinds.SpeedCamera);
        var path = ChallengeKinds.StarterPath(level, record.eventType, record.Slot);
        if (TheManager.currentEventParent is { } events && Host.Assets.TryLoad<GameObject>(path) is { } next)
            Host.Instantiate(next, events.Transform);
        return level;
    }

    /// <summary>Clones a course template in the world: courses are built where they stand.</summary>
    public GameObject CloneCourse(GameObject template) => Host.Instantiate(template, Vector3.Zero, Quaternion.Identity);
}
