using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture2D = NitroBay.Engine.Graphics.Texture2D;
using EngineRenderTexture = NitroBay.Engine.Graphics.RenderTexture;

namespace NitroBay.Desktop;

/// <summary>
/// The GPU copies of the game's textures and render targets, made on first use, uploaded
/// again when the pixels change, and freed once the game no longer holds the texture.
/// Shared by the scene renderer and the UI, so a render texture drawn by a camera can be
/// shown in a texture view.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    // The lists free GPU copies once their owner is gone; the tables find a copy without a search.
    private readonly List<Entry> textures = [];
    private readonly List<TargetEntry> targets = [];
    private readonly ConditionalWeakTable<EngineTexture2D, Entry> textureIndex = [];
    private readonly ConditionalWeakTable<EngineRenderTexture, TargetEntry> targetIndex = [];

    /// <summary>
    /// The GPU copy of a texture, mipmapped. <paramref name="sharp"/> asks for anisotropic
    /// filtering as well, for pictures seen at grazing angles (the vinyls along a car's flank);
    /// once asked for, the texture keeps it.
    /// </summary>
    public unsafe Texture2D Get(EngineTexture2D texture, bool sharp = false)
    {
        textureIndex.TryGetValue(texture, out var entry);
        if (entry is not null && entry.Version == texture.Version)
        {
            if (sharp && !entry.Sharp)
                MakeSharp(entry);
            return entry.Gpu;
        }

        fixed (byte* pixels = texture.Pixels)
        {
            if (entry is not null && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
                var updated = entry.Gpu;
                Raylib.GenTextureMipmaps(ref updated);
                entry.Gpu = updated;
                entry.Version = texture.Version;
                if (sharp && !entry.Sharp)
                    MakeSharp(entry);
                return entry.Gpu;
            }
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            // Mipmaps keep far floor tiles and small icons from shimmering. Bilinear within the
            // nearest mipmap reads half the texels trilinear does, and the ground is most of
            // the picture: on a software renderer that is a good share of the frame.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            var wasSharp = entry?.Sharp == true;
            if (entry is not null)
            {
                Raylib.UnloadTexture(entry.Gpu);
                textures.Remove(entry);
            }
            var added = new Entry(new WeakReference<EngineTexture2D>(texture), gpu, texture.Version);
            textures.Add(added);
            textureIndex.AddOrUpdate(texture, added);
            if (sharp || wasSharp)
                MakeSharp(added);
            return added.Gpu;
        }
    }

    // raylib keeps trilinear mipmapping with the anisotropic filters, and skips them where the driver has none.
    private static void MakeSharp(Entry entry)
    {
        Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Anisotropic8X);
        entry.Sharp = true;
    }

    /// <summary>The GPU render target of a render texture, made at its size on first use.</summary>
    public RenderTexture2D GetTarget(EngineRenderTexture texture)
    {
        targetIndex.TryGetValue(texture, out var entry);
        if (entry is not null)
            return entry.Gpu;
        var gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        var added = new TargetEntry(new WeakReference<EngineRenderTexture>(texture), gpu);
        targets.Add(added);
        targetIndex.AddOrUpdate(texture, added);
        return gpu;
    }

    /// <summary>Frees the GPU copies of textures the game has let go of.</summary>
    public void ReleaseUnused()
    {
        textures.RemoveAll(e =>
        {
            if (e.Owner.TryGetTarget(out _))
                return false;
            Raylib.UnloadTexture(e.Gpu);
            return true;
        });
        targets.RemoveAll(e =>
        {
            if (e.Owner.TryGetTarget(out _))
                return false;
            Raylib.UnloadRenderTexture(e.Gpu);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var entry in textures)
            Raylib.UnloadTexture(entry.Gpu);
        foreach (var entry in targets)
            Raylib.UnloadRenderTexture(entry.Gpu);
        textures.Clear();
        targets.Clear();
        textureIndex.Clear();
        targetIndex.Clear();
    }

    private sealed class Entry(WeakReference<EngineTexture2D> owner, Texture2D gpu, int version)
    {
        public WeakReference<EngineTexture2D> Owner { get; } = owner;

        public Texture2D Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;

        public bool Sharp { get; set; }
    }

    private sealed record TargetEntry(WeakReference<EngineRenderTexture> Owner, RenderTexture2D Gpu);
}
