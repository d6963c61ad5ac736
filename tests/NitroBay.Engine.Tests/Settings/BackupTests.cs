/*
 * Plays two scene changes on a GameHost with a SQLite store, writes values between them, and opens
 * a copy of settings.db as a second store to see whether they are in it.
 */
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

/// <summary>A player who copies settings.db as a backup gets the progress up to the last scene change.</summary>
public sealed class BackupTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AfterASceneChangeSettingsDbAloneHoldsTheProgress()
    {
        var log = new EngineLog(new MemoryLogSink());
        var store = SqliteSettingsStore.Open(temp.Path, log);
        using var host = new GameHost(new GameHostOptions { Settings = store, Log = log });
        host.Scenes.Register("01.Garage", _ => { });
        host.Scenes.Register("02.Freeroam", _ => { });
        host.Scenes.LoadScene("01.Garage");
        host.RunFrame(1.0 / 60.0);
        store.SetInt("Cash", 48250);
        store.SetInt("030", 1);

        host.Scenes.LoadScene("02.Freeroam");
        host.RunFrame(1.0 / 60.0);

        var backup = Directory.CreateDirectory(temp.File("backup")).FullName;
        // The original store is still open, so closing it cannot have helped. Only the main file
        // is copied; anything still held in SQLite's write-ahead log beside it would be missing
        // from the backup.
        File.Copy(temp.File("settings.db"), Path.Combine(backup, "settings.db"));
        using var restored = SqliteSettingsStore.Open(backup, log);
        Assert.Equal((48250, 1), (restored.GetInt("Cash"), restored.GetInt("030")));
    }
}
