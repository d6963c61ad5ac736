using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;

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
        var host = menu.Host;
        // A time trial's clock starts afresh with its own time.
        DestroyTimer();

        // The bet screen stopped the clock: the first step waits in real time.
        yield return Wait.RealSeconds(1f);
        CourseStage.ClearTheWay(menu, host);
        menu.extraTimeTimeLabel?.Text = "+" + menu.ExtraTimeSeconds.ToString(CultureInfo.InvariantCulture) + " secs";
        host.Time.TimeScale = 1f;
        TheManager.For(menu.Host).EnableCarSounds(true);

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
        CourseStage.ShowDashboard(menu, menu.timeTrialDashboardParent);

        menu.timeTrialParent?.Destroy();
        menu.timeTrialParent = CourseStage.CourseTemplate(menu, record) is { } template ? menu.CloneCourse(template) : null;
        CourseStage.BringGate(menu, GameMenuController.CheckpointColliderPath);
        CourseStage.LineUp(menu, record, menu.timeTrialParent, GateTint);

        menu.currentTimerLabel?.Text = TimerObject.Format(record.time);
        CourseStage.CountDown(menu);
        yield return Wait.Seconds(CourseStage.CountdownToGo);

        CourseStage.OfferBoost(menu, menu.extraTimeTrialButton, menu.extraTimeTrialDiamondLabel);
        if (menu.timerObject is not { IsDestroyed: false } && host.Assets.TryLoad<GameObject>(TimerObject.TemplatePath) is { } timer)
            menu.timerObject = host.Instantiate(timer);
        menu.timerClass = menu.timerObject?.GetComponent<TimerObject>();
        if (menu.timerClass is { } clock)
        {
            menu.timerObject!.SetActive(true);
            clock.mc = menu;
            clock.time = record.time;
        }
        CourseStage.LetGo(menu);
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

    // The gate goes and the clock stops at once, so a clock about to run out cannot fail a course already won.
    private void Win()
    {
        won = true;
        Menu.checkpointCollider?.SetActive(false);
        Menu.timerObject?.SetActive(false);
        Menu.FinishedEvent();
    }

    public override void Won()
    {
        var menu = Menu;
        menu.checkpointCollider?.SetActive(false);
        menu.timerObject?.SetActive(false);
        menu.timeTrialParent?.SetActive(false);
        menu.timeTrialDashboardParent?.SetActive(false);
        menu.extraTimeTrialButton?.SetActive(false);
    }

    public override void Continued() => TakeDown();

    public override void Cancelled() => TakeDown();

    // What the time trial built goes: its clock, its course and its gate, its dashboard and boost.
    private void TakeDown()
    {
        var menu = Menu;
        DestroyTimer();
        menu.timeTrialParent?.Destroy();
        menu.timeTrialParent = null;
        CourseStage.DestroyGate(menu);
        menu.timeTrialDashboardParent?.SetActive(false);
        menu.extraTimeTrialButton?.SetActive(false);
    }

    private void DestroyTimer()
    {
        Menu.timerObject?.Destroy();
        Menu.timerObject = null;
        Menu.timerClass = null;
    }
}
