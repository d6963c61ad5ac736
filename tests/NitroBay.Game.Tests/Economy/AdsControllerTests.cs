using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;
using NitroBay.Game.Economy;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Economy;

public sealed class AdsControllerTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly FakeAds ads = new();
    private readonly GameHost host;
    private readonly AdsController controller;

    public AdsControllerTests()
    {
        host = new GameHost(new GameHostOptions { Seed = 20261222, RethrowErrors = true });
        host.Services.Set<IAdsService>(ads);
        host.Scenes.Register("Ads", scene => scene.CreateObject("AdsController").AddComponent<AdsController>());
        host.Scenes.LoadScene("Ads");
        host.RunFrame(Frame);
        controller = TheManager.For(host).adsController!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFirstControllerAliveIsTheRegisteredOne()
    {
        var second = host.Scenes.ActiveScene!.CreateObject("Another").AddComponent<AdsController>();

        Assert.NotSame(second, TheManager.For(host).adsController);
        Assert.Same(controller, TheManager.For(host).adsController);
    }

    [Fact]
    public void AFullScreenAdOpensAGapOfDelayAdTimeRealSeconds()
    {
        host.RunFrames(11 * 60);
        Assert.True(controller.CheckCanShowInterstitialAd());

        controller.ShowInterstitialAd(100, null);
        host.Time.TimeScale = 0f;
        host.RunFrames(9 * 60);
        Assert.False(controller.CheckCanShowInterstitialAd());

        host.RunFrames(61);
        Assert.True(controller.CheckCanShowInterstitialAd());
    }

    [Theory]
    [InlineData(100, 1.0, 1.0)]
    [InlineData(80, 0.78, 0.84)]
    [InlineData(0, 0.0, 0.03)]
    public void TheShowChanceAsksForThatShareOfRequests(int percent, double atLeast, double atMost)
    {
        const int Requests = 4000;
        for (var i = 0; i < Requests; i++)
            controller.ShowInterstitialAd(percent, null);

        Assert.InRange(ads.InterstitialRequests / (double)Requests, atLeast, atMost);
    }
}
