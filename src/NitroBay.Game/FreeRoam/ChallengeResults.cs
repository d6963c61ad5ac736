using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Game.App;
using NitroBay.Game.Challenges;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The results of a challenge on the free-roam HUD: for a win the flash, the banner over the
/// world, the prize card with the prize rolling into the wallet, the offer to double it and
/// CONTINUE; for a failure the failure card and then RETRY and LEAVE. The car stands while
/// they are up. The ways out take the panels down with <see cref="Leave"/>.
/// </summary>
internal sealed class ChallengeResults(GameMenuController menu)
{
    /// <summary>Real seconds of the flash before the results.</summary>
    public const float ResultFlashSeconds = 0.1f;

    /// <summary>Game seconds the win's banner stands over the world.</summary>
    public const float WinBannerSeconds = 2.5f;

    /// <summary>Real seconds from the second flash to the prize card.</summary>
    public const float PrizeCardSeconds = 0.3f;

    /// <summary>Real seconds before the prize slides in, and before it starts to count.</summary>
    public const float PrizeSlideSeconds = 0.5f;

    public const float PrizeCountDelaySeconds = 1.5f;

    /// <summary>Real seconds the double-cash offer stands alone before CONTINUE comes.</summary>
    public const float DoubleCashOfferSeconds = 3.5f;

    /// <summary>Game seconds the failure shows before RETRY and LEAVE come.</summary>
    public const float FailureSeconds = 6f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private Sequence? resultsCo;
    private Sequence? prizeCountCo;
    private bool doubleCashOffered;

    private TheManager Manager => TheManager.For(menu.Host);

    /// <summary>Plays the results of the challenge of <paramref name="record"/>, won or lost.</summary>
    public void Show(bool won, EventProperties record) => resultsCo = menu.StartSequence(Play(won, record));

    /// <summary>DOUBLE CASH on the win: a rewarded video, while the offer stands.</summary>
    public void AskDoubleCash()
    {
        if (doubleCashOffered)
            menu.AskRewardedVideo(ActionAds.FreeRoamDoubleCash);
    }

    /// <summary>The double-cash video was watched: the prize is paid again, once, and counts up to twice itself.</summary>
    public void DoubleCash()
    {
        if (!doubleCashOffered)
            return;
        doubleCashOffered = false;
        Wallet.Change(Manager).Cash(menu.totalReward).Save();
        menu.MarkRewardedWatched();
        menu.StopSequence(prizeCountCo);
        prizeCountCo = menu.StartSequence(CountPrize(doubled: true));
        menu.doubleCashButtonParent?.SetActive(false);
        Manager.noAdTime = 0f;
    }

    /// <summary>The results' panels go, with the frozen world behind them.</summary>
    public void Leave()
    {
        doubleCashOffered = false;
        menu.StopSequence(resultsCo);
        menu.StopSequence(prizeCountCo);
        menu.finishedParent?.SetActive(false);
        menu.eventFailedParent?.SetActive(false);
        menu.eventFailedButtonsParent?.SetActive(false);
        menu.DisableBlur();
    }

    private IEnumerator Play(bool won, EventProperties record)
    {
        // A clock can run out while a pause settles: the results take the pause menu's place.
        if (menu.paused)
            menu.PlayGame();
        Reset(record);
        menu.ShowWithFade(menu.flashEvent);
        yield return Wait.RealSeconds(ResultFlashSeconds);

        // The car stands while the results are up; the keys cannot drive it off either.
        menu.ResetCarInputs();
        menu.vehicleController?.HandbrakeInput = 1f;
        menu.vehicleController?.ControlAllowed = false;
        Manager.ScaleTweener(menu.eventFinishedScalePivot);
        if (!won)
        {
            ShowAd();
            menu.eventFailedParent?.SetActive(true);
            menu.finishedParent?.SetActive(true);
            menu.finishedTextParent?.SetActive(false);
            FrozenBackdrop.Show(menu.Host);
            yield return Wait.Seconds(FailureSeconds);
            menu.eventFailedButtonsParent?.SetActive(true);
            menu.ShowWithFade(menu.finalButtonsParent);
            yield break;
        }

        menu.eventFailedParent?.SetActive(false);
        menu.finishedParent?.SetActive(true);
        menu.finishedTextParent?.SetActive(true);
        yield return Wait.Seconds(WinBannerSeconds);
        ShowAd();
        menu.ShowWithFade(menu.flashEvent);
        FrozenBackdrop.Show(menu.Host);
        yield return Wait.RealSeconds(PrizeCardSeconds);

        menu.finishedTextParent?.SetActive(false);
        menu.finishedTotalParent?.SetActive(true);
        Manager.ScaleTweener(menu.eventFinishedScalePivot);
        menu.finishedTopLeftText?.SetActive(true);
        menu.topBarParent?.SetActive(true);
        menu.cashLabel?.Text = (Wallet.Cash(Manager) - menu.totalReward).ToString("n0", Invariant);
        menu.diamondLabel?.Text = Wallet.Diamonds(Manager).ToString("n0", Invariant);
        yield return Wait.RealSeconds(PrizeSlideSeconds);
        Manager.PositionTweener(menu.finishedCashPivot);
        yield return Wait.RealSeconds(PrizeCountDelaySeconds);

        if (menu.totalReward != 0)
        {
            prizeCountCo = menu.StartSequence(CountPrize(doubled: false));
            yield return prizeCountCo;
        }
        OfferDoubleCash();
        yield return Wait.RealSeconds(DoubleCashOfferSeconds);
        menu.ShowWithFade(menu.continueButtonWidgetObject);
    }

