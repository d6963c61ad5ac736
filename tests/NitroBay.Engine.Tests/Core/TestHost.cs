/*
 * Gives tests a running game host whose log is kept in memory, together with a behaviour that
 * journals its lifecycle calls in the order they arrive. Building the host registers an empty
 * scene, loads it and runs one frame, after which a test adds objects to the scene and advances it
 * with Step.
 */
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Tests.Core;

/// <summary>A host with one empty scene already live, stepping 60 frames a second.</summary>
internal sealed class TestHost : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public TestHost(bool rethrow = true)
    {
        Host = new GameHost(new GameHostOptions { Log = new EngineLog(LogSink), RethrowErrors = rethrow });
        Host.Scenes.Register("Test", _ => { });
        Host.Scenes.LoadScene("Test");
        Host.RunFrame(Frame);
    }

    public GameHost Host { get; }

    /// <summary>
    /// Initialisers run before the constructor body, so the sink exists by the time the log is
    /// built on it.
    /// </summary>
    public MemoryLogSink LogSink { get; } = new();

    /// <summary>
    /// The null-forgiving operator relies on the constructor having loaded a scene and run a frame.
    /// </summary>
    public Scene Scene => Host.Scenes.ActiveScene!;

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    protected internal override void OnAwake() => Journal.Add($"{Label}.awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnUpdate() => Journal.Add($"{Label}.update");

    protected internal override void OnLateUpdate() => Journal.Add($"{Label}.late");

    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}.step");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");
}
