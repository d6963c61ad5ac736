/*
 * Drives a free-roam visit with fake ads and fake analytics and reads the result from what those
 * two recorded. Visit wires them in before the drive starts, Trigger performs the player action
 * behind a trigger name, and StartTimeTrial brings a challenge under way for the actions that need
 * one. The tests then compare the request counts, the logged impressions and the manager's
 * noAdTime, which is the clock of seconds since the last ad. The last test plays the whole game
 * through GameFlow instead, because it spans the garage and two drives.
 */
using System.Numerics;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Challenges;
using NitroBay.Game.Economy;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>
/// Where a drive asks for full-screen ads: each trigger point names itself in the impression
/// it brings and restarts the in-game ad's clock, and the ads of leaving, arriving and starting
/// never come one straight after another.
/// </summary>
public sealed class AdTriggerTests
{
    /// <summary>
    /// Starts a visit whose ads and events the test can inspect. A minimum gap of -1 s has already
    /// passed at any clock reading from zero up, so time alone holds no ad back. The before
    /// callback runs last and may therefore set another gap, as the countdown test does.
    /// </summary>
    private static (FreeRoamVisit Visit, FakeAds Ads, FakeAnalytics Analytics) Visit(Action<TheManager>? before = null)
    {
        var ads = new FakeAds();
        var analytics = new FakeAnalytics();
        var visit = new FreeRoamVisit(manager =>
        {
            manager.Host.Services.Set<IAnalytics>(analytics);
            manager.configData.delayAdTime = -1f;
            before?.Invoke(manager);
        }, ads);
        return (visit, ads, analytics);
    }

    /// <summary>
    /// Starts a challenge the way a player does: the car is put just above the start point, a few
    /// frames let the game notice it, then the start and accept buttons are pressed. The stake is
    /// set to zero so that accepting does not depend on the cash in the wallet.
    /// </summary>
    private static void StartTimeTrial(FreeRoamVisit visit)
    {
        var record = visit.Bootstrap.eventsParent!.GetComponentsInChildren<EventProperties>(includeInactive: true)
            .First(r => r.eventType == ChallengeKinds.TimeTrial && r.eventNo == "0");
        (record.loseCash, record.winCash) = (0, 100);
        visit.Car.ResetToPose(record.Transform.Position + new Vector3(0f, 0.6f, 0f), record.Transform.Rotation);
        visit.Step(3);
        Assert.True(visit.Host.PressButton("StartEventButton"));
        visit.Step(2);
        Assert.True(visit.Host.PressButton("AcceptButton"));
        visit.Step();
    }

    /// <summary>
    /// Maps an action name to the call or button press that causes it. An unknown name does
    /// nothing, and the test then fails because the latest impression is still that of the drive's
    /// start.
    /// </summary>
    private static void Trigger(FreeRoamVisit visit, string action)
    {
        var controller = visit.Controller;
        switch (action)
        {
            case "free_roam_pause":
                controller.PauseGame();
                break;
            case "free_roam_quit":
                Assert.True(visit.Host.PressButton("BackToGarageButton"));
                break;
            case "free_roam_speed_camera":
                controller.DisableCapturedSpeed();
                break;
            case "free_roam_cancel_invite":
                controller.CloseAskInvite();
                break;
            case "challenger_start":
                StartTimeTrial(visit);
                break;
            // Starting the challenge brings its own ad first. The finish, fail and cancel cases
            // therefore show a second ad in the same visit, which only the negative gap permits,
            // and the test looks at the last impression.
            case "challenger_finish":
                StartTimeTrial(visit);
                controller.FinishedEvent();
                break;
            case "challenger_false":
                StartTimeTrial(visit);
                controller.FailedEvent();
                break;
            case "challenger_cancel":
                StartTimeTrial(visit);
                controller.CancelEvent();
                break;
        }
    }

