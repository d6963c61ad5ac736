using System.Runtime.CompilerServices;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// Whether a texture covers nothing (every pixel fully transparent), worked out once per
/// version: the garage's blank vinyl is such a sheet, and paint under it need not read it.
/// </summary>
internal static class TextureCoverage
{
    private static readonly ConditionalWeakTable<Texture2D, StrongBox<(int Version, bool Blank)>> Known = [];

    public static bool IsBlank(Texture2D texture)
    {
        var known = Known.GetValue(texture, _ => new StrongBox<(int, bool)>((-1, false)));
        if (known.Value.Version != texture.Version)
            known.Value = (texture.Version, AllClear(texture.Pixels));
        return known.Value.Blank;
    }

    private static bool AllClear(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 0)
                return false;
        }
        return true;
    }
}
