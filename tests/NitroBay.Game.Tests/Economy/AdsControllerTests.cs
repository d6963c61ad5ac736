/*
 * Exercises the ad controller against fake ad and analytics services inside a real game host. The
 * constructor builds the host, loads a scene holding one controller and runs a frame, after which
 * tests advance time by running frames and trigger ads through the controller. The trigger point
 * stored in the manager's actionAds links the steps: it names the analytics event and decides
 * which screen a watched video pays. Outcomes are read from the fakes' counters and events, the
 * manager's fields and the log.
 */
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Game.Economy;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Economy;

public sealed class AdsControllerTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly FakeAds ads = new();
    private readonly FakeAnalytics analytics = new();
    private readonly MemoryLogSink log = new();
    private readonly GameHost host;
    private readonly AdsController controller;

    /// <summary>
    /// Order matters here: the fake services are set before any scene loads, so the controller
    /// finds them, and one frame runs before the controller is read back from the manager.
    /// RethrowErrors lets an exception inside a component fail the test.
    /// </summary>
    public AdsControllerTests()
    {
        host = new GameHost(new GameHostOptions { Seed = 20261222, RethrowErrors = true, Log = new EngineLog(log) });
        host.Services.Set<IAdsService>(ads);
        host.Services.Set<IAnalytics>(analytics);
        host.Scenes.Register("Ads", scene => scene.CreateObject("AdsController").AddComponent<AdsController>());
        // This scene is built just like the first, so loading it replaces the controller with a
        // fresh one.
        host.Scenes.Register("Next", scene => scene.CreateObject("AdsController").AddComponent<AdsController>());
        host.Scenes.LoadScene("Ads");
        host.RunFrame(Frame);
        controller = Manager.adsController!;
    }

    private TheManager Manager => TheManager.For(host);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFirstControllerAliveIsTheRegisteredOne()
    {
        var second = host.Scenes.ActiveScene!.CreateObject("Another").AddComponent<AdsController>();

        Assert.NotSame(second, Manager.adsController);
        Assert.Same(controller, Manager.adsController);
    }

    [Fact]
    public void AFullScreenAdOpensAGapOfDelayAdTimeRealSeconds()
    {
        // Eleven seconds are longer than the gap, so the test begins with an ad allowed.
        host.RunFrames(11 * 60);
        Assert.True(controller.CheckCanShowInterstitialAd());

        controller.ShowInterstitialAd(100, null);
        // With game time frozen, only a gap counted in real time can still run out.
        host.Time.TimeScale = 0f;
        host.RunFrames(9 * 60);
        Assert.False(controller.CheckCanShowInterstitialAd());

        // 9 * 60 + 61 is 601 frames, just over ten seconds after the ad; at nine seconds it was
        // still refused.
        host.RunFrames(61);
        Assert.True(controller.CheckCanShowInterstitialAd());
    }

    [Fact]
    public void OfTwoTriggerPointsInsideTheGapOnlyTheFirstAsksAndRestartsTheInGameAdClock()
    {
        host.RunFrames(11 * 60);
        // A value other than zero shows that the successful ask resets the clock.
        Manager.noAdTime = 50f;

        Assert.True(controller.AskInterstitial(ActionAds.FreeRoamPause));
        Assert.Equal((1, ActionAds.FreeRoamPause, 0f), (ads.InterstitialRequests, Manager.actionAds, Manager.noAdTime));

        host.RunFrames(5 * 60);
        // The refused ask must leave this 5 alone, along with the request count and the trigger
        // point of the first ask.
        Manager.noAdTime = 5f;
        Assert.False(controller.AskInterstitial(ActionAds.FreeRoamSpeedCamera));
        Assert.Equal((1, ActionAds.FreeRoamPause, 5f), (ads.InterstitialRequests, Manager.actionAds, Manager.noAdTime));
    }

    [Fact]
    public void TheControllerOfTheNextSceneKeepsTheGapOfTheOneThatWentWithItsScene()
    {
        host.RunFrames(11 * 60);
        controller.AskInterstitial(ActionAds.MainGarageReturn);

        host.Scenes.LoadScene("Next");
        // The new scene's controller needs these frames to load and register in place of the old
        // one.
        host.RunFrames(2);
        var next = Manager.adsController!;
        Assert.NotSame(controller, next);
        Assert.False(next.AskInterstitial(ActionAds.FreeRoamStart));
        Assert.Equal(1, ads.InterstitialRequests);

        // Together with the two frames above, 602 have passed since the first ask, so the gap has
        // run out even though a different controller is asking.
        host.RunFrames(10 * 60);
        Assert.True(next.AskInterstitial(ActionAds.FreeRoamStart));
        Assert.Equal(2, ads.InterstitialRequests);
    }

    /// <summary>
    /// A draw passes when it is not above the percentage: 80 lets 0 to 80 through, which is 81
    /// draws, 0 still lets draw 0 through, and only -1 blocks them all. At 100 all hundred pass.
    /// </summary>
    [Theory]
    [InlineData(80, 81)]
    [InlineData(100, 100)]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void AShowChanceTakesItsShareOfTheHundredDraws(int percent, int asks)
    {
        Assert.Equal(asks, Enumerable.Range(0, 100).Count(draw => AdsController.ShowChanceAllows(draw, percent)));
    }

    /// <summary>
    /// The bounds follow from that inclusive comparison: 80 percent really allows about 81 in 100,
    /// or 3240 of 4000, and 0 percent about 40 of 4000.
    /// </summary>
    [Theory]
    [InlineData(100, 1.0, 1.0)]
    [InlineData(80, 0.78, 0.84)]
    [InlineData(0, 0.0, 0.03)]
    public void TheShowChanceAsksForThatShareOfRequests(int percent, double atLeast, double atMost)
    {
        const int Requests = 4000;
        // No frame runs between these calls, yet 100 percent must yield every request, so
        // ShowInterstitialAd does not apply the gap itself; that check belongs to AskInterstitial.
        for (var i = 0; i < Requests; i++)
            controller.ShowInterstitialAd(percent, null);

        Assert.InRange(ads.InterstitialRequests / (double)Requests, atLeast, atMost);
    }

    [Theory]
    [InlineData(ActionAds.FreeRoamPause, "free_roam_pause")]
    [InlineData(ActionAds.MainGarageTryCar, "main_garage_try_car")]
    [InlineData(ActionAds.FreeRoamDoubleCashSpeedCamera, "free_roam_double_cash_speed_camera")]
    [InlineData(ActionAds.ColdStart, "cold_start")]
    public void ATriggerPointIsNamedInSnakeCase(ActionAds point, string name)
    {
        Assert.Equal(name, AdsController.SnakeCase(point));
    }

    [Fact]
    public void EveryImpressionIsReportedAndOnlyTheFullScreenOnesStartTheGap()
    {
        host.RunFrames(11 * 60);
        // Neither the banner nor the app-open ad may close the gap, so the check after them must
        // still allow an ad.
        controller.ShowBanner();
        ads.ShowAppOpen();
        Assert.True(controller.CheckCanShowInterstitialAd());

        Manager.actionAds = ActionAds.ChallengerFalse;
        controller.ShowInterstitialAd(100, null);
        // No frame separates the show from this check, so the two times can be compared exactly.
        Assert.Equal(host.Time.RealTime, controller.adShowTime);
        Manager.actionAds = ActionAds.ShopDiamond;
        controller.ShowRewardedAd();

        // Each event takes the trigger point held at the moment of its impression; the first two
        // come before the test sets any, hence in_game.
        Assert.Equal(
            ["banner_impression action=in_game", "appopen_impression action=in_game", "interstitial_impression action=challenger_false", "reward_impression action=shop_diamond"],
            analytics.Events);
    }

    [Fact]
    public void TheBannerTellsTheScreensWhenItGoesUpAndDown()
    {
        var seen = new List<bool>();
        BannerEvents.For(host).onBannerAction += seen.Add;

        controller.ShowBanner();
        controller.HideBanner();

        Assert.Equal([true, false], seen);
        Assert.Same(BannerEvents.For(host), controller.bannerEvents);
    }

    /// <summary>
    /// Implements both the garage and the shop callbacks, so either role can be played by the same
    /// type and a reward sent to the wrong method is recorded rather than lost.
    /// </summary>
    private sealed class RecordingScreen : Behaviour, IGarageRewardedVideos, IShopRewardedVideos
    {
        public List<string> Calls { get; } = [];

        public void RewardedVideoComplete() => Calls.Add("garage cash");

        public void UnlockVinylsVideoComplete() => Calls.Add("garage vinyls");

        public void TryCarVideoComplete() => Calls.Add("garage try car");

        public void RewardedCashVideoComplete() => Calls.Add("shop cash");

        public void RewardedDiamondVideoComplete() => Calls.Add("shop diamond");
    }

    /// <summary>
    /// The null rows are trigger points for which neither screen may be called, even though both
    /// are registered.
    /// </summary>
    [Theory]
    [InlineData(ActionAds.MainGarageCash, "garage", "garage cash")]
    [InlineData(ActionAds.MainGarageUnlockVinyls, "garage", "garage vinyls")]
    [InlineData(ActionAds.MainGarageTryCar, "garage", "garage try car")]
    [InlineData(ActionAds.ShopCash, "shop", "shop cash")]
    [InlineData(ActionAds.ShopDiamond, "shop", "shop diamond")]
    [InlineData(ActionAds.MainGarageDiamond, "garage", null)]
    [InlineData(ActionAds.FreeRoamRepairCar, "garage", null)]
    public void AWatchedVideoPaysTheScreenRegisteredForItsTriggerPoint(ActionAds point, string screen, string? call)
    {
        var garage = host.Scenes.ActiveScene!.CreateObject("Garage").AddComponent<RecordingScreen>();
        var shop = host.Scenes.ActiveScene!.CreateObject("Shop").AddComponent<RecordingScreen>();
        Manager.garageManager = garage;
        Manager.shopManager = shop;
        ads.WatchesRewarded = true;

        Manager.actionAds = point;
        controller.ShowRewardedAd();

        Assert.Equal(call is null ? [] : [call], (screen == "garage" ? garage : shop).Calls);
        Assert.Empty((screen == "garage" ? shop : garage).Calls);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndStartsNoCooldown()
    {
        var shop = host.Scenes.ActiveScene!.CreateObject("Shop").AddComponent<RecordingScreen>();
        Manager.shopManager = shop;
        var cooldown = RewardedAdTimer.Cooldown.For(host);
        cooldown.value = 1f;
        // Running a second first moves real time away from zero, so the start time checked at the
        // end cannot match by default.
        host.RunFrames(60);

        Manager.actionAds = ActionAds.ShopCash;
        controller.ShowRewardedAd();
        Assert.Empty(shop.Calls);
        // An unfinished video must leave the cooldown as it was; the completed one below sets it
        // to 0 and stamps the current real time.
        Assert.Equal(1f, cooldown.value);

        ads.WatchesRewarded = true;
        controller.ShowRewardedAd();
        Assert.Equal(["shop cash"], shop.Calls);
        Assert.Equal((0f, host.Time.RealTime), (cooldown.value, cooldown.startedTime));
    }

    [Fact]
    public void ComingBackAfterALongAbsenceShowsAnAppOpenAdAndAQuickLookAwayDoesNot()
    {
        // One frame follows each focus change so that the change is noticed. The absence therefore
        // lasts one frame longer than asked: 5 seconds become 301 frames.
        void AwayFor(float seconds)
        {
            host.Application.IsFocused = false;
            host.RunFrame(Frame);
            host.RunFrames((int)(seconds * 60));
            host.Application.IsFocused = true;
            host.RunFrame(Frame);
        }

        AwayFor(5f);
        Assert.Equal(0, ads.AppOpenRequests);

        AwayFor(AppStateWatch.LongAbsenceSeconds + 1f);
        Assert.Equal(1, ads.AppOpenRequests);
        // Both absences are logged, including the short one that brought no ad.
        Assert.Equal(2, log.Lines.Count(line => line.Message.Contains("App State is Background", StringComparison.Ordinal)));
        Assert.Equal(2, log.Lines.Count(line => line.Message.Contains("App State is Foreground", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheLighterAdStartPutsTheBannerUpOnceTheNetworkIsReady()
    {
        host.Scenes.ActiveScene!.CreateObject("AdManager").AddComponent<AdManager>();
        host.RunFrame(Frame);

        Assert.Contains("banner_impression action=in_game", analytics.Events);
    }
}
