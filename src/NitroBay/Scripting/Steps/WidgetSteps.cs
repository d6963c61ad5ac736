using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Scripting.Steps;

/// <summary>
/// <c>press NAME [if shown] [within 6s]</c>: clicks a button as a player would. With <c>within</c>
/// it waits until the button can be pressed; with <c>if shown</c> a button that never can be is
/// skipped instead of failing the script (the cold-start ad's close button).
/// </summary>
internal sealed class PressStep(string name, bool ifShown, double? within) : ScriptStep
{
    public string Name { get; } = name;

    public bool IfShown { get; } = ifShown;

    public double? Within { get; } = within;

    public static PressStep Read(LineWords words)
    {
        words.Usage = "press NAME [if shown] [within 6s]";
        var name = words.Next("a button name");
        var ifShown = false;
        double? within = null;
        while (!words.AtEnd)
        {
            if (!ifShown && words.TakeIf("if"))
            {
                words.Expect("shown");
                ifShown = true;
            }
            else if (within is null && words.TakeIf("within"))
                within = words.Duration("a duration after 'within'");
            else
                words.End();
        }
        return new PressStep(name, ifShown, within);
    }

    public override string? Check(WidgetCatalog catalog) => catalog.Problem(Name, WidgetKinds.Button);

    public override IEnumerator Run(GameHost host)
    {
        var waits = IfShown || Within is not null;
        foreach (var elapsed in ScriptClock.Elapsed(host))
        {
            var button = waits ? host.FindWidget<Button>(Name) : LiveWidgets.Require<Button>(host, Name, WidgetKinds.Button);
            if (button is { IsInteractable: true })
            {
                host.PressButton(Name);
                yield break;
            }
            if (Within is { } limit && !ScriptClock.Reached(elapsed, limit))
            {
                yield return null;
                continue;
            }
            if (IfShown)
            {
                host.Log.Info($"script: '{Name}' was not shown; skipped");
                yield break;
            }
            throw new ScriptFailure(Within is { } waited
                ? $"'{Name}' could not be pressed within {ScriptClock.Format(waited)}"
                : $"'{Name}' cannot be pressed now: it is inactive or not interactable");
        }
    }

    public override string ToString() =>
        "press " + Name + (IfShown ? " if shown" : "") + (Within is { } limit ? " within " + ScriptClock.Format(limit) : "");
}

/// <summary>
/// <c>hold NAME [2s]</c>: puts the pointer down on a widget and keeps it there (a pedal), until
/// <c>release NAME</c> or for the given time.
/// </summary>
internal sealed class HoldStep(string name, double? seconds) : ScriptStep
{
    public string Name { get; } = name;

    /// <summary>How long to hold before releasing; null holds until a release step.</summary>
    public double? Seconds { get; } = seconds;

    public static HoldStep Read(LineWords words)
    {
        words.Usage = "hold NAME [2s]";
        var name = words.Next("a widget name");
        return new HoldStep(name, words.AtEnd ? null : words.Duration("a duration"));
    }

    public override string? Check(WidgetCatalog catalog) =>
        catalog.Problem(Name, WidgetKinds.Button | WidgetKinds.Slider | WidgetKinds.Other);

    public override IEnumerator Run(GameHost host)
    {
        var widget = LiveWidgets.Require<Selectable>(host, Name, WidgetKinds.Other);
        if (!widget.IsInteractable)
            throw new ScriptFailure($"'{Name}' cannot be held now: it is inactive or not interactable");
        widget.PointerDown();
        if (Seconds is not { } seconds)
            yield break;
        foreach (var elapsed in ScriptClock.Elapsed(host))
        {
            if (ScriptClock.Reached(elapsed, seconds))
                break;
            yield return null;
        }
        ReleaseStep.LetGo(widget);
    }

    public override string ToString() => "hold " + Name + (Seconds is { } seconds ? " " + ScriptClock.Format(seconds) : "");
}

/// <summary>
/// <c>release NAME</c>: lifts the pointer off a held widget. Like a finger lifted over it, a
/// button still held counts as clicked.
/// </summary>
internal sealed class ReleaseStep(string name) : ScriptStep
{
    public string Name { get; } = name;

    public static ReleaseStep Read(LineWords words)
    {
        words.Usage = "release NAME";
        return new ReleaseStep(words.Next("a widget name"));
    }

    public override string? Check(WidgetCatalog catalog) =>
        catalog.Problem(Name, WidgetKinds.Button | WidgetKinds.Slider | WidgetKinds.Other);

    public override IEnumerator Run(GameHost host)
    {
        LetGo(LiveWidgets.Require<Selectable>(host, Name, WidgetKinds.Other));
        yield break;
    }

    /// <summary>A widget that lost its press meanwhile (switched off, made non-interactable) is not clicked.</summary>
    public static void LetGo(Selectable widget)
    {
        var stillPressed = widget.IsPressed;
        widget.PointerUp();
        if (stillPressed && widget is Button button)
            button.Click();
    }

    public override string ToString() => "release " + Name;
}

/// <summary><c>slider NAME VALUE</c>: sets a slider as a drag would, telling its listeners.</summary>
internal sealed class SliderStep(string name, float value) : ScriptStep
{
    public string Name { get; } = name;

    public float Value { get; } = value;

    public static SliderStep Read(LineWords words)
    {
        words.Usage = "slider NAME VALUE";
        var name = words.Next("a slider name");
        return new SliderStep(name, words.Number("a value"));
    }

    public override string? Check(WidgetCatalog catalog) => catalog.Problem(Name, WidgetKinds.Slider);

    public override IEnumerator Run(GameHost host)
    {
        LiveWidgets.Require<Slider>(host, Name, WidgetKinds.Slider);
        if (!host.SetSlider(Name, Value))
            throw new ScriptFailure($"'{Name}' cannot be moved now: it is inactive or not interactable");
        yield break;
    }

    public override string ToString() => $"slider {Name} {Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
