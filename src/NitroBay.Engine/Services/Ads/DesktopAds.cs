using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// The ad network of the desktop build: no network at all, but ads that load, show and close
/// the way a real one does, drawn by the game as clearly marked house ads. Full-screen ads can
/// be closed after a few seconds and close themselves when they have played; timing runs on
/// real time, so a paused game does not hold an ad open.
/// </summary>
public sealed class DesktopAds : IAdsService
{
    /// <summary>Real seconds a full-screen ad needs to load, after start-up and after each show.</summary>
    public const float LoadSeconds = 1.5f;

    public const float InterstitialSkippableAfter = 3f;
    public const float InterstitialLength = 6f;
    public const float RewardedLength = 5f;

    /// <summary>Banner height in window pixels at density 1.</summary>
    public const int BannerHeight = 60;

    private readonly EngineLog log;
    private readonly float density;
    private float interstitialLoad = LoadSeconds;
    private float rewardedLoad = LoadSeconds;
    private bool bannerLoadReported;
    private Action? pendingInitialized;

    public DesktopAds(EngineLog log, bool allowAds, float density = 1f)
    {
        this.log = log;
        CanShowAds = allowAds;
        this.density = density;
    }

    public bool CanShowAds { get; }

    public bool IsInitialized { get; private set; }

    public event Action<AdFormat>? Impression;

    public event Action<int>? BannerLoaded;

    public bool IsBannerVisible { get; private set; }

    public bool IsMediumRectangleVisible { get; private set; }

    /// <summary>Top left of the medium rectangle in density-independent units.</summary>
    public (int X, int Y) MediumRectanglePosition { get; private set; }

    public bool IsInterstitialReady => IsInitialized && CanShowAds && interstitialLoad <= 0f && Showing is null;

    public bool IsRewardedReady => IsInitialized && CanShowAds && rewardedLoad <= 0f && Showing is null;

    public FullScreenAd? Showing { get; private set; }

    public void Initialize(Action? initialized = null)
    {
        if (IsInitialized)
        {
            initialized?.Invoke();
            return;
        }
        // Ready at the next frame, like a network that answers asynchronously.
        pendingInitialized += initialized ?? (() => { });
    }

    public void ShowBanner()
    {
        if (!CanShowAds || IsBannerVisible)
            return;
        IsBannerVisible = true;
        if (!bannerLoadReported)
        {
            bannerLoadReported = true;
            BannerLoaded?.Invoke((int)(BannerHeight * density));
        }
        Impression?.Invoke(AdFormat.Banner);
    }

    public void HideBanner() => IsBannerVisible = false;

    public void ShowMediumRectangle(int x, int y)
    {
        if (!CanShowAds)
            return;
        MediumRectanglePosition = (x, y);
        if (IsMediumRectangleVisible)
            return;
        IsMediumRectangleVisible = true;
        Impression?.Invoke(AdFormat.MediumRectangle);
    }

    public void HideMediumRectangle() => IsMediumRectangleVisible = false;

    public void ShowInterstitial(Action? closed = null)
    {
        if (!IsInterstitialReady)
        {
            log.Info("Ads: no interstitial is loaded yet.");
            closed?.Invoke();
            return;
        }
        interstitialLoad = LoadSeconds;
        Present(new FullScreenAd(AdFormat.Interstitial, InterstitialSkippableAfter, InterstitialLength) { Finished = _ => closed?.Invoke() });
    }

    public void ShowRewarded(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!IsRewardedReady)
        {
            log.Info("Ads: no rewarded video is loaded yet.");
            completed(false);
            return;
        }
        rewardedLoad = LoadSeconds;
        Present(new FullScreenAd(AdFormat.Rewarded, InterstitialSkippableAfter, RewardedLength) { Finished = completed });
    }

    public void ShowAppOpen()
    {
        if (!IsInterstitialReady)
            return;
        interstitialLoad = LoadSeconds;
        Present(new FullScreenAd(AdFormat.AppOpen, InterstitialSkippableAfter, InterstitialLength));
    }

    /// <summary>The player closes the ad on show (the overlay's close button); ignored before it may be closed.</summary>
    public bool Close()
    {
        if (Showing is not { CanClose: true } ad)
            return false;
        Finish(ad);
        return true;
    }

    /// <summary>Moves loading and the ad on show forward by a frame of real time.</summary>
    public void Advance(float realDeltaSeconds)
    {
        if (pendingInitialized is { } initialized)
        {
            pendingInitialized = null;
            IsInitialized = true;
            initialized();
        }
        if (!IsInitialized)
            return;

        if (Showing is { } ad)
        {
            ad.Elapsed += realDeltaSeconds;
            if (ad.Watched)
                Finish(ad);
            return;
        }
        interstitialLoad -= realDeltaSeconds;
        rewardedLoad -= realDeltaSeconds;
    }

    private void Present(FullScreenAd ad)
    {
        Showing = ad;
        Impression?.Invoke(ad.Format);
    }

    private void Finish(FullScreenAd ad)
    {
        Showing = null;
        ad.Finished?.Invoke(ad.Watched);
    }
}
