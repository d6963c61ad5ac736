using System.Runtime.InteropServices;

namespace NitroBay;

/// <summary>
/// Tells a regular file from a pipe, a device or a socket by its type, without opening it:
/// opening a named pipe waits for a writer that may never come, and a device may never end.
/// </summary>
internal static class RegularFile
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>False for a folder, a pipe, a device or a socket; true for a regular file, and where the system cannot say.</summary>
    public static bool Is(string path)
    {
        if (Directory.Exists(path))
            return false;
        try
        {
            return Mode(path) is not { } mode || (mode & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>The file's mode with its type bits, following links; null where it cannot be read here.</summary>
    private static int? Mode(string path)
    {
        var buffer = new byte[256];
        if (OperatingSystem.IsLinux())
        {
            // statx's record is laid out the same on every architecture; the mode is the 16 bits at 28.
            const int currentFolder = -100;
            const uint typeOnly = 0x1;
            return StatX(currentFolder, path, 0, typeOnly, buffer) == 0 ? BitConverter.ToUInt16(buffer, 28) : null;
        }
        if (OperatingSystem.IsMacOS())
        {
            // On macOS the mode follows the 32-bit device number in both layouts of stat.
            return Stat(path, buffer) == 0 ? BitConverter.ToUInt16(buffer, 4) : null;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);

    [DllImport("libc", EntryPoint = "stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] record);
}
