using System.Text;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

public sealed class UnreadableSettingsFileTests : IDisposable
{
    private const string PrefsTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT NOT NULL, value);";

    private static readonly Dictionary<string, Action<string>> Fixtures = new()
    {
        ["garbage bytes"] = path => File.WriteAllBytes(path, RandomBytes(seed: 7, count: 4096)),
        ["text file"] = path => File.WriteAllText(path, "volume=0.8\nlaps=3\n"),
        ["database without prefs"] = path => PlainSqlite.Execute(path, "CREATE TABLE scores (name TEXT, time REAL); INSERT INTO scores VALUES ('Ada', 61.5);"),
        ["prefs with other columns"] = path => PlainSqlite.Execute(path, "CREATE TABLE prefs (name TEXT PRIMARY KEY, value);"),
        ["prefs without primary key"] = path => PlainSqlite.Execute(path, "CREATE TABLE prefs (key TEXT, type TEXT NOT NULL, value);"),
        ["newer format version"] = path => PlainSqlite.Execute(path, PrefsTable + "INSERT INTO prefs VALUES ('laps', 'int', 3); PRAGMA user_version = 2;"),
    };

    private readonly TempFolder temp = new();
    private readonly MemoryLogSink logLines = new();

    private string StorePath => temp.File("settings.db");

    private EngineLog Log => new(logLines);

    public static TheoryData<string> Cases => [.. Fixtures.Keys];

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void UnreadableFileIsMovedAsideAndAFreshStoreTakesItsPlace(string fixture)
    {
        Fixtures[fixture](StorePath);
        var original = File.ReadAllBytes(StorePath);

        using (var store = SqliteSettingsStore.OpenFile(StorePath, Log))
        {
            Assert.IsType<SqliteSettingsStore>(store);
            Assert.Empty(store.Keys);
            store.SetInt("laps", 4);
        }

        var moved = Assert.Single(Directory.GetFiles(temp.Path, "settings.db.unreadable-*"));
        Assert.Matches(@"settings\.db\.unreadable-\d{8}-\d{6}$", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        var error = Assert.Single(logLines.Errors);
        Assert.Contains($"'{StorePath}'", error, StringComparison.Ordinal);
        Assert.Contains($"'{moved}'", error, StringComparison.Ordinal);

        using var reopened = SqliteSettingsStore.OpenFile(StorePath, Log);
        Assert.Equal(4, reopened.GetInt("laps"));
        Assert.Single(logLines.Errors);
    }

    [Fact]
    public void WriteAheadLogTravelsWithTheFileItBelongsTo()
    {
        File.WriteAllBytes(StorePath, RandomBytes(seed: 1, count: 4096));
        var wal = RandomBytes(seed: 2, count: 1000);
        File.WriteAllBytes(StorePath + "-wal", wal);
        File.WriteAllBytes(StorePath + "-shm", RandomBytes(seed: 3, count: 32768));

        using var store = SqliteSettingsStore.OpenFile(StorePath, Log);

        var moved = Assert.Single(Directory.GetFiles(temp.Path, "settings.db.unreadable-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
        Assert.True(File.Exists(moved + "-shm"));
    }

    [Fact]
    public void FilesMovedAsideInTheSameSecondKeepSeparateNames()
    {
        var now = new DateTime(2026, 12, 22, 20, 50, 30);
        var first = Encoding.UTF8.GetBytes("first broken file");
        var second = Encoding.UTF8.GetBytes("second broken file");

        File.WriteAllBytes(StorePath, first);
        SettingsStoreOpener.Open(StorePath, Log, () => now).Dispose();
        File.Delete(StorePath);
        File.WriteAllBytes(StorePath, second);
        SettingsStoreOpener.Open(StorePath, Log, () => now).Dispose();

        var stem = StorePath + ".unreadable-20261222-205030";
        Assert.Equal(first, File.ReadAllBytes(stem));
        Assert.Equal(second, File.ReadAllBytes(stem + "-2"));
    }

    private static byte[] RandomBytes(int seed, int count)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
