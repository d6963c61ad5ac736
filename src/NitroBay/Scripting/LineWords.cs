using System.Globalization;
using NitroBay.Engine.Input;

namespace NitroBay.Scripting;

/// <summary>The words of one script line, taken in order; a missing or malformed word throws <see cref="ScriptFailure"/>.</summary>
internal sealed class LineWords
{
    private static readonly string KeyNames = string.Join(", ", Enum.GetNames<Engine.Input.Key>().Where(name => name != nameof(Engine.Input.Key.None)));

    private readonly string[] words;
    private int next;

    private LineWords(string[] words) => this.words = words;

    /// <summary>The words of a line without its comment; null for a blank or comment-only line.</summary>
    public static LineWords? Of(string line)
    {
        var words = WithoutComment(line).Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        return words.Length == 0 ? null : new LineWords(words);
    }

    public bool AtEnd => next >= words.Length;

    /// <summary>The next word, or a failure that names what the step still needs.</summary>
    public string Next(string what) =>
        next < words.Length ? words[next++] : throw new ScriptFailure($"missing {what} ({Usage})");

    /// <summary>Takes the next word if it is this one (step words are not case-sensitive).</summary>
    public bool TakeIf(string word)
    {
        if (AtEnd || !Is(words[next], word))
            return false;
        next++;
        return true;
    }

    /// <summary>The next word must be this one.</summary>
    public void Expect(string word)
    {
        var previous = next > 0 ? words[next - 1] : "";
        if (!TakeIf(word))
            throw new ScriptFailure($"expected '{word}' after '{previous}' ({Usage})");
    }

    /// <summary>Fails when words are left over.</summary>
    public void End()
    {
        if (!AtEnd)
            throw new ScriptFailure($"unexpected '{words[next]}' ({Usage})");
    }

    /// <summary>How the step is written; set once the step is known, for the messages.</summary>
    public string Usage { get; set; } = "";

    /// <summary>Seconds written as a number followed by "s", above 0: "20s", "2.5s".</summary>
    public double Duration(string what)
    {
        var word = Next(what);
        return TryDuration(word, out var seconds)
            ? seconds
            : throw new ScriptFailure($"'{word}' is not a duration; write seconds such as 2.5s ({Usage})");
    }

    public static bool TryDuration(string word, out double seconds)
    {
        seconds = 0;
        return word.Length > 1 && (word[^1] is 's' or 'S')
            && double.TryParse(word.AsSpan(0, word.Length - 1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
            && seconds > 0 && double.IsFinite(seconds);
    }

    public float Number(string what)
    {
        var word = Next(what);
        return float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ScriptFailure($"'{word}' is not a number ({Usage})");
    }

    public int Count(string what)
    {
        var word = Next(what);
        return int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new ScriptFailure($"'{word}' is not a whole number above 0 ({Usage})");
    }

    /// <summary>A key by its name in <see cref="Key"/>, in any case.</summary>
    public Key Key()
    {
        var word = Next("a key name");
        return word.All(char.IsLetterOrDigit) && !word.All(char.IsDigit)
            && Enum.TryParse<Key>(word, ignoreCase: true, out var key) && key != Engine.Input.Key.None
            ? key
            : throw new ScriptFailure($"unknown key '{word}' (keys: {KeyNames})");
    }

    public static bool Is(string word, string expected) => string.Equals(word, expected, StringComparison.OrdinalIgnoreCase);

    /// <summary>A '#' at the start or after a space starts a comment; inside a word it is part of the word.</summary>
    private static string WithoutComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        }
        return line;
    }
}
