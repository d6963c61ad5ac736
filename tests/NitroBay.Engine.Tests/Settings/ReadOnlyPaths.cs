namespace NitroBay.Engine.Tests.Settings;

/// <summary>
/// Makes a file or folder read-only for the test process itself. Root ignores permissions, so
/// as root the immutable attribute does it; anyone else gets the write bits taken away.
/// </summary>
internal static class ReadOnlyPaths
{
    /// <summary>Why read-only paths cannot be made here, or null when they can.</summary>
    public static string? Unavailable { get; } = Probe();

    public static void Protect(string path)
    {
        if (Environment.IsPrivilegedProcess)
            Commands.Run("chattr", "+i", path);
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
    }

    public static void Release(string path)
    {
        if (Environment.IsPrivilegedProcess)
            Commands.Run("chattr", "-i", path);
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | (Directory.Exists(path) ? UnixFileMode.UserExecute : 0));
    }

    private static string? Probe()
    {
        var folder = Directory.CreateTempSubdirectory("nitrobay-readonly-probe-").FullName;
        var file = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(file, "");
            Protect(file);
            try
            {
                File.AppendAllText(file, "written");
                return "this file system lets the test process write a read-only file";
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
            finally
            {
                Release(file);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"files cannot be made read-only here ({e.Message})";
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>A test that needs read-only files; skipped with the reason where they cannot be made.</summary>
internal sealed class ReadOnlyFactAttribute : FactAttribute
{
    public ReadOnlyFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "read-only files are made with chattr or chmod, on Linux";
        else if (ReadOnlyPaths.Unavailable is { } reason)
            Skip = reason;
    }
}
