using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam.Runs;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// A street show's points: every box smashed adds to the show's points and to the streak in
/// the popup, and the show is won the moment the points reach the target.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>Game seconds the streak stays in its popup after the last box.</summary>
    public const float SmashStreakSeconds = 2f;

    /// <summary>The colours of points gained and points lost.</summary>
    public static readonly Color GainedColour = new(0f, 1f, 0f, 1f);

    public static readonly Color LostColour = new(1f, 0f, 0f, 1f);

    /// <summary>The show's points so far; bad boxes can take them below 0.</summary>
    public int smashPoints;

    /// <summary>The points of the streak the popup shows.</summary>
    public int tempSmashPoints;

    /// <summary>The running challenge's target, copied from its record at the start.</summary>
    public int requiredPointsToComplete;

    public Sequence? smashCo;
    public GameObject? streetShowParent;

    public GameObject? streetShowDashboardParent;
    public Label? streetShowTimerLabel;
    public Label? streetShowCurrentPointsLabel;
    public Label? streetShowRequiredPointsLabel;
    public Slider? streetShowSlider;
    public GameObject? streetShowFinishParent;

    /// <summary>The streak popup.</summary>
    public GameObject? smashPointParent;

    public Label? smashPointLabel;

    /// <summary>The extra-time boost, its price and the seconds it adds.</summary>
    public GameObject? extraTimeSmashButton;

    public Label? extraTimeSmashDiamondLabel;
    public Label? extraTimeSmashLabel;

    /// <summary>A good box smashed.</summary>
    public void StreetShowPointUp(int point) => Smash(point);

    /// <summary>A bad box smashed.</summary>
    public void StreetShowPointDown(int point) => Smash(-point);

    /// <summary>The show's progress; the win is declared once, at the target, while the clock runs.</summary>
    public void SetStreetShowSliderValue()
    {
        var target = Math.Max(1, requiredPointsToComplete);
        streetShowSlider?.Value = Math.Clamp((float)smashPoints / target, 0f, 1f);
        ShowPoints(streetShowCurrentPointsLabel, smashPoints);
        if (eventFinished || smashPoints < requiredPointsToComplete || activeRun is not StreetShowRun || !RunSteps.ClockRunning(this))
            return;
        FinishedEvent();
        eventFinished = true;
    }

    // Boxes hit within the streak's seconds of each other add up in the popup: every box starts it again.
    private void Smash(int points)
    {
        smashPointParent?.SetActive(true);
        smashPoints += points;
        tempSmashPoints += points;
        smashPointLabel?.Text = StreakText(tempSmashPoints);
        smashPointLabel?.Color = tempSmashPoints > 0 ? GainedColour : LostColour;
        SetStreetShowSliderValue();
        StopSequence(smashCo);
        smashCo = StartSequence(SmashStreak());
    }

    /// <summary>"Smash:  +600", or "Smash:  -300" for a streak that lost points.</summary>
    public static string StreakText(int streak) =>
        "Smash:  " + (streak > 0 ? "+" : "") + streak.ToString(Invariant);

    private IEnumerator SmashStreak()
    {
        yield return Wait.Seconds(SmashStreakSeconds);
        smashPointParent?.SetActive(false);
        tempSmashPoints = 0;
    }

    /// <summary>Points with thousands separators, green from 0 up and red below.</summary>
    private static void ShowPoints(Label? label, float points)
    {
        label?.Text = points.ToString("n0", Invariant);
        label?.Color = points >= 0f ? GainedColour : LostColour;
    }
}
