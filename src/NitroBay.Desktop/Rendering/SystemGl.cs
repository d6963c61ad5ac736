using System.Runtime.InteropServices;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not hand out (it loads the entry points for itself),
/// taken from the system's GL library, the one it loaded. A call the library lacks is skipped.
/// </summary>
internal static unsafe class SystemGl
{
    public const int Texture2D = 0x0DE1;
    public const int PolygonOffsetFill = 0x8037;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<int, int, int, void> GlTexParameteri = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");
    private static readonly delegate* unmanaged<float, float, void> GlPolygonOffset = (delegate* unmanaged<float, float, void>)Export("glPolygonOffset");
    private static readonly delegate* unmanaged<int, void> GlEnable = (delegate* unmanaged<int, void>)Export("glEnable");
    private static readonly delegate* unmanaged<int, void> GlDisable = (delegate* unmanaged<int, void>)Export("glDisable");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> GlBlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Export("glBlitFramebuffer");

    private const int DepthBufferBit = 0x100;
    private const int Nearest = 0x2600;

    /// <summary>Whether <see cref="CopyDepth"/> can be called.</summary>
    public static bool CanCopyDepth => GlBlitFramebuffer != null;

    public static void Flush()
    {
        if (GlFlush != null)
            GlFlush();
    }

    /// <summary>Copies a square of depth from the bound read framebuffer to the bound draw framebuffer.</summary>
    public static void CopyDepth(int size)
    {
        if (GlBlitFramebuffer != null)
            GlBlitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit, Nearest);
    }

    /// <summary>Sets a parameter of the 2D texture bound to the active slot.</summary>
    public static void TextureParameter(int name, int value)
    {
        if (GlTexParameteri != null)
            GlTexParameteri(Texture2D, name, value);
    }

    /// <summary>Pushes the depth of what is drawn next away by <paramref name="slope"/> times its steepness plus <paramref name="units"/> steps; zero for both switches it off.</summary>
    public static void PolygonOffset(float slope, float units)
    {
        if (GlPolygonOffset == null || GlEnable == null || GlDisable == null)
            return;
        if (slope == 0f && units == 0f)
        {
            GlDisable(PolygonOffsetFill);
            return;
        }
        GlEnable(PolygonOffsetFill);
        GlPolygonOffset(slope, units);
    }

    private static nint Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library))
                return library;
        }
        return 0;
    }

    /// <summary>
    /// The library's own export, or else what its loader hands out for the current context:
    /// Windows' opengl32.dll exports only the oldest calls.
    /// </summary>
    private static nint Export(string name)
    {
        if (Library == 0)
            return 0;
        if (NativeLibrary.TryGetExport(Library, name, out var address))
            return address;
        var loaderName = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        if (!NativeLibrary.TryGetExport(Library, loaderName, out var loader))
            return 0;
        var text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            var found = ((delegate* unmanaged<nint, nint>)loader)(text);
            // wglGetProcAddress answers a few small numbers for "not here".
            return found is > 3 or < -1 ? found : 0;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }
}
