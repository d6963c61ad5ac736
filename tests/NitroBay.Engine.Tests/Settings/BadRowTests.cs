/*
 * Builds settings files with plain SQL, including rows the store itself would not write, then
 * opens them through SqliteSettingsStore. The tests check that the good rows still read, that the
 * bad one is logged, and that it is replaced only when its key is set. Open is called several
 * times on one path, so state carries over through the file and errors add up in the shared log
 * sink.
 */
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

/// <summary>One value that does not read as its type costs that value, never the player's progress.</summary>
public sealed class BadRowTests : IDisposable
{
    /// <summary>
    /// The value column has no declared type, so SQLite keeps each literal as it is given. That is
    /// what lets a row marked 'int' hold text or a blob.
    /// </summary>
    private const string Progress =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT NOT NULL, value); PRAGMA user_version = 1;" +
        "INSERT INTO prefs VALUES ('Cash', 'int', 48250), ('010', 'int', 1), ('030', 'int', 1), ('CurrentCarID', 'string', '030')," +
        " ('TimeTrialLevel3', 'int', 4), ('DriveKM', 'float', 812.5);";

    private readonly TempFolder temp = new();
    private readonly MemoryLogSink logLines = new();

    private string StorePath => temp.File("settings.db");

    /// <summary>
    /// The limits are those of the 32-bit types: 5000000000 is above 2147483647, and 1e300 fits a
    /// double but not a float, which ends near 3.4e38. 9e999 is too large even for a double and
    /// becomes infinity.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "int holding text", "('Diamond', 'int', 'lots')" },
        { "int beyond 32 bits", "('Diamond', 'int', 5000000000)" },
        { "unknown type", "('Diamond', 'long', 3)" },
        { "text holding a blob", "('Diamond', 'string', x'00ff')" },
        { "float holding NULL", "('Diamond', 'float', NULL)" },
        { "float holding infinity", "('Diamond', 'float', 9e999)" },
        { "float beyond 32 bits", "('Diamond', 'float', 1e300)" },
    };

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(BadRows))]
    public void ABadRowReadsAsAbsentIsLoggedOnceAndStaysUntilTheKeyIsWrittenAgain(string why, string row)
    {
        PlainSqlite.Execute(StorePath, Progress + $"INSERT INTO prefs VALUES {row};");

        using (var store = Open())
        {
            Assert.True(
                (48250, 1, 1, "030", 4, 812.5f) == (store.GetInt("Cash"), store.GetInt("010"), store.GetInt("030"), store.GetString("CurrentCarID"), store.GetInt("TimeTrialLevel3"), store.GetFloat("DriveKM")),
                $"progress lost over {why}");
            Assert.False(store.HasKey("Diamond"));
            // The bad row gives the default of whichever type is asked for, just like a key that
            // was never written.
            Assert.Equal((0, 0f, ""), (store.GetInt("Diamond"), store.GetFloat("Diamond"), store.GetString("Diamond")));
            Assert.Contains("'Diamond'", Assert.Single(logLines.Errors), StringComparison.Ordinal);
            // Writing another key must leave the bad row in the file, which is checked below with
            // plain SQL.
            store.SetInt("Cash", 50000);
        }

        Assert.Empty(Directory.GetFiles(temp.Path, "*.unreadable-*"));
        Assert.Single(PlainSqlite.Query(StorePath, "SELECT * FROM prefs WHERE key = 'Diamond'"));

        using (var store = Open())
            store.SetInt("Diamond", 12);

        // Setting the key replaced both type and value in the one row. SQLite integers are read
        // back as long, hence 12L.
        Assert.Equal([["int", 12L]], PlainSqlite.Query(StorePath, "SELECT type, value FROM prefs WHERE key = 'Diamond'"));
        using var reopened = Open();
        Assert.Equal((50000, 12), (reopened.GetInt("Cash"), reopened.GetInt("Diamond")));
        // The first two openings each met the bad row and logged it once; the third found it
        // repaired and added nothing.
        Assert.Equal(2, logLines.Errors.Count());
    }

    [Fact]
    public void ARowWhoseKeyIsNotTextIsIgnoredAndTheRestIsRead()
    {
        // A TEXT column in SQLite still accepts a blob, so a key like this can exist. The six rows
        // of Progress must be all that is listed.
        PlainSqlite.Execute(StorePath, Progress + "INSERT INTO prefs VALUES (x'0102', 'int', 7);");

        using var store = Open();

        Assert.Equal(48250, store.GetInt("Cash"));
        Assert.Equal(6, store.Keys.Count);
        Assert.Contains("2-byte blob", Assert.Single(logLines.Errors), StringComparison.Ordinal);
    }

    private ISettingsStore Open()
    {
        var store = SqliteSettingsStore.OpenFile(StorePath, new EngineLog(logLines));
        // Makes sure the file was really opened as a SQLite store, so a test cannot pass on some
        // other ISettingsStore.
        Assert.IsType<SqliteSettingsStore>(store);
        return store;
    }
}
