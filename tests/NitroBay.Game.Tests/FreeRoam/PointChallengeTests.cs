using System.Numerics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>Street shows and drift extremes: points against the target, the streak popup, the last checkpoint's verdict, the wrong way and the double-drift boost.</summary>
public sealed class PointChallengeTests
{
    /// <summary>
    /// Boxes are worth 300 either way against a target of 1,500. Five good ones reach it at the
    /// fifth; with one bad box the sum is 600 - 300 + 1,200, reached at the seventh; the last row
    /// stops at 1,200 and never wins.
    /// </summary>
    [Theory]
    [InlineData("GGGGG", 5)]
    [InlineData("GGBGGGG", 7)]
    [InlineData("GGBGGG", 0)]
    public void AStreetShowIsWonOnceAtTheBoxThatReachesTheTarget(string boxes, int winningBox)
    {
        using var drive = new PointChallengeDrive(ChallengeKinds.StreetShow, target: 1500);
        drive.Start();
        var controller = drive.Controller;
        Assert.Equal("1,500", controller.streetShowRequiredPointsLabel!.Text);
        Assert.True(controller.streetShowDashboardParent!.ActiveSelf);
        Assert.False(controller.navigationDisplay!.ActiveSelf);

        var wonAt = 0;
        for (var i = 0; i < boxes.Length; i++)
        {
            if (boxes[i] == 'G')
                controller.StreetShowPointUp(300);
            else
                controller.StreetShowPointDown(300);
            // Only the first box that finds the event finished is kept, counted from one, so 0 is
            // left to mean never won.
            if (controller.eventFinished && wonAt == 0)
                wonAt = i + 1;
        }
        Assert.Equal(winningBox, wonAt);
        // The bar is the share of the target held between 0 and 1: 1,200 points fill 0.8 of it.
        Assert.Equal(Math.Clamp(controller.smashPoints / 1500f, 0f, 1f), controller.streetShowSlider!.Value);
    }

    [Fact]
    public void TheStreakAddsUpTheBoxesOfTwoSecondsAndABadBoxAloneReadsRed()
    {
        using var drive = new PointChallengeDrive(ChallengeKinds.StreetShow);
        drive.Start();
        var controller = drive.Controller;

        var texts = new List<string>();
        foreach (var good in new[] { true, true, false })
        {
            if (good)
                controller.StreetShowPointUp(300);
            else
                controller.StreetShowPointDown(300);
            texts.Add(controller.smashPointLabel!.Text);
            // The colour follows the streak's sum and not the latest box: after +300, +300 and
            // -300 the popup still stands at +300 and keeps the gained colour.
            Assert.Equal(GameMenuController.GainedColour, controller.smashPointLabel.Color);
            drive.Visit.StepSeconds(1f);
        }
        Assert.Equal(["Smash:  +300", "Smash:  +600", "Smash:  +300"], texts);
        // With the second already stepped in the loop this makes 2.2 s since the last box, past
        // the two-second streak, so the next box starts a new sum.
        drive.Visit.StepSeconds(1.2f);
        Assert.False(controller.smashPointParent!.ActiveSelf);

        controller.StreetShowPointDown(300);
        controller.StreetShowPointDown(300);
        // The new streak holds just the two bad boxes, -600, while the total carries on from 300
        // to -300. The total may go below zero, but the bar stops at 0.
        Assert.Equal(("Smash:  -600", GameMenuController.LostColour), (controller.smashPointLabel!.Text, controller.smashPointLabel.Color));
        Assert.Equal(("-300", GameMenuController.LostColour), (controller.streetShowCurrentPointsLabel!.Text, controller.streetShowCurrentPointsLabel.Color));
        Assert.Equal(0f, controller.streetShowSlider!.Value);
    }

    [Fact]
    public void ABoxAfterTheClockRanOutWinsNothing()
    {
        // The target equals a single box, so the box below would win if the clock still ran; only
        // the expired second can deny it.
        using var drive = new PointChallengeDrive(ChallengeKinds.StreetShow, target: 300, time: 1f);
        drive.Start();
        drive.Visit.StepSeconds(1.5f);
        Assert.Equal("00:00:00", drive.Controller.streetShowTimerLabel!.Text);

        drive.Controller.StreetShowPointUp(300);
        Assert.False(drive.Controller.eventFinished);
    }

    /// <summary>
    /// With 600 points banked, a running drift of 300 makes 900 and falls short, while 400 makes
    /// exactly 1,000, which is enough.
    /// </summary>
    [Theory]
    [InlineData(300f, false)]
    [InlineData(400f, true)]
    public void TheLastCheckpointCountsTheDriftRunningThenJudgesThePoints(float running, bool won)
    {
        using var drive = new PointChallengeDrive(ChallengeKinds.DriftExtreme, target: 1000, checkpointMode: true);
        drive.Start();
        var controller = drive.Controller;
        var gate = controller.checkpointCollider!;
        Assert.Equal(("0", "3"), (controller.driftCurrentCheckpointLabel!.Text, controller.driftTotalCheckpointsLabel!.Text));
        Assert.True(controller.activateWrongWay);

        controller.MoveCheckpointCollider();
        controller.MoveCheckpointCollider();
        Assert.Equal("2", controller.driftCurrentCheckpointLabel.Text);
        // Two passes bring the gate from the first checkpoint to the third, index 2, so the next
        // pass is the last.
        Assert.Equal(drive.CheckpointAt(2), gate.Transform.Position);

        // Banked and running points are set by hand, so the verdict depends on these numbers alone
        // and not on a driven drift.
        controller.currentDriftPoints = 600f;
        (controller.scoreType, controller.scoreToShow) = ("drift", running);
        controller.MoveCheckpointCollider();
        Assert.Equal(600f + running, controller.currentDriftPoints);
        Assert.Equal(won, controller.eventFinished);
        Assert.Equal(!won, gate.ActiveSelf);

        // Judged once: the car passing the gate again changes nothing.
        controller.currentDriftPoints = 2000f;
        // In the lost case 2,000 points would now be plenty, so a second judgement would show up
        // as a win.
        controller.MoveCheckpointCollider();
        Assert.Equal(won, controller.eventFinished);
    }

