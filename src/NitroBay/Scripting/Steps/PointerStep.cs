using System.Collections;
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Scripting.Steps;

/// <summary>What a pointer step does.</summary>
internal enum PointerAction
{
    Move,
    Down,
    Up,
    Tap,
}

/// <summary>
/// <c>pointer move X Y</c> (window pixels from the top left), <c>pointer down</c>,
/// <c>pointer up</c> and <c>pointer tap</c>: the mouse or a finger, seen by the UI like the
/// player's own; a down and an up over the same button click it.
/// </summary>
internal sealed class PointerStep(PointerAction action, Vector2 position = default) : ScriptStep
{
    public PointerAction Action { get; } = action;

    public Vector2 Position { get; } = position;

    public static PointerStep Read(LineWords words)
    {
        words.Usage = "pointer move X Y, pointer down|up|tap";
        var word = words.Next("move, down, up or tap");
        if (!Enum.TryParse<PointerAction>(word, ignoreCase: true, out var action) || !word.All(char.IsLetter))
            throw new ScriptFailure($"'{word}' is not move, down, up or tap ({words.Usage})");
        return action == PointerAction.Move
            ? new PointerStep(action, new Vector2(words.Number("X in pixels"), words.Number("Y in pixels")))
            : new PointerStep(action);
    }

    public override IEnumerator Run(GameHost host)
    {
        var input = host.Input;
        switch (Action)
        {
            case PointerAction.Move:
                input.PointerPosition = Position;
                break;
            case PointerAction.Down:
                input.SetPointer(true);
                break;
            case PointerAction.Up:
                input.SetPointer(false);
                break;
            case PointerAction.Tap:
                input.TapPointer();
                break;
        }
        yield break;
    }

    public override string ToString() => Action == PointerAction.Move
        ? string.Create(CultureInfo.InvariantCulture, $"pointer move {Position.X} {Position.Y}")
        : "pointer " + Action.ToString().ToLowerInvariant();
}
