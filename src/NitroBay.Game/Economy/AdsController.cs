using NitroBay.Engine.Services.Ads;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Game.Economy;

/// <summary>
/// The one front through which every screen asks for an ad: it keeps the minimum gap between
/// full-screen ads and rolls the show chance. One sits in each scene; the first one alive is
/// the registered one, and the gap lives as long as it does.
/// </summary>
public sealed class AdsController : GameBehaviour
{
    /// <summary>Unscaled process time of the last interstitial or rewarded impression.</summary>
    public float adShowTime;

    private IAdsService? ads;

    private IAdsService? Ads => ads ??= Host.Services.Get<IAdsService>();

    protected override void OnAwake()
    {
        if (TheManager.adsController is null || TheManager.adsController.IsDestroyed)
            TheManager.adsController = this;
        Ads?.Initialize(() =>
        {
            if (!IsDestroyed)
                Ads.Impression += OnImpression;
        });
    }

    protected override void OnDestroy()
    {
        if (Ads is not null)
            Ads.Impression -= OnImpression;
    }

    /// <summary>True once the minimum gap since the last full-screen ad has passed.</summary>
    public bool CheckCanShowInterstitialAd() =>
        Host.Time.RealTime - adShowTime > TheManager.configData.delayAdTime;

    /// <summary>True when the network has an interstitial loaded and ready to show.</summary>
    public bool IsInterstitialReady() => Ads?.IsInterstitialReady ?? false;

    /// <summary>Asks for an interstitial with a show chance in percent (100 always asks).</summary>
    public void ShowInterstitialAd(int percentShow, Action? interstitialClosed)
    {
        var draw = Host.Random.Range(0, 100);
        if (draw <= percentShow)
            Ads?.ShowInterstitial(interstitialClosed);
    }

    /// <summary>Asks for a rewarded video for the screen that set <see cref="TheManager.actionAds"/>.</summary>
    public void ShowRewardedAd() => Ads?.ShowRewarded(CompleteRewardedAds);

    /// <summary>A video watched to the end pays the screen that asked for it; one closed early pays nothing.</summary>
    public void CompleteRewardedAds(bool completed)
    {
        if (!completed || TheManager.menuController is not GameMenuController menu)
            return;
        switch (TheManager.actionAds)
        {
            case ActionAds.FreeRoamDoubleCash:
                menu.DoubleCashADComplete();
                break;
            case ActionAds.FreeRoamCash:
                menu.RewardedVideoCashComplete();
                break;
            case ActionAds.FreeRoamDiamond:
                menu.RewardedVideoDiamondComplete();
                break;
            case ActionAds.FreeRoamDoubleCashSpeedCamera:
                menu.DoubleCashADSpeedCameraComplete();
                break;
            case ActionAds.FreeRoamTryCar:
                menu.TryCarComplete();
                break;
        }
    }

    public void ShowBanner()
    {
        if (CanShowAds())
            Ads!.ShowBanner();
    }

    public void HideBanner()
    {
        if (CanShowAds())
            Ads!.HideBanner();
    }

    /// <summary>Shows the medium rectangle at (x, y) in density-independent units.</summary>
    public void ShowMRec(int x, int y) => Ads?.ShowMediumRectangle(x, y);

    public void HideMRec() => Ads?.HideMediumRectangle();

    public bool CanShowAds() => Ads?.CanShowAds ?? false;

    private void OnImpression(AdFormat format)
    {
        if (format is AdFormat.Interstitial or AdFormat.Rewarded)
        {
            adShowTime = Host.Time.RealTime;
            Host.Log.Info($"Ad impression: {format} ({TheManager.actionAds}).");
        }
        else
        {
            Host.Log.Info($"Ad impression: {format}.");
        }
    }
}
