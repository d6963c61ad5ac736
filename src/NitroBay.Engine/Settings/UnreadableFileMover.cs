using System.Globalization;

namespace NitroBay.Engine.Settings;

/// <summary>
/// Moves an unreadable settings file out of the way under a time-stamped name, so a player
/// (or support) can still recover it; nothing is ever deleted or overwritten.
/// </summary>
internal static class UnreadableFileMover
{
    // SQLite's side files belong to the database and only make sense next to it.
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Moves the file and its side files; returns where the file went.</summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not allow the move.</exception>
    public static string MoveAside(string path, DateTime now)
    {
        var target = FreeName(path, now);
        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }

        return target;
    }

    private static string FreeName(string path, DateTime now)
    {
        var stem = $"{path}.unreadable-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var candidate = stem;
        for (var counter = 2; IsTaken(candidate); counter++)
            candidate = $"{stem}-{counter}";
        return candidate;
    }

    private static bool IsTaken(string candidate) =>
        File.Exists(candidate) || Directory.Exists(candidate) || SideFileSuffixes.Any(suffix => File.Exists(candidate + suffix));
}
