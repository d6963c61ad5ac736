using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam.Stunts;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The stunt scores' operations, as the per-frame loop, the triggers and the popups' tweens
/// call them; the scoring itself is <see cref="StuntScorer"/>'s.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>"x2" beside the drift's score while the double drift runs.</summary>
    public Label? driftMultiplierLabel;

    /// <summary>The cash bonus: its panel, the pivot that pops and fades when it is paid, and the cash.</summary>
    public GameObject? cashBonusParent;

    public GameObject? bonusCashPivot;
    public Label? bonusCashLabel;

    /// <summary>The near pass's popup with its speed.</summary>
    public GameObject? passingPopupParent;

    public Label? passingLabel;

    /// <summary>The nitro a stunt gave, rising from the tanks.</summary>
    public Label? extraNosLabel;

    /// <summary>The flash of a double-score volume.</summary>
    public GameObject? doubleScoreEffect;

    /// <summary>The knock of a drift lost on a hit, loaded on first use.</summary>
    public AudioClip? smallCrashClip;

    private StuntScorer? stunts;

    /// <summary>The stunt scores of this visit.</summary>
    public StuntScorer Stunts => stunts ??= new StuntScorer(this);

    /// <summary>Every airborne frame: the jump's tier for the distance from take-off.</summary>
    public void JumpedScore() => Stunts.JumpTiers();

    /// <summary>Shows the stunt popup.</summary>
    public void StartedScore() => Stunts.StartedScore();

    /// <summary>The car landed: the jump's score ends.</summary>
    public void FinishedJumpScore() => Stunts.FinishedJumpScore();

    /// <summary>Every drifting frame: the drift's tier for the metres slid.</summary>
    public void DriftingScore() => Stunts.DriftTiers();

    /// <summary>A second after the slide stops, the drift ends unless it started again.</summary>
    public IEnumerator FinalizeDrifting() => Stunts.FinalizeDrifting();

    /// <summary>Ends the drift's score; in a drift extreme the drift's score is added to the points.</summary>
    public void FinishedDriftScore() => Stunts.FinishedDriftScore();

    /// <summary>The car left a traffic car's pass-through volume without touching it.</summary>
    public void PassThroughCar() => Stunts.PassThroughCar();

    /// <summary>The near pass's sequence: its popup and a moment's bonus by the speed.</summary>
    public IEnumerator PassingScore() => Stunts.PassingScore();

    public void FinishedPassScore() => Stunts.FinishedPassScore();

    /// <summary>Every frame while a bonus counts: the bonus for the running score.</summary>
    public void CashBonusArea() => Stunts.CashBonusArea();

    /// <summary>A bonus volume (or a pass) starts a cash bonus.</summary>
    public void CashBonusAreaEnter() => Stunts.CashBonusAreaEnter();

    /// <summary>Leaving a bonus volume ends the cash bonus, which pays a second later.</summary>
    public void CashBonusAreaExit() => Stunts.CashBonusAreaExit();

    /// <summary>Ends whatever bonus counts now; it is paid what it earned a second later.</summary>
    public void ExitCashBonus() => Stunts.ExitCashBonus();

    /// <summary>Nitro for the stunt just ended: half a unit a metre, as far as the tank has room.</summary>
    public void ExtraNos() => Stunts.GiveExtraNos(scoreToShow);

    /// <summary>A double-score volume doubles the running score and goes away.</summary>
    public void DoubleScoreTrigger(GameObject trigger) => Stunts.DoubleScoreTrigger(trigger);

    /// <summary>A hit while drifting: the drift is lost.</summary>
    public void CollidedCar() => Stunts.CollidedCar();

    public void DisableScorePopup() => Stunts.DisableScorePopup();

    public void DisablePassingParent() => passingPopupParent?.SetActive(false);

    public void DisableExtraNosLabel() => extraNosLabel?.GameObject.SetActive(false);

    public void DisableDoubleScoreEffect() => doubleScoreEffect?.SetActive(false);
}
