/*
 * Runs time trials, parkours and checkpoint drifts on a course the tests build themselves, and
 * checks the gate, laps, clock, boosts and the way back after a fall. Course registers a course
 * template at the slot's path and returns a starter record; Start hands that record to the
 * controller, starts the challenge and steps past the countdown, so Course has to come first.
 * There is a single gate object, which moves from checkpoint to checkpoint. One test drives the
 * car into it, while the others call MoveCheckpointCollider to count a pass. Results are read from
 * the controller's public state, its labels and the saved diamonds.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Navigation;
using NitroBay.Game.FreeRoam.Runs;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>Time trials and parkours on a small course of our own: the gate from checkpoint to checkpoint, laps, the clock's boosts, the return after a fall.</summary>
public sealed class CheckpointCourseTests
{
    // A slot no shipped starter uses, so the test's course is the only one at its path.
    private const string Slot = "99";
    /// <summary>
    /// Distance between neighbouring checkpoints and also from the start line to the first one.
    /// </summary>
    private const float Spacing = 40f;

    /// <summary>
    /// A challenge on the car's spot: its record on the start line and, registered at the
    /// slot's course path, a course of <paramref name="count"/> checkpoints straight ahead.
    /// </summary>
    private static EventProperties Course(FreeRoamVisit visit, string kind, int count, int laps = 0, bool checkpointMode = false)
    {
        // The car's heading is flattened to the ground and turned into a pure yaw, so a car
        // standing on a slope still gets a level course. Atan2(X, Z) measures from +Z: heading +Z
        // gives 0, heading +X a quarter turn.
        var car = visit.Car.Transform;
        var forward = Vector3.Normalize(new Vector3(car.Forward.X, 0f, car.Forward.Z));
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        var start = car.Position;
        // The template is a factory that runs when the course is asked for. It uses the start and
        // heading captured here, so moving the car afterwards does not move the course.
        visit.Host.Assets.RegisterTemplate(GameMenuController.CoursePath(0, kind, Slot), () =>
        {
            var course = new GameObject("TestCourse");
            var keeper = course.AddComponent<CheckPointKeeper>();
            for (var i = 0; i < count; i++)
            {
                var checkpoint = course.CreateChild("Checkpoint" + i);
                // Counting from i + 1 keeps the start line free: three checkpoints lie 40, 80 and
                // 120 ahead of the car.
                checkpoint.Transform.Position = start + forward * Spacing * (i + 1);
                checkpoint.Transform.Rotation = facing;
                // The order of this list is the order in which the gate visits the checkpoints.
                keeper.checkpoints.Add(checkpoint);
            }
            return course;
        });
        var starter = visit.Host.Scenes.ActiveScene!.CreateObject("TestStarter");
        starter.Transform.Position = start;
        starter.Transform.Rotation = facing;
        // Every course gets 120 seconds and a prize of 1000. With laps left at 0 it is a one-way
        // course, and checkpointMode matters to the drift kind only.
        return starter.AddComponent<EventProperties>(record =>
            (record.eventType, record.eventNo, record.time, record.lap, record.winCash, record.driftCheckpointMode) = (kind, Slot, 120f, laps, 1000, checkpointMode));
    }

    /// <summary>Starts the challenge as the bet screen's accept does, and runs it past "GO!".</summary>
    private static GameMenuController Start(FreeRoamVisit visit, EventProperties record)
    {
        // StartEvent works from the record stored in eventProperties, so the record has to be set
        // first. The starter pad and the bet screen are skipped, and the 6 seconds cover the
        // countdown.
        var controller = visit.Controller;
        controller.eventProperties = record;
        controller.StartEvent();
        visit.StepSeconds(6f);
        return controller;
    }

    /// <summary>
    /// Reads the colour from the gate's sprite material, which is what the player would see, and
    /// not from a field of the run.
    /// </summary>
    private static Color GateTint(GameMenuController controller) => controller.cr!.mainSprite!.Material!.Color;

    private static Vector3 GatePosition(GameMenuController controller) => controller.checkpointCollider!.Transform.Position;

    [Fact]
    public void AOneWayTrialOfFiveIsWonOnTheFifthAndTheGateTurnsRedForTheLast()
    {
        using var visit = new FreeRoamVisit();
        var controller = Start(visit, Course(visit, ChallengeKinds.TimeTrial, 5));
        // Held on to from the start, because later checks need this same object after the course
        // is finished.
        var gate = controller.checkpointCollider!;

        Assert.True(controller.timeTrialNoLapParent!.ActiveSelf);
        Assert.False(controller.timeTrialLapParent!.ActiveSelf);
        Assert.Equal("5", controller.totalCheckpointLabel!.Text);
        Assert.True(controller.timerObject!.ActiveSelf);
        // A range, because part of Start's 6 seconds falls after "GO!" and the clock is already
        // running.
        Assert.InRange(controller.timerClass!.time, 115f, 120f);
        Assert.True(controller.extraTimeTrialButton!.ActiveInHierarchy);

        // The car drives into the first gate: its trigger moves it on.
        var first = controller.checkpoints[0].Transform;
        // This first pass uses the real trigger, which proves that the gate reacts to the car; the
        // later passes are called directly.
        visit.Car.ResetToPose(first.Position + new Vector3(0f, 0.6f, 0f), first.Rotation);
        visit.Step(3);
        Assert.Equal(1, controller.currentCheckpointNumber);
        Assert.Equal(controller.checkpoints[1].Transform.Position, GatePosition(controller));

        // The tint is checked before each pass, so the gate must keep its normal colour while it
        // stands on checkpoints two to four and change only when it reaches the fifth.
        for (var pass = 2; pass <= 4; pass++)
        {
            Assert.Equal(TimeTrialRun.GateTint, GateTint(controller));
            controller.MoveCheckpointCollider();
        }
        Assert.Equal("4", controller.completedCheckpointLabel!.Text);
        Assert.Equal(GameMenuController.LastGateTint, GateTint(controller));
        Assert.True(gate.ActiveSelf);

        // The fifth pass ends the trial: gate and clock disappear, and the last checkpoint, index
        // 4, is remembered as the car's return point.
        controller.MoveCheckpointCollider();
        Assert.False(gate.ActiveSelf);
        Assert.False(controller.timerObject.ActiveSelf);
        Assert.Same(controller.checkpoints[4].Transform, controller.lastCheckpointPosition);
    }

    /// <summary>
    /// The ways a run can end in the arrow test; each must remove the arrow by its own path.
    /// </summary>
    public enum End { Won, Failed, Cancelled }

    [Theory]
    [InlineData(ChallengeKinds.TimeTrial, End.Won)]
    [InlineData(ChallengeKinds.TimeTrial, End.Failed)]
    [InlineData(ChallengeKinds.TimeTrial, End.Cancelled)]
    [InlineData(ChallengeKinds.Parkour, End.Won)]
    [InlineData(ChallengeKinds.Parkour, End.Cancelled)]
    [InlineData(ChallengeKinds.DriftExtreme, End.Won)]
    [InlineData(ChallengeKinds.DriftExtreme, End.Failed)]
    [InlineData(ChallengeKinds.DriftExtreme, End.Cancelled)]
    public void WhileTheRadarIsAwayTheArrowOverTheCarPointsLevelAtTheGateAndGoesAtTheEnd(string kind, End end)
    {
        using var visit = new FreeRoamVisit();
        // Two checkpoints are enough: the first pass moves the gate on to the last one, and a
        // second pass can then finish the course.
        var record = Course(visit, kind, 2, checkpointMode: true);
        var controller = Start(visit, record);
        Assert.False(controller.navigationDisplay!.ActiveSelf);
        var arrow = controller.navArrow!;

        // Off to the side and up on a ramp: the arrow stands over the car and turns toward the gate, staying level.
        void PointsAtTheGate()
        {
            visit.Step();
            Assert.Equal(visit.Car.Transform.Position + new Vector3(0f, 2f, 0f), arrow.Transform.Position);
            var way = GatePosition(controller) - arrow.Transform.Position;
            // The height is dropped from the direction before comparing, since the arrow should
            // show where the gate lies and not tilt up or down to it.
            var level = Vector3.Normalize(new Vector3(way.X, 0f, way.Z));
            var pointing = arrow.Transform.Forward;
            Assert.Equal(0f, pointing.Y, 0.001f);
            // For unit vectors, a dot product above 0.999 means they differ by less than about 2.6
            // degrees.
            Assert.True(Vector3.Dot(level, pointing) > 0.999f, $"the arrow points {pointing}, the gate lies {level}");
        }
        var first = controller.checkpoints[0].Transform.Position;
        // 25 to the side makes the arrow turn noticeably, and 6 up gives the direction to the gate
        // a height that the level check can catch.
        visit.Car.ResetToPose(first + visit.Car.Transform.Right * 25f + new Vector3(0f, 6f, 0f), visit.Car.Transform.Rotation);
        PointsAtTheGate();
        controller.MoveCheckpointCollider();
        PointsAtTheGate();
        Assert.False(controller.navigationDisplay.ActiveSelf);

        // Taken before the end, so the failing and cancelling cases call the run's own clean-up
        // without going through the controller's result panels.
        var run = controller.activeRun!;
        switch (end)
        {
            case End.Won:
                // Set before the last pass so that the drift case arrives with points in hand; the
                // line runs for the other kinds as well.
                controller.currentDriftPoints = 1000f;
                controller.MoveCheckpointCollider();
                break;
            case End.Failed:
                run.Failed();
                break;
            case End.Cancelled:
                run.Cancelled();
                break;
        }
        // One step lets the removal take effect before the arrow is checked. The controller must
        // also drop its reference, not just destroy the object.
        visit.Step();
        Assert.True(arrow.IsDestroyed);
        Assert.Null(controller.navArrow);
    }

    [Fact]
    public void TwoLapsOfThreeAreWonOnTheSixthPassAndEachLapStartsAgainAtTheFirstGate()
    {
        using var visit = new FreeRoamVisit();
        var controller = Start(visit, Course(visit, ChallengeKinds.TimeTrial, 3, laps: 2));
        var gate = controller.checkpointCollider!;
        Assert.True(controller.timeTrialLapParent!.ActiveSelf);
        Assert.Equal("2", controller.totalLapLabel!.Text);
        Assert.Equal("0", controller.currentLapLabel!.Text);

        for (var pass = 1; pass <= 3; pass++)
            controller.MoveCheckpointCollider();
        Assert.Equal("1", controller.currentLapLabel.Text);
        // The third pass closes lap one, so the checkpoint counter goes back to 0 and the gate
        // returns to the first checkpoint in its normal colour.
        Assert.Equal(0, controller.currentCheckpointNumber);
        Assert.Equal(controller.checkpoints[0].Transform.Position, GatePosition(controller));
        Assert.Equal(TimeTrialRun.GateTint, GateTint(controller));
        Assert.True(gate.ActiveSelf);

        // Passes four and five. Only the third checkpoint of lap two is left, so the gate now
        // wears the last tint, and pass six wins.
        controller.MoveCheckpointCollider();
        controller.MoveCheckpointCollider();
        Assert.Equal(GameMenuController.LastGateTint, GateTint(controller));
        controller.MoveCheckpointCollider();
        Assert.Equal("2", controller.currentLapLabel.Text);
        Assert.False(gate.ActiveSelf);
    }

    [Fact]
    public void TheLastCheckpointReachedWithNoTimeLeftWinsNothing()
    {
        using var visit = new FreeRoamVisit();
        var controller = Start(visit, Course(visit, ChallengeKinds.TimeTrial, 1));
        // No step follows before the pass, so the pass itself has to notice the empty clock. The
        // gate stays where it is and the counter remains at 0.
        controller.timerClass!.time = 0f;

        controller.MoveCheckpointCollider();

        Assert.True(controller.checkpointCollider!.ActiveSelf);
        Assert.Equal(0, controller.currentCheckpointNumber);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 15)]
    public void ExtraTimeAddsFiveSecondsAChallengeLevelForFiveDiamonds(int levelNoZero, int seconds)
    {
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt(SettingsKeys.Diamond, 12));
        var controller = Start(visit, Course(visit, ChallengeKinds.TimeTrial, 3));
        controller.eventLevelNoZero = levelNoZero;
        var before = controller.timerClass!.time;

        Assert.True(visit.Host.PressButton("ExtraTimeTrialButton"));
        visit.Step();

        // The gain is 5 seconds times the level, so level 3 gives 15. The lower bound allows for
        // the moment the clock runs during the step.
        Assert.InRange(controller.timerClass.time - before, seconds - 0.1f, seconds);
        // The price is 5 diamonds whatever the level: 12 - 5 = 7.
        Assert.Equal(7, visit.Settings.GetInt(SettingsKeys.Diamond));
        Assert.True(controller.extraTimeParent!.ActiveSelf);
        Assert.Equal("EXTRA TIME:  +" + seconds + " SECONDS!", controller.extraTimeLabel!.Text);
        // The note plays out and hides itself.
        visit.StepSeconds(3f);
        Assert.False(controller.extraTimeParent.ActiveSelf);
    }

    [Theory]
    [InlineData(ChallengeKinds.TimeTrial, nameof(GameMenuController.ExtraTime))]
    [InlineData(ChallengeKinds.TimeTrial, nameof(GameMenuController.ExtraTimeSmash))]
    [InlineData(ChallengeKinds.Parkour, nameof(GameMenuController.NextParkourCheckpoint))]
    public void ABoostWithoutFiveDiamondsOpensTheShopAndChangesNothing(string kind, string boost)
    {
        // One diamond short of the price, the closest case that must still be refused.
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt(SettingsKeys.Diamond, 4));
        var controller = Start(visit, Course(visit, kind, 3));
        // A parkour has no clock, so the value is null before and after, and the comparison holds
        // for that kind too.
        var time = controller.timerClass?.time;
        var carAt = visit.Car.Transform.Position;

        // Looked up by name so that one test can cover several boosts. This needs each boost to
        // stay a public method without parameters or overloads.
        typeof(GameMenuController).GetMethod(boost)!.Invoke(controller, null);

        Assert.Equal(4, visit.Settings.GetInt(SettingsKeys.Diamond));
        Assert.Equal(time, controller.timerClass?.time);
        Assert.Equal(0, controller.currentCheckpointNumber);
        Assert.Equal(carAt, visit.Car.Transform.Position);
        Assert.False(controller.extraTimeParent!.ActiveSelf);
        // The log line is how the test sees that the shop was asked for.
        Assert.Contains(visit.Log.Lines, l => l.Message.Contains("'OpenMarket'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Hundredths are cut off, not rounded: 59.996 seconds stays at 00:59:99 and does not turn into
    /// a full minute, and 0.009 shows as zero.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01:15:50")]
    [InlineData(59.996f, "00:59:99")]
    [InlineData(0.009f, "00:00:00")]
    [InlineData(600.25f, "10:00:25")]
    public void TheClockReadsMinutesSecondsAndWholeHundredths(float seconds, string shown) =>
        Assert.Equal(shown, TimerObject.Format(seconds));

    [Fact]
    public void AParkourPutsAFallenCarThreeMetresOverTheLastCheckpointAndTheSkipWinsOnTheLast()
    {
        // Exactly the price of one skip, so the balance must reach 0 when the skip is used.
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt(SettingsKeys.Diamond, 5));
        var record = Course(visit, ChallengeKinds.Parkour, 3);
        var controller = Start(visit, record);
        var gate = controller.checkpointCollider!;
        Assert.Equal(ParkourRun.GateTint, GateTint(controller));
        Assert.Equal("3", controller.parkourTotal!.Text);
        Assert.True(controller.returnParkourButton!.ActiveSelf);
        Assert.False(controller.restartCarButton!.ActiveSelf);
        Assert.True(visit.Manager.dontApplyDownforce);
        Assert.True(visit.Bootstrap.allGatesLockedParent!.ActiveSelf);
        Assert.Null(controller.timerClass);

        // Before any checkpoint the way back is the start line.
        visit.Car.ResetToPose(record.Transform.Position + new Vector3(30f, 5f, 0f), Quaternion.Identity);
        Assert.True(visit.Host.PressButton("ReturnParkourButton"));
        // Compared straight after the press with no step between, because gravity would already
        // have pulled the car below the return height.
        Assert.Equal(record.Transform.Position + new Vector3(0f, GameMenuController.ReturnHeight, 0f), visit.Car.Transform.Position);

        controller.MoveCheckpointCollider();
        Assert.Equal("1", controller.parkourCompleted!.Text);
        // The advisor is started by its method name and needs a couple of steps to show. The next
        // press of the return button must hide it again.
        controller.RunNamedOperation(nameof(GameMenuController.ActivateReturnParkourAdvisor));
        visit.Step(2);
        Assert.True(controller.returnParkourAdvisorParent!.ActiveSelf);

        var checkpoint = controller.checkpoints[0].Transform;
        Assert.True(visit.Host.PressButton("ReturnParkourButton"));
        Assert.Equal(checkpoint.Position + new Vector3(0f, GameMenuController.ReturnHeight, 0f), visit.Car.Transform.Position);
        // The speed of the fall has to be cleared, or the car would carry it on from the
        // checkpoint.
        Assert.Equal(Vector3.Zero, visit.Car.Rigidbody!.Velocity);
        Assert.True(controller.resetingCar);
        Assert.False(controller.returnParkourAdvisorParent.ActiveSelf);

        // Skipping the second checkpoint puts the car on it for five diamonds.
        Assert.True(visit.Host.PressButton("NextCheckpointParkourButton"));
        // The skip also counts as passing the gate: two of three are now done, so the gate stands
        // on the last checkpoint in the last tint.
        Assert.Equal(0, visit.Settings.GetInt(SettingsKeys.Diamond));
        Assert.Equal(controller.checkpoints[1].Transform.Position + new Vector3(0f, GameMenuController.ReturnHeight, 0f), visit.Car.Transform.Position);
        Assert.Equal("MOVED TO THE NEXT CHECKPOINT!", controller.extraTimeLabel!.Text);
        Assert.Equal(GameMenuController.LastGateTint, GateTint(controller));

        // The third pass completes the course, and the gate goes away just as in a time trial.
        controller.MoveCheckpointCollider();
        Assert.False(gate.ActiveSelf);

        // Giving up takes the course down and gives the car its restart back.
        var course = controller.parkourParent!;
        // The course object was fetched beforehand so that its destruction can still be checked
        // after the clean-up. The HUD buttons and the locked gates must also return to their
        // free-roam state.
        controller.activeRun!.Cancelled();
        visit.Step();
        Assert.True(course.IsDestroyed);
        Assert.True(controller.restartCarButton.ActiveSelf);
        Assert.False(controller.returnParkourButton.ActiveSelf);
        Assert.False(controller.parkourDashboardParent!.ActiveSelf);
        Assert.False(visit.Bootstrap.allGatesLockedParent.ActiveSelf);
    }
}
