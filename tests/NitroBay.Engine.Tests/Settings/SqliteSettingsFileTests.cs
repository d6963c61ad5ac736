using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

public sealed class SqliteSettingsFileTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly MemoryLogSink logLines = new();

    private EngineLog Log => new(logLines);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AfterCleanExitSettingsDbAloneHoldsThePrefsTableAsSpecifiedOnDisk()
    {
        var dataFolder = Path.Combine(temp.Path, "new", "data");
        using (var store = SqliteSettingsStore.Open(dataFolder, Log))
        {
            Assert.Equal(Path.Combine(dataFolder, "settings.db"), store.FilePath);
            store.SetInt("laps", 3);
            store.SetFloat("volume", 0.75f);
            store.SetString("driver", "Ada");
            store.SetInt("replaced", 1);
            store.SetString("replaced", "now text");
        }

        var path = Path.Combine(dataFolder, "settings.db");
        Assert.False(File.Exists(path + "-wal"), "the write-ahead log should be folded into settings.db on dispose");
        Assert.Equal(
            [["prefs"]],
            PlainSqlite.Query(path, "SELECT name FROM sqlite_master WHERE type = 'table'"));
        Assert.Equal(
            [["key", "TEXT", 0L, 1L], ["type", "TEXT", 1L, 0L], ["value", "", 0L, 0L]],
            PlainSqlite.Query(path, "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid"));
        Assert.Equal([[1L]], PlainSqlite.Query(path, "PRAGMA user_version"));
        Assert.Equal([["wal"]], PlainSqlite.Query(path, "PRAGMA journal_mode"));
        Assert.Equal(
            [
                ["driver", "string", "text", "Ada"],
                ["laps", "int", "integer", 3L],
                ["replaced", "string", "text", "now text"],
                ["volume", "float", "real", 0.75],
            ],
            PlainSqlite.Query(path, "SELECT key, type, typeof(value), value FROM prefs ORDER BY key"));
        Assert.Empty(logLines.Errors);
    }

    [Fact]
    public void ZeroByteFileIsTakenAsANewStore()
    {
        var path = temp.File("settings.db");
        File.WriteAllBytes(path, []);

        using var store = SqliteSettingsStore.OpenFile(path, Log);

        Assert.IsType<SqliteSettingsStore>(store);
        Assert.Empty(logLines.Errors);
        Assert.Empty(Directory.GetFiles(temp.Path, "*.unreadable-*"));
    }

    [Fact]
    public void FailingWritesKeepValuesInMemoryAndLogOnce()
    {
        var path = temp.File("settings.db");
        using var store = SqliteSettingsStore.OpenFile(path, Log);
        // Something outside the game breaks the file under the open store.
        PlainSqlite.Execute(path, "DROP TABLE prefs");

        store.SetInt("laps", 5);
        store.SetString("driver", "Ada");
        store.DeleteKey("laps");
        store.SetFloat("volume", 0.5f);

        Assert.Equal(("Ada", 0.5f, false), (store.GetString("driver"), store.GetFloat("volume"), store.HasKey("laps")));
        var error = Assert.Single(logLines.Errors);
        Assert.Contains(path, error, StringComparison.Ordinal);
    }

    public static TheoryData<string> UnusableLocations => ["folder below a regular file", "settings.db is a folder"];

    [Theory]
    [MemberData(nameof(UnusableLocations))]
    public void UnusableLocationGivesMemorySettingsAndOneErrorLine(string location)
    {
        string dataFolder;
        if (location == "folder below a regular file")
        {
            File.WriteAllText(temp.File("blocker"), "not a folder");
            dataFolder = Path.Combine(temp.File("blocker"), "data");
        }
        else
        {
            dataFolder = temp.Path;
            Directory.CreateDirectory(temp.File("settings.db"));
        }

        using var store = SqliteSettingsStore.Open(dataFolder, Log);

        Assert.IsType<MemorySettingsStore>(store);
        Assert.Null(store.FilePath);
        Assert.Contains("will not be saved", Assert.Single(logLines.Errors), StringComparison.Ordinal);
        store.SetInt("laps", 2);
        Assert.Equal(2, store.GetInt("laps"));
    }
}
