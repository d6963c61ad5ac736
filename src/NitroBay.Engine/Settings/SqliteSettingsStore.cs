using Microsoft.Data.Sqlite;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Settings;

/// <summary>
/// Settings kept in settings.db in the data folder. Reads come from a mirror loaded at open;
/// each write goes to the mirror and is committed to the file before the call returns.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "settings.db";

    // SQLite error codes that mean the content is bad, as opposed to the disk or a lock.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly PrefsTableWriter writer;
    private readonly MemorySettingsStore mirror;
    private readonly EngineLog log;
    private bool writeFailureReported;
    private bool disposed;

    private SqliteSettingsStore(string path, SqliteConnection connection, MemorySettingsStore mirror, EngineLog log)
    {
        FilePath = path;
        this.connection = connection;
        this.mirror = mirror;
        this.log = log;
        writer = new PrefsTableWriter(connection);
    }

    /// <summary>
    /// Opens <c>settings.db</c> in the data folder. Never throws: an unreadable file is moved
    /// aside and replaced by an empty one, and when nothing can be written there the game gets
    /// a <see cref="MemorySettingsStore"/>. Either case is logged as one error line.
    /// </summary>
    public static ISettingsStore Open(string dataFolder, EngineLog log) =>
        OpenFile(Path.Combine(dataFolder, FileName), log);

    /// <summary>As <see cref="Open"/>, for a store at an explicit path.</summary>
    public static ISettingsStore OpenFile(string path, EngineLog log) => SettingsStoreOpener.Open(path, log);

    /// <inheritdoc />
    public string? FilePath { get; }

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
    public void SetInt(string key, int value) => Write(key, SettingValue.Of(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Write(key, SettingValue.Of(value));

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, SettingValue.Of(value));
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        mirror.DeleteKey(key);
        Persist(() => writer.Delete(key));
    }

    /// <summary>Closes the file; WAL mode folds the write-ahead log back into settings.db on close.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        writer.Dispose();
        connection.Dispose();
    }

    /// <summary>Opens and loads the file, or throws: the opener decides what a failure means.</summary>
    /// <exception cref="UnreadableSettingsException">The file's content is not a readable settings store.</exception>
    /// <exception cref="SqliteException">The file cannot be opened or written.</exception>
    internal static SqliteSettingsStore OpenOrThrow(string path, EngineLog log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without a pool, disposing really closes the file, which lets close checkpoint the WAL.
            Pooling = false,
        }.ToString());
        try
        {
            SettingsSchema.CheckHeader(path);
            connection.Open();
            var state = SettingsSchema.Inspect(connection);
            // Every row is read before anything is written, so a file that turns out to be
            // unreadable is moved aside byte for byte as it was found.
            var mirror = state == SettingsSchema.State.Ready ? SettingsRowReader.Load(connection) : new MemorySettingsStore();
            // WAL with synchronous=NORMAL: a commit is in the OS's hands when the call returns,
            // so a killed process loses nothing, and no write waits for an fsync.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
            if (state == SettingsSchema.State.Empty)
                SettingsSchema.Create(connection);
            return new SqliteSettingsStore(path, connection, mirror, log);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteError or SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new UnreadableSettingsException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void Write(string key, SettingValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        mirror.Put(key, value);
        Persist(() => writer.Write(key, value));
    }

    private void Persist(Action write)
    {
        try
        {
            write();
        }
        catch (SqliteException e)
        {
            // The mirror already has the value, so this session plays on; one line is enough
            // to explain why changes are gone next time, a line per write would flood the log.
            if (writeFailureReported)
                return;
            writeFailureReported = true;
            log.Error($"Could not write settings to '{FilePath}' ({e.Message}); changes are kept for this session but may not be saved.");
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
