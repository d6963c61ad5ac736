namespace NitroBay.Engine.Tests.Settings;

/// <summary>A 2 MB file system of its own, so a test can fill it up; needs root to mount.</summary>
internal sealed class SmallDisk : IDisposable
{
    public SmallDisk()
    {
        Directory.CreateDirectory(Path);
        try
        {
            Commands.Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", Path);
        }
        catch
        {
            Directory.Delete(Path);
            throw;
        }
    }

    /// <summary>Why a small disk cannot be mounted here, or null when it can.</summary>
    public static string? Unavailable { get; } = Probe();

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nitrobay-disk-" + Guid.NewGuid().ToString("N"));

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Writes until no byte is left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }

        // Any byte that is still free goes too.
        try
        {
            while (true)
                filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Commands.Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            return "a small disk is mounted as root, on Linux";
        try
        {
            new SmallDisk().Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"a small disk cannot be mounted here ({e.Message})";
        }
    }
}

/// <summary>A test that fills a disk; skipped with the reason where no small disk can be mounted.</summary>
internal sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } reason)
            Skip = reason;
    }
}