    [Theory]
    [InlineData("free_roam_pause")]
    [InlineData("free_roam_quit")]
    [InlineData("free_roam_speed_camera")]
    [InlineData("free_roam_cancel_invite")]
    [InlineData("challenger_start")]
    [InlineData("challenger_finish")]
    [InlineData("challenger_false")]
    [InlineData("challenger_cancel")]
    public void ATriggerPointAsksUnderItsOwnNameAndRestartsTheInGameAdClock(string action)
    {
        // A chance of 100 percent takes the luck out of the request.
        var (visit, _, analytics) = Visit(manager => manager.configData.interstitialAdPercent = 100);
        using var _ = visit;
        Assert.Equal("interstitial_impression action=free_roam_start", analytics.Events.Last(e => e.StartsWith("interstitial", StringComparison.Ordinal)));
        // A reading of 50 is far from zero, so a value under one second afterwards can only come
        // from a restart. The limit is not exactly zero because some triggers run frames after
        // their ad.
        visit.Manager.noAdTime = 50f;

        Trigger(visit, action);

        Assert.Equal($"interstitial_impression action={action}", analytics.Events.Last(e => e.StartsWith("interstitial", StringComparison.Ordinal)));
        Assert.True(visit.Manager.noAdTime < 1f, $"noAdTime is {visit.Manager.noAdTime}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBetScreensVideoWatchedToTheEndStartsTheChallengeWithoutItsStake(bool watched)
    {
        var (visit, ads, _) = Visit(manager => manager.Settings.SetInt(SettingsKeys.Cash, 500));
        using var _ = visit;
        ads.WatchesRewarded = watched;
        var record = visit.Bootstrap.eventsParent!.GetComponentsInChildren<EventProperties>(includeInactive: true)
            .First(r => r.eventType == ChallengeKinds.TimeTrial && r.eventNo == "0");
        record.loseCash = 100;
        visit.Car.ResetToPose(record.Transform.Position + new Vector3(0f, 0.6f, 0f), record.Transform.Rotation);
        visit.Step(3);
        Assert.True(visit.Host.PressButton("StartEventButton"));
        visit.Step(2);
        // The button is switched on by hand, so the press below does not depend on whether the bet
        // screen chose to offer the video.
        visit.Controller.rewardedVideoButtonBet!.SetActive(true);
        var videos = ads.RewardedRequests;

        Assert.True(visit.Host.PressButton("RewardedVideoButtonBet"));
        visit.Step();

        Assert.Equal(videos + 1, ads.RewardedRequests);
        // The cash is still 500 in both cases, while a run exists only after a video watched to
        // the end.
        Assert.Equal((500, watched), (Wallet.Cash(visit.Manager), visit.Controller.activeRun is not null));
        if (watched)
            return;
        // A video closed early leaves the bet screen up, and ACCEPT takes the stake as ever.
        Assert.True(visit.Host.PressButton("AcceptButton"));
        visit.Step();
        Assert.Equal(400, Wallet.Cash(visit.Manager));
    }

    /// <summary>
    /// Two changes raise the count to 2 without a request. The third asks for the ad and sets the
    /// count back to 0, and the view has by then reached "Inside".
    /// </summary>
    [Fact]
    public void EveryThirdCameraChangeMayAskTheCameraAdAndTheCountStartsAgain()
    {
        var (visit, ads, analytics) = Visit();
        using var _ = visit;
        var asked = ads.InterstitialRequests;

        for (var i = 0; i < 2; i++)
            visit.Controller.ChangeCamera();
        Assert.Equal((asked, 2), (ads.InterstitialRequests, visit.Controller.currentCameraModeCount));

        visit.Controller.ChangeCamera();
        Assert.Equal((asked + 1, 0), (ads.InterstitialRequests, visit.Controller.currentCameraModeCount));
        Assert.Equal("interstitial_impression action=free_roam_change_camera", analytics.Events.Last(e => e.StartsWith("interstitial", StringComparison.Ordinal)));
        Assert.Equal("Inside", visit.Controller.currentCameraMode);
    }

    /// <summary>
    /// The first case shows that the clock restarts even when a chance of -1 percent rules the ad
    /// out. In the last case the button allows no ad, so neither the request nor the restart
    /// happens, although the chance is 100 percent.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 0, true)]
    [InlineData(true, 100, 1, true)]
    [InlineData(false, 100, 0, false)]
    public void ClosingAnInvitationAsksAtTheConfiguredChanceOnlyWhereItsButtonAllowsAnAd(bool allowsAd, int percent, int asked, bool clockRestarts)
    {
        var (visit, ads, _) = Visit(manager => manager.configData.interstitialAdPercent = percent);
        using var _ = visit;
        visit.Controller.askInviteCloseShowsAd = allowsAd;
        var before = ads.InterstitialRequests;
        visit.Manager.noAdTime = 50f;

        visit.Controller.CloseAskInvite();

        Assert.Equal(asked, ads.InterstitialRequests - before);
        // No frame runs between closing and this check, so a restarted clock reads exactly zero
        // and an untouched one still reads 50.
        Assert.Equal(clockRestarts, visit.Manager.noAdTime == 0f);
    }

    [Fact]
    public void WithoutAdsNoVideoPromptOpens()
    {
        using var visit = new FreeRoamVisit();

        visit.Controller.AskRewarded();

        Assert.False(visit.Controller.askRewardedParent!.ActiveSelf);
    }

    [Theory]
    [InlineData("RewardedVideoGameplayButton")]
    [InlineData("AskRewardedWatchButton")]
    [InlineData("AskRewardedDiamondButton")]
    [InlineData("DoubleCashButton")]
    [InlineData("DoubleCashSpeedCameraButton")]
    public void EveryVideoButtonWaitsForTheSharedCooldown(string button)
    {
        using var visit = new FreeRoamVisit(ads: new FakeAds());

        var timer = visit.Host.FindWidget<RewardedAdTimer>(button);

        Assert.NotNull(timer);
        // The timer must hold the very button it sits on; one wired to another button would leave
        // this one pressable during the wait.
        Assert.Same(visit.Host.FindWidget<Button>(button), timer.button);
    }

    /// <summary>
    /// The in-game ad is due after 2 s, so its countdown is up at 2.2 s when another ad is shown.
    /// </summary>
    [Fact]
    public void AFullScreenAdDuringTheInGameAdsCountdownPutsTheCountdownsAdOff()
    {
        var (visit, ads, analytics) = Visit(manager => (manager.configData.noAdTime, manager.configData.delayAdTime) = (2f, 1f));
        using var _ = visit;
        visit.StepSeconds(2.2f);
        Assert.True(visit.Controller.adTimerParent!.ActiveSelf);

        // Raising the gap to 10 s keeps the in-game ad from coming round again within the 5 s that
        // follow, so an impression in that time could only be the old countdown's.
        visit.Manager.configData.delayAdTime = 10f;
        ads.ShowInterstitial();
        visit.StepSeconds(5f);

        Assert.False(visit.Controller.adTimerParent.ActiveSelf);
        Assert.DoesNotContain("interstitial_impression action=free_roam_cool_down", analytics.Events);
    }

    [Fact]
    public void LeavingArrivingAndStartingADriveBringNoFullScreenAdStraightAfterAnother()
    {
        var ads = new FakeAds();
        var analytics = new FakeAnalytics();
        using var game = new GameFlow(ads: ads, beforeStart: host => host.Services.Set<IAnalytics>(analytics));
        game.RunUntilScene(IntroLoaderManager.GarageScene);
        // Twelve seconds in the garage separate the cold-start ad from the one at the first drive,
        // which is expected. The return and the second drive follow after two frames in each
        // scene, and neither may add an impression.
        game.StepSeconds(12f);

        Assert.True(game.Host.PressButton("DriveButton"));
        game.RunUntilScene(GameMenuController.SceneName);
        game.Step(2);
        Assert.True(game.Host.PressButton("BackToGarageButton"));
        game.RunUntilScene(IntroLoaderManager.GarageScene);
        game.Step(2);
        Assert.True(game.Host.PressButton("DriveButton"));
        game.RunUntilScene(GameMenuController.SceneName);
        game.Step(2);

        Assert.Equal(
            ["interstitial_impression action=cold_start", "interstitial_impression action=free_roam_start"],
            analytics.Events.Where(e => e.StartsWith("interstitial", StringComparison.Ordinal)));
    }
}
