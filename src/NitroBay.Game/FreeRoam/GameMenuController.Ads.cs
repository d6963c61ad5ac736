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
        var ads = TheManager.adsController;
        ads?.ShowBanner();
        if (TheManager.configData.noAdFirstDrive && TheManager.noAdFirstDrive)
        {
            TheManager.noAdFirstDrive = false;
            return;
        }
        if (ads is null || !ads.CheckCanShowInterstitialAd())
            return;
        TheManager.actionAds = ActionAds.FreeRoamStart;
        ads.ShowInterstitialAd(100, null);
        TheManager.noAdTime = 0f;
    }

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

    /// <summary>The in-game ad: five seconds of countdown on the HUD, then the interstitial.</summary>
    public IEnumerator ShowInGameAD()
    {
        if (TheManager.adsController is not { } ads || !ads.CheckCanShowInterstitialAd())
            yield break;
        adTimerParent?.SetActive(true);
        yield return Wait.Seconds(InGameAdCountdownSeconds);
        TheManager.AlphaTweener(adTimerParent);
        TheManager.ScaleTweener(adTimerEffect);
        adTimerParent?.SetActive(false);
        TheManager.actionAds = ActionAds.FreeRoamCoolDown;
        ads.ShowInterstitialAd(100, null);
        TheManager.noAdTime = 0f;
    }

    // Now and then a challenge waiting in the world invites the player. The starters, their
    // records and the invitation screen come with the challenges; until then the events
    // parent is empty and nothing is offered, but the clock is reset all the same.
    private void WatchForInvitation()
    {
        if (TheManager.noAskInviteTime <= TheManager.configData.noAskInviteTime || !Shown(freeroamParent))
            return;
        if (Shown(eventTriggerParent) || Shown(adTimerParent) || AnyWarningShown)
            return;
        TheManager.noAskInviteTime = 0f;
    }
}
