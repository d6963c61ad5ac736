using System.Collections;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The end of a challenge as buttons, triggers and the clock call it: won, failed, driven on
/// from, retried, left or cancelled (the work is <see cref="ChallengeEnding"/>'s, the results
/// screen <see cref="ChallengeResults"/>'s), the league check and the pause menu's challenge buttons.
/// </summary>
public sealed partial class GameMenuController
{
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

    /// <summary>The failure's line under its title: what was lost and what can be done.</summary>
    public Label? failedTextLabel;

    /// <summary>The pause menu's two sets: the challenge's (leave, retry) and free roam's (restart, garage).</summary>
    public GameObject? pauseChallangeParent;

    public GameObject? pauseFreeroamParent;

    public GameObject? bestScoreParent;
    public GameObject? nextLevelParent;

    /// <summary>The prize shown as won, on the results or a speed camera's capture: the record's <c>winCash</c>.</summary>
    public int totalReward;

    private ChallengeResults? results;
    private ChallengeEnding? ending;

    private ChallengeResults Results => results ??= new(this);

    private ChallengeEnding Ending => ending ??= new(this, Results);

    /// <summary>The challenge has been won, lost or is being left: nothing can end it a second time, and no pause opens over its end.</summary>
    public bool ChallengeEnded => Ending.Ended;

    /// <summary>The challenge is won: the prize and the next level in one write, then the results.</summary>
    public void FinishedEvent() => Ending.Won();

    /// <summary>The challenge is lost: the stake paid at the start stays paid; the course waits for a retry.</summary>
    public void FailedEvent() => Ending.Lost();

    /// <summary>CONTINUE on the win: back to driving, the challenge's course gone.</summary>
    public void FinishedContinue() => StartSequence(Ending.Continue());

    /// <summary>RETRY on the failure: the stake is taken again, whatever the cash, and the challenge starts over.</summary>
    public void RetryButton() => Ending.Retry();

    /// <summary>LEAVE on the failure, the challenge's own leave button and the pause menu's: the challenge is given up.</summary>
    public void LeaveButton()
    {
        if (activeRun is not null)
            StartSequence(LeaveChallenge());
    }

    public IEnumerator LeaveChallenge() => Ending.Leave();

    /// <summary>
    /// Gives the running challenge up: back to driving with the starter where it stood. The stake
    /// is not given back.
    /// </summary>
    public void CancelEvent() => Ending.Cancel();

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

    // The starter's root: the record sits on its trigger, one below it.
    internal GameObject StarterOf(EventProperties record) =>
        record.Transform.Parent is { } root && root.GameObject != TheManager.currentEventParent ? root.GameObject : record.GameObject;
}
