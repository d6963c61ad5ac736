using System.Collections;
using NitroBay.Engine;

namespace NitroBay.Scripting;

/// <summary>
/// One line of a script: checked against the game before it starts, then played from the
/// frame it comes up. Every step takes at least that one frame, so the next step always starts
/// in a later frame and input changes of two steps never land in the same frame.
/// </summary>
internal abstract class ScriptStep
{
    /// <summary>Line of the step in its file, counting from 1; set by the parser.</summary>
    public int Line { get; set; }

    /// <summary>True for steps that write their own log line instead of the plain "script: step" line.</summary>
    public virtual bool LogsItself => false;

    /// <summary>What is wrong with the step in this game (an unknown widget or scene); null when nothing is.</summary>
    public virtual string? Check(WidgetCatalog catalog) => null;

    /// <summary>
    /// Plays the step. Each <c>yield return null</c> waits for the next frame; the step is over
    /// when the iterator ends. A step that cannot go on throws <see cref="ScriptFailure"/>.
    /// </summary>
    public abstract IEnumerator Run(GameHost host);

    /// <summary>The step written as a script line, as the log shows it.</summary>
    public abstract override string ToString();
}

/// <summary>A step that cannot be read or played; the message says what is wrong, without the place.</summary>
internal sealed class ScriptFailure(string message) : Exception(message);
