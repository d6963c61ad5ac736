using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// How a challenge ends and how the player gets out of it: won (the prize paid with the slot's
/// next level, then the results), lost (the stake stays lost; the course waits for a retry),
/// driven on from after a win, retried, left or given up. The kind's own clean-up is its run's;
/// what every kind shares is here, and every way out ends back in free roam.
/// </summary>
internal sealed class ChallengeEnding(GameMenuController menu, ChallengeResults results)
{
    /// <summary>Real seconds of the flash on the way back to driving.</summary>
    public const float ContinueFlashSeconds = 0.2f;

    /// <summary>The challenge has been won, lost or is being left: nothing can end it a second time.</summary>
    public bool Ended { get; private set; }

    private TheManager Manager => TheManager.For(menu.Host);

    public void Won()
    {
        if (menu.activeRun is not { } run || Ended || menu.eventProperties is not { } record)
            return;
        Ended = true;
        menu.eventFinished = true;
        menu.AskInterstitial(ActionAds.ChallengerFinish);
        Manager.dontApplyDownforce = false;
        ShowDetailZones();
        menu.SetActiveAllButtons(false);
        // The clock of a timed kind stops here, so it cannot fail a challenge already won.
        menu.timerObject?.SetActive(false);
        menu.SaveEvent();
        menu.gamePlayParent?.SetActive(false);
        menu.StarterOf(record).Destroy();
        run.Won();
        menu.leaveEventButton?.SetActive(false);
        menu.ShowPauseVariant(challenge: false);
        results.Show(won: true, record);
    }

    public void Lost()
    {
        if (menu.activeRun is not { } run || Ended || menu.eventProperties is not { } record)
            return;
        Ended = true;
        menu.AskInterstitial(ActionAds.ChallengerFalse);
        run.Failed();
        results.Show(won: false, record);
    }

    public IEnumerator Continue()
    {
        if (menu.activeRun is not { } run)
            yield break;
        Manager.adsController?.HideMRec();
        Manager.adsController?.ShowBanner();
        Manager.noAskInviteTime = 0f;
        HideEventFader();
        menu.ShowWithFade(menu.flashEventContinue);
        menu.eventFinishedContinueButton?.Interactable = false;
        yield return Wait.RealSeconds(ContinueFlashSeconds);
        // Esc and the button together drive on once.
        if (!ReferenceEquals(menu.activeRun, run))
            yield break;

        (menu.eventMenu, menu.zeroLose) = (false, false);
        Manager.EnableCarSounds(true);
        menu.UseTPSCamera();
        menu.openMarketButton?.Interactable = true;
        menu.ShowRewardedGameplayOffer();
        menu.Host.Time.TimeScale = 1f;
        results.Leave();
        run.Continued();
        BackToFreeRoam();
        menu.navigationDisplay?.SetActive(true);
    }

    public void Retry()
    {
        if (menu.activeRun is null)
            return;
        Manager.adsController?.HideMRec();
        Manager.adsController?.ShowBanner();
        menu.Host.Time.TimeScale = 0f;
        Manager.EnableCarSounds(true);
        menu.UseTPSCamera();
        menu.retryEventButton?.Interactable = false;
        menu.leaveEventbutton?.Interactable = false;
        results.Leave();
        menu.firstParent?.SetActive(false);
        Ended = false;
        // A watched video waives the stake of one start, not of every retry after it.
        menu.zeroLose = false;
        menu.StartEvent();
    }

    public IEnumerator Leave()
    {
        // A clock that runs out during the fade cannot fail a challenge already given up.
        Ended = true;
        Manager.adsController?.HideMRec();
        Manager.adsController?.ShowBanner();
        HideEventFader();
        menu.ShowWithFade(menu.flashEventContinue);
        menu.retryEventButton?.Interactable = false;
        menu.leaveEventbutton?.Interactable = false;
        menu.leaveEventButton?.GetComponent<Button>()?.Interactable = false;
        yield return Wait.RealSeconds(ContinueFlashSeconds);
        menu.vehicleController?.Enabled = true;
        Manager.dontApplyDownforce = false;
        results.Leave();
        Manager.EnableCarSounds(true);
        menu.UseTPSCamera();
        Cancel();
        menu.eventMenu = false;
    }

    public void Cancel()
    {
        if (menu.activeRun is not { } run)
            return;
        Manager.noAskInviteTime = 0f;
        menu.vehicleController?.Enabled = true;
        (menu.eventMenu, menu.zeroLose) = (false, false);
        Manager.dontApplyDownforce = false;
        menu.Host.Time.TimeScale = 1f;
        ShowDetailZones();
        menu.StopSequence(menu.countdownCo);
        menu.starterWaitParent?.SetActive(false);
        menu.finishedParent?.SetActive(false);
        menu.StopSequence(menu.eventCo);
        run.Cancelled();
        // The starter played stays for another go, on the radar again.
        if (menu.eventProperties is { IsDestroyed: false } record)
            menu.StarterOf(record).SetActive(true);
        menu.eventNavigation?.Enabled = true;
        BackToFreeRoam();
        menu.AskInterstitial(ActionAds.ChallengerCancel);
        menu.navigationDisplay?.SetActive(true);
    }

    // What every way out of a challenge shares: the gate and the clock go (the run takes its course), and
    // driving comes back with the HUD, the starters and the free-roam pause menu.
    private void BackToFreeRoam()
    {
        menu.checkpointCollider?.Destroy();
        menu.checkpointCollider = null;
        menu.timerObject?.Destroy();
        menu.timerObject = null;
        if (Manager.trafficMode)
            menu.gpm?.trafficSpawnerObject?.SetActive(true);
        menu.SetActiveAllButtons(true);
        menu.gamePlayParent?.SetActive(true);
        Manager.currentEventParent?.SetActive(true);
        menu.freeroamParent?.SetActive(true);
        menu.leaveEventButton?.SetActive(false);
        menu.leaveEventButton?.GetComponent<Button>()?.Interactable = true;
        menu.ShowPauseVariant(challenge: false);
        menu.ResetCarInputs();
        menu.vehicleController?.HandbrakeInput = 0f;
        menu.vehicleController?.ControlAllowed = true;
        menu.activeRun = null;
        Ended = false;
        menu.eventFinished = false;
        menu.UpdateTopBar();
        menu.Host.Assets.ReleaseUnused();
    }

    // The flash covers the way back; the start's dark must not linger under it.
    private void HideEventFader() => menu.faderEvent?.SetActive(false);

    // The detail zones a challenge's course may have hidden come back; each shows its detail set
    // again as the car drives into it, as before the challenge.
    private void ShowDetailZones()
    {
        foreach (var zone in menu.gpm?.detailAreas ?? [])
        {
            if (!zone.IsDestroyed)
                zone.SetActive(true);
        }
    }
}
