using System.Diagnostics;
using System.Globalization;
using NitroBay.Desktop.Ui;
using NitroBay.Engine.Ui;

namespace NitroBay.Desktop.Tests.Ui;

/// <summary>The font the screens are drawn in has a real glyph for every character a label may hold.</summary>
public sealed class FontCoverageTests
{
    [Theory]
    [InlineData(FontLibrary.RegularPattern)]
    [InlineData(FontLibrary.BoldPattern)]
    public void TheSystemFontHasAGlyphForEveryCharacterTheGameLoads(string pattern)
    {
        // Without a TrueType font the game draws in Raylib's own font and says so; nothing to check.
        if (FontLibrary.FindFontFile(pattern) is not { } file)
            return;

        var covered = Charset(file);

        var lacking = LabelCharacters.Codepoints.Where(c => !covered.Any(range => c >= range.First && c <= range.Last)).Select(c => $"U+{c:X4}");
        Assert.True(!lacking.Any(), $"{Path.GetFileName(file)} has no glyph for {string.Join(", ", lacking)}");
    }

    /// <summary>The code point ranges fontconfig reads from the file ("20-7e a0-2e9 2ec ...").</summary>
    private static List<(int First, int Last)> Charset(string file)
    {
        using var query = Process.Start(new ProcessStartInfo("fc-query", ["--format=%{charset}", file]) { RedirectStandardOutput = true, UseShellExecute = false })!;
        var text = query.StandardOutput.ReadToEnd();
        query.WaitForExit();
        return [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(range =>
        {
            var ends = range.Split('-');
            var first = int.Parse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (first, ends.Length > 1 ? int.Parse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : first);
        })];
    }
}
