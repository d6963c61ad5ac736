/*
 * Starts the whole game and follows it from "01.Intro" to "02.Garage", which is held back by the
 * cold-start interstitial. Some tests use the desktop ads, one turns ads off, and the others pass
 * in a FakeAds that is never ready or never reports its closing. Together they check that the
 * garage opens in the end unless game time stands still.
 */
using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.App;

public sealed class ColdStartTests
{
    [Fact]
    public void AnInterstitialThatLoadsInTimeIsShownAndTheGarageOpensWhenItCloses()
    {
        using var game = new GameFlow();

        Assert.True(game.Host.RunUntil(() => game.Ads.Showing is not null, maxFrames: 15 * 60));
        Assert.Equal(ActionAds.ColdStart, game.Manager.actionAds);
        Assert.Equal(AdFormat.Interstitial, game.Ads.Showing!.Format);

        // The player cannot skip it at once; while it shows the first scene waits.
        Assert.False(game.Host.PressButton(AdOverlay.CloseButtonName));
        // The extra 0.1 s carries the ad past the moment its close button appears. The intro must
        // still be the active scene, since being closable is not the same as closed.
        game.StepSeconds(DesktopAds.InterstitialSkippableAfter + 0.1f);
        Assert.Equal("01.Intro", game.Scene);

        Assert.True(game.Host.PressButton(AdOverlay.CloseButtonName));
        game.Step(2);
        Assert.Equal("02.Garage", game.Scene);
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void AnInterstitialLeftAloneClosesItselfAndTheGarageOpens()
    {
        using var game = new GameFlow();

        game.RunUntilScene("02.Garage", maxSeconds: DesktopAds.LoadSeconds + DesktopAds.InterstitialLength + 1f);
        // The garage may not open before the load time plus the full length of the ad, and has
        // half a second after that for closing and the scene change.
        Assert.InRange(game.Seconds, DesktopAds.LoadSeconds + DesktopAds.InterstitialLength, DesktopAds.LoadSeconds + DesktopAds.InterstitialLength + 0.5f);
    }

    [Fact]
    public void WithoutAdsTheGarageOpensAtTheEndOfTheFirstFrame()
    {
        using var game = new GameFlow(allowAds: false);

        game.Step();

        Assert.Equal("02.Garage", game.Scene);
    }

    [Fact]
    public void AnInterstitialThatNeverLoadsGivesUpAfterFifteenGameSeconds()
    {
        var ads = new FakeAds { InterstitialReady = false };
        using var game = new GameFlow(ads: ads);

        // The two steps bracket the limit: still waiting at 14.8 s, in the garage by 15.3 s. An ad
        // that is not ready must not be requested at all.
        game.StepSeconds(14.8f);
        Assert.Equal("01.Intro", game.Scene);
        game.RunUntilScene("02.Garage", maxSeconds: 0.5f);
        Assert.Equal(0, ads.InterstitialRequests);
    }

    [Fact]
    public void TheFifteenSecondsAreGameTimeSoAFrozenGameKeepsWaiting()
    {
        // Time is frozen before the first scene starts, so the 20 s stepped here add nothing to
        // the wait.
        using var game = new GameFlow(ads: new FakeAds { InterstitialReady = false }, beforeStart: host => host.Time.TimeScale = 0f);

        game.StepSeconds(20f);

        Assert.Equal("01.Intro", game.Scene);
    }

    [Fact]
    public void AnAdThatNeverReportsClosedStillLetsThePlayerIntoTheGarage()
    {
        // The ad is requested once but its closing is never announced, so only the game's own time
        // limit can open the garage, and it must log an error when it does.
        var ads = new FakeAds { ReportsClosed = false };
        using var game = new GameFlow(ads: ads);

        game.RunUntilScene("02.Garage", maxSeconds: 40f);

        Assert.Equal(1, ads.InterstitialRequests);
        Assert.Contains(game.Log.Errors, line => line.Contains("never reported closed", StringComparison.Ordinal));
    }
}
