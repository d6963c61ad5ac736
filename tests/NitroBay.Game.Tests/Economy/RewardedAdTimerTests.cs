/*
 * Checks how the video buttons behave around rewarded ads, in a bare scene rather than the whole
 * game. Screen builds a host whose scene holds an AdsController and two buttons carrying a
 * RewardedAdTimer, and hands back the host with the timers. One test shows a video and follows the
 * wait through to its end; the other starts with ads unavailable and expects the buttons to be
 * hidden. The caller must dispose of the host.
 */
using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Economy;

public sealed class RewardedAdTimerTests
{
    private const double Frame = 1.0 / 60.0;

    private static (GameHost Host, RewardedAdTimer[] Timers) Screen(FakeAds ads)
    {
        var host = new GameHost(new GameHostOptions { RethrowErrors = true });
        host.Services.Set<IAdsService>(ads);
        host.Scenes.Register("Buttons", scene => scene.CreateObject("AdsController").AddComponent<AdsController>());
        host.Scenes.LoadScene("Buttons");
        host.RunFrame(Frame);
        // ToArray runs the Select at once, so both buttons exist before the frame below gives
        // their timers a first update.
        var timers = new[] { "DoubleCash", "FreeReward" }.Select(name =>
        {
            var button = host.Scenes.ActiveScene!.CreateObject(name).AddComponent<Button>();
            var bar = button.GameObject.CreateChild("Bar").AddComponent<UiImage>();
            return button.GameObject.AddComponent<RewardedAdTimer>(timer => (timer.button, timer.sprite) = (button, bar));
        }).ToArray();
        host.RunFrame(Frame);
        return (host, timers);
    }

    [Fact]
    public void AWatchedVideoMakesEveryVideoButtonWaitTheCooldownWithItsBarFilling()
    {
        var ads = new FakeAds { WatchesRewarded = true };
        var (host, timers) = Screen(ads);
        using var _ = host;
        Assert.All(timers, timer => Assert.True(timer.button!.Interactable));
        var delay = TheManager.For(host).configData.delayClickAdTime;

        TheManager.For(host).actionAds = ActionAds.FreeRoamCash;
        TheManager.For(host).adsController!.ShowRewardedAd();
        // Half the wait in frames: a delay of 10 s gives 10 / 2 * 60 = 300.
        host.RunFrames((int)(delay / 2f * 60f));

        Assert.All(timers, timer =>
        {
            Assert.False(timer.button!.Interactable);
            Assert.Equal(0.5f, timer.sprite!.FillAmount, 0.02f);
        });
        // The second half runs three frames over, so rounding cannot leave the wait a moment
        // short.
        host.RunFrames((int)(delay / 2f * 60f) + 3);
        Assert.All(timers, timer => Assert.Equal((true, 1f), (timer.button!.Interactable, timer.sprite!.FillAmount)));
    }

    [Fact]
    public void WhereAdsCannotBeShownNoVideoButtonIsThere()
    {
        var (host, timers) = Screen(new FakeAds { CanShowAds = false });
        using var _ = host;

        Assert.All(timers, timer => Assert.False(timer.GameObject.ActiveSelf));
    }
}
