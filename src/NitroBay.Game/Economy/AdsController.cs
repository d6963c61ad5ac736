using System.Text;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Game.Economy;

/// <summary>
/// The one front through which every screen asks for an ad: it keeps the minimum gap between
/// full-screen ads, rolls the show chance, pays a watched rewarded video to the screen that asked
/// for it and reports every impression. One sits in each scene; the first one alive is the
/// registered one, and one that takes over from a controller gone with its scene starts from the
/// last full-screen ad seen, so a new scene cannot bring a full-screen ad straight after it.
/// </summary>
public sealed class AdsController : GameBehaviour
{
    /// <summary>The "action" of a banner or app-open impression, which belong to no trigger point.</summary>
    public const string InGameAction = "in_game";

    /// <summary>Unscaled process time of the last interstitial or rewarded impression.</summary>
    public float adShowTime;

    public BannerEvents? bannerEvents;

    private IAdsService? ads;
    private AppStateWatch? appState;

    private IAdsService? Ads => ads ??= Host.Services.Get<IAdsService>();

    private bool IsRegistered => ReferenceEquals(TheManager.adsController, this);

    protected override void OnAwake()
    {
        if (TheManager.adsController is null || TheManager.adsController.IsDestroyed)
        {
            adShowTime = LastFullScreenAd.For(Host).time;
            TheManager.adsController = this;
        }
        bannerEvents = BannerEvents.For(Host);
        appState = new AppStateWatch(Host);
        Ads?.Initialize(() =>
        {
            if (!IsDestroyed)
                Ads.Impression += OnImpression;
        });
    }

    protected override void OnUpdate()
    {
        if (IsRegistered)
            appState?.Update(Ads);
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
        if (ShowChanceAllows(Host.Random.Range(0, 100), percentShow))
            Ads?.ShowInterstitial(interstitialClosed);
    }

    /// <summary>Whether a draw of 0 to 99 falls inside a show chance: a chance of 80 takes 81 of the 100 draws.</summary>
    public static bool ShowChanceAllows(int draw, int percentShow) => draw <= percentShow;

    /// <summary>
    /// The interstitial of a trigger point in the game's flow: only once the gap has passed, with
    /// its show chance, and the in-game ad's clock starts again. False when the gap refused it.
    /// </summary>
    public bool AskInterstitial(ActionAds point, int percentShow = 100)
    {
        if (!CheckCanShowInterstitialAd())
            return false;
        TheManager.actionAds = point;
        ShowInterstitialAd(percentShow, null);
        TheManager.noAdTime = 0f;
        return true;
    }

    /// <summary>Asks for a rewarded video for the screen that set <see cref="TheManager.actionAds"/>.</summary>
    public void ShowRewardedAd() => Ads?.ShowRewarded(CompleteRewardedAds);

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public bool IsRewardedReady() => Ads?.IsRewardedReady ?? false;

    /// <summary>
    /// A video watched to the end pays the screen that asked for it and starts every rewarded
    /// button's cooldown; one closed early pays nothing and starts nothing.
    /// </summary>
    public void CompleteRewardedAds(bool completed)
    {
        if (!completed)
            return;
        RewardedAdTimer.Cooldown.For(Host).Restart(Host.Time.RealTime);
        var garage = TheManager.garageManager as IGarageRewardedVideos;
        var shop = TheManager.shopManager as IShopRewardedVideos;
        var menu = TheManager.menuController as GameMenuController;
        switch (TheManager.actionAds)
        {
            case ActionAds.MainGarageCash:
                garage?.RewardedVideoComplete();
                break;
            case ActionAds.MainGarageUnlockVinyls:
                garage?.UnlockVinylsVideoComplete();
                break;
            case ActionAds.MainGarageTryCar:
                garage?.TryCarVideoComplete();
                break;
            case ActionAds.ShopDiamond:
                shop?.RewardedDiamondVideoComplete();
                break;
            case ActionAds.ShopCash:
                shop?.RewardedCashVideoComplete();
                break;
            case ActionAds.FreeRoamDoubleCash:
                menu?.DoubleCashADComplete();
                break;
            case ActionAds.FreeRoamCash:
                menu?.RewardedVideoCashComplete();
                break;
            case ActionAds.FreeRoamDiamond:
                menu?.RewardedVideoDiamondComplete();
                break;
            case ActionAds.FreeRoamDoubleCashSpeedCamera:
                menu?.DoubleCashADSpeedCameraComplete();
                break;
            case ActionAds.FreeRoamTryCar:
                menu?.TryCarComplete();
                break;
            case ActionAds.ChallengerZeroStake:
                menu?.RewardedVideoBetComplete();
                break;
        }
    }

    public void ShowBanner()
    {
        if (!CanShowAds())
            return;
        Ads!.ShowBanner();
        bannerEvents?.Raise(true);
    }

    public void HideBanner()
    {
        if (!CanShowAds())
            return;
        Ads!.HideBanner();
        bannerEvents?.Raise(false);
    }

    /// <summary>Shows the medium rectangle at (x, y) in density-independent units.</summary>
    public void ShowMRec(int x, int y) => Ads?.ShowMediumRectangle(x, y);

    public void HideMRec() => Ads?.HideMediumRectangle();

    public bool CanShowAds() => Ads?.CanShowAds ?? false;

    /// <summary>A trigger point as the impression records name it: FreeRoamPause is free_roam_pause.</summary>
    public static string SnakeCase(ActionAds point)
    {
        var name = point.ToString();
        var text = new StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
                text.Append('_');
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }

    // Every controller alive hears the network; only the registered one counts an impression.
    private void OnImpression(AdFormat format)
    {
        if (!IsRegistered)
            return;
        var analytics = Host.Services.Get<IAnalytics>();
        switch (format)
        {
            case AdFormat.Banner:
                analytics?.LogEvent("banner_impression", "action", InGameAction);
                break;
            case AdFormat.AppOpen:
                analytics?.LogEvent("appopen_impression", "action", InGameAction);
                break;
            case AdFormat.Interstitial:
                FullScreenAdSeen();
                analytics?.LogEvent("interstitial_impression", "action", SnakeCase(TheManager.actionAds));
                break;
            case AdFormat.Rewarded:
                FullScreenAdSeen();
                analytics?.LogEvent("reward_impression", "action", SnakeCase(TheManager.actionAds));
                break;
        }
        Host.Log.Info(format is AdFormat.Interstitial or AdFormat.Rewarded
            ? $"Ad impression: {format} ({TheManager.actionAds})."
            : $"Ad impression: {format}.");
    }

    private void FullScreenAdSeen()
    {
        adShowTime = Host.Time.RealTime;
        LastFullScreenAd.For(Host).time = adShowTime;
    }

    // When the last full-screen ad was seen, kept beyond the scene of the controller that saw it.
    private sealed class LastFullScreenAd
    {
        public float time;

        public static LastFullScreenAd For(Engine.GameHost host)
        {
            if (host.Services.Get<LastFullScreenAd>() is { } last)
                return last;
            last = new LastFullScreenAd();
            host.Services.Set(last);
            return last;
        }
    }
}
