using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Input;

namespace NitroBay.Scripting.Steps;

/// <summary>What a key step does with its key.</summary>
internal enum KeyAction
{
    Down,
    Up,
    Tap,
    Hold,
}

/// <summary>
/// <c>key down|up|tap KEY</c> and <c>key hold KEY 2s</c>: the keyboard, by the names of
/// <see cref="Key"/> in any case. A tap is down in one frame and up in the next.
/// </summary>
internal sealed class KeyStep(KeyAction action, Key key, double seconds = 0) : ScriptStep
{
    public KeyAction Action { get; } = action;

    public Key Key { get; } = key;

    public static KeyStep Read(LineWords words)
    {
        words.Usage = "key down|up|tap KEY, key hold KEY 2s";
        var word = words.Next("down, up, tap or hold");
        if (!Enum.TryParse<KeyAction>(word, ignoreCase: true, out var action) || !word.All(char.IsLetter))
            throw new ScriptFailure($"'{word}' is not down, up, tap or hold ({words.Usage})");
        var key = words.Key();
        return action == KeyAction.Hold ? new KeyStep(action, key, words.Duration("a duration")) : new KeyStep(action, key);
    }

    public override IEnumerator Run(GameHost host)
    {
        switch (Action)
        {
            case KeyAction.Down:
                host.Input.SetKey(Key, true);
                break;
            case KeyAction.Up:
                host.Input.SetKey(Key, false);
                break;
            case KeyAction.Tap:
                host.Input.TapKey(Key);
                break;
            case KeyAction.Hold:
                // The game sees the key from the next frame on; the time held counts from there.
                host.Input.SetKey(Key, true);
                yield return null;
                foreach (var elapsed in ScriptClock.Elapsed(host))
                {
                    if (ScriptClock.Reached(elapsed, seconds))
                        break;
                    yield return null;
                }
                host.Input.SetKey(Key, false);
                break;
        }
    }

    public override string ToString() =>
        $"key {Action.ToString().ToLowerInvariant()} {Key}" + (Action == KeyAction.Hold ? " " + ScriptClock.Format(seconds) : "");
}
