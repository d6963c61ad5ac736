using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>The ads of a drive: the banner and the start interstitial, the periodic in-game ad with its countdown, and challenge invitations.</summary>
public sealed partial class GameMenuController
{
    /// <summary>Seconds the countdown shows before the in-game ad.</summary>
    public const float InGameAdCountdownSeconds = 5f;

    // The banner goes up at once; the start interstitial is skipped on the run's first drive
    // when the configuration asks for that.
    private void ShowStartAds()
    {
        TheManager.adsController?.ShowBanner();
        if (TheManager.configData.noAdFirstDrive && TheManager.noAdFirstDrive)
        {
            TheManager.noAdFirstDrive = false;
            return;
        }
        AskInterstitial(ActionAds.FreeRoamStart);
    }

    /// <summary>A full-screen ad at <paramref name="point"/> of the drive, when the gap since the last one allows it; false when it was not asked for.</summary>
    internal bool AskInterstitial(ActionAds point, int percentShow = 100) => TheManager.adsController?.AskInterstitial(point, percentShow) == true;

    private void WatchForInGameAd(VehicleController? car)
    {
        var config = TheManager.configData;
        if (TheManager.noAdTime <= config.noAdTime || !Shown(freeroamParent) || TheManager.adsController is not { } ads || !ads.CanShowAds())
            return;
        if ((car?.Speed ?? 0f) >= config.rrcAdSpeed || Shown(eventTriggerParent) || Shown(askTimerInviteParent) || AnyWarningShown)
            return;
        adCo = StartSequence(ShowInGameAD());
        TheManager.noAdTime = 0f;
    }

    /// <summary>
    /// The in-game ad: five seconds of countdown on the HUD, then the interstitial. The gap is
    /// asked again at the end, as another full-screen ad (a pause's) may have come meanwhile.
    /// </summary>
    public IEnumerator ShowInGameAD()
    {
        if (TheManager.adsController is not { } ads || !ads.CheckCanShowInterstitialAd())
            yield break;
        adTimerParent?.SetActive(true);
        yield return Wait.Seconds(InGameAdCountdownSeconds);
        TheManager.AlphaTweener(adTimerParent);
        TheManager.ScaleTweener(adTimerEffect);
        adTimerParent?.SetActive(false);
        ads.AskInterstitial(ActionAds.FreeRoamCoolDown);
    }

    // Now and then a challenge waiting in the world invites the player: one of the starters
    // under the events parent, picked at random.
    private void WatchForInvitation()
    {
        if (TheManager.noAskInviteTime <= TheManager.configData.noAskInviteTime || !Shown(freeroamParent))
            return;
        if (Shown(eventTriggerParent) || Shown(adTimerParent) || AnyWarningShown)
            return;
        TheManager.noAskInviteTime = 0f;
        if (TheManager.currentEventParent is not { Transform.ChildCount: > 0 } starters)
            return;
        randomEvent = Host.Random.Range(0, starters.Transform.ChildCount);
        eventProperties = starters.Transform.GetChild(randomEvent).GameObject.GetComponentInChildren<Challenges.EventProperties>();
        if (eventProperties is not null)
            askInviteCo = StartSequence(ShowInGameAskInvite());
    }
}
