using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// Rewarded videos in free roam: doubling a challenge's prize, and cash or diamonds for a video
/// while driving. Only a video watched to the end pays, and where ads cannot be shown the
/// offers are not there at all.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>Diamonds a free-roam video pays.</summary>
    public const int RewardedDiamonds = 5;

    /// <summary>The driving HUD's offer of a video; once watched it is gone for the rest of the drive.</summary>
    public GameObject? rewardedVideoGameplayButtonObject;

    /// <summary>The video offer where the driving HUD is hidden; used once, it waits.</summary>
    public Button? rewardedVideoButton;

    public GameObject? rewardAdSuccessParent;
    public GameObject? successRewardedDiamondParent;

    /// <summary>DOUBLE CASH on the win: a rewarded video that pays the prize once more.</summary>
    public void DoubleCashAD() => Results.AskDoubleCash();

    /// <summary>The double-cash video was watched: the prize is paid again and counts up to twice itself.</summary>
    public void DoubleCashADComplete() => Results.DoubleCash();

    /// <summary>Cash for a video, from the offer's prompt.</summary>
    public void ShowRewardedVideoCash()
    {
        askRewardedParent?.SetActive(false);
        AskRewardedVideo(ActionAds.FreeRoamCash);
    }

    public void ShowRewardedVideoDiamond()
    {
        askRewardedParent?.SetActive(false);
        AskRewardedVideo(ActionAds.FreeRoamDiamond);
    }

    /// <summary>The cash video was watched: the configured cash, and the in-game ad put off.</summary>
    public void RewardedVideoCashComplete()
    {
        askRewardedParent?.SetActive(false);
        TheManager.noAdTime = 0f;
        Wallet.Change(TheManager).Cash(TheManager.configData.rewardedAdCash).Save();
        adTimerParent?.SetActive(false);
        StopSequence(adCo);
        MarkRewardedWatched();
        UpdateTopBar();
        rewardAdSuccessParent?.SetActive(true);
    }

    public void RewardedVideoDiamondComplete()
    {
        Wallet.Change(TheManager).Diamonds(RewardedDiamonds).Save();
        askRewardedParent?.SetActive(false);
        MarkRewardedWatched();
        UpdateTopBar();
        successRewardedDiamondParent?.SetActive(true);
    }

    /// <summary>The driving HUD offers a video where one can be watched, once a drive.</summary>
    public void ShowRewardedGameplayOffer() =>
        rewardedVideoGameplayButtonObject?.SetActive(!TheManager.rewardedGameplayWatched && TheManager.adsController?.CanShowAds() == true);

    /// <summary>OK on a video's reward.</summary>
    public void RewardedAdSucces()
    {
        rewardAdSuccessParent?.SetActive(false);
        successRewardedDiamondParent?.SetActive(false);
        UpdateTopBar();
    }

    internal void AskRewardedVideo(ActionAds point)
    {
        if (TheManager.adsController is not { } ads || !ads.CanShowAds())
            return;
        TheManager.actionAds = point;
        ads.ShowRewardedAd();
    }

    // A video watched while driving takes the HUD's offer away for the drive; one watched from a
    // screen over the HUD leaves that screen's button spent.
    internal void MarkRewardedWatched()
    {
        if (gamePlayParent is { ActiveSelf: true })
        {
            rewardedVideoGameplayButtonObject?.SetActive(false);
            TheManager.rewardedGameplayWatched = true;
        }
        else
        {
            rewardedVideoButton?.Interactable = false;
        }
    }
}
