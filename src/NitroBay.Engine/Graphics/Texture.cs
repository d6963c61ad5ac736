namespace NitroBay.Engine.Graphics;

/// <summary>Something that can be drawn on a surface: a CPU-side texture or a render target.</summary>
public abstract class Texture(string name, int width, int height)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Bumped whenever the pixels change, so the backend knows to upload them again.</summary>
    public int Version { get; protected set; }
}

/// <summary>
/// A texture made by our generators, kept on the CPU as RGBA bytes (row 0 at the top). The
/// window backend uploads it when first drawn and again after it changes.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(string name, int width, int height, byte[]? rgba = null)
        : base(name, width, height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
    }

    /// <summary>RGBA, 4 bytes a pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>False for textures whose pixels the game may not read back (there are none yet).</summary>
    public bool IsReadable { get; init; } = true;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Bilinear sample at texture coordinates u, v in 0..1 (v = 0 at the top).</summary>
    public Color SampleBilinear(float u, float v)
    {
        var x = Math.Clamp(u, 0f, 1f) * (Width - 1);
        var y = Math.Clamp(v, 0f, 1f) * (Height - 1);
        int x0 = (int)x, y0 = (int)y;
        float fx = x - x0, fy = y - y0;
        var top = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var bottom = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    /// <summary>Call after changing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}

/// <summary>A texture a camera draws into (the frozen backdrop, the showroom view).</summary>
public sealed class RenderTexture(string name, int width, int height, int depthBits = 24) : Texture(name, width, height)
{
    public int DepthBits { get; } = depthBits;

    /// <summary>Counts renders into it, so a view can tell a fresh frame from a stale one.</summary>
    public void MarkRendered() => Version++;
}
