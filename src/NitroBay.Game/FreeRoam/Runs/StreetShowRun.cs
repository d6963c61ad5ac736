/*
 * Stages a street show as a timed sequence: Run resets the menu's score and labels, builds the
 * course, places the car, counts down, and only then starts the clock. The run holds no state of
 * its own; everything lives on the menu, where the ending methods find it to take down.
 */
using System.Collections;
using NitroBay.Engine;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>
/// A street show: boxes on an arena against the clock, won the moment the points reach the
/// target (<see cref="GameMenuController.SetStreetShowSliderValue"/>), lost when time runs out.
/// </summary>
public sealed class StreetShowRun(GameMenuController menu) : ChallengeRun(menu)
{
    public override IEnumerator Run(EventProperties record)
    {
        var menu = Menu;
        // A street show's clock starts afresh with its own time.
        RunSteps.DropClock(menu);
        // The bet screen stopped the clock: the first wait is in real time.
        yield return Wait.RealSeconds(1f);
        RunSteps.Open(menu, hideDetailAreas: true);

        // Five seconds for each level, so level 3 reads "+15 secs".
        menu.extraTimeSmashLabel?.Text = "+" + (menu.eventLevelNoZero * 5).ToString(Invariant) + " secs";
        menu.streetShowFinishParent?.SetActive(false);
        // Set before the starting time is written below, which goes through currentTimerLabel.
        menu.currentTimerLabel = menu.streetShowTimerLabel;
        (menu.smashPoints, menu.tempSmashPoints) = (0, 0);
        menu.streetShowCurrentPointsLabel?.Text = "0";
        menu.streetShowCurrentPointsLabel?.Color = GameMenuController.GainedColour;
        menu.streetShowRequiredPointsLabel?.Text = record.requiredPointsToComplete.ToString("n0", Invariant);
        menu.requiredPointsToComplete = record.requiredPointsToComplete;
        menu.smashPointParent?.SetActive(false);
        RunSteps.ShowDashboard(menu, record, menu.streetShowDashboardParent);
        menu.streetShowSlider?.Value = 0f;

        // The menu's reference now holds the course just built, which is what Continued destroys.
        menu.streetShowParent = RunSteps.CloneCourse(menu, record, menu.streetShowParent, castNoShadows: true);
        // The car starts at the course's first checkpoint, or at the event's own position when
        // there is none.
        var start = RunSteps.Checkpoints(menu.streetShowParent).FirstOrDefault()?.Transform ?? record.Transform;
        RunSteps.PutCar(menu, start);
        menu.currentTimerLabel?.Text = TimerObject.Format(record.time);
        RunSteps.StartCountdown(menu);
        yield return Wait.Seconds(RunSteps.CountdownSeconds);

        RunSteps.OfferBoost(menu, menu.extraTimeSmashButton, menu.extraTimeSmashDiamondLabel);
        RunSteps.StartClock(menu, record.time);
        RunSteps.Go(menu);
    }

    /// <summary>
    /// The course and dashboard stay up until Continued.
    /// </summary>
    public override void Won()
    {
        RunSteps.StopClock(Menu);
        Menu.extraTimeSmashButton?.SetActive(false);
    }

    public override void Failed() => Menu.extraTimeSmashButton?.SetActive(false);

    public override void Continued()
    {
        RunSteps.DropClock(Menu);
        Menu.streetShowParent?.Destroy();
        Menu.streetShowFinishParent?.SetActive(false);
        Menu.streetShowDashboardParent?.SetActive(false);
    }

    public override void Cancelled()
    {
        Continued();
        // Continued leaves the boost button alone because Won and Failed hide it; a cancelled run
        // may have passed through neither.
        Menu.extraTimeSmashButton?.SetActive(false);
    }

    /// <summary>
    /// Keeps number text the same in every system language: 12500 reads "12,500".
    /// </summary>
    private static System.Globalization.CultureInfo Invariant => System.Globalization.CultureInfo.InvariantCulture;
}
