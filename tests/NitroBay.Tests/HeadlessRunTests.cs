/*
 * Runs the built game through GameProcess and judges it from outside: by its exit code, by what it
 * printed and by what it left in the data folder. Each test gets a temporary folder of its own,
 * passed as --data-dir and deleted in Dispose, so runs within a test share saved state but tests
 * do not. ReadStore opens the settings database directly, after the game process has ended, and so
 * sees what really reached the disk.
 */
using Microsoft.Data.Sqlite;

namespace NitroBay.Tests;

/// <summary>The game started from the command line with a data folder of its own.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// These names are stored per car with the car's ID in front: FirstStartKeys turns CurrentRimID
    /// into 010CurrentRimID.
    /// </summary>
    private static readonly string[] StarterCarKeys =
    [
        "CurrentSpoilerID", "CurrentRoofScoopID", "CurrentTireSizeID", "CurrentTireType", "CurrentRimID",
        "CurrentBodyColor", "CurrentHoodColor", "CurrentRoofColor", "CurrentSpoilerColor", "CurrentCaliperColor",
        "CurrentVinylType", "CurrentVinylName", "CurrentVinylColor", "CurrentWindowColor", "CurrentWindowStickerColor",
        "CurrentWindowStickerID", "CurrentWindowStickerType", "CurrentRimColor", "CurrentTireSideID",
        "CurrentBodySoftness", "CurrentHoodSoftness", "CurrentRoofSoftness", "CurrentSpoilerSoftness", "CurrentCaliperSoftness",
        "CurrentBodyMetallic", "CurrentHoodMetallic", "CurrentRoofMetallic", "CurrentSpoilerMetallic", "CurrentCaliperMetallic",
        "CurrentRimSoftness", "CurrentRimMetallic", "CurrentBuildType", "CurrentWeight", "CurrentSuspensionHeightValue",
        "CurrentCamberValue", "StockCarViewDistance", "CurrentCarPointMultiplier",
    ];

    /// <summary>
    /// Has to stay below StarterCarKeys: static fields are initialised in textual order, and Select
    /// would throw on an array that is still null.
    /// </summary>
    private static readonly string[] FirstStartKeys =
    [
        "CurrentGraphicsLevel", "DistanceUnit", "AudioVolume", "CarViewDistanceMultiplier", "CurrentCarID", "010", "GameStatus",
        .. StarterCarKeys.Select(name => "010" + name),
    ];

    private readonly string dataFolder = Directory.CreateTempSubdirectory("nitrobay-run-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Fact]
    public void AFreshInstallLeavesExactlyTheFirstStartKeysAndASecondRunCountsItsVisit()
    {
        var first = GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", dataFolder);

        Assert.Equal(0, first.ExitCode);
        Assert.Equal("", first.Errors);
        var saved = ReadStore();
        // Both sides are sorted the same way, so the order in the store does not matter, but a
        // missing or an extra key fails.
        Assert.Equal(FirstStartKeys.Append("MainGarageOpenedNew").Order(StringComparer.Ordinal), saved.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(("int", 1L), saved["MainGarageOpenedNew"]);
        Assert.Equal(("string", "010"), saved["CurrentCarID"]);
        Assert.True(File.Exists(Path.Combine(dataFolder, "logs", "nitrobay.log")));

        var second = GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", dataFolder);

        Assert.Equal(0, second.ExitCode);
        // The count reaches 2 because the second run reads the first run's value and saves its
        // own.
        Assert.Equal(("int", 2L), ReadStore()["MainGarageOpenedNew"]);
    }

    [Fact]
    public void TheColdStartAdPlaysThroughBeforeTheGarage()
    {
        // The desktop network fails now and then by the run's seed; this one's first ad shows.
        var run = GameProcess.Run("--headless", "--frames", "600", "--seed", "1", "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Ad impression: Interstitial (ColdStart)", run.Output, StringComparison.Ordinal);
        Assert.Contains("in '02.Garage'", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadableStoreIsMovedAsideAndTheGamePlaysOn()
    {
        File.WriteAllText(Path.Combine(dataFolder, "settings.db"), "not a database");

        var run = GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        Assert.Single(Directory.GetFiles(dataFolder, "settings.db.unreadable-*"));
        Assert.Contains("moved it to", run.Errors + run.Output, StringComparison.Ordinal);
        // The value comes from a new settings.db, created in place of the one moved aside.
        Assert.Equal(("int", 1L), ReadStore()["GameStatus"]);
    }

    [Fact]
    public void ADataFolderThatCannotExistStillPlaysWithoutSaving()
    {
        // A regular file in the place of a parent folder makes creation fail even for root, which
        // closed permissions would not.
        var blocker = Path.Combine(dataFolder, "a file");
        File.WriteAllText(blocker, "in the way");

        var run = GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", Path.Combine(blocker, "saves"));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("settings will not be saved", run.Errors + run.Output, StringComparison.Ordinal);
        // Stack trace lines in .NET start with this text, so the player must get a message and no
        // trace.
        Assert.DoesNotContain("   at ", run.Errors + run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--scene", "05.Moon", "--headless")]
    [InlineData("--teleport")]
    [InlineData("--headless", "--data-dir", "")]
    [InlineData("--headless", "--script", "")]
    [InlineData("--headless", "--screenshot", "")]
    public void BadCommandLinesExitWithCodeTwoAndOneLineAndWriteNothing(params string[] args)
    {
        // The good folder goes last, so in the row with an empty --data-dir the bad value must be
        // reported even though a valid one follows.
        var run = GameProcess.Run([.. args, "--data-dir", dataFolder]);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("NitroBay: ", run.Errors, StringComparison.Ordinal);
        // An empty folder shows that the command line was refused without leaving a log, a lock or
        // a store.
        Assert.Empty(Directory.GetFileSystemEntries(dataFolder));
    }

    [Fact]
    public void HelpListsTheOptionsAndTheScenes()
    {
        var run = GameProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--data-dir DIR", run.Output, StringComparison.Ordinal);
        Assert.Contains("--frames N", run.Output, StringComparison.Ordinal);
        Assert.Contains("01.Intro, 02.Garage, 03.SceneLoader, 04.Freeroam, testtrack, showroom", run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalClosesTheGameAndTheStoreWithWhatItSaved(string signal)
    {
        var script = Path.Combine(dataFolder, "garage.nbs");
        File.WriteAllText(script, GameProcess.GarageScript);

        // No --frames is given, so the signal is what ends the run. It is sent after the script's
        // done line, when the garage visit has been recorded.
        var run = GameProcess.RunUntilSignalled(signal, GameProcess.ScriptDoneLine, "--headless", "--no-ads", "--script", script, "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"SIG{signal} received", run.Output, StringComparison.Ordinal);
        Assert.Contains("Stopped after", run.Output, StringComparison.Ordinal);
        // SQLite removes the -wal file when the last connection closes cleanly. This is checked
        // before ReadStore, whose own connection could create the file again.
        Assert.False(File.Exists(Path.Combine(dataFolder, "settings.db-wal")), "the store should have been closed, folding its log back in");
        Assert.Equal(("int", 1L), ReadStore()["MainGarageOpenedNew"]);
    }

    private Dictionary<string, (string Type, object Value)> ReadStore()
    {
        // Pooling is off so that disposing really closes the file before another run or the
        // folder's deletion. ReadOnly mode fails on a missing database instead of creating an
        // empty one.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataFolder, "settings.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, (string, object)>(StringComparer.Ordinal);
        while (reader.Read())
            rows[reader.GetString(0)] = (reader.GetString(1), reader.GetValue(2));
        return rows;
    }
}
