using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>The whole game, headless, started in its first scene and stepped 60 frames a second.</summary>
internal sealed class GameFlow : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public GameFlow(bool allowAds = true, ISettingsStore? settings = null, IAdsService? ads = null, Action<GameHost>? beforeStart = null)
    {
        Host = new GameHost(new GameHostOptions { Settings = settings ?? new MemorySettingsStore(), Log = new EngineLog(Log), RethrowErrors = true });
        if (ads is null)
            DesktopServices.Install(Host, allowAds);
        else
            Host.Services.Set(ads);
        GameContent.Install(Host);
        RemoteConfig.Install(Host);
        beforeStart?.Invoke(Host);
        Host.Scenes.LoadScene(0);
        Host.RunFrame(Frame);
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public TheManager Manager => TheManager.For(Host);

    public ISettingsStore Settings => Host.Settings;

    public DesktopAds Ads => (DesktopAds)Host.Services.Require<IAdsService>();

    public string? Scene => Host.Scenes.ActiveScene?.Name;

    /// <summary>Game seconds since start.</summary>
    public float Seconds => Host.Time.RealTime;

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void StepSeconds(float seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>Steps until the named scene is live; fails the test after the given game seconds.</summary>
    public void RunUntilScene(string name, float maxSeconds = 30f)
    {
        var reached = Host.RunUntil(() => Scene == name, (int)(maxSeconds / Frame), Frame);
        Assert.True(reached, $"'{name}' was not reached within {maxSeconds} s; the game is in '{Scene}'.");
    }

    /// <summary>Cold start with ads off: straight into the garage, past the first start's welcome.</summary>
    public static GameFlow InGarage(ISettingsStore? settings = null)
    {
        var flow = new GameFlow(allowAds: false, settings);
        flow.RunUntilScene("02.Garage");
        flow.Step();
        flow.DismissWelcome();
        return flow;
    }

    /// <summary>Answers the welcome of a first start and the word on the starter car after it, as a new player does.</summary>
    public void DismissWelcome()
    {
        if (!Host.PressButton("CareerCreatedOkButton"))
            return;
        Step();
        Assert.True(Host.PressButton("MessageOkButton"));
        StepSeconds(0.5f);
    }

    /// <summary>Sits out a full-screen ad that is up (the one free roam may open with) and closes it once it can be skipped.</summary>
    public void SitOutAd()
    {
        Step();
        if (Ads.Showing is null)
            return;
        StepSeconds(DesktopAds.InterstitialSkippableAfter);
        Assert.True(Host.PressButton(AdOverlay.CloseButtonName));
        Step();
    }

    public void Dispose() => Host.Dispose();
}
