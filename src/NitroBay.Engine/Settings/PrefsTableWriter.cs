using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace NitroBay.Engine.Settings;

/// <summary>
/// The store's one writable connection and the two statements that change the prefs table,
/// prepared once: settings change every few frames in menus, so each write should cost a bind
/// and a step, not a parse. Statements run on SQLite directly, with a busy time-out of a few
/// milliseconds: the data provider's own retry loop would hold a frame for a second or more
/// whenever another program has the file locked.
/// </summary>
internal sealed class PrefsTableWriter : IDisposable
{
    /// <summary>Rides out another program's short commit without holding up a frame.</summary>
    public const int FrameBusyMilliseconds = 5;

    private const int SqliteReadOnly = 8;

    private readonly SqliteConnection connection;
    private readonly sqlite3 database;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;

    private PrefsTableWriter(SqliteConnection connection)
    {
        this.connection = connection;
        database = connection.Handle!;
        upsert = Prepare(
            "INSERT INTO prefs (key, type, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        delete = Prepare("DELETE FROM prefs WHERE key = ?1");
    }

    /// <summary>Opens the file for writing, after clearing side files that would keep it read-only.</summary>
    /// <exception cref="SqliteException">The file cannot be written.</exception>
    public static PrefsTableWriter Open(string path, bool createTable)
    {
        StaleSideFiles.Replace(path);
        var opened = SettingsSchema.Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            opened.Open();
            return Attach(opened, createTable);
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Takes over a connection that has read the store: WAL with synchronous=NORMAL (a commit is
    /// in the OS's hands when the call returns, so a killed process loses nothing, and no write
    /// waits for an fsync), and the table when the file is new.
    /// </summary>
    /// <exception cref="SqliteException">The file cannot be written; the connection stays the caller's.</exception>
    public static PrefsTableWriter Attach(SqliteConnection connection, bool createTable)
    {
        var database = connection.Handle!;
        raw.sqlite3_busy_timeout(database, FrameBusyMilliseconds);
        // SQLite silently opens a file it may not write read-only; every write would then fail.
        if (raw.sqlite3_db_readonly(database, "main") == 1)
            throw new SqliteException("SQLite Error 8: 'the file is read-only'.", SqliteReadOnly);
        Execute(database, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
        if (createTable)
            InTransaction(database, () => Execute(database, $"{SettingsSchema.CreateTableSql}; PRAGMA user_version = {SettingsSchema.FormatVersion};"));
        return new PrefsTableWriter(connection);
    }

    /// <summary>Writes one value; autocommit makes it durable when this returns.</summary>
    private void Write(string key, SettingValue value)
    {
        BindText(upsert, 1, key);
        BindText(upsert, 2, SettingsSchema.NameOf(value.Type));
        _ = value.Type switch
        {
            SettingType.Int => raw.sqlite3_bind_int64(upsert, 3, value.Int),
            SettingType.Float => raw.sqlite3_bind_double(upsert, 3, value.Float),
            _ => BindText(upsert, 3, value.Text!),
        };
        Step(upsert);
    }

    private void Delete(string key)
    {
        BindText(delete, 1, key);
        Step(delete);
    }

    /// <summary>Writes one change; a null value deletes the key.</summary>
    public void Apply(string key, SettingValue? value)
    {
        if (value is { } set)
            Write(key, set);
        else
            Delete(key);
    }

    /// <summary>Writes changes in one transaction: all of them reach the file, or none.</summary>
    /// <param name="changes">In the order they were made; a null value deletes the key.</param>
    public void WriteAll(IEnumerable<KeyValuePair<string, SettingValue?>> changes) => InTransaction(database, () =>
    {
        foreach (var (key, value) in changes)
            Apply(key, value);
    });

    /// <summary>Copies the write-ahead log into the main file and empties it; a busy reader only delays that.</summary>
    public void Checkpoint() => raw.sqlite3_exec(database, "PRAGMA wal_checkpoint(TRUNCATE)");

    /// <summary>At exit no frame is waiting, so a lock held by another program may be waited out a little longer.</summary>
    public void WaitForLocks(int milliseconds) => raw.sqlite3_busy_timeout(database, milliseconds);

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(database, sql, out var statement);
        SqliteException.ThrowExceptionForRC(rc, database);
        return statement;
    }

    // The span overload passes the length, so texts holding NUL characters are kept whole.
    private static int BindText(sqlite3_stmt statement, int index, string text) =>
        raw.sqlite3_bind_text(statement, index, Encoding.UTF8.GetBytes(text));

    private void Step(sqlite3_stmt statement)
    {
        try
        {
            var rc = raw.sqlite3_step(statement);
            if (rc != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(rc, database);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private static void Execute(sqlite3 database, string sql) =>
        SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(database, sql), database);

    private static void InTransaction(sqlite3 database, Action work)
    {
        Execute(database, "BEGIN IMMEDIATE");
        try
        {
            work();
            Execute(database, "COMMIT");
        }
        catch
        {
            raw.sqlite3_exec(database, "ROLLBACK");
            throw;
        }
    }
}
