using NitroBay.Engine.Services.Ads;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>
/// An ad network under the test's control: interstitials are ready or not, and a shown one is
/// seen and closed at once, or never reports closed; a rewarded video is watched to the end or
/// closed early, as the test says. Banners and app-open ads are seen as soon as they are asked for.
/// </summary>
internal sealed class FakeAds : IAdsService
{
    public bool InterstitialReady { get; init; } = true;

    public bool ReportsClosed { get; init; } = true;

    public int InterstitialRequests { get; private set; }

    public bool RewardedReady { get; init; } = true;

    /// <summary>Whether the next rewarded videos are watched to the end.</summary>
    public bool WatchesRewarded { get; set; }

    public int RewardedRequests { get; private set; }

    public bool CanShowAds { get; init; } = true;

    public int AppOpenRequests { get; private set; }

    public bool IsInitialized => true;

    public bool IsBannerVisible => false;

    public bool IsMediumRectangleVisible => false;

    public bool IsInterstitialReady => InterstitialReady;

    public bool IsRewardedReady => RewardedReady;

    public FullScreenAd? Showing => null;

    public event Action<AdFormat>? Impression;

    public event Action<int>? BannerLoaded { add { } remove { } }

    public void Initialize(Action? initialized = null) => initialized?.Invoke();

    public void ShowBanner() => Impression?.Invoke(AdFormat.Banner);

    public void HideBanner() { }

    public void ShowMediumRectangle(int x, int y) { }

    public void HideMediumRectangle() { }

    public void ShowInterstitial(Action? closed = null)
    {
        InterstitialRequests++;
        Impression?.Invoke(AdFormat.Interstitial);
        if (ReportsClosed)
            closed?.Invoke();
    }

    public void ShowRewarded(Action<bool> completed)
    {
        RewardedRequests++;
        Impression?.Invoke(AdFormat.Rewarded);
        completed(WatchesRewarded);
    }

    public void ShowAppOpen()
    {
        AppOpenRequests++;
        Impression?.Invoke(AdFormat.AppOpen);
    }
}
