using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Challenges;
using NitroBay.Game.Controls;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>
/// A drift extreme: every finished drift adds its score to the points. Against the clock it is
/// won the moment the points reach the target and lost when time runs out; along checkpoints
/// the last checkpoint judges the points, and the wrong-way watch voids drifts away from the gate.
/// </summary>
public sealed class DriftExtremeRun(GameMenuController menu) : ChallengeRun(menu)
{
    /// <summary>The gate of a drift along checkpoints.</summary>
    public const string GatePath = "Events/DriftCheckpoint";

    /// <summary>The gate's tint on the way, before the last.</summary>
    public static readonly Color GateTint = new(0f, 1f, 0.1f, 0.2f);

    private TheManager Manager => TheManager.For(Menu.Host);

    public override IEnumerator Run(EventProperties record)
    {
        var menu = Menu;
        // A drift extreme's clock starts afresh with its own time.
        RunSteps.DropClock(menu);
        // The bet screen stopped the clock: the first wait is in real time.
        yield return Wait.RealSeconds(1f);
        menu.driftEventMode = true;
        RunSteps.Open(menu, hideDetailAreas: true);

        menu.currentDriftPoints = 0f;
        menu.currentTimerLabel = menu.driftExtremeTimerLabel;
        menu.driftExtremeCurrentPointsLabel?.Text = "0";
        menu.driftExtremeCurrentPointsLabel?.Color = GameMenuController.GainedColour;
        menu.driftExtremeRequiredPointsLabel?.Text = record.requiredPointsToComplete.ToString("n0", CultureInfo.InvariantCulture);
        menu.requiredPointsToComplete = record.requiredPointsToComplete;
        RunSteps.ShowDashboard(menu, record, menu.driftExtremeDashboardParent);
        menu.driftExtremeSlider?.Value = 0f;
        menu.ResetWrongWayWatch();

        // Along checkpoints the course's own shadows stay as they are.
        menu.driftExtremeParent = RunSteps.CloneCourse(menu, record, menu.driftExtremeParent, castNoShadows: !record.driftCheckpointMode);
        menu.driftExtremeTimeParent?.SetActive(!record.driftCheckpointMode);
        menu.driftExtremeCheckpointParent?.SetActive(record.driftCheckpointMode);
        if (record.driftCheckpointMode)
        {
            RunSteps.PutCar(menu, record.Transform);
            RunSteps.BringGate(menu, GatePath);
            RunSteps.LayGates(menu, menu.driftExtremeParent, GateTint, menu.driftCurrentCheckpointLabel, menu.driftTotalCheckpointsLabel);
        }
        else
        {
            RunSteps.PutCar(menu, RunSteps.Checkpoints(menu.driftExtremeParent).FirstOrDefault()?.Transform ?? record.Transform);
            menu.currentTimerLabel?.Text = TimerObject.Format(record.time);
        }
        RunSteps.StartCountdown(menu);
        yield return Wait.Seconds(RunSteps.CountdownSeconds);

        if (record.driftCheckpointMode)
            menu.activateWrongWay = true;
        else
            RunSteps.StartClock(menu, record.time);
        RunSteps.Go(menu);
        Manager.driftExtremeMode = true;
        menu.StopDoubleDrift();
        RunSteps.OfferBoost(menu, menu.doubleDriftButton, menu.doubleDriftDiamondLabel);
        Manager.driftMode = true;
        DriftGrip.Reapply(Manager);
    }

    // Every pass starts the watch again. The last one ends the drift running, so it counts, and judges the points.
    public override void CheckpointReached(int reached, int count)
    {
        var menu = Menu;
        menu.ResetWrongWayWatch();
        if (reached + 1 < count)
        {
            menu.PlaceGate(reached + 1);
            menu.driftCurrentCheckpointLabel?.Text = menu.currentCheckpointNumber.ToString(CultureInfo.InvariantCulture);
            return;
        }
        menu.FinishedDriftScore();
        // Judged once: the gate stands past the last checkpoint, so passing it again does nothing.
        menu.PlaceGate(count);
        RunSteps.DropArrow(menu);
        if (menu.currentDriftPoints >= menu.requiredPointsToComplete)
        {
            menu.eventFinished = true;
            menu.checkpointCollider?.SetActive(false);
            menu.FinishedEvent();
        }
        else
        {
            menu.FailedEvent();
        }
    }

    public override void Won()
    {
        RunSteps.StopClock(Menu);
        RunSteps.DropArrow(Menu);
        EndDriftMode();
    }

    // The course and the gate stay for a retry; the arrow, the watch and a running boost stop, so none runs on into the next run.
    public override void Failed()
    {
        RunSteps.DropArrow(Menu);
        StopWatchAndBoost();
        Menu.doubleDriftButton?.SetActive(false);
    }

    public override void Continued()
    {
        RunSteps.DropClock(Menu);
        Menu.driftExtremeParent?.Destroy();
        RunSteps.DropGate(Menu);
        Menu.driftExtremeDashboardParent?.SetActive(false);
    }

    public override void Cancelled()
    {
        Continued();
        EndDriftMode();
    }

    private void EndDriftMode()
    {
        Manager.driftExtremeMode = false;
        Manager.driftMode = false;
        DriftGrip.Reapply(Manager);
        Menu.driftEventMode = false;
        StopWatchAndBoost();
        Menu.doubleDriftButton?.SetActive(false);
    }

    private void StopWatchAndBoost()
    {
        Menu.activateWrongWay = false;
        Menu.ResetWrongWayWatch();
        Menu.StopDoubleDrift();
    }
}
