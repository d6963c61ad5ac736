using System.Text;

namespace NitroBay.Game.Garage.Menus;

/// <summary>Breaks a message into lines of at most a given length at its spaces, so it fits its card.</summary>
public static class MessageLines
{
    public static string Wrap(string text, int maxChars)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new StringBuilder();
        var line = new StringBuilder();
        // A leading indent stays with the first word.
        var indent = text.Length - text.TrimStart(' ').Length;
        line.Append(' ', indent);
        foreach (var word in text[indent..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > indent && line.Length + 1 + word.Length > maxChars)
            {
                lines.Append(line).Append('\n');
                line.Clear();
                indent = 0;
            }
            if (line.Length > indent)
                line.Append(' ');
            line.Append(word);
        }
        return lines.Append(line).ToString();
    }
}
