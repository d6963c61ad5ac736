using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

/// <summary>
/// A store that can be read but not written shows the player's progress, says once that it
/// cannot be saved, keeps the changes in order and writes them once writing works again.
/// </summary>
public sealed class UnwritableStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly MemoryLogSink logLines = new();

    private EngineLog Log => new(logLines);

    public void Dispose() => temp.Dispose();

    [ReadOnlyFact]
    public void AReadOnlyFileIsReadAndWrittenOnceItIsWritableAgain() => PlayWhileProtected(temp.File("settings.db"));

    [ReadOnlyFact]
    public void AReadOnlyFolderIsReadAndWrittenOnceItIsWritableAgain() => PlayWhileProtected(temp.Path);

    [FullDiskFact]
    public void AFullDiskIsReadAndWrittenOnceThereIsRoomAgain()
    {
        using var disk = new SmallDisk();
        var folder = Path.Combine(disk.Path, "data");
        SaveProgress(folder);
        disk.Fill();

        using (var store = SqliteSettingsStore.Open(folder, Log))
        {
            PlayWithoutSaving(store);
            disk.Free();
            ((SqliteSettingsStore)store).RetryNow(PrefsTableWriter.FrameBusyMilliseconds);
            Assert.Equal(SaveStatus.Saved, store.Status);
        }

        AssertChangesKept(folder);
    }

    [Fact]
    public void WritesToAStoreLockedByAnotherProgramWaitInOrderAndLandWhenItLetsGo()
    {
        SaveProgress(temp.Path);
        using var store = SqliteSettingsStore.Open(temp.Path, Log);
        using (var other = PlainSqlite.Open(temp.File("settings.db")))
        {
            Execute(other, "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 'int', 1);");

            store.SetInt("Cash", 100);
            store.SetString("CurrentCarID", "050");
            store.SetInt("Cash", 60000);
            store.DeleteKey("TimeTrialLevel3");
            ((SqliteSettingsStore)store).RetryNow(PrefsTableWriter.FrameBusyMilliseconds);

            Assert.Equal(SaveStatus.HeldUp, store.Status);
            Assert.Contains("held up", Assert.Single(logLines.Errors), StringComparison.Ordinal);
            Execute(other, "ROLLBACK");
        }

        ((SqliteSettingsStore)store).RetryNow(PrefsTableWriter.FrameBusyMilliseconds);

        Assert.Equal(SaveStatus.Saved, store.Status);
        Assert.Equal(
            [["CurrentCarID", "050"], ["Cash", 60000L], ["010", 1L]],
            PlainSqlite.Query(temp.File("settings.db"), "SELECT key, value FROM prefs ORDER BY key DESC"));
    }

    [Fact]
    public void IntsSetTogetherReachTheFileTogetherAlsoWhenTheyHadToWait()
    {
        SaveProgress(temp.Path);
        using var store = SqliteSettingsStore.Open(temp.Path, Log);
        store.SetInts([new("Cash", 47750), new("TotalLose", 1)]);
        Assert.Equal([["TotalLose", 1L], ["Cash", 47750L]], PlainSqlite.Query(temp.File("settings.db"), "SELECT key, value FROM prefs WHERE key IN ('Cash', 'TotalLose') ORDER BY key DESC"));

        using (var other = PlainSqlite.Open(temp.File("settings.db")))
        {
            Execute(other, "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 'int', 1);");
            store.SetInts([new("Cash", 47250), new("TotalLose", 2)]);
            Assert.Equal(SaveStatus.HeldUp, store.Status);
            Assert.Equal((47250, 2), (store.GetInt("Cash"), store.GetInt("TotalLose")));
            Execute(other, "ROLLBACK");
        }
        Assert.Equal([["TotalLose", 1L], ["Cash", 47750L]], PlainSqlite.Query(temp.File("settings.db"), "SELECT key, value FROM prefs WHERE key IN ('Cash', 'TotalLose') ORDER BY key DESC"));

        ((SqliteSettingsStore)store).RetryNow(PrefsTableWriter.FrameBusyMilliseconds);
        Assert.Equal([["TotalLose", 2L], ["Cash", 47250L]], PlainSqlite.Query(temp.File("settings.db"), "SELECT key, value FROM prefs WHERE key IN ('Cash', 'TotalLose') ORDER BY key DESC"));
    }

    [Fact]
    public void AStoreLockedAgainstReadingIsReadFromTheFileAfterAShortWait()
    {
        SaveProgress(temp.Path);
        using (var other = PlainSqlite.Open(temp.File("settings.db")))
        {
            Execute(other, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('other', 'int', 1);");

            using var store = SqliteSettingsStore.Open(temp.Path, Log);

            Assert.Equal((SaveStatus.HeldUp, 48250), (store.Status, store.GetInt("Cash")));
            Execute(other, "ROLLBACK");
        }
    }

    private void PlayWhileProtected(string protectedPath)
    {
        SaveProgress(temp.Path);
        ReadOnlyPaths.Protect(protectedPath);
        try
        {
            using var store = SqliteSettingsStore.Open(temp.Path, Log);
            PlayWithoutSaving(store);
            ReadOnlyPaths.Release(protectedPath);
            ((SqliteSettingsStore)store).RetryNow(PrefsTableWriter.FrameBusyMilliseconds);
            Assert.Equal(SaveStatus.Saved, store.Status);
        }
        finally
        {
            ReadOnlyPaths.Release(protectedPath);
        }

        AssertChangesKept(temp.Path);
    }

    /// <summary>The progress reads, the status says so once, and changes play on in memory.</summary>
    private void PlayWithoutSaving(ISettingsStore store)
    {
        var sqlite = Assert.IsType<SqliteSettingsStore>(store);
        Assert.Equal((48250, 1, 4), (store.GetInt("Cash"), store.GetInt("010"), store.GetInt("TimeTrialLevel3")));
        Assert.Equal(SaveStatus.CannotSave, store.Status);
        store.SetInt("Cash", 100);
        store.SetInt("Cash", 60000);
        store.SetString("CurrentCarID", "050");
        store.DeleteKey("TimeTrialLevel3");
        sqlite.RetryNow(PrefsTableWriter.FrameBusyMilliseconds);
        Assert.Equal((60000, "050", SaveStatus.CannotSave), (store.GetInt("Cash"), store.GetString("CurrentCarID"), store.Status));
        Assert.Contains("cannot be saved", Assert.Single(logLines.Errors), StringComparison.Ordinal);
    }

    private void AssertChangesKept(string folder)
    {
        using var reopened = SqliteSettingsStore.Open(folder, Log);
        Assert.Equal((60000, "050", 1, false), (reopened.GetInt("Cash"), reopened.GetString("CurrentCarID"), reopened.GetInt("010"), reopened.HasKey("TimeTrialLevel3")));
        Assert.Equal(SaveStatus.Saved, reopened.Status);
    }

    private void SaveProgress(string folder)
    {
        using var store = SqliteSettingsStore.Open(folder, Log);
        store.SetInt("Cash", 48250);
        store.SetInt("010", 1);
        store.SetInt("TimeTrialLevel3", 4);
    }

    private static void Execute(Microsoft.Data.Sqlite.SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
