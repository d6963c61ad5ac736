using System.Collections;
using NitroBay.Engine;

namespace NitroBay.Scripting.Steps;

/// <summary>
/// <c>focus lost</c> and <c>focus back</c>: plays the window losing the keyboard to another
/// program and getting it back, as the player switching away would.
/// </summary>
internal sealed class FocusStep(bool focused) : ScriptStep
{
    public bool Focused { get; } = focused;

    public static FocusStep Read(LineWords words)
    {
        words.Usage = "focus lost|back";
        var word = words.Next("lost or back");
        return word.ToLowerInvariant() switch
        {
            "lost" => new FocusStep(false),
            "back" => new FocusStep(true),
            _ => throw new ScriptFailure($"'{word}' is not lost or back ({words.Usage})"),
        };
    }

    public override IEnumerator Run(GameHost host)
    {
        host.Application.IsFocused = Focused;
        yield break;
    }

    public override string ToString() => Focused ? "focus back" : "focus lost";
}
