using System.Collections;
using NitroBay.Engine;

namespace NitroBay.Scripting;

/// <summary>
/// Plays a script inside the frame loop, the same in the window and headless: a persistent
/// object that outlives scene loads and moves through the steps once a frame. Input a step
/// gives takes effect at the start of the next frame, as the player's own does. A step that
/// fails is logged as "file:line: what is wrong" and ends the game.
/// </summary>
internal sealed class ScriptRunner : Behaviour
{
    public const string ObjectName = "ScriptRunner";

    private Script script = null!;
    private int next;
    private IEnumerator? playing;

    /// <summary>The failure that stopped the script, as "file:line: what is wrong"; null while all goes well.</summary>
    public string? Failure { get; private set; }

    /// <summary>True once every step has been played, or one has failed.</summary>
    public bool IsFinished { get; private set; }

    public static ScriptRunner Attach(GameHost host, Script script)
    {
        var runner = host.Scenes.Persistent.CreateObject(ObjectName).AddComponent<ScriptRunner>(r => r.script = script);
        host.Log.Info($"script: playing '{script.Path}' ({script.Steps.Count} steps)");
        return runner;
    }

    protected override void OnUpdate()
    {
        if (IsFinished)
            return;
        var step = script.Steps.Count > next ? script.Steps[next] : null;
        if (step is null)
        {
            Finish();
            return;
        }
        try
        {
            if (playing is null)
            {
                if (!step.LogsItself)
                    Host.Log.Info($"script: {step}");
                playing = step.Run(Host);
            }
            if (playing.MoveNext())
                return;
        }
        catch (ScriptFailure failure)
        {
            Fail(script.At(step, failure.Message));
            return;
        }
        playing = null;
        next++;
        if (next == script.Steps.Count)
            Finish();
    }

    private void Finish()
    {
        IsFinished = true;
        if (!Host.Application.QuitRequested)
            Host.Log.Info("script: done; the game plays on");
    }

    private void Fail(string message)
    {
        Failure = message;
        IsFinished = true;
        playing = null;
        Host.Log.Error(message);
        Host.Application.Quit();
    }
}
