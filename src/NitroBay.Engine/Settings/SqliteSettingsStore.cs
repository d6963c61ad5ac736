using System.Diagnostics;
using Microsoft.Data.Sqlite;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Settings;

/// <summary>
/// Settings kept in settings.db in the data folder. Reads come from a mirror loaded at open;
/// each write goes to the mirror and is committed to the file before the call returns. When the
/// file cannot be written (read-only, full disk, locked by another program) the changes wait in
/// order and are written when a later try succeeds, so the game plays on without freezing.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "settings.db";

    // Reading at start-up may wait out another program's lock a little; after that the game
    // starts from a snapshot of the file.
    private const int StartupWaitSeconds = 3;

    // Quitting waits a little longer for a lock, as no frame is waiting then.
    private const int ExitWaitMilliseconds = 2000;

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    // Each try costs at most the writer's frame busy time-out.
    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    private readonly MemorySettingsStore mirror;
    private readonly EngineLog log;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    // A null value is a deleted key. Only a key's last change matters, in the place it was made.
    private readonly OrderedDictionary<string, SettingValue?> pending = new(StringComparer.Ordinal);
    private PrefsTableWriter? writer;
    private bool tableMissing;
    private TimeSpan nextRetry;
    private bool disposed;

    private SqliteSettingsStore(string path, MemorySettingsStore mirror, EngineLog log)
    {
        FilePath = path;
        this.mirror = mirror;
        this.log = log;
    }

    /// <summary>
    /// Opens <c>settings.db</c> in the data folder. Never throws: an unreadable file is moved
    /// aside and replaced by an empty one, a file that can be read but not written is read and
    /// written later, and when the file can be neither read nor created the game gets a
    /// <see cref="MemorySettingsStore"/>. Each case is logged as one error line.
    /// </summary>
    public static ISettingsStore Open(string dataFolder, EngineLog log) =>
        OpenFile(Path.Combine(dataFolder, FileName), log);

    /// <summary>As <see cref="Open"/>, for a store at an explicit path.</summary>
    public static ISettingsStore OpenFile(string path, EngineLog log) => SettingsStoreOpener.Open(path, log);

    /// <inheritdoc />
    public string? FilePath { get; }

    /// <inheritdoc />
    public SaveStatus Status { get; private set; }

    /// <inheritdoc />
    public IReadOnlyCollection<string> Keys => mirror.Keys;

    /// <inheritdoc />
    public int GetInt(string key) => mirror.GetInt(key);

    /// <inheritdoc />
    public float GetFloat(string key) => mirror.GetFloat(key);

    /// <inheritdoc />
    public string GetString(string key) => mirror.GetString(key);

    /// <inheritdoc />
    public bool HasKey(string key) => mirror.HasKey(key);

    /// <inheritdoc />
    public SettingType? TypeOf(string key) => mirror.TypeOf(key);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Change(key, SettingValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (float.IsFinite(value))
            Change(key, SettingValue.Of(value));
        else
            log.Error($"Setting '{key}' was given {value}; it keeps the value it had.");
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(key, SettingValue.Of(value));
    }

    /// <inheritdoc />
    public void DeleteKey(string key) => Change(key, null);

    /// <inheritdoc />
    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        ChangeTogether([.. values.Select(pair => new KeyValuePair<string, SettingValue?>(pair.Key, SettingValue.Of(pair.Value)))]);
    }

    /// <inheritdoc />
    public void SetAll(SettingsBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ChangeTogether([.. batch.Values.Select(pair => new KeyValuePair<string, SettingValue?>(pair.Key, pair.Value))]);
    }

    /// <inheritdoc />
    public void RetryPendingWrites()
    {
        if (Status != SaveStatus.Saved && !disposed && clock.Elapsed >= nextRetry)
            RetryNow(PrefsTableWriter.FrameBusyMilliseconds);
    }

    /// <inheritdoc />
    public void Checkpoint()
    {
        if (Status != SaveStatus.Saved)
            RetryNow(PrefsTableWriter.FrameBusyMilliseconds);
        if (Status == SaveStatus.Saved)
            writer?.Checkpoint();
    }

    /// <summary>Writes what waits, folds the write-ahead log into settings.db and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        if (Status != SaveStatus.Saved)
            RetryNow(ExitWaitMilliseconds);
        if (pending.Count > 0)
            log.Error($"{pending.Count} changes could not be saved to '{FilePath}'.");
        disposed = true;
        writer?.Checkpoint();
        writer?.Dispose();
    }

    /// <summary>Opens and loads the file, or throws: the opener decides what a failure means.</summary>
    /// <exception cref="UnreadableSettingsException">The file's content is not a readable settings store.</exception>
    /// <exception cref="SqliteException">The file can be neither opened nor read.</exception>
    /// <exception cref="IOException">The file can be neither opened nor read.</exception>
    internal static SqliteSettingsStore OpenOrThrow(string path, EngineLog log)
    {
        SettingsSchema.CheckHeader(path);
        StaleSideFiles.Replace(path);
        var connection = SettingsSchema.Connect(path, SqliteOpenMode.ReadWriteCreate);
        connection.DefaultTimeout = StartupWaitSeconds;
        SettingsSchema.State state;
        MemorySettingsStore rows;
        try
        {
            connection.Open();
            // Every row is read before anything is written, so a file that turns out to be
            // unreadable is moved aside byte for byte as it was found.
            (state, rows) = SettingsSchema.Read(connection, log);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            (state, rows) = SettingsSnapshotReader.Read(path, log);
            return Unwritable(path, rows, state, log, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        try
        {
            return new SqliteSettingsStore(path, rows, log) { writer = PrefsTableWriter.Attach(connection, state == SettingsSchema.State.Empty) };
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            return Unwritable(path, rows, state, log, e);
        }
    }

    /// <summary>Writes what waits now, whatever the time since the last try.</summary>
    internal void RetryNow(int busyMilliseconds)
    {
        nextRetry = clock.Elapsed + RetryInterval;
        try
        {
            writer ??= PrefsTableWriter.Open(FilePath!, tableMissing);
            tableMissing = false;
            writer.WaitForLocks(busyMilliseconds);
            writer.WriteAll(pending);
            writer.WaitForLocks(PrefsTableWriter.FrameBusyMilliseconds);
        }
        catch (SqliteException e)
        {
            // A connection that met a read-only file stays read-only; the next try opens a new one.
            writer?.Dispose();
            writer = null;
            Hold(e);
            return;
        }

        log.Info($"Saving to '{FilePath}' works again; {pending.Count} waiting changes written.");
        pending.Clear();
        Status = SaveStatus.Saved;
    }

    private static SqliteSettingsStore Unwritable(string path, MemorySettingsStore rows, SettingsSchema.State state, EngineLog log, SqliteException failure)
    {
        var store = new SqliteSettingsStore(path, rows, log) { tableMissing = state == SettingsSchema.State.Empty };
        store.Hold(failure);
        return store;
    }

    /// <summary>Writes changes that belong together in one transaction; if the file cannot take them, they wait together.</summary>
    private void ChangeTogether(KeyValuePair<string, SettingValue?>[] changes)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        foreach (var (key, value) in changes)
            mirror.Put(key, value!.Value);
        if (Status == SaveStatus.Saved && writer is not null)
        {
            try
            {
                writer.WriteAll(changes);
                return;
            }
            catch (SqliteException e)
            {
                Hold(e);
            }
        }
        foreach (var (key, value) in changes)
        {
            pending.Remove(key);
            pending.Add(key, value);
        }
    }

    private void Change(string key, SettingValue? value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (value is { } set)
            mirror.Put(key, set);
        else
            mirror.DeleteKey(key);
        if (Status == SaveStatus.Saved && writer is not null)
        {
            try
            {
                writer.Apply(key, value);
                return;
            }
            catch (SqliteException e)
            {
                Hold(e);
            }
        }

        pending.Remove(key);
        pending.Add(key, value);
    }

    /// <summary>Changes wait from here on; the log says so once per spell, not once per write.</summary>
    private void Hold(SqliteException failure)
    {
        var status = (failure.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked ? SaveStatus.HeldUp : SaveStatus.CannotSave;
        if (status == Status)
            return;
        if (Status == SaveStatus.Saved)
            nextRetry = clock.Elapsed + RetryInterval;
        Status = status;
        log.Error(status == SaveStatus.HeldUp
            ? $"Saving is held up: another program has '{FilePath}' locked; changes are kept and written when it lets go."
            : $"Progress cannot be saved to '{FilePath}' ({failure.Message}); the game plays on and tries again.");
    }
}
