using NitroBay.Engine;
using NitroBay.Engine.Settings;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>A headless game of its own, so tests run side by side from a clean state.</summary>
internal sealed class TestGame : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public TestGame(ISettingsStore? settings = null, int memoryMegabytes = 4096)
    {
        Host = new GameHost(new GameHostOptions { Settings = settings, RethrowErrors = true });
        Host.Screen.SystemMemoryMegabytes = memoryMegabytes;
    }

    public GameHost Host { get; }

    public TheManager Manager => TheManager.For(Host);

    public ISettingsStore Settings => Host.Settings;

    public void Dispose() => Host.Dispose();
}
