using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.State;

namespace NitroBay.Game.Economy;

/// <summary>The shop's two rewarded videos: cash and diamonds for a video watched to the end.</summary>
public sealed partial class ShopManager
{
    /// <summary>The two video offers; hidden where ads cannot be shown, so no reward is offered that no video pays for.</summary>
    public GameObject? rewardedVideos;

    public Label? rewardedCashLabel;
    public Label? rewardedDiamondLabel;
    public GameObject? rewardedSuccessPanel;
    public GameObject? rewardedCashPart;
    public GameObject? rewardedDiamondPart;
    public Label? rewardedCashSuccessLabel;
    public Label? rewardedDiamondSuccessLabel;

    public void ShowRewardedCashVideo() => AskRewardedVideo(ActionAds.ShopCash);

    public void ShowRewardedDiamondVideo() => AskRewardedVideo(ActionAds.ShopDiamond);

    /// <summary>The cash video was watched to the end: its cash, and the success panel.</summary>
    public void RewardedCashVideoComplete()
    {
        Wallet.Change(TheManager).Cash(TheManager.configData.rewardedAdCash).Save();
        ShowRewardedSuccess(cash: true);
    }

    /// <summary>The diamond video was watched to the end: its diamonds, and the success panel.</summary>
    public void RewardedDiamondVideoComplete()
    {
        Wallet.Change(TheManager).Diamonds(TheManager.configData.rewardedAdDiamond).Save();
        ShowRewardedSuccess(cash: false);
    }

    public void CloseRewardedAdSucces() => ClosePanel(rewardedSuccessPanel);

    private void AskRewardedVideo(ActionAds point)
    {
        if (TheManager.adsController is not { } ads)
            return;
        TheManager.actionAds = point;
        ads.ShowRewardedAd();
    }

    private void ShowRewardedSuccess(bool cash)
    {
        rewardedCashPart?.SetActive(cash);
        rewardedDiamondPart?.SetActive(!cash);
        WriteRewardedAmounts();
        SetWalletValues();
        OpenPanel(rewardedSuccessPanel);
    }

    private void WriteRewardedAmounts()
    {
        var config = TheManager.configData;
        rewardedCashLabel?.Text = "+" + Number(config.rewardedAdCash);
        rewardedDiamondLabel?.Text = "+" + Number(config.rewardedAdDiamond);
        rewardedCashSuccessLabel?.Text = "+" + Number(config.rewardedAdCash);
        rewardedDiamondSuccessLabel?.Text = "+" + Number(config.rewardedAdDiamond);
    }

    private void ShowRewardedVideos() => rewardedVideos?.SetActive(TheManager.adsController?.CanShowAds() == true);
}