    [Fact]
    public void DrivingTwelveMetresAwayFromTheGateIsTheWrongWayAndVoidsDriftsUntilTheCarIsCloserThanBefore()
    {
        using var drive = new PointChallengeDrive(ChallengeKinds.DriftExtreme, target: 1000, checkpointMode: true);
        drive.Start();
        var controller = drive.Controller;
        var gate = drive.CheckpointAt(0);
        var away = -drive.Forward;

        void StandAt(float metres)
        {
            // Distances are measured back from the first gate towards the start, and the watch
            // gets one frame at each place to notice the change.
            drive.StandIn.Transform.Position = gate + away * metres;
            drive.Visit.Step();
        }
        StandAt(30f);
        StandAt(31f);
        // The nearest the car has been is 30 m, so 42 m is exactly 12 m further and still allowed;
        // 43.5 m is over the limit.
        StandAt(42f);
        Assert.False(controller.wrongWay);
        StandAt(43.5f);
        Assert.True(controller.wrongWay);
        Assert.True(controller.wrongWayParent!.ActiveSelf);

        // Twenty metres of drifting further from the gate would normally score; here it must leave
        // the points at 0.
        drive.Drift(20f, gate + away * 44f, away);
        Assert.Equal(0f, controller.currentDriftPoints);
        Assert.True(controller.wrongWay);

        // Turning back is not enough: 35 m is nearer than the car was a moment ago but not nearer
        // than its best of 30 m, which 29 m finally beats.
        StandAt(35f);
        Assert.True(controller.wrongWay);
        StandAt(29f);
        Assert.False(controller.wrongWay);
        Assert.False(controller.wrongWayParent.ActiveSelf);
    }

    [Fact]
    public void TheDoubleDriftCostsFiveDiamondsAndCountsAFortyMetreDriftAsEighty()
    {
        // Exactly the price of one boost, so the purchase empties the purse and the later attempt
        // finds nothing to pay with.
        using var drive = new PointChallengeDrive(ChallengeKinds.DriftExtreme, target: 1000, diamonds: 5);
        drive.Start();
        var controller = drive.Controller;
        Assert.True(controller.doubleDriftButton!.ActiveSelf);

        Assert.True(drive.Visit.Host.PressButton("DoubleDriftButton"));
        Assert.Equal(0, drive.Visit.Settings.GetInt(SettingsKeys.Diamond));
        Assert.Equal(2f, controller.driftMultiplier);
        Assert.True(controller.doubleDriftParent!.ActiveSelf);
        Assert.False(controller.doubleDriftButton.ActiveSelf);

        drive.Drift(40f, drive.CheckpointAt(0), drive.Forward);
        // Forty metres at a multiplier of 2 give 80 points, and 80 of the 1,000 needed put the bar
        // at 0.08.
        Assert.Equal(80f, controller.currentDriftPoints, 0.01f);
        Assert.Equal("80", controller.driftExtremeCurrentPointsLabel!.Text);
        Assert.Equal(0.08f, controller.driftExtremeSlider!.Value, 0.001f);

        // Without five diamonds the button charges nothing and starts nothing.
        drive.Visit.StepSeconds(50f);
        // The boost must have run out and its button returned first; otherwise the refusal below
        // could be put down to a boost still running.
        Assert.Equal(1f, controller.driftMultiplier);
        Assert.True(controller.doubleDriftButton.ActiveSelf);
        controller.DoubleDrift();
        Assert.Equal(1f, controller.driftMultiplier);
        Assert.Equal(0, drive.Visit.Settings.GetInt(SettingsKeys.Diamond));
    }

    /// <summary>
    /// Retried is a failure followed by a new start of the same challenge, the one ending after
    /// which another run is under way when the checks are made.
    /// </summary>
    public enum End { Won, Failed, Cancelled, Retried }

    [Theory]
    [InlineData(End.Won)]
    [InlineData(End.Failed)]
    [InlineData(End.Cancelled)]
    [InlineData(End.Retried)]
    public void TheDoubleDriftStopsWhenTheChallengeEndsSoItNeverRunsIntoTheNext(End end)
    {
        using var drive = new PointChallengeDrive(ChallengeKinds.DriftExtreme, target: 1000, diamonds: 10);
        drive.Start();
        var controller = drive.Controller;
        controller.DoubleDrift();
        // Five seconds in, the boost is still far from running out by itself, so a multiplier of 1
        // below has to come from the ending.
        drive.Visit.StepSeconds(5f);

        var run = controller.activeRun!;
        switch (end)
        {
            case End.Won:
                run.Won();
                break;
            case End.Failed:
                run.Failed();
                break;
            case End.Cancelled:
                run.Cancelled();
                break;
            case End.Retried:
                run.Failed();
                drive.Start();
                break;
        }
        Assert.Equal(1f, controller.driftMultiplier);
        Assert.False(controller.doubleDriftParent!.ActiveSelf);

        // The stopped boost does not come back to put its button up 50 s after it began.
        drive.Visit.StepSeconds(50f);
        // The button belongs to a running challenge, so it shows only after a retry. That run has
        // 60 s on its clock and is still going after these 50.
        Assert.Equal(end == End.Retried, controller.doubleDriftButton!.ActiveSelf);
        Assert.Equal(1f, controller.driftMultiplier);
    }
}
