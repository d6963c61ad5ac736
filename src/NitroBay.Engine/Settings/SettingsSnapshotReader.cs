using Microsoft.Data.Sqlite;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Settings;

/// <summary>
/// Reads a store that SQLite cannot open in place (a read-only folder, a full disk, a lock held
/// past the start-up wait), so the player's progress still shows while it cannot be saved.
/// </summary>
internal static class SettingsSnapshotReader
{
    /// <exception cref="UnreadableSettingsException">The file is not a settings store this build reads.</exception>
    /// <exception cref="SqliteException">The file cannot be read at all.</exception>
    /// <exception cref="IOException">The path is a folder.</exception>
    public static (SettingsSchema.State State, MemorySettingsStore Rows) Read(string path, EngineLog log)
    {
        if (Directory.Exists(path))
            throw new IOException($"'{path}' is a folder");
        if (!File.Exists(path))
            return (SettingsSchema.State.Empty, new MemorySettingsStore());
        if (!HasWriteAheadLog(path))
            return ReadInPlace(path, log);
        try
        {
            return ReadCopy(path, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No room for a copy either: the main file still holds everything up to its last checkpoint.
            return ReadInPlace(path, log);
        }
    }

    private static bool HasWriteAheadLog(string path) => new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };

    // Immutable tells SQLite nobody changes the file, so it needs no lock and no index file beside it.
    private static (SettingsSchema.State, MemorySettingsStore) ReadInPlace(string path, EngineLog log) =>
        ReadFrom($"{new Uri(path).AbsoluteUri}?immutable=1", SqliteOpenMode.ReadOnly, log);

    private static (SettingsSchema.State, MemorySettingsStore) ReadCopy(string path, EngineLog log)
    {
        var folder = Directory.CreateTempSubdirectory("nitrobay-settings-");
        try
        {
            var copy = Path.Combine(folder.FullName, SqliteSettingsStore.FileName);
            File.Copy(path, copy);
            File.Copy(path + "-wal", copy + "-wal");
            return ReadFrom(copy, SqliteOpenMode.ReadWrite, log);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (SettingsSchema.State, MemorySettingsStore) ReadFrom(string dataSource, SqliteOpenMode mode, EngineLog log)
    {
        using var connection = SettingsSchema.Connect(dataSource, mode);
        connection.Open();
        return SettingsSchema.Read(connection, log);
    }
}
