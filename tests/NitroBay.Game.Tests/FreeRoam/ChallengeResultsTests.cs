/*
 * Plays challenges in a simulated free-roam visit and checks the wallet, the panels and the run's
 * clean-up calls after a win, a failure, a retry or a departure. Most challenge tests go through
 * Start, which parks the car on a starter, accepts the bet and lets Track swap the controller's
 * active run for a RecordingRun before the countdown is over. The test then ends the challenge by
 * a controller call or a button press and compares Read's snapshot of the saved settings with a
 * Balance. Time moves only when a test steps the visit, so waits are counted in frames and
 * simulated seconds. The remaining tests cover the league check, the prize count-up arithmetic and
 * the rewarded videos of the free-roam HUD.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Navigation;
using NitroBay.Game.FreeRoam.Runs;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>
/// How a challenge ends, and what it leaves in the wallet: a win pays the prize once with the
/// slot's next level, a video may double it, a failure keeps the stake, a retry takes it again,
/// and leaving gives nothing back.
/// </summary>
public sealed class ChallengeResultsTests
{
    /// <summary>
    /// Must name the same slot that FirstTimeTrial picks (time trial, number "0"), or the level in
    /// Balance would belong to another starter.
    /// </summary>
    private const string LevelKey = "TimeTrialLevel0";

    /// <summary>Stands in for a kind's run, so the test sees which of its clean-ups the end of a challenge asked for.</summary>
    private sealed class RecordingRun(GameMenuController menu) : ChallengeRun(menu)
    {
        /// <summary>
        /// Kept in call order, so comparing the whole list also proves that no clean-up ran twice
        /// and that no other one ran.
        /// </summary>
        public List<string> Calls { get; } = [];

        /// <summary>
        /// An empty coroutine: the recorder builds no course and ends nothing by itself, so the
        /// outcome depends on what the test calls or presses.
        /// </summary>
        public override IEnumerator Run(EventProperties record)
        {
            yield break;
        }

        public override void Won() => Calls.Add("Won");

        public override void Failed() => Calls.Add("Failed");

        public override void Continued() => Calls.Add("Continued");

        public override void Cancelled() => Calls.Add("Cancelled");
    }

    /// <summary>
    /// A record compares by value, so one Assert.Equal checks all five amounts and also catches a
    /// change in one that should have stayed put.
    /// </summary>
    private sealed record Balance(int Cash, int Diamonds, int TotalWin, int TotalLose, int Level);

    /// <summary>
    /// Reads the saved settings and not the labels, because the labels are still counting up after
    /// the prize has been saved.
    /// </summary>
    private static Balance Read(FreeRoamVisit visit) => new(
        visit.Settings.GetInt(SettingsKeys.Cash), visit.Settings.GetInt(SettingsKeys.Diamond),
        visit.Settings.GetInt(SettingsKeys.TotalWin), visit.Settings.GetInt(SettingsKeys.TotalLose), visit.Settings.GetInt(LevelKey));

    /// <summary>
    /// Seeds the wallet through the visit's set-up callback. The 7 diamonds are there so that
    /// Balance shows any stray change to them. Leaving ads null gives a visit in which no video can
    /// be shown.
    /// </summary>
    private static FreeRoamVisit Visit(int cash, FakeAds? ads = null) => new(manager =>
    {
        manager.Settings.SetInt(SettingsKeys.Cash, cash);
        manager.Settings.SetInt(SettingsKeys.Diamond, 7);
    }, ads: ads);

    /// <summary>
    /// Inactive starters are included so that the slot is found even while its object is hidden.
    /// First throws when the slot has no starter, which fails the test at the lookup.
    /// </summary>
    private static EventProperties FirstTimeTrial(FreeRoamVisit visit) =>
        visit.Bootstrap.eventsParent!.GetComponentsInChildren<EventProperties>(includeInactive: true).First(r => r.eventType == ChallengeKinds.TimeTrial && r.eventNo == "0");

    // Drives onto time-trial slot 0 with the stake and prize the test asks for, accepts the bet
    // and lets the countdown run; the kind's run is swapped for one that records its clean-ups.
    private static (EventProperties Record, RecordingRun Run) Start(FreeRoamVisit visit, int stake, int prize)
    {
        // Set before the bet is accepted, since accepting is what takes the stake: 1000 with a
        // stake of 200 reads 800 straight after Start.
        var record = FirstTimeTrial(visit);
        (record.loseCash, record.winCash) = (stake, prize);
        // The car is set down just above the starter, and the few steps let the starter notice it.
        // The asserted button press then proves that the offer really came up.
        visit.Car.ResetToPose(record.Transform.Position + new Vector3(0f, 0.6f, 0f), record.Transform.Rotation);
        visit.Step(3);
        Assert.True(visit.Host.PressButton("StartEventButton"));
        visit.Step(2);
        Assert.True(visit.Host.PressButton("AcceptButton"));
        visit.Step();
        return (record, Track(visit));
    }

    /// <summary>
    /// Call it only once a challenge has been accepted or retried, because each of those puts a new
    /// run into activeRun that has to be replaced again. The recorder goes in before the 4.6
    /// seconds that carry the visit past the countdown.
    /// </summary>
    private static RecordingRun Track(FreeRoamVisit visit)
    {
        var run = new RecordingRun(visit.Controller);
        visit.Controller.activeRun = run;
        visit.StepSeconds(4.6f);
        return run;
    }

    // Seconds until the panel shows, at most fifteen.
    private static float SecondsUntilShown(FreeRoamVisit visit, Func<bool> shown)
    {
        // A condition that already holds returns 0 without stepping a frame. One that never holds
        // fails on the assert after 900 frames, so the caller never gets a misleading time.
        var started = visit.Host.Time.RealTime;
        for (var frame = 0; frame < 900 && !shown(); frame++)
            visit.Step();
        Assert.True(shown(), "the panel never showed");
        return visit.Host.Time.RealTime - started;
    }

    /// <summary>
    /// The invariant culture fixes the grouping, so 1300 is "1,300" whatever the machine's regional
    /// settings.
    /// </summary>
    private static string N0(int value) => value.ToString("n0", CultureInfo.InvariantCulture);

    [Fact]
    public void AWinPaysThePrizeOnceRaisesTheLevelAndADoubledPrizeNeedsAWatchedVideo()
    {
        var ads = new FakeAds();
        using var visit = Visit(1000, ads);
        var controller = visit.Controller;
        var (record, run) = Start(visit, stake: 200, prize: 500);
        // The stake is gone (1000 - 200 = 800) and the attempt already counts as a loss before
        // anything has been driven.
        Assert.Equal(new Balance(800, 7, 0, 1, 0), Read(visit));

        controller.FinishedEvent();
        // A late clock or a second finish line changes nothing once the win is declared.
        controller.FailedEvent();
        // Had this second finish counted, the cash would read 1800 and the level 2.
        controller.FinishedEvent();
        visit.Step();
        // 800 + 500 = 1300. The win also takes back the loss booked at the start, so TotalLose
        // returns to 0 while TotalWin and the level rise to 1.
        Assert.Equal(new Balance(1300, 7, 1, 0, 1), Read(visit));
        Assert.Equal(["Won"], run.Calls);
        Assert.True(record.IsDestroyed);
        // Looked up afresh because the win destroyed the old starter; the slot now holds a
        // different object.
        var next = FirstTimeTrial(visit);
        Assert.NotSame(record, next);

        // The wallet starts from what it held before the prize and ends on what is saved.
        Assert.True(visit.Host.RunUntil(() => controller.finishedTotalParent!.ActiveSelf, 600, FreeRoamVisit.Frame));
        Assert.Equal(N0(800), controller.cashLabel!.Text);
        Assert.True(FrozenBackdrop.Of(visit.Host)?.IsShown);
        // The offer appears only after the count has finished, so both labels can be checked at
        // their final values.
        SecondsUntilShown(visit, () => controller.doubleCashButtonParent!.ActiveSelf);
        Assert.Equal((N0(500), N0(1300)), (controller.finishedCashLabel!.Text, controller.cashLabel.Text));

        // A video closed early pays nothing and leaves the offer up.
        Assert.True(visit.Host.PressButton("DoubleCashButton"));
        visit.Step();
        Assert.Equal(1300, Read(visit).Cash);
        Assert.True(controller.doubleCashButtonParent!.ActiveSelf);

        // From here the fake ad reports a video watched to the end, so the same button now pays.
        ads.WatchesRewarded = true;
        Assert.True(visit.Host.PressButton("DoubleCashButton"));
        visit.Step();
        // A second completion of the same video must pay nothing: the cash stays at 1300 + 500 =
        // 1800 and does not reach 2300.
        controller.DoubleCashADComplete();
        Assert.Equal(new Balance(1800, 7, 1, 0, 1), Read(visit));
        Assert.Equal(ActionAds.FreeRoamDoubleCash, visit.Manager.actionAds);
        Assert.False(controller.doubleCashButtonParent.ActiveSelf);
        // Slightly longer than the two-second count, in which the prize label climbs from 500 to
        // 1000 and the wallet from 1300 to 1800.
        visit.StepSeconds(2.2f);
        Assert.Equal((N0(1000), N0(1800)), (controller.finishedCashLabel.Text, controller.cashLabel.Text));

        // The condition does the pressing itself: it is tried frame by frame until the button is
        // there to take the press.
        Assert.True(visit.Host.RunUntil(() => visit.Host.PressButton("FinishedContinueButton"), 600, FreeRoamVisit.Frame));
        // Esc in the same moment drives on no second time.
        controller.FinishedContinue();
        visit.StepSeconds(0.5f);
        Assert.Equal(["Won", "Continued"], run.Calls);
        Assert.Null(controller.activeRun);
        Assert.True(controller.gamePlayParent!.ActiveSelf);
        Assert.False(controller.finishedParent!.ActiveSelf);
        Assert.False(controller.leaveEventButton!.ActiveSelf);
        Assert.False(FrozenBackdrop.Of(visit.Host)?.IsShown);
        Assert.True(visit.Car.ControlAllowed);
        Assert.True(visit.Manager.currentEventParent!.ActiveSelf);
        Assert.Equal(new Balance(1800, 7, 1, 0, 1), Read(visit));
    }

    [Fact]
    public void AFailureKeepsTheStakeAndARetryTakesItAgainEvenWhenTheCashNoLongerCoversIt()
    {
        using var visit = Visit(300);
        var controller = visit.Controller;
        var (record, first) = Start(visit, stake: 200, prize: 500);
        Assert.Equal(new Balance(100, 7, 0, 1, 0), Read(visit));

        // The mirror of the win: once the failure is declared, the finish that follows is ignored,
        // so neither prize nor "Won" appears.
        controller.FailedEvent();
        controller.FinishedEvent();
        Assert.Equal(["Failed"], first.Calls);
        Assert.InRange(SecondsUntilShown(visit, () => controller.finalButtonsParent!.ActiveInHierarchy), 5.8f, 6.5f);
        Assert.Equal(new Balance(100, 7, 0, 1, 0), Read(visit));
        Assert.Equal(N0(200), controller.retryStakeLabel!.Text);
        Assert.Equal("THE STAKE IS LOST. TRY AGAIN OR DRIVE ON.", controller.failedTextLabel!.Text);

        Assert.True(visit.Host.PressButton("RetryEventButton"));
        visit.Step();
        // The retry takes the stake without checking the wallet: 100 - 200 = -100, and a second
        // loss is booked.
        Assert.Equal(new Balance(-100, 7, 0, 2, 0), Read(visit));
        Assert.False(controller.finishedParent!.ActiveSelf);
        Assert.Equal(["Failed"], first.Calls);
        // The retry created a run of its own, so a second recorder is needed; the first one's list
        // must stay as it was.
        var second = Track(visit);

        controller.FailedEvent();
        Assert.True(visit.Host.RunUntil(() => visit.Host.PressButton("FailedLeaveButton"), 600, FreeRoamVisit.Frame));
        visit.StepSeconds(0.5f);
        // Leaving after a failure asks the same run for both clean-ups, so Cancelled has to cope
        // with a run that has already had Failed.
        Assert.Equal(["Failed", "Cancelled"], second.Calls);
        Assert.Null(controller.activeRun);
        Assert.Equal(new Balance(-100, 7, 0, 2, 0), Read(visit));
        // The slot keeps its starter, back in the world and on the radar.
        Assert.Same(record, FirstTimeTrial(visit));
        Assert.True(record.GameObject.ActiveInHierarchy);
        Assert.True(record.GetComponent<RadarMarker>()!.Enabled);
        Assert.True(controller.gamePlayParent!.ActiveSelf);
        Assert.Equal(1f, visit.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingARunningChallengeGivesNothingBackAndTheCountdownCannotTakeTheCarAgain(bool fromThePauseMenu)
    {
        using var visit = Visit(1000);
        var controller = visit.Controller;
        var record = FirstTimeTrial(visit);
        (record.loseCash, record.winCash) = (200, 500);
        visit.Car.ResetToPose(record.Transform.Position + new Vector3(0f, 0.6f, 0f), record.Transform.Rotation);
        visit.Step(3);
        Assert.True(visit.Host.PressButton("StartEventButton"));
        visit.Step(2);
        Assert.True(visit.Host.PressButton("AcceptButton"));
        // One second is still inside the countdown. Track is not used here because it would step
        // past the moment this test is about.
        visit.StepSeconds(1f);
        var run = new RecordingRun(controller);
        controller.activeRun = run;

        if (fromThePauseMenu)
        {
            controller.PauseGame();
            // Gives the pause menu time to come up before its panels are checked and its button is
            // pressed.
            visit.StepSeconds(3.2f);
            Assert.True(controller.pauseChallangeParent!.ActiveInHierarchy);
            Assert.False(controller.pauseFreeroamParent!.ActiveInHierarchy);
            Assert.True(visit.Host.PressButton("PauseLeaveChallengeButton"));
        }
        else
        {
            Assert.True(visit.Host.PressButton("LeaveEventButton"));
        }
        // Longer than what was left of the countdown, so a countdown still running would have
        // shown itself by taking the car or its panel back.
        visit.StepSeconds(5f);

        Assert.Equal(["Cancelled"], run.Calls);
        Assert.Null(controller.activeRun);
        Assert.Equal(new Balance(800, 7, 0, 1, 0), Read(visit));
        Assert.True(record.GameObject.ActiveInHierarchy);
        Assert.True(visit.Car.ControlAllowed);
        Assert.False(controller.starterWaitParent!.ActiveSelf);
        Assert.False(controller.leaveEventButton!.ActiveSelf);
        // Pausing again proves that the challenge is really over: the menu now shows its free-roam
        // side.
        controller.PauseGame();
        visit.Step(2);
        Assert.False(controller.pauseChallangeParent!.ActiveSelf);
        Assert.True(controller.pauseFreeroamParent!.ActiveSelf);
    }

    [Fact]
    public void RetryInThePauseMenuLosesThisAttemptAndStartsOverForTheStake()
    {
        using var visit = Visit(1000);
        var controller = visit.Controller;
        var (_, first) = Start(visit, stake: 200, prize: 500);
        controller.PauseGame();
        visit.StepSeconds(3.2f);

        Assert.True(visit.Host.PressButton("PauseRetryButton"));
        visit.Step();

        // A retry from the pause menu ends the attempt as a failure, not as a cancellation.
        Assert.Equal(["Failed"], first.Calls);
        Assert.False(controller.paused);
        // Two stakes are paid, 1000 - 200 - 200 = 600, and both attempts count as lost.
        Assert.Equal(new Balance(600, 7, 0, 2, 0), Read(visit));
        Assert.NotNull(controller.activeRun);
        Assert.NotSame(first, controller.activeRun);
        Assert.True(controller.leaveEventButton!.ActiveSelf);
        visit.StepSeconds(4.6f);
        Assert.True(visit.Car.ControlAllowed);
        Assert.Equal(1f, visit.Host.Time.TimeScale);
    }

    /// <summary>
    /// The expected offer time is 4.9 seconds plus 2 for the count, which a prize of 0 skips. NaN
    /// marks the case without ads, where that value is never compared.
    /// </summary>
    [Theory]
    [InlineData(500, true, 6.9f)]
    [InlineData(0, true, 4.9f)]
    [InlineData(500, false, float.NaN)]
    public void APrizeOfNothingSkipsTheCountAndWithoutAdsThereIsNoDoubleCashOffer(int prize, bool adsShown, float offerAt)
    {
        using var visit = Visit(1000, adsShown ? new FakeAds() : null);
        var controller = visit.Controller;
        Start(visit, stake: 0, prize: prize);
        controller.FinishedEvent();

        var continueAt = SecondsUntilShown(visit, () => controller.continueButtonWidgetObject!.ActiveInHierarchy);
        var counted = prize > 0 ? 2f : 0f;
        // The continue button follows 3.5 seconds after the point where the offer would appear,
        // with or without ads. For a prize of 500 that is 4.9 + 2 + 3.5 = 10.4 seconds, for 0 it
        // is 8.4.
        Assert.InRange(continueAt, 4.9f + counted + 3.5f - 0.2f, 4.9f + counted + 3.5f + 0.3f);
        Assert.Equal(adsShown, controller.doubleCashButtonParent!.ActiveSelf);
        if (adsShown)
            Assert.Equal(offerAt, continueAt - 3.5f, 0.3f);
        Assert.Equal(N0(prize), controller.finishedCashLabel!.Text);
        if (adsShown)
            return;
        // Even a direct call pays nothing when no offer was made, so the wallet holds the start
        // sum and a single prize.
        controller.DoubleCashADComplete();
        Assert.Equal(1000 + prize, Read(visit).Cash);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void TheLeagueCheckAlwaysFindsTheLevelItHasAndNeverChangesIt(int stored)
    {
        using var visit = Visit(0);
        visit.Settings.SetInt(SettingsKeys.CurrentEventLevel, stored);
        // 7 lies between the two stored values, so a check that raised or lowered either number to
        // match the other would be caught in one of the cases.
        visit.Controller.eventLevel = 7;

        visit.Controller.CheckForNextLeague();

        Assert.Equal(7, visit.Controller.eventLevel);
        Assert.Equal(stored, visit.Settings.GetInt(SettingsKeys.CurrentEventLevel));
    }

    /// <summary>
    /// With a prize of 500 and 1300 saved, the wallet starts at 1300 - 500 = 800 and stands at 1050
    /// halfway. Progress beyond 1 is held at the end value, as the 1.2 row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 500, 800)]
    [InlineData(0.5f, 250, 750, 1050)]
    [InlineData(1.2f, 500, 1000, 1300)]
    public void APrizeRollsIntoTheWalletFromWhatItHeldToWhatIsSaved(float progress, int prize, int doubled, int wallet)
    {
        Assert.Equal(prize, PrizeCountUp.Prize(progress, 500));
        Assert.Equal(doubled, PrizeCountUp.Doubled(progress, 500));
        Assert.Equal(wallet, PrizeCountUp.Wallet(progress, 500, 1300));
    }

    [Fact]
    public void AFreeRoamVideoPaysOnlyWhenWatchedAndTakesTheHudsOfferAwayForTheDrive()
    {
        var ads = new FakeAds();
        using var visit = Visit(100, ads);
        var controller = visit.Controller;
        Assert.True(controller.rewardedVideoGameplayButtonObject!.ActiveSelf);

        Assert.True(visit.Host.PressButton("RewardedVideoGameplayButton"));
        visit.Step();
        Assert.True(visit.Host.PressButton("AskRewardedWatchButton"));
        visit.Step();
        // The video was not watched to the end, so nothing is paid and the HUD's offer stays up
        // for the next press.
        Assert.Equal(100, Read(visit).Cash);

        ads.WatchesRewarded = true;
        Assert.True(visit.Host.PressButton("RewardedVideoGameplayButton"));
        visit.Step();
        Assert.True(visit.Host.PressButton("AskRewardedDiamondButton"));
        visit.Step();
        // The diamond choice adds 5 to the 7 of the set-up and leaves the cash alone.
        Assert.Equal((100, 12), (Read(visit).Cash, Read(visit).Diamonds));
        Assert.False(controller.rewardedVideoGameplayButtonObject.ActiveSelf);
        Assert.True(visit.Manager.rewardedGameplayWatched);
        Assert.True(controller.successRewardedDiamondParent!.ActiveSelf);
        Assert.True(visit.Host.PressButton("SuccessRewardedDiamondParentOkButton"));
        visit.Step();
        Assert.False(controller.successRewardedDiamondParent.ActiveSelf);

        // Called directly because the HUD button is gone by now. The amount is read from the
        // configuration, so the test holds when that reward is changed.
        controller.ShowRewardedVideoCash();
        visit.Step();
        Assert.Equal((100 + visit.Manager.configData.rewardedAdCash, 12), (Read(visit).Cash, Read(visit).Diamonds));
        Assert.True(controller.rewardAdSuccessParent!.ActiveSelf);
    }

    [Fact]
    public void WithoutAdsNoVideoIsOfferedAndNoneIsAskedFor()
    {
        using var visit = Visit(100);
        Assert.False(visit.Controller.rewardedVideoGameplayButtonObject!.ActiveSelf);
        // Bypasses the hidden button to show that the request itself is refused too, not just its
        // entry in the HUD.
        visit.Controller.ShowRewardedVideoCash();
        visit.Step();
        Assert.Equal(100, Read(visit).Cash);
        Assert.False(visit.Host.Services.Get<IAdsService>()!.CanShowAds);
    }
}
