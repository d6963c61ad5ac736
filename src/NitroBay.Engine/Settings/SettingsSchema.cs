using Microsoft.Data.Sqlite;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Settings;

/// <summary>
/// The layout of settings.db: one table <c>prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value)</c>
/// and <c>user_version</c> as the format version.
/// </summary>
internal static class SettingsSchema
{
    public const int FormatVersion = 1;

    public const string IntTypeName = "int";
    public const string FloatTypeName = "float";
    public const string StringTypeName = "string";

    private static ReadOnlySpan<byte> SqliteMagic => "SQLite format 3\0"u8;

    public const string CreateTableSql = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, type TEXT NOT NULL, value)";

    // SQLite error codes that mean the content is bad, as opposed to the disk or a lock.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>What opening found in the file.</summary>
    public enum State
    {
        /// <summary>A new or empty file: the table still has to be created.</summary>
        Empty,

        /// <summary>A settings store in a format this build reads.</summary>
        Ready,
    }

    public static string NameOf(SettingType type) => type switch
    {
        SettingType.Int => IntTypeName,
        SettingType.Float => FloatTypeName,
        SettingType.String => StringTypeName,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// Rejects a file that is not an SQLite database before SQLite opens it: SQLite would
    /// otherwise adopt and later delete a write-ahead log lying next to it.
    /// </summary>
    /// <exception cref="UnreadableSettingsException">The file is not empty and not an SQLite database.</exception>
    public static void CheckHeader(string path)
    {
        if (!File.Exists(path))
            return;
        using var file = File.OpenRead(path);
        if (file.Length == 0)
            return;
        Span<byte> header = stackalloc byte[SqliteMagic.Length];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(SqliteMagic))
            throw new UnreadableSettingsException("it is not an SQLite database");
    }

    /// <summary>
    /// Reads the format version and the table layout without writing anything, so a file
    /// that turns out to be unreadable is left exactly as it was found.
    /// </summary>
    /// <exception cref="UnreadableSettingsException">The file is not a settings store this build reads.</exception>
    private static State Inspect(SqliteConnection connection)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        if (version > FormatVersion)
            throw new UnreadableSettingsException($"format version {version} is newer than this game's {FormatVersion}");

        var objectCount = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master"), System.Globalization.CultureInfo.InvariantCulture);
        if (objectCount == 0 && version == 0)
            return State.Empty;

        CheckPrefsColumns(connection);
        return State.Ready;
    }

    /// <summary>A connection to a store file or URI; without a pool, disposing really closes the file, which lets close checkpoint the WAL.</summary>
    public static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = dataSource, Mode = mode, Pooling = false }.ToString());

    /// <summary>Whether SQLite refused the file for what it holds, not for the disk or a lock.</summary>
    public static bool IsContentError(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteError or SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Inspects the file and loads its rows, without writing anything.</summary>
    /// <exception cref="UnreadableSettingsException">The file is not a settings store this build reads.</exception>
    public static (State State, MemorySettingsStore Rows) Read(SqliteConnection connection, EngineLog log)
    {
        try
        {
            var state = Inspect(connection);
            return (state, state == State.Ready ? SettingsRowReader.Load(connection, log) : new MemorySettingsStore());
        }
        catch (SqliteException e) when (IsContentError(e))
        {
            throw new UnreadableSettingsException(e.Message, e);
        }
    }

    private static void CheckPrefsColumns(SqliteConnection connection)
    {
        // Writes rely on key being the primary key (upsert) and reads on the three names.
        var columns = new List<(string Name, long PrimaryKeyPosition)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, pk FROM pragma_table_info('prefs')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(0).ToLowerInvariant(), reader.GetInt64(1)));
        }

        if (columns.Count == 0)
            throw new UnreadableSettingsException("it has no prefs table");

        var expected = new[] { ("key", 1L), ("type", 0L), ("value", 0L) };
        if (!columns.OrderBy(c => c.Name, StringComparer.Ordinal).SequenceEqual(expected))
        {
            var found = string.Join(", ", columns.Select(c => c.Name));
            throw new UnreadableSettingsException($"its prefs table has columns ({found}) instead of (key primary key, type, value)");
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
