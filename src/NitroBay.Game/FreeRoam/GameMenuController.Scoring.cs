using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Game.Controls;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The stunt scores as far as a drive needs them today: the popup with the running distance,
/// the drift's end a second after the slide stops (which also ends the drift grip), and the
/// damage of a crash. The score tiers, the cash bonus and the nitro refill come with the
/// stunt scoring.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>Game seconds after a slide stops before the drift is over.</summary>
    public const float DriftEndSeconds = 1f;

    /// <summary>Every airborne frame: the popup shows the distance from take-off.</summary>
    public void JumpedScore() => ShowScore("JUMP");

    /// <summary>Shows the stunt popup.</summary>
    public void StartedScore() => scorePopupParent?.SetActive(true);

    /// <summary>The car landed: the jump's score ends.</summary>
    public void FinishedJumpScore() => scoreToShow = 0f;

    /// <summary>Every drifting frame: the popup shows the distance drifted.</summary>
    public void DriftingScore() => ShowScore("DRIFT");

    /// <summary>Ends the drift's score; in a drift extreme the drift's score is added to the points.</summary>
    public void FinishedDriftScore()
    {
        if (driftEventMode && scoreType == "drift")
        {
            currentDriftPoints += scoreToShow;
            SetDriftExtremeDashboard();
        }
        scoreToShow = 0f;
    }

    /// <summary>
    /// A second after the slide stopped, if it has not started again, the drift is over and so
    /// is the drift grip (unless a drift-extreme run holds it on).
    /// </summary>
    public IEnumerator FinalizeDrifting()
    {
        yield return Wait.Seconds(DriftEndSeconds);
        if (TheManager.carController is { driftingNow: true } || !driftActivated)
            yield break;
        FinishedDriftScore();
        driftActivated = false;
        if (TheManager.driftExtremeMode)
            yield break;
        TheManager.driftMode = false;
        DriftGrip.Reapply(TheManager);
    }

    /// <summary>The car left a traffic car's pass-through volume without touching it.</summary>
    public void PassThroughCar() => NotBuiltYet(nameof(PassThroughCar));

    /// <summary>A bonus volume (or a pass) starts a cash bonus.</summary>
    public void CashBonusAreaEnter() => NotBuiltYet(nameof(CashBonusAreaEnter));

    /// <summary>Leaving a bonus volume ends the cash bonus, which pays a second later.</summary>
    public void CashBonusAreaExit() => NotBuiltYet(nameof(CashBonusAreaExit));

    /// <summary>A double-score volume doubles the running score and goes away.</summary>
    public void DoubleScoreTrigger(GameObject trigger) => NotBuiltYet(nameof(DoubleScoreTrigger));

    private void ShowScore(string kind)
    {
        scoreTypeLabel?.Text = kind;
        scoreLabel?.Text = scoreToShow.ToString("n0", CultureInfo.InvariantCulture) + " m";
    }
}
