using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Scripting.Steps;

/// <summary>Reads the waits: <c>wait 30 frames</c>, <c>wait 2.5s</c>, <c>wait scene NAME [20s]</c> and <c>wait shown NAME [20s]</c>.</summary>
internal static class WaitSteps
{
    public static ScriptStep Read(LineWords words)
    {
        words.Usage = "wait 30 frames, wait 2.5s, wait scene NAME [20s], wait shown NAME [20s]";
        if (words.TakeIf("scene"))
        {
            var name = words.Next("a scene name");
            return new WaitSceneStep(name, words.AtEnd ? WaitSceneStep.DefaultTimeout : words.Duration("a time-out"));
        }
        if (words.TakeIf("shown"))
        {
            var name = words.Next("a button name");
            return new WaitShownStep(name, words.AtEnd ? WaitSceneStep.DefaultTimeout : words.Duration("a time-out"));
        }
        var amount = words.Next("frames or seconds");
        if (LineWords.TryDuration(amount, out var seconds))
            return new WaitSecondsStep(seconds);
        if (!int.TryParse(amount, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
            throw new ScriptFailure($"'{amount}' is neither a number of frames above 0 nor a duration ({words.Usage})");
        if (!words.TakeIf(frames == 1 ? "frame" : "frames"))
            words.Expect("frames");
        return new WaitFramesStep(frames);
    }
}

/// <summary><c>wait 30 frames</c>: the next step starts that many frames after this one did.</summary>
internal sealed class WaitFramesStep(int frames) : ScriptStep
{
    public int Frames { get; } = frames;

    public override IEnumerator Run(GameHost host)
    {
        for (var frame = 1; frame < Frames; frame++)
            yield return null;
    }

    public override string ToString() => Frames == 1 ? "wait 1 frame" : $"wait {Frames.ToString(CultureInfo.InvariantCulture)} frames";
}

/// <summary><c>wait 2.5s</c>: real seconds, counted in the frames' unscaled lengths, so a paused game still moves on.</summary>
internal sealed class WaitSecondsStep(double seconds) : ScriptStep
{
    public double Seconds { get; } = seconds;

    public override IEnumerator Run(GameHost host)
    {
        foreach (var elapsed in ScriptClock.Elapsed(host))
        {
            if (ScriptClock.Reached(elapsed, Seconds))
                yield break;
            yield return null;
        }
    }

    public override string ToString() => "wait " + ScriptClock.Format(Seconds);
}

/// <summary>
/// <c>wait scene NAME [20s]</c>: waits until the scene is live. Not getting there in time (real
/// seconds) fails the script: the flow it was written for has broken.
/// </summary>
internal sealed class WaitSceneStep(string name, double timeout) : ScriptStep
{
    public const double DefaultTimeout = 30;

    public string Name { get; } = name;

    public double Timeout { get; } = timeout;

    public override string? Check(WidgetCatalog catalog) =>
        catalog.HasScene(Name) ? null : $"there is no scene named '{Name}' (scenes: {string.Join(", ", catalog.SceneNames)})";

    public override IEnumerator Run(GameHost host)
    {
        foreach (var elapsed in ScriptClock.Elapsed(host))
        {
            if (host.Scenes.ActiveScene?.Name == Name)
                yield break;
            if (ScriptClock.Reached(elapsed, Timeout))
                throw new ScriptFailure($"'{Name}' was not reached within {ScriptClock.Format(Timeout)}; the game is in '{host.Scenes.ActiveScene?.Name}'");
            yield return null;
        }
    }

    public override string ToString() => $"wait scene {Name} {ScriptClock.Format(Timeout)}";
}

/// <summary>
/// <c>wait shown NAME [20s]</c>: waits until a button could be pressed, without pressing it (a
/// screen to photograph first). Not in time (real seconds) fails the script.
/// </summary>
internal sealed class WaitShownStep(string name, double timeout) : ScriptStep
{
    public string Name { get; } = name;

    public double Timeout { get; } = timeout;

    public override string? Check(WidgetCatalog catalog) => catalog.Problem(Name, WidgetKinds.Button);

    public override IEnumerator Run(GameHost host)
    {
        foreach (var elapsed in ScriptClock.Elapsed(host))
        {
            if (host.FindWidget<Button>(Name) is { IsInteractable: true })
                yield break;
            if (ScriptClock.Reached(elapsed, Timeout))
                throw new ScriptFailure($"'{Name}' was not shown within {ScriptClock.Format(Timeout)}");
            yield return null;
        }
    }

    public override string ToString() => "wait shown " + Name + " " + ScriptClock.Format(Timeout);
}
