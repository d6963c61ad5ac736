using System.Collections;
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Challenges;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// How a challenge ends: won (the prize paid with the slot's next level, the banner, the prize
/// rolling into the wallet, the offer to double it and the way on), failed (the stake stays
/// lost; retry or leave once the failure has sunk in) or given up. The kind's own clean-up is
/// its run's; what every kind shares is here.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>Real seconds of the flash on the way back to driving.</summary>
    public const float ContinueFlashSeconds = 0.2f;

    /// <summary>Where the prize waits, out of sight, until it slides in.</summary>
    public static readonly Vector3 PrizeStart = new(0f, -1000f, 0f);

    // ---- The results (set by the scene) ----------------------------------------------------

    public GameObject? flashEvent;
    public GameObject? flashEventContinue;
    public GameObject? finishedParent;

    /// <summary>The win's banner over the world.</summary>
    public GameObject? finishedTextParent;

    /// <summary>The prize card.</summary>
    public GameObject? finishedTotalParent;

    public GameObject? finishedTopLeftText;
    public GameObject? eventFinishedScalePivot;
    public GameObject? finishedCashPivot;
    public Label? finishedCashLabel;
    public GameObject? cashBackground;
    public GameObject? doubleCashButtonParent;
    public GameObject? continueButtonWidgetObject;
    public Button? eventFinishedContinueButton;
    public GameObject? eventFailedParent;
    public GameObject? eventFailedButtonsParent;

    /// <summary>RETRY and LEAVE of the failure screen.</summary>
    public GameObject? finalButtonsParent;

    public Button? retryEventButton;
    public Button? leaveEventbutton;
    public GameObject? finishedEventCinematicFade;
    public Button? openMarketButton;

    /// <summary>The labels naming the kind of the challenge ended.</summary>
    public List<Label> resultKindLabels = [];

    /// <summary>The stake a retry takes again.</summary>
    public Label? retryStakeLabel;

    /// <summary>The pause menu's two sets: the challenge's (leave, retry) and free roam's (restart, garage).</summary>
    public GameObject? pauseChallangeParent;

    public GameObject? pauseFreeroamParent;

    public GameObject? bestScoreParent;
    public GameObject? nextLevelParent;

    /// <summary>The prize shown as won, on the results or a speed camera's capture: the record's <c>winCash</c>.</summary>
    public int totalReward;

    private ChallengeResults? results;

    private ChallengeResults Results => results ??= new(this);

    /// <summary>The challenge has been won, lost or is being left: nothing can end it a second time, and no pause opens over its end.</summary>
    public bool ChallengeEnded { get; private set; }

    /// <summary>The challenge is won: the prize and the next level in one write, then the results.</summary>
    public void FinishedEvent()
    {
        if (activeRun is not { } run || ChallengeEnded || eventProperties is not { } record)
            return;
        ChallengeEnded = true;
        eventFinished = true;
        AskInterstitial(ActionAds.ChallengerFinish);
        TheManager.dontApplyDownforce = false;
        ShowDetailZones();
        SetActiveAllButtons(false);
        // The clock of a timed kind stops here, so it cannot fail a challenge already won.
        timerObject?.SetActive(false);
        SaveEvent();
        gamePlayParent?.SetActive(false);
        StarterOf(record).Destroy();
        run.Won();
        leaveEventButton?.SetActive(false);
        ShowPauseVariant(challenge: false);
        Results.Show(won: true, record);
    }

    /// <summary>The challenge is lost: the stake paid at the start stays paid; the course waits for a retry.</summary>
    public void FailedEvent()
    {
        if (activeRun is not { } run || ChallengeEnded || eventProperties is not { } record)
            return;
        ChallengeEnded = true;
        AskInterstitial(ActionAds.ChallengerFalse);
        run.Failed();
        Results.Show(won: false, record);
    }

    /// <summary>CONTINUE on the win: back to driving, the challenge's course gone.</summary>
    public void FinishedContinue() => StartSequence(FinishedContinueCo());

    /// <summary>RETRY on the failure: the stake is taken again, whatever the cash, and the challenge starts over.</summary>
    public void RetryButton()
    {
        if (activeRun is null)
            return;
        TheManager.adsController?.HideMRec();
        TheManager.adsController?.ShowBanner();
        Host.Time.TimeScale = 0f;
        TheManager.EnableCarSounds(true);
        UseTPSCamera();
        retryEventButton?.Interactable = false;
        leaveEventbutton?.Interactable = false;
        Results.Leave();
        firstParent?.SetActive(false);
        ChallengeEnded = false;
        // A watched video waives the stake of one start, not of every retry after it.
        zeroLose = false;
        StartEvent();
    }

    /// <summary>LEAVE on the failure, the challenge's own leave button and the pause menu's: the challenge is given up.</summary>
    public void LeaveButton()
    {
        if (activeRun is not null)
            StartSequence(LeaveChallenge());
    }

    public IEnumerator LeaveChallenge()
    {
        // A clock that runs out during the fade cannot fail a challenge already given up.
        ChallengeEnded = true;
        TheManager.adsController?.HideMRec();
        TheManager.adsController?.ShowBanner();
        HideEventFader();
        ShowWithFade(flashEventContinue);
        retryEventButton?.Interactable = false;
        leaveEventbutton?.Interactable = false;
        leaveEventButton?.GetComponent<Button>()?.Interactable = false;
        yield return Wait.RealSeconds(ContinueFlashSeconds);
        vehicleController?.Enabled = true;
        TheManager.dontApplyDownforce = false;
        Results.Leave();
        TheManager.EnableCarSounds(true);
        UseTPSCamera();
        CancelEvent();
        eventMenu = false;
    }

    /// <summary>
    /// Gives the running challenge up: back to driving with the starter where it stood. The stake
    /// is not given back.
    /// </summary>
    public void CancelEvent()
    {
        if (activeRun is not { } run)
            return;
        TheManager.noAskInviteTime = 0f;
        vehicleController?.Enabled = true;
        (eventMenu, zeroLose) = (false, false);
        TheManager.dontApplyDownforce = false;
        Host.Time.TimeScale = 1f;
        ShowDetailZones();
        StopSequence(countdownCo);
        starterWaitParent?.SetActive(false);
        finishedParent?.SetActive(false);
        StopSequence(eventCo);
        run.Cancelled();
        // The starter played stays for another go, on the radar again.
        if (eventProperties is { IsDestroyed: false } record)
            StarterOf(record).SetActive(true);
        eventNavigation?.Enabled = true;
        BackToFreeRoam();
        AskInterstitial(ActionAds.ChallengerCancel);
        navigationDisplay?.SetActive(true);
    }

    /// <summary>
    /// The league check of a captured speed camera: a new league level is stored and taken on.
    /// While the league level is the stored one, as now, the two always agree and nothing changes.
    /// </summary>
    public void CheckForNextLeague()
    {
        var stored = TheManager.Settings.GetInt(SettingsKeys.CurrentEventLevel);
        var league = TheManager.currentEventLevel(TheManager.currentLeague(TheManager.currentCup()));
        if (stored == 10 || league == stored)
            return;
        TheManager.Settings.SetInt(SettingsKeys.CurrentEventLevel, league);
        NextLeague();
    }

    /// <summary>Takes on the league's challenge level.</summary>
    public void NextLeague()
    {
        eventLevel = TheManager.currentEventLevel(TheManager.currentLeague(TheManager.currentCup()));
        eventLevelNoZero = EventLevelNoZero(eventLevel);
    }

    public void DisableBestScore() => bestScoreParent?.SetActive(false);

    public void DisableNextLeagueParent()
    {
        vehicleController?.HandbrakeInput = 0f;
        nextLevelParent?.SetActive(false);
        Host.Assets.ReleaseUnused();
    }

    /// <summary>The pause menu's set of buttons: the challenge's while one runs, free roam's otherwise.</summary>
    public void ShowPauseVariant(bool challenge)
    {
        pauseChallangeParent?.SetActive(challenge);
        pauseFreeroamParent?.SetActive(!challenge);
    }

    /// <summary>LEAVE CHALLENGE in the pause menu: resume, then give the challenge up.</summary>
    public void PauseLeaveChallenge()
    {
        PlayGame();
        LeaveButton();
    }

    /// <summary>RETRY in the pause menu: this attempt is lost, and the challenge starts over for its stake.</summary>
    public void PauseRetryChallenge()
    {
        if (activeRun is not { } run)
            return;
        PlayGame();
        StopSequence(countdownCo);
        timerObject?.Destroy();
        timerObject = null;
        run.Failed();
        RetryButton();
    }

    /// <summary>Where the results' medium rectangle goes on a screen of that many density-independent units: just left of the middle, halfway down.</summary>
    public static (int X, int Y) ResultsMediumRectanglePlace(float width, float height) => ((int)(width * 0.5f - 300f), (int)(height - 250f) / 2);

    private IEnumerator FinishedContinueCo()
    {
        if (activeRun is not { } run)
            yield break;
        TheManager.adsController?.HideMRec();
        TheManager.adsController?.ShowBanner();
        TheManager.noAskInviteTime = 0f;
        HideEventFader();
        ShowWithFade(flashEventContinue);
        eventFinishedContinueButton?.Interactable = false;
        yield return Wait.RealSeconds(ContinueFlashSeconds);
        // Esc and the button together drive on once.
        if (!ReferenceEquals(activeRun, run))
            yield break;

        (eventMenu, zeroLose) = (false, false);
        TheManager.EnableCarSounds(true);
        UseTPSCamera();
        openMarketButton?.Interactable = true;
        ShowRewardedGameplayOffer();
        Host.Time.TimeScale = 1f;
        Results.Leave();
        run.Continued();
        BackToFreeRoam();
        navigationDisplay?.SetActive(true);
    }

    // What every way out of a challenge shares: the gate and the clock go (the run takes its course), and
    // driving comes back with the HUD, the starters and the free-roam pause menu.
    private void BackToFreeRoam()
    {
        checkpointCollider?.Destroy();
        checkpointCollider = null;
        timerObject?.Destroy();
        timerObject = null;
        if (TheManager.trafficMode)
            gpm?.trafficSpawnerObject?.SetActive(true);
        SetActiveAllButtons(true);
        gamePlayParent?.SetActive(true);
        TheManager.currentEventParent?.SetActive(true);
        freeroamParent?.SetActive(true);
        leaveEventButton?.SetActive(false);
        leaveEventButton?.GetComponent<Button>()?.Interactable = true;
        ShowPauseVariant(challenge: false);
        ResetCarInputs();
        vehicleController?.HandbrakeInput = 0f;
        vehicleController?.ControlAllowed = true;
        activeRun = null;
        ChallengeEnded = false;
        eventFinished = false;
        UpdateTopBar();
        Host.Assets.ReleaseUnused();
    }

    // The flash covers the way back; the start's dark must not linger under it.
    private void HideEventFader() => faderEvent?.SetActive(false);

    // The detail zones a challenge's course may have hidden come back; each shows its detail set
    // again as the car drives into it, as before the challenge.
    private void ShowDetailZones()
    {
        foreach (var zone in gpm?.detailAreas ?? [])
        {
            if (!zone.IsDestroyed)
                zone.SetActive(true);
        }
    }

    // The starter's root: the record sits on its trigger, one below it.
    private GameObject StarterOf(EventProperties record) =>
        record.Transform.Parent is { } root && root.GameObject != TheManager.currentEventParent ? root.GameObject : record.GameObject;
}
