/*
 * Steps a DesktopAds by hand through Advance, without a game host or a real clock, and checks
 * readiness, closing, callbacks, failures and the on/off setting. Network builds an initialized
 * instance whose loads succeed, Loaded takes it past the load time, and Run advances it in
 * frame-sized steps. Expected times come from the constants of DesktopAds with a margin of at
 * least 0.1 s, about six frames, so rounding in the summed frames cannot tip a result.
 */
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Services.Ads;

/// <summary>The desktop network loads, shows, fails and closes like a real one, and the run and the player decide whether it shows at all.</summary>
public sealed class DesktopAdsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void AFullScreenAdIsReadyOnlyOnceLoadedAndNotWhileOneShowsAndTheNextLoadsAfterTheShow()
    {
        var ads = Network();
        Assert.False(ads.IsInterstitialReady);
        Run(ads, DesktopAds.LoadSeconds - 0.1f);
        Assert.False(ads.IsInterstitialReady);
        Run(ads, 0.2f);
        Assert.True(ads.IsInterstitialReady);
        Assert.True(ads.IsRewardedReady);

        ads.ShowInterstitial();
        Assert.NotNull(ads.Showing);
        Assert.False(ads.IsInterstitialReady);
        // The rewarded video is loaded but reported as not ready while another ad covers the
        // screen. It is ready again below without a new load, whereas the interstitial was used up
        // and needs a full LoadSeconds.
        Assert.False(ads.IsRewardedReady);

        Run(ads, DesktopAds.InterstitialLength + 0.1f);
        Assert.Null(ads.Showing);
        Assert.False(ads.IsInterstitialReady);
        Assert.True(ads.IsRewardedReady);
        Run(ads, DesktopAds.LoadSeconds + 0.1f);
        Assert.True(ads.IsInterstitialReady);
    }

    [Fact]
    public void AnInterstitialCountsDownOnceToItsCloseButtonAndEndsItselfWhenItHasPlayed()
    {
        var ads = Loaded();
        var closed = 0;
        ads.ShowInterstitial(() => closed++);
        var ad = ads.Showing!;
        Assert.Equal(3, ad.SecondsToClose);
        // Close refuses and returns false as long as the countdown runs.
        Assert.False(ads.Close());

        Run(ads, DesktopAds.InterstitialSkippableAfter - 0.1f);
        // The countdown rounds up: with about 0.1 s left it still reads 1, and it reaches 0 only
        // when closing is allowed.
        Assert.Equal(1, ad.SecondsToClose);
        Assert.False(ad.CanClose);
        Run(ads, 0.2f);
        Assert.Equal(0, ad.SecondsToClose);
        Assert.True(ad.CanClose);

        // Together with the two runs above this adds up to InterstitialLength + 0.1 s, just past
        // the end. The ad leaves without a Close call, and its callback has run once.
        Run(ads, DesktopAds.InterstitialLength - DesktopAds.InterstitialSkippableAfter);
        Assert.Null(ads.Showing);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEndAndThenWaitsForThePlayerToCloseIt()
    {
        var ads = Loaded();
        var results = new List<bool>();
        ads.ShowRewarded(results.Add);
        Run(ads, DesktopAds.RewardedLength - 0.1f);
        Assert.False(ads.Close());
        Assert.Equal(1, ads.Showing!.SecondsToClose);

        // Ten seconds past its end the video is still showing and has reported nothing. Unlike an
        // interstitial it does not end itself; the result is delivered by Close.
        Run(ads, 0.2f + 10f);
        Assert.NotNull(ads.Showing);
        Assert.Empty(results);
        Assert.True(ads.Close());
        Assert.Equal([true], results);
        Assert.Null(ads.Showing);
    }

    /// <summary>
    /// With true, no load ever succeeds, so nothing is ready to show. With false, the ads were
    /// loaded before the chance went up to 1, so they stay ready and it is the show that fails.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedLoadOrShowCallsBackAtOnceWithNothingOnTheScreenAndTheGameGoesOn(bool failsToLoad)
    {
        var ads = failsToLoad ? Network() : Loaded();
        ads.FailureChance = 1f;
        var impressions = 0;
        ads.Impression += _ => impressions++;
        Run(ads, DesktopAds.LoadSeconds + DesktopAds.RetrySeconds * 2f);
        Assert.Equal(!failsToLoad, ads.IsInterstitialReady);

        var closed = 0;
        var rewards = new List<bool>();
        ads.ShowInterstitial(() => closed++);
        ads.ShowRewarded(rewards.Add);
        ads.ShowAppOpen();

        // No Advance follows the three calls, so the callbacks must have run inside them. A caller
        // that waits for its callback before going on is not left hanging.
        Assert.Null(ads.Showing);
        Assert.Equal(1, closed);
        Assert.Equal([false], rewards);
        Assert.Equal(0, impressions);
    }

    [Fact]
    public void AnEmptyLoadIsTriedAgainLaterAndTheSameSeedFailsTheSameWay()
    {
        var ads = Network();
        ads.FailureChance = 1f;
        Run(ads, DesktopAds.LoadSeconds + 0.1f);
        Assert.False(ads.IsInterstitialReady);
        ads.FailureChance = 0f;
        // The failed load came at LoadSeconds, and 0.1 s has passed since. This run reaches about
        // 0.2 s before the retry is due and the next one about 0.2 s after it, so the delay counts
        // from the failure.
        Run(ads, DesktopAds.RetrySeconds - 0.3f);
        Assert.False(ads.IsInterstitialReady);
        Run(ads, 0.4f);
        Assert.True(ads.IsInterstitialReady);

        Assert.Equal(ReadyTimes(seed: 7), ReadyTimes(seed: 7));
        Assert.NotEqual(ReadyTimes(seed: 7), ReadyTimes(seed: 8));
    }

    [Fact]
    public void TheAdsSettingTurnsEveryAdOffAtOnceAndAnAdFreeRunLeavesTheSettingAlone()
    {
        var settings = new MemorySettingsStore();
        var ads = Loaded(settings);
        ads.ShowBanner();
        ads.ShowMediumRectangle(30, 235);
        Assert.True(ads.CanShowAds);

        // No Advance follows, so the ads object must react to the change in the store itself.
        AdsSetting.Set(settings, on: false);
        Assert.Equal(0, settings.GetInt(AdsSetting.Key));
        Assert.False(ads.CanShowAds);
        Assert.False(ads.IsBannerVisible);
        Assert.False(ads.IsMediumRectangleVisible);
        Assert.False(ads.IsInterstitialReady);

        AdsSetting.Set(settings, on: true);
        // The earlier ShowBanner request outlives the switch: the banner returns without being
        // asked for again.
        Assert.True(ads.IsBannerVisible);

        // allowAds: false wins over a setting that is on, and the stored value stays 1. The last
        // check shows that a store with nothing written in it counts as ads on.
        var adFree = new DesktopAds(new EngineLog(), allowAds: false, settings: settings);
        Assert.False(adFree.CanShowAds);
        Assert.Equal(1, settings.GetInt(AdsSetting.Key));
        Assert.True(new DesktopAds(new EngineLog(), allowAds: true, settings: new MemorySettingsStore()).CanShowAds);
    }

    private static DesktopAds Network(ISettingsStore? settings = null, int seed = 1)
    {
        // FailureChance starts at 0, so failures occur only in tests that raise it, and the fixed
        // default seed makes runs repeatable.
        var ads = new DesktopAds(new EngineLog(), allowAds: true, settings: settings, seed: seed) { FailureChance = 0f };
        ads.Initialize();
        ads.Advance(Frame);
        return ads;
    }

    private static DesktopAds Loaded(ISettingsStore? settings = null)
    {
        var ads = Network(settings);
        Run(ads, DesktopAds.LoadSeconds + 0.1f);
        Assert.True(ads.IsInterstitialReady);
        return ads;
    }

    /// <summary>The frames at which interstitials became ready over a minute of shows that half the time fail.</summary>
    private static List<int> ReadyTimes(int seed)
    {
        var ads = Network(seed: seed);
        ads.FailureChance = 0.5f;
        var ready = new List<int>();
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            ads.Advance(Frame);
            if (!ads.IsInterstitialReady)
                continue;
            ready.Add(frame);
            ads.ShowInterstitial();
            // Skips past the show in one call, whether it played or failed. The jump is not
            // counted in frame, so the list holds loop indices, not elapsed time.
            ads.Advance(DesktopAds.InterstitialLength + 0.1f);
        }
        return ready;
    }

    private static void Run(DesktopAds ads, float seconds)
    {
        // Runs whole frames until the sum reaches the requested time, so it can overshoot by up to
        // about one frame.
        for (var t = 0f; t < seconds; t += Frame)
            ads.Advance(Frame);
    }
}
