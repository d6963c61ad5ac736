using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// The ad network of the desktop build: no network at all, but ads that load, show, fail now
/// and then and close the way a real one does, drawn by the game as clearly marked house ads
/// made of its own cards. Timing runs on real time, so a paused game does not hold an ad open;
/// failures are drawn from the run's seed, so a run repeats. Ads show only while the run allows
/// them (not with --no-ads) and the player's "Ads" setting is on.
/// </summary>
public sealed class DesktopAds : IAdsService
{
    /// <summary>Real seconds a full-screen ad needs to load, after start-up and after each show.</summary>
    public const float LoadSeconds = 1.5f;

    /// <summary>Real seconds before a load that came back empty is tried again.</summary>
    public const float RetrySeconds = 5f;

    /// <summary>How often a load comes back empty, or a loaded ad fails to show.</summary>
    public const float DefaultFailureChance = 0.1f;

    public const float InterstitialSkippableAfter = 3f;
    public const float InterstitialLength = 6f;
    public const float RewardedLength = 5f;

    /// <summary>Real seconds a banner or medium rectangle shows one card before it turns to the next.</summary>
    public const float RefreshSeconds = 30f;

    /// <summary>Banner height in window pixels at density 1.</summary>
    public const int BannerHeight = 60;

    private readonly EngineLog log;
    private readonly bool allowAds;
    private readonly ISettingsStore? settings;
    private readonly float density;
    private readonly Random failures;
    private readonly AdLoader interstitial = new("interstitial");
    private readonly AdLoader rewarded = new("rewarded video");
    private bool bannerShown;
    private bool mediumRectangleShown;
    private bool bannerLoadReported;
    private float cardAge;
    private Action? pendingInitialized;

    /// <param name="allowAds">False for an ad-free run (--no-ads): no ad ever shows, whatever the setting says.</param>
    /// <param name="settings">Where the player's "Ads" setting is read; null counts as on.</param>
    /// <param name="seed">The run's seed, from which the failures are drawn.</param>
    public DesktopAds(EngineLog log, bool allowAds, float density = 1f, ISettingsStore? settings = null, int seed = 1)
    {
        this.log = log;
        this.allowAds = allowAds;
        this.settings = settings;
        this.density = density;
        failures = new Random(seed);
    }

    /// <summary>Chance from 0 to 1 that a load comes back empty or a loaded ad fails to show (tests set 0 or 1).</summary>
    public float FailureChance { get; set; } = DefaultFailureChance;

    /// <summary>The cards the house ads show, registered by the game.</summary>
    public AdCreatives Creatives { get; } = new();

    public bool CanShowAds => allowAds && (settings is null || AdsSetting.IsOn(settings));

    public bool IsInitialized { get; private set; }

    public event Action<AdFormat>? Impression;

    public event Action<int>? BannerLoaded;

    public bool IsBannerVisible => bannerShown && CanShowAds;

    public int LoadedBannerHeight => bannerLoadReported ? BannerPixelHeight : 0;

    /// <summary>The card on the banner while it shows.</summary>
    public AdCreative? BannerCreative { get; private set; }

    public bool IsMediumRectangleVisible => mediumRectangleShown && CanShowAds;

    /// <summary>The card in the medium rectangle while it shows.</summary>
    public AdCreative? MediumRectangleCreative { get; private set; }

    /// <summary>Top left of the medium rectangle in density-independent units.</summary>
    public (int X, int Y) MediumRectanglePosition { get; private set; }

    /// <summary>Height of the banner in window pixels.</summary>
    public int BannerPixelHeight => (int)(BannerHeight * density);

    public bool IsInterstitialReady => IsReady(interstitial);

    public bool IsRewardedReady => IsReady(rewarded);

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
        if (!CanShowAds || bannerShown)
            return;
        bannerShown = true;
        BannerCreative = Creatives.Next();
        if (!bannerLoadReported)
        {
            bannerLoadReported = true;
            BannerLoaded?.Invoke(BannerPixelHeight);
        }
        Impression?.Invoke(AdFormat.Banner);
    }

    public void HideBanner() => bannerShown = false;

    public void ShowMediumRectangle(int x, int y)
    {
        if (!CanShowAds)
            return;
        MediumRectanglePosition = (x, y);
        if (mediumRectangleShown)
            return;
        mediumRectangleShown = true;
        MediumRectangleCreative = Creatives.Next();
        Impression?.Invoke(AdFormat.MediumRectangle);
    }

    public void HideMediumRectangle() => mediumRectangleShown = false;

    public void ShowInterstitial(Action? closed = null)
    {
        if (!TryUse(interstitial, "interstitial"))
        {
            closed?.Invoke();
            return;
        }
        Present(new FullScreenAd(AdFormat.Interstitial, InterstitialSkippableAfter, InterstitialLength, Creatives.Next()) { Finished = _ => closed?.Invoke() });
    }

    public void ShowRewarded(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!TryUse(rewarded, "rewarded video"))
        {
            completed(false);
            return;
        }
        Present(new FullScreenAd(AdFormat.Rewarded, RewardedLength, RewardedLength, Creatives.Next()) { Finished = completed });
    }

    public void ShowAppOpen()
    {
        if (TryUse(interstitial, "app-open ad"))
            Present(new FullScreenAd(AdFormat.AppOpen, InterstitialSkippableAfter, InterstitialLength, Creatives.Next()));
    }

    /// <summary>The player closes the ad on show (its close button or Esc); refused while the close button is not shown.</summary>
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
        TurnCards(realDeltaSeconds);

        if (Showing is { } ad)
        {
            ad.Elapsed += realDeltaSeconds;
            if (ad.EndsItself && ad.Watched)
                Finish(ad);
            return;
        }
        interstitial.Advance(realDeltaSeconds, Fails, log);
        rewarded.Advance(realDeltaSeconds, Fails, log);
    }

    /// <summary>Like a real banner, the small ads refresh now and then, and at once from a card whose picture is not taken yet to one that has it.</summary>
    private void TurnCards(float realDeltaSeconds)
    {
        cardAge += realDeltaSeconds;
        var refresh = cardAge >= RefreshSeconds;
        if (refresh)
            cardAge = 0f;
        var pictured = Creatives.All.Any(card => card.Picture is not null);
        if (bannerShown && (refresh || pictured && BannerCreative?.Picture is null))
            BannerCreative = Creatives.Next();
        if (mediumRectangleShown && (refresh || pictured && MediumRectangleCreative?.Picture is null))
            MediumRectangleCreative = Creatives.Next();
    }

    private bool IsReady(AdLoader loader) => IsInitialized && CanShowAds && loader.IsLoaded && Showing is null;

    /// <summary>Uses the loaded ad for a show; false (and logged) when none is loaded or it fails to show.</summary>
    private bool TryUse(AdLoader loader, string kind)
    {
        if (!IsReady(loader))
        {
            log.Info($"Ads: no {kind} is loaded yet.");
            return false;
        }
        loader.UseUp();
        if (Fails())
        {
            log.Info($"Ads: the {kind} failed to show.");
            return false;
        }
        return true;
    }

    private bool Fails() => FailureChance > 0f && failures.NextDouble() < FailureChance;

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
