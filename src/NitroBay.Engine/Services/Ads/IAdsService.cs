namespace NitroBay.Engine.Services.Ads;

/// <summary>The kinds of ad the game can show.</summary>
public enum AdFormat
{
    Banner,
    MediumRectangle,
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>
/// The ad network as the game sees it. Whether ads may be shown at all (consent, an ad-free
/// build) is the network's decision; the game adds its own rules on top. Every callback and
/// event arrives on the main thread, inside a frame.
/// </summary>
public interface IAdsService
{
    /// <summary>False when ads may not be shown at all; nothing ever becomes available then.</summary>
    bool CanShowAds { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="initialized"/> is called once it is ready (at once when it already is).</summary>
    void Initialize(Action? initialized = null);

    /// <summary>Raised when an ad of a kind is seen by the player.</summary>
    event Action<AdFormat>? Impression;

    /// <summary>Raised the first time a banner has loaded, with its height in window pixels.</summary>
    event Action<int>? BannerLoaded;

    /// <summary>Height in window pixels of the banner once one has loaded (also while it is hidden); 0 before.</summary>
    int LoadedBannerHeight => 0;

    bool IsBannerVisible { get; }

    /// <summary>Shows the adaptive banner along the bottom of the window.</summary>
    void ShowBanner();

    void HideBanner();

    bool IsMediumRectangleVisible { get; }

    /// <summary>Shows the 300x250 medium rectangle with its top left at (x, y) in density-independent units.</summary>
    void ShowMediumRectangle(int x, int y);

    void HideMediumRectangle();

    bool IsInterstitialReady { get; }

    /// <summary>Shows an interstitial; <paramref name="closed"/> is called when it is gone, also when none could be shown.</summary>
    void ShowInterstitial(Action? closed = null);

    bool IsRewardedReady { get; }

    /// <summary>Shows a rewarded video; <paramref name="completed"/> gets true only when it was watched to the end.</summary>
    void ShowRewarded(Action<bool> completed);

    /// <summary>Shows an app-open ad when one is loaded; otherwise does nothing.</summary>
    void ShowAppOpen();

    /// <summary>The full-screen ad on show, or null.</summary>
    FullScreenAd? Showing { get; }
}