    // Every panel of the results starts hidden, its buttons pressable, the prize out of sight.
    private void Reset(EventProperties record)
    {
        menu.doubleCashButtonParent?.SetActive(false);
        menu.finishedTopLeftText?.SetActive(false);
        menu.finishedCashLabel?.Text = "0";
        menu.finishedCashPivot?.Transform.LocalPosition = GameMenuController.PrizeStart;
        menu.continueButtonWidgetObject?.SetActive(false);
        menu.finalButtonsParent?.SetActive(false);
        menu.finishedTotalParent?.SetActive(false);
        menu.eventFinishedContinueButton?.Interactable = true;
        menu.retryEventButton?.Interactable = true;
        menu.leaveEventbutton?.Interactable = true;
        menu.openMarketButton?.Interactable = false;
        menu.gamePlayParent?.SetActive(false);
        menu.finishedEventCinematicFade?.SetActive(false);
        menu.totalReward = record.winCash;
        foreach (var label in menu.resultKindLabels)
            label.Text = ChallengeKinds.Title(record.eventType);
        menu.retryStakeLabel?.Text = record.loseCash > 0 ? record.loseCash.ToString("n0", Invariant) : "FREE";
        menu.failedTextLabel?.Text = record.loseCash > 0 ? "THE STAKE IS LOST. TRY AGAIN OR DRIVE ON." : "NOTHING WAS STAKED. TRY AGAIN OR DRIVE ON.";
    }

    // The prize rolls into the wallet over two real seconds; a doubling rolls the second prize on top.
    private IEnumerator CountPrize(bool doubled)
    {
        Manager.ScaleTweener(menu.finishedCashPivot);
        Manager.ColorTweener(menu.cashBackground);
        var progress = 0f;
        while (true)
        {
            var saved = Wallet.Cash(Manager);
            var prize = doubled ? PrizeCountUp.Doubled(progress, menu.totalReward) : PrizeCountUp.Prize(progress, menu.totalReward);
            menu.finishedCashLabel?.Text = prize.ToString("n0", Invariant);
            menu.cashLabel?.Text = PrizeCountUp.Wallet(progress, menu.totalReward, saved).ToString("n0", Invariant);
            if (progress >= 1f)
                yield break;
            yield return Wait.NextFrame;
            progress += menu.Host.Time.UnscaledDeltaTime * PrizeCountUp.Rate;
        }
    }

    // The win's offer to double the prize, shown only where a video can be watched.
    private void OfferDoubleCash()
    {
        if (Manager.adsController?.CanShowAds() != true)
            return;
        doubleCashOffered = true;
        menu.ShowWithFade(menu.doubleCashButtonParent);
        Manager.ScaleTweener(menu.doubleCashButtonParent);
    }

    private void ShowAd()
    {
        if (Manager.adsController is not { } ads)
            return;
        ads.HideBanner();
        var (x, y) = GameMenuController.ResultsMediumRectanglePlace(menu.Host.Screen.Width / menu.Host.Screen.Density, menu.Host.Screen.Height / menu.Host.Screen.Density);
        ads.ShowMRec(x, y);
    }
}
