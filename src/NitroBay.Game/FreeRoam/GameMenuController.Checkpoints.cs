using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The time trial's and the parkour's panels and the operations their buttons and course
/// volumes call: extra time and the skipped checkpoint bought with diamonds, the way back to
/// the last checkpoint after a fall, and its hint.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>The gates: the time trial's (which the drift extreme shares), the parkour's and the drift's own.</summary>
    public const string CheckpointColliderPath = "Events/CheckpointCollider";

    public const string CheckpointColliderParkourPath = "Events/CheckpointColliderParkour";
    public const string DriftCheckpointPath = "Events/DriftCheckpoint";

    /// <summary>The blocker that keeps the map's zone gates shut during a parkour.</summary>
    public const string AllGatesLockedPath = "Misc/AllGatesLocked";

    /// <summary>The running time trial's and parkour's course.</summary>
    public GameObject? timeTrialParent;

    public GameObject? parkourParent;

    /// <summary>Laps of the time trial completed.</summary>
    public int currentLap;

    // ---- Time-trial dashboard -------------------------------------------------------------

    public GameObject? timeTrialDashboardParent;
    public Label? timeTrialTimerLabel;
    public GameObject? timeTrialLapParent;
    public GameObject? timeTrialNoLapParent;
    public Label? currentLapLabel;
    public Label? totalLapLabel;

    /// <summary>Checkpoints passed and in all, on the time trial's dashboard.</summary>
    public Label? completedCheckpointLabel;

    public Label? totalCheckpointLabel;
    public GameObject? extraTimeTrialButton;
    public Label? extraTimeTrialDiamondLabel;

    /// <summary>The seconds a bought extra time adds, on its button.</summary>
    public Label? extraTimeTimeLabel;

    /// <summary>The note that pops up when a boost is bought.</summary>
    public GameObject? extraTimeParent;

    public GameObject? extraTimePivot;
    public Label? extraTimeLabel;

    // ---- Parkour dashboard ----------------------------------------------------------------

    public GameObject? parkourDashboardParent;
    public Label? parkourCompleted;
    public Label? parkourTotal;
    public GameObject? returnParkourButton;
    public GameObject? nextCheckpointParkourButton;
    public Label? nextCheckpointDiamondLabel;
    public GameObject? returnParkourAdvisorParent;

    /// <summary>The HUD's car reset, which a parkour swaps for its own return.</summary>
    public GameObject? restartCarButton;

    /// <summary>Metres over the last checkpoint a returning car is put down from.</summary>
    public const float ReturnHeight = 3f;

    /// <summary>Seconds a bought extra time adds: five for every challenge level.</summary>
    public int ExtraTimeSeconds => eventLevelNoZero * 5;

    /// <summary>Extra time for the diamonds of a boost; with too few, the shop opens instead.</summary>
    public void ExtraTime()
    {
        if (!Wallet.TrySpendDiamonds(TheManager, eventBoostDiamond()))
        {
            OpenMarket();
            return;
        }
        var seconds = ExtraTimeSeconds;
        timerClass?.time += seconds;
        ShowBoostNote("EXTRA TIME:  +" + seconds.ToString(CultureInfo.InvariantCulture) + " SECONDS!");
    }

    /// <summary>The street show's extra time: the same boost from its own button.</summary>
    public void ExtraTimeSmash() => ExtraTime();

    /// <summary>
    /// Skips a parkour checkpoint for the diamonds of a boost: the checkpoint counts as reached
    /// and the car is put on it. On the last checkpoint this wins the parkour.
    /// </summary>
    public void NextParkourCheckpoint()
    {
        if (Wallet.Diamonds(TheManager) < eventBoostDiamond())
        {
            OpenMarket();
            return;
        }
        MoveCheckpointCollider();
        ReturnParkour();
        Wallet.TrySpendDiamonds(TheManager, eventBoostDiamond());
        ShowBoostNote("MOVED TO THE NEXT CHECKPOINT!");
    }

    /// <summary>The car back on the last checkpoint reached (the start line before the first), a little above it and standing still.</summary>
    public void ReturnParkour()
    {
        returnParkourButton?.GetComponent<ScaleTween>()?.Enabled = false;
        if (lastCheckpointPosition is not { } last)
            return;
        resetingCar = true;
        vehicleController?.ResetToPose(last.Position + new Vector3(0f, ReturnHeight, 0f), last.Rotation);
        TheManager.carCamera?.Snap();
        DisableReturnParkourAdvisor();
    }

    /// <summary>The reset key: back to the last checkpoint while a parkour offers it, the car back on its wheels otherwise.</summary>
    public void ResetCarAction()
    {
        if (returnParkourButton is { ActiveInHierarchy: true })
            ReturnParkour();
        else
            ResetCar();
    }

    /// <summary>The car fell off the course: the return button pulses to be seen.</summary>
    public void FalledFromParkour() => TheManager.ScaleTweener(returnParkourButton);

    public void ActivateReturnParkourAdvisor() => returnParkourAdvisorParent?.SetActive(true);

    public void DisableReturnParkourAdvisor() => returnParkourAdvisorParent?.SetActive(false);

    /// <summary>The boost note's tween has played out.</summary>
    public void DisableExtraTimeParent() => extraTimeParent?.SetActive(false);

    private void ShowBoostNote(string text)
    {
        extraTimeParent?.SetActive(true);
        TheManager.AlphaTweener(extraTimePivot);
        TheManager.PositionTweener(extraTimePivot);
        extraTimeLabel?.Text = text;
        UpdateTopBar();
    }
}
