/*
 * Puts the data folder through trouble from outside the game and checks both the game's reaction
 * and the saved garage visit count. Most tests run the game more than once on one folder, and the
 * order matters: a healthy run first saves a count of 1, the trouble follows, and SavedInt then
 * shows whether a later visit was stored. The full-disk and permission tests carry their own fact
 * attributes, which can skip them where the machine cannot set up the conditions.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Tests.Settings;

namespace NitroBay.Tests.SavedData;

/// <summary>The data folder under stress: a second copy, a kill, a full disk, permissions put right.</summary>
public sealed class SavedDataTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("nitrobay-saved-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysItIsInUseAndExitsWithCodeTwo()
    {
        // The test process plays the first copy by holding the lock itself until the method ends.
        using var firstCopy = DataFolderLock.TryTake(dataFolder);

        var second = GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", dataFolder);

        Assert.Equal(2, second.ExitCode);
        Assert.Contains("in use", Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(dataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void AKilledGameLeavesNoFalseLockBehind()
    {
        using (var game = GameProcess.Start("--headless", "--no-ads", "--data-dir", dataFolder))
        {
            try
            {
                // Probing the lock before the game has it would take it from under the starting game.
                Assert.True(Prints(game, "starting;"), "the game should start");
                Assert.True(IsHeld(dataFolder), "the game should hold its data folder while it runs");
            }
            finally
            {
                // Kill gives the game no chance to release the lock itself. It sits in finally
                // because disposing a Process does not end it, and a failed assertion would leave
                // the game running in a folder about to be deleted.
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }

        var next = GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", dataFolder);

        Assert.Equal(0, next.ExitCode);
    }

    [FullDiskFact]
    public void OnAFullDiskTheProgressIsReadAndTheGameExitsCleanly()
    {
        using var disk = new SmallDisk();
        var folder = Path.Combine(disk.Path, "data");
        // This run needs the free space: it saves the progress that the run on the full disk must
        // still be able to read.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", folder).ExitCode);
        disk.Fill();

        var full = GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", folder);

        Assert.Equal(0, full.ExitCode);
        Assert.Contains("Progress cannot be saved", full.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", full.Errors + full.Output, StringComparison.Ordinal);
        Assert.Matches(@"Settings: [1-9]\d* keys", full.Output);
        disk.Free();
        // The count is still 1: the visit on the full disk was not saved, and the earlier one was
        // not lost.
        Assert.Equal(1L, SavedInt(folder, "MainGarageOpenedNew"));
    }

    [FilePermissionsFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AStoreLeftReadOnlyIsWrittenAgainOnceItsPermissionsArePutRight()
    {
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "30", "--no-ads", "--data-dir", dataFolder).ExitCode);
        var store = Path.Combine(dataFolder, SqliteSettingsStore.FileName);
        // As root, the first run leaves files owned by root; they must belong to nobody for the
        // owner's mode bits to apply to the next runs.
        GiveToThePlayer(dataFolder);
        File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var readOnly = GameProcess.RunUnprivileged("--headless", "--frames", "30", "--no-ads", "--data-dir", dataFolder);

        Assert.Equal(0, readOnly.ExitCode);
        Assert.Contains("Progress cannot be saved", readOnly.Errors, StringComparison.Ordinal);
        Assert.Equal(1L, SavedInt(dataFolder, "MainGarageOpenedNew"));

        File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var fixedUp = GameProcess.RunUnprivileged("--headless", "--frames", "30", "--no-ads", "--data-dir", dataFolder);

        Assert.Equal(0, fixedUp.ExitCode);
        Assert.Equal("", fixedUp.Errors);
        // The read-only run's visit was not stored, so this third run goes from 1 to 2.
        Assert.Equal(2L, SavedInt(dataFolder, "MainGarageOpenedNew"));
    }

    private static void GiveToThePlayer(string folder)
    {
        // An unprivileged tester already owns the files, and the game then runs as that same user.
        if (!Environment.IsPrivilegedProcess)
            return;
        Commands.Run("chown", "-R", $"{GameProcess.NobodyId}:{GameProcess.NobodyId}", folder);
    }

    private static bool IsHeld(string folder)
    {
        // The probe takes the lock if it is free and gives it back on return; null means that it
        // is held elsewhere.
        using var taken = DataFolderLock.TryTake(folder);
        return taken is null;
    }

    /// <summary>Whether the running game prints a line containing <paramref name="text"/> within a minute.</summary>
    private static bool Prints(Process game, string text)
    {
        // ReadLine blocks, so it runs on a task that can be waited on with a limit. After a
        // timeout the && stops short of Result, which would block again.
        var reading = Task.Run(() =>
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                    return true;
            }
            return false;
        });
        return reading.Wait(TimeSpan.FromSeconds(60)) && reading.Result;
    }

    private static long SavedInt(string folder, string key)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SqliteSettingsStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // SQLite integers arrive as long. A missing key gives null, and the cast then throws and
        // fails the test.
        return (long)command.ExecuteScalar()!;
    }
}

/// <summary>A test of a player's file permissions: Linux, and as root a way to run the game as another user.</summary>
internal sealed class FilePermissionsFactAttribute : FactAttribute
{
    /// <summary>
    /// A Skip reason turns the test off on this machine; left null, the test runs. The probe with
    /// setpriv is made as root only, since an unprivileged run does not switch users.
    /// </summary>
    public FilePermissionsFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "file permissions are set with chmod, on Linux";
        else if (Environment.IsPrivilegedProcess && !NobodyCanRunTheGame())
            Skip = "root ignores file permissions, and the game cannot be run as the user nobody here (setpriv, or read access to the build)";
    }

    private static bool NobodyCanRunTheGame()
    {
        try
        {
            // Asks, as nobody, whether the game's dll can be read. Win32Exception is what starting
            // a process throws when setpriv is not installed.
            Commands.Run("setpriv", $"--reuid={GameProcess.NobodyId}", $"--regid={GameProcess.NobodyId}", "--clear-groups", "--",
                "test", "-r", Path.Combine(AppContext.BaseDirectory, "NitroBay.dll"));
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
