using Raylib_cs;
using RenderTexture = NitroBay.Engine.Graphics.RenderTexture;
using Texture = NitroBay.Engine.Graphics.Texture;
using Texture2D = NitroBay.Engine.Graphics.Texture2D;

namespace NitroBay.Desktop.Rendering;

/// <summary>The GPU texture a surface samples for a material's texture, from the textures shared with the UI.</summary>
internal static class SurfaceTextures
{
    /// <summary>raylib's 1x1 white texture, for surfaces without one.</summary>
    public static Raylib_cs.Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>A generated texture, what a camera drew into a render texture, or white.</summary>
    public static Raylib_cs.Texture2D For(GpuTextures textures, Texture? texture) => texture switch
    {
        Texture2D picture => textures.Get(picture),
        RenderTexture target => textures.GetTarget(target).Texture,
        _ => White,
    };
}
