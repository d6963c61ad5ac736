using System.Diagnostics;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Ui;
using Raylib_cs;

namespace NitroBay.Desktop.Ui;

/// <summary>
/// The game's one type family, regular and bold, rasterised at the pixel sizes the screens
/// ask for. The font comes from the system through fontconfig (DejaVu Sans where it is
/// installed); without one the game falls back to Raylib's built-in font and says so once.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const string Family = "DejaVu Sans";

    internal const string RegularPattern = Family + ":style=Book";
    internal const string BoldPattern = Family + ":style=Bold";

    // Sizes are rounded to this step so a pop-in tween does not rasterise a font per frame.
    private const int SizeStep = 2;

    // Glyphs for every character a label may hold and no more, so each size rasterises quickly.
    private static readonly int[] Codepoints = [.. LabelCharacters.Codepoints];

    private readonly string? regularFile;
    private readonly string? boldFile;
    private readonly Dictionary<(bool Bold, int Size), Font> fonts = [];

    public FontLibrary(EngineLog log)
    {
        regularFile = FindFontFile(RegularPattern);
        boldFile = FindFontFile(BoldPattern) ?? regularFile;
        if (regularFile is null)
            log.Info("No TrueType font found through fontconfig; the screens use Raylib's built-in font.");
        else
            log.Info($"Font: '{regularFile}'" + (boldFile != regularFile ? $", bold '{boldFile}'." : "."));
    }

    public bool HasTrueType => regularFile is not null;

    /// <summary>The font for text of <paramref name="pixelSize"/> pixels.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        var file = bold ? boldFile : regularFile;
        if (file is null)
            return Raylib.GetFontDefault();
        var size = Math.Clamp((int)MathF.Round(pixelSize / SizeStep) * SizeStep, 8, 256);
        if (fonts.TryGetValue((bold, size), out var font))
            return font;
        font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(bold, size)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            Raylib.UnloadFont(font);
        fonts.Clear();
    }

    /// <summary>The TrueType or OpenType file fontconfig answers for a pattern, or null without one.</summary>
    internal static string? FindFontFile(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // fontconfig answers with its closest sans-serif when the family is missing; any
            // TrueType or OpenType file it names will do.
            var extension = Path.GetExtension(file).ToLowerInvariant();
            return File.Exists(file) && extension is ".ttf" or ".otf" ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
