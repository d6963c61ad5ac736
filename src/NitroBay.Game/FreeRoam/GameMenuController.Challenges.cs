using System.Collections;
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam.Navigation;
using NitroBay.Game.FreeRoam.Runs;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// Entering a challenge: the offer while the car stands in a starter, the bet screen over the
/// stopped game, and the start, which takes the stake and runs the kind's course.
/// </summary>
public sealed partial class GameMenuController
{
    // ---- Offer ----------------------------------------------------------------------------

    public Button? startEventButton;
    public GameObject? firstParent;
    public Transform? firstTitlePivot;
    public Label? eventTitleLabel;
    public Label? acceptWinCashLabel;

    // ---- Bet screen -----------------------------------------------------------------------

    public GameObject? acceptBetParent;

    /// <summary>The bet screen's own prize and the player's cash: the driving HUD with its wallet is hidden behind it.</summary>
    public Label? betWinCashLabel;

    public Label? betCashLabel;
    public GameObject? acceptBetPivot;
    public GameObject? rewardedVideoButtonBet;
    public Label? rewardedVideoBetLabel;
    public Label? acceptBetTipLabel;
    public Label? acceptLoseCashLabel;
    public Button? acceptButton;
    public Button? cancelBetButton;
    public UiImage? loseBackground;
    public Color loseBackgroundColor = new(1f, 0.3f, 0.35f, 1f);

    // ---- A running challenge --------------------------------------------------------------

    public GameObject? starterWaitParent;
    public Label? starterWaitLabel;
    public GameObject? leaveEventButton;
    public Label? currentDashboardTitleLabel;
    public GameObject? eventLoadingParent;

    /// <summary>Every driving button, switched off while a challenge starts or ends.</summary>
    public List<Button> allGamePlayButtons = [];

    /// <summary>The source the countdown, boxes and captures sound on.</summary>
    public AudioSource? effectAudioSource;

    public AudioClip? boxImpactClip;

    // ---- Speed-camera information ----------------------------------------------------------

    public GameObject? fastEventInfoParent;
    public Label? fastEventNameLabel;
    public Label? fastEventPurposeLabel;
    public Label? fastEventCashLabel;

    /// <summary>The speed camera whose information is shown.</summary>
    public GameObject? fastEventObject;

    // ---- Challenge state ------------------------------------------------------------------

    /// <summary>The record of the challenge offered or running.</summary>
    public EventProperties? eventProperties;

    /// <summary>The radar marker of the starter offered or running.</summary>
    public RadarMarker? eventNavigation;

    /// <summary>The bet screen is open.</summary>
    public bool eventMenu;

    /// <summary>The next start takes no stake.</summary>
    public bool zeroLose;

    public bool fromRetry;
    public bool eventFinished;
    public Sequence? eventCo;
    public Sequence? countdownCo;

    /// <summary>What a speed camera hands over as the car passes it.</summary>
    public Quaternion speedCameraRot;

    public float requiredSpeed;
    public int currentReward;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The car stands in a starter: the offer shows its kind and its prize.</summary>
    public void ActivateEventTriggerParent()
    {
        if (eventProperties is not { } record)
            return;
        startEventButton?.Interactable = true;
        acceptWinCashLabel?.Text = record.winCash.ToString("n0", Invariant);
        ShowWithFade(eventTriggerParent);
        firstParent?.SetActive(true);
        if (firstParent?.GetComponent<Panel>() is { } first)
            first.Alpha = 1f;
        firstTitlePivot?.LocalPosition = Vector3.Zero;
        eventTitleLabel?.Text = ChallengeKinds.Title(record.eventType);
    }

    /// <summary>The car left the starter: the offer goes. An open bet screen stays until it is answered.</summary>
    public void CancelEventTrigger()
    {
        if (eventMenu)
            return;
        eventTriggerParent?.SetActive(false);
        zeroLose = false;
    }

    private BetScreen? betScreen;

    private BetScreen Bet => betScreen ??= new(this);

