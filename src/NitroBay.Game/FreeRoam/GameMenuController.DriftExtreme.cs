using System.Collections;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;
using NitroBay.Game.FreeRoam.Runs;
using NitroBay.Game.Props;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// A drift extreme's points: every finished drift adds its score, the double-drift boost
/// doubles the distance for a while, and along checkpoints a watch voids the drifts of a
/// car driving away from its gate.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>Metres driven away from the gate before the wrong way is declared.</summary>
    public const float WrongWayMetres = 12f;

    /// <summary>Where the closest distance to the gate starts again after every checkpoint.</summary>
    public const float FarFromGate = 1_000_000f;

    /// <summary>Seconds the double-drift boost runs per diamond of its price.</summary>
    public const float DoubleDriftSecondsPerDiamond = 10f;

    /// <summary>The drift extreme's points so far.</summary>
    public float currentDriftPoints;

    public GameObject? driftExtremeParent;
    public Sequence? doubleDriftCo;

    /// <summary>The wrong-way watch is on: a drift extreme along checkpoints.</summary>
    public bool activateWrongWay;

    /// <summary>The car's distance from the gate now, and the closest it came since the last checkpoint.</summary>
    public float distanceFromCheckpoint;

    public float closestDistance = FarFromGate;

    /// <summary>The car has started to move away from the gate, from here.</summary>
    public bool wrongWayStarted;

    public Vector3 wrongWayStartedPosition;

    /// <summary>Metres driven away from the gate since.</summary>
    public float wrongWayDistance;

    public GameObject? driftExtremeDashboardParent;
    public Label? driftExtremeTimerLabel;
    public Label? driftExtremeCurrentPointsLabel;
    public Label? driftExtremeRequiredPointsLabel;
    public Slider? driftExtremeSlider;

    /// <summary>The clock's panel (against the clock) and the checkpoints' panel (along checkpoints).</summary>
    public GameObject? driftExtremeTimeParent;

    public GameObject? driftExtremeCheckpointParent;
    public Label? driftTotalCheckpointsLabel;
    public Label? driftCurrentCheckpointLabel;

    /// <summary>The double-drift boost's button with its price, and its panel with the time left on a slider.</summary>
    public GameObject? doubleDriftButton;

    public Label? doubleDriftDiamondLabel;
    public GameObject? doubleDriftParent;
    public Slider? doubleDriftSlider;

    /// <summary>The wrong-way warning.</summary>
    public GameObject? wrongWayParent;

    /// <summary>
    /// The points after a drift was added: against the clock the win is declared once, at the
    /// target, while the clock runs; along checkpoints the last checkpoint judges them.
    /// </summary>
    public void SetDriftExtremeDashboard()
    {
        var target = Math.Max(1, requiredPointsToComplete);
        driftExtremeSlider?.Value = Math.Clamp(currentDriftPoints / target, 0f, 1f);
        ShowPoints(driftExtremeCurrentPointsLabel, currentDriftPoints);
        if (eventProperties is not { driftCheckpointMode: false } || eventFinished || currentDriftPoints < requiredPointsToComplete || !RunSteps.ClockRunning(this))
            return;
        FinishedEvent();
        eventFinished = true;
    }

    /// <summary>The double-drift boost: drift distance counts twice for 50 s, for 5 diamonds; without them the bank shop opens.</summary>
    public void DoubleDrift()
    {
        if (!Wallet.TrySpendDiamonds(TheManager, eventBoostDiamond()))
        {
            OpenMarket();
            return;
        }
        UpdateTopBar();
        StopDoubleDrift();
        doubleDriftCo = StartSequence(DoubleDriftBoost());
    }

    /// <summary>Ends a running double-drift boost at once: a boost never runs on into another challenge.</summary>
    public void StopDoubleDrift()
    {
        StopSequence(doubleDriftCo);
        doubleDriftCo = null;
        driftMultiplier = 1f;
        doubleDriftParent?.SetActive(false);
    }

    private IEnumerator DoubleDriftBoost()
    {
        var seconds = eventBoostDiamond() * DoubleDriftSecondsPerDiamond;
        doubleDriftSlider?.Value = 1f;
        driftMultiplier = 2f;
        doubleDriftButton?.SetActive(false);
        doubleDriftParent?.SetActive(true);
        doubleDriftSlider?.GameObject.GetComponent<SliderDecreaseValueOverTime>()?.time = seconds;
        yield return Wait.Seconds(seconds);
        doubleDriftButton?.SetActive(true);
        doubleDriftParent?.SetActive(false);
        driftMultiplier = 1f;
        doubleDriftCo = null;
    }

    /// <summary>The watch starts again from the gate just placed: nothing is the wrong way yet.</summary>
    public void ResetWrongWayWatch()
    {
        closestDistance = FarFromGate;
        wrongWay = false;
        wrongWayStarted = false;
        wrongWayParent?.SetActive(false);
    }

    // Every frame along checkpoints: a car that drives 12 m away from the closest it came to the
    // gate goes the wrong way, and its drifts score nothing until it is closer than ever before.
    private void WatchWrongWay(Engine.Vehicles.VehicleController? car)
    {
        if (!activateWrongWay || car is null || checkpointCollider is not { } gate)
            return;
        var position = car.Transform.Position;
        distanceFromCheckpoint = Vector3.Distance(gate.Transform.Position, position);
        if (distanceFromCheckpoint < closestDistance)
        {
            ResetWrongWayWatch();
            closestDistance = distanceFromCheckpoint;
        }
        if (distanceFromCheckpoint > closestDistance && !wrongWayStarted)
        {
            wrongWayStarted = true;
            wrongWayStartedPosition = position;
        }
        if (!wrongWayStarted)
            return;
        wrongWayDistance = Vector3.Distance(wrongWayStartedPosition, position);
        if (wrongWayDistance <= WrongWayMetres)
            return;
        FinishedDriftScore();
        wrongWay = true;
        wrongWayParent?.SetActive(true);
        scorePopupParent?.SetActive(false);
    }
}
