using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Settings;
using NitroBay.Game.Driving;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>
/// A drive in the real free-roam scene, headless: a game set up as after its first garage
/// visit (the starter car chosen), changed by the test, then "04.Freeroam" opened and its
/// first frame run.
/// </summary>
internal sealed class FreeRoamVisit : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <param name="rethrowErrors">False lets a failing component be logged, as in the game, instead of failing the test.</param>
    public FreeRoamVisit(Action<TheManager>? before = null, IAdsService? ads = null, bool rethrowErrors = true, ISettingsStore? settings = null)
    {
        Host = new GameHost(new GameHostOptions { Settings = settings ?? new MemorySettingsStore(), Log = new EngineLog(Log), RethrowErrors = rethrowErrors });
        if (ads is null)
            DesktopServices.Install(Host, allowAds: false);
        else
            Host.Services.Set(ads);
        GameContent.Install(Host);
        Manager.SetFirstTimeSettings(Manager.LoadStockCar(TheManager.StarterCarID)!);
        Settings.SetInt(SettingsKeys.CurrentGraphicsLevel, 1);
        before?.Invoke(Manager);
        Host.Scenes.LoadScene(GameMenuController.SceneName);
        // The scene goes live at the end of this frame; its first frame is the next one.
        Step(2);
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public TheManager Manager => TheManager.For(Host);

    public ISettingsStore Settings => Host.Settings;

    public GameMenuController Controller => (GameMenuController)Manager.menuController!;

    public GamePlayManager Bootstrap => Controller.gpm!;

    public GameCarController Car => (GameCarController)Manager.carController!;

    public string? Scene => Host.Scenes.ActiveScene?.Name;

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void StepSeconds(float seconds) => Step((int)Math.Round(seconds / Frame));

    public void RunUntilScene(string name, float maxSeconds = 30f) =>
        Assert.True(Host.RunUntil(() => Scene == name, (int)(maxSeconds / Frame), Frame), $"'{name}' was not reached; the game is in '{Scene}'.");

    public void Dispose() => Host.Dispose();
}