    /// <summary>The bet screen: the game stops behind it and shows what can be won and what is staked.</summary>
    public void ActivateAcceptBetParent()
    {
        if (eventProperties is { } record)
            Bet.Open(record);
    }

    /// <summary>
    /// Counts the stake shown down to 0 over about a hundred frames: the bet screen's video
    /// offer plays it once a watched video has waived the stake.
    /// </summary>
    public IEnumerator ReduceLoseText() => Bet.CountStakeDown();

    /// <summary>Cancel on the bet screen: back to driving with nothing paid.</summary>
    public void DisableAcceptBetParent() => Bet.Cancel();

    /// <summary>The bet screen's video button: a video for a start without the stake.</summary>
    public void RewardedVideoBet() => AskRewardedVideo(ActionAds.ChallengerZeroStake);

    /// <summary>The bet screen's video was watched to the end: the challenge starts and takes no stake.</summary>
    public void RewardedVideoBetComplete()
    {
        if (!eventMenu)
            return;
        zeroLose = true;
        StartEvent();
    }

    /// <summary>Accept on the bet screen (and a retry): the stake is paid and the kind's course starts.</summary>
    public void StartEvent()
    {
        if (eventProperties is not { } record)
            return;
        eventNavigation?.Enabled = false;
        navigationDisplay?.SetActive(false);
        startEventButton?.Interactable = false;
        acceptBetParent?.SetActive(false);
        Bet.Leave();
        UseTPSCamera();

        (eventMenu, fromRetry, eventFinished) = (false, false, false);
        starterWaitParent?.SetActive(false);
        StopSequence(eventCo);

        ChallengeStake.Pay(TheManager, record, waived: zeroLose);
        UpdateTopBar();

        SetActiveAllButtons(true);
        PlayEventFade();
        currentDashboardTitleLabel?.Text = ChallengeKinds.Title(record.eventType);
        eventLoadingParent?.SetActive(record.eventType == ChallengeKinds.StreetShow
            || (record.eventType == ChallengeKinds.DriftExtreme && !record.driftCheckpointMode));
        activeRun = ChallengeRuns.For(record.eventType, this);
        if (activeRun is not null)
            eventCo = StartSequence(activeRun.Run(record));
        leaveEventButton?.SetActive(true);
        AskInterstitial(ActionAds.ChallengerStart);
    }

    /// <summary>Switches every driving button on or off.</summary>
    public void SetActiveAllButtons(bool enabled)
    {
        foreach (var button in allGamePlayButtons)
            button.Interactable = enabled;
    }

    /// <summary>Speed-camera information for the camera whose trigger the car entered.</summary>
    public void EventInfo(GameObject eventPropertiesObject)
    {
        if (eventPropertiesObject.GetComponent<EventProperties>() is not { eventName: ChallengeKinds.SpeedCamera } record)
            return;
        var speed = eventPropertiesObject.GetComponent<SpeedCameraKeeper>()?.requiredSpeed ?? 0f;
        fastEventNameLabel?.Text = "SPEED CAMERA";
        fastEventPurposeLabel?.Text = RequiredSpeedText(speed, TheManager.mileMultiplier, TheManager.currentSpeedUnit);
        fastEventCashLabel?.Text = record.winCash.ToString("n0", Invariant);
        fastEventInfoParent?.SetActive(true);
        fastEventObject = eventPropertiesObject;
    }

    /// <summary>A required speed as shown: in the unit of the game, raised to the next whole number.</summary>
    public static string RequiredSpeedText(float kmh, float mileMultiplier, string unit) =>
        MathF.Ceiling(kmh * mileMultiplier).ToString("0", Invariant) + " " + unit;

    /// <summary>Hides the free-mode note.</summary>
    public void DisableFreeModeParent() => freeModeStart?.SetActive(false);

    /// <summary>The free-mode note shown while no challenge runs.</summary>
    public GameObject? freeModeStart;

    internal void ShowWithFade(GameObject? panel)
    {
        if (panel is null)
            return;
        panel.SetActive(true);
        if (panel.GetComponent<Panel>() is { } group)
            group.Alpha = 0f;
        TheManager.AlphaTweener(panel);
    }
}
