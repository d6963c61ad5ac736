using Microsoft.Data.Sqlite;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Settings;

/// <summary>
/// Decides what the game gets when settings.db cannot simply be opened: a fresh file in place of
/// an unreadable one, or memory-only settings when the file can be neither read nor created.
/// </summary>
internal static class SettingsStoreOpener
{
    private const string NotSaved = "settings will not be saved this session";

    public static ISettingsStore Open(string path, EngineLog log) => Open(path, log, () => DateTime.Now);

    public static ISettingsStore Open(string path, EngineLog log, Func<DateTime> clock)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            log.Error($"Cannot create the settings folder '{folder}' ({e.Message}); {NotSaved}.");
            return NotSaving();
        }

        string failure;
        try
        {
            return Opened(SqliteSettingsStore.OpenOrThrow(fullPath, log), log);
        }
        catch (UnreadableSettingsException e) when (File.Exists(fullPath))
        {
            string movedTo;
            try
            {
                movedTo = UnreadableFileMover.MoveAside(fullPath, clock());
            }
            catch (Exception moveFailure) when (IsStorageFailure(moveFailure))
            {
                log.Error($"Settings file '{fullPath}' cannot be read ({e.Message}) nor moved aside ({moveFailure.Message}); {NotSaved}.");
                return NotSaving();
            }

            log.Error($"Settings file '{fullPath}' cannot be read ({e.Message}); moved it to '{movedTo}' and started with empty settings.");
            try
            {
                return Opened(SqliteSettingsStore.OpenOrThrow(fullPath, log), log);
            }
            catch (Exception retryFailure) when (IsStorageFailure(retryFailure))
            {
                failure = retryFailure.Message;
            }
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            failure = e.Message;
        }

        log.Error($"Cannot open or create the settings file '{fullPath}' ({failure}); {NotSaved}.");
        return NotSaving();
    }

    private static MemorySettingsStore NotSaving() => new(SaveStatus.CannotSave);

    private static SqliteSettingsStore Opened(SqliteSettingsStore store, EngineLog log)
    {
        log.Info($"Settings: {store.Keys.Count} keys from '{store.FilePath}'.");
        return store;
    }

    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or UnreadableSettingsException or IOException or UnauthorizedAccessException or NotSupportedException;
}
