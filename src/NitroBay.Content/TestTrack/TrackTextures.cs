using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.TestTrack;

/// <summary>Textures of the test track, made by our own code.</summary>
internal static class TrackTextures
{
    /// <summary>Dark asphalt with a fine grain and a dashed white line along one edge of the tile.</summary>
    public static Texture2D Asphalt()
    {
        const int size = 128;
        var texture = new Texture2D("TestAsphalt", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var grain = 0.82f + 0.18f * Hash(x, y);
                var line = x < 3 && y % 64 < 40;
                texture.SetPixel(x, y, line ? new Color(0.92f, 0.92f, 0.9f) : new Color(grain, grain, grain * 1.02f));
            }
        }
        return texture;
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
