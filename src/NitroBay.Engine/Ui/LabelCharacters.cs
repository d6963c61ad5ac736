namespace NitroBay.Engine.Ui;

/// <summary>
/// The characters a <see cref="Label"/> may hold: the backend loads a glyph for each of these
/// and no other, so a character outside the set is drawn as a stand-in. Arrows and symbols
/// beyond it are drawn as icons instead.
/// </summary>
public static class LabelCharacters
{
    private static readonly int[] Set = Build();

    private static readonly HashSet<int> Lookup = [.. Set];

    /// <summary>The code points in ascending order, as the font is rasterised with them.</summary>
    public static IReadOnlyList<int> Codepoints => Set;

    public static bool Contains(int codepoint) => Lookup.Contains(codepoint);

    private static int[] Build()
    {
        var codepoints = new List<int>();
        // Printable ASCII and Latin-1 (accents, the middle dot, the degree sign).
        for (var c = 32; c < 127; c++)
            codepoints.Add(c);
        for (var c = 160; c < 256; c++)
            codepoints.Add(c);
        // Dashes, the bullet, the ellipsis, the euro, the four arrows the key hints name.
        codepoints.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. codepoints];
    }
}
