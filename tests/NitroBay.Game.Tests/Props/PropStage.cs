using NitroBay.Engine;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Props;

/// <summary>An empty live scene to set props in, run a frame per physics step (0.02 s) unless told otherwise.</summary>
internal sealed class PropStage : IDisposable
{
    public PropStage()
    {
        Host = new GameHost(new GameHostOptions { RethrowErrors = true });
        Host.Scenes.Register("Props", _ => { });
        Host.Scenes.LoadScene("Props");
        Host.RunFrame(GameTime.FixedDeltaTime);
    }

    public GameHost Host { get; }

    public TheManager Manager => TheManager.For(Host);

    public Scene Scene => Host.Scenes.ActiveScene!;

    public GameObject Create(string name) => Scene.CreateObject(name);

    /// <summary>Runs whole seconds of 0.02 s frames.</summary>
    public void Run(float seconds, double frame = GameTime.FixedDeltaTime) =>
        Host.RunFrames((int)MathF.Round(seconds / (float)frame), frame);

    public void Dispose() => Host.Dispose();
}
