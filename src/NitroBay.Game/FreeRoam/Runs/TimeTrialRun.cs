using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Challenges;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>
/// A time trial: the course's checkpoints in order, over its laps or once, before the clock
/// runs out. The clock fails it by itself; the last checkpoint of the last lap wins it.
/// </summary>
public sealed class TimeTrialRun(GameMenuController menu) : ChallengeRun(menu)
{
    /// <summary>The gate's glowing face on every checkpoint but the last.</summary>
    public static readonly Color GateTint = new(0f, 1f, 1f, 0.2f);

    private bool won;

    public override IEnumerator Run(EventProperties record)
    {
        var menu = Menu;
        // A time trial's clock starts afresh with its own time.
        RunSteps.DropClock(menu);

        // The bet screen stopped the clock: the first step waits in real time.
        yield return Wait.RealSeconds(1f);
        RunSteps.Open(menu, hideDetailAreas: false);
        menu.extraTimeTimeLabel?.Text = "+" + menu.ExtraTimeSeconds.ToString(CultureInfo.InvariantCulture) + " secs";

        var laps = record.lap != 0;
        menu.timeTrialLapParent?.SetActive(laps);
        menu.timeTrialNoLapParent?.SetActive(!laps);
        if (laps)
        {
            menu.totalLapLabel?.Text = record.lap.ToString(CultureInfo.InvariantCulture);
            menu.currentLap = 0;
            menu.currentLapLabel?.Text = "0";
        }

        menu.currentTimerLabel = menu.timeTrialTimerLabel;
        RunSteps.ShowDashboard(menu, record, menu.timeTrialDashboardParent);

        menu.timeTrialParent = RunSteps.CloneCourse(menu, record, menu.timeTrialParent, castNoShadows: false);
        RunSteps.BringGate(menu, GameMenuController.CheckpointColliderPath);
        RunSteps.PutCar(menu, record.Transform);
        RunSteps.LayGates(menu, menu.timeTrialParent, GateTint, menu.completedCheckpointLabel, menu.totalCheckpointLabel);

        menu.currentTimerLabel?.Text = TimerObject.Format(record.time);
        RunSteps.StartCountdown(menu);
        yield return Wait.Seconds(RunSteps.CountdownSeconds);

        RunSteps.OfferBoost(menu, menu.extraTimeTrialButton, menu.extraTimeTrialDiamondLabel);
        RunSteps.StartClock(menu, record.time);
        RunSteps.Go(menu);
        yield return Wait.Seconds(1f);
    }

    public override void CheckpointReached(int reached, int count)
    {
        var menu = Menu;
        // Won once: a second trigger in the same step (or a late skip) must not win again.
        if (won)
            return;
        if (reached + 1 == count)
        {
            // A last checkpoint reached after the clock ran out changes nothing.
            if (menu.timerClass is not { time: > 0f })
                return;
            if (!LapDone())
            {
                Win();
                return;
            }
            menu.PlaceGate(0);
        }
        else
        {
            menu.PlaceGate(reached + 1);
        }
        menu.completedCheckpointLabel?.Text = menu.currentCheckpointNumber.ToString(CultureInfo.InvariantCulture);
    }

    // The end of a lap: false when it was the last (or the course has no laps), true when the next starts.
    private bool LapDone()
    {
        var menu = Menu;
        var laps = menu.eventProperties?.lap ?? 0;
        if (laps == 0)
            return false;
        menu.cr?.Tint(GateTint);
        menu.currentLap++;
        menu.currentLapLabel?.Text = menu.currentLap.ToString(CultureInfo.InvariantCulture);
        return menu.currentLap != laps;
    }

    // The gate and its arrow go and the clock stops at once, so a clock about to run out cannot fail a course already won.
    private void Win()
    {
        won = true;
        RunSteps.HideGate(Menu);
        RunSteps.StopClock(Menu);
        Menu.FinishedEvent();
    }

    public override void Won()
    {
        var menu = Menu;
        RunSteps.HideGate(menu);
        RunSteps.StopClock(menu);
        menu.timeTrialParent?.SetActive(false);
        menu.timeTrialDashboardParent?.SetActive(false);
        menu.extraTimeTrialButton?.SetActive(false);
    }

    // The course and the gate stay for a retry; the arrow goes with the run.
    public override void Failed() => RunSteps.DropArrow(Menu);

    public override void Continued() => TakeDown();

    public override void Cancelled() => TakeDown();

    // What the time trial built goes: its clock, its course and its gate, its dashboard and boost.
    private void TakeDown()
    {
        var menu = Menu;
        RunSteps.DropClock(menu);
        menu.timeTrialParent?.Destroy();
        menu.timeTrialParent = null;
        RunSteps.DropGate(menu);
        menu.timeTrialDashboardParent?.SetActive(false);
        menu.extraTimeTrialButton?.SetActive(false);
    }
}
