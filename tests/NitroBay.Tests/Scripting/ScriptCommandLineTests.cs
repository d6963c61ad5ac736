/*
 * Starts the real game process through GameProcess.Run and judges it by exit code, output and the
 * files it leaves. Each test uses a temporary folder holding its script and the path for a data
 * folder, and Dispose removes the whole tree. A script played to its quit step exits with 0; a
 * refused script exits with 2 and must leave no settings behind.
 */
namespace NitroBay.Tests.Scripting;

/// <summary>Scripts given on the command line, run by the game process itself.</summary>
public sealed class ScriptCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nitrobay-script-cli-").FullName;

    /// <summary>
    /// The tests only pass this path on and do not create the folder, so finding it after a run
    /// means that the game made it.
    /// </summary>
    private string DataFolder => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheExampleWalksTheGameHeadlessAndQuits()
    {
        var example = Path.Combine(RepositoryRoot(), "examples", "garage-drive-and-back.nbs");

        var run = GameProcess.Run("--headless", "--script", example, "--data-dir", DataFolder);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("script: quit", run.Output, StringComparison.Ordinal);
        Assert.Contains("Stopped after", run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("press DriveButon\n", ":1:")]
    [InlineData("wait scene 02.Garage\nwait forever\n", ":2:")]
    public void ABadScriptIsRefusedBeforeTheGameWritesAnything(string text, string line)
    {
        var script = Path.Combine(folder, "bad.nbs");
        File.WriteAllText(script, text);

        var run = GameProcess.Run("--headless", "--script", script, "--data-dir", DataFolder);

        Assert.Equal(2, run.ExitCode);
        // Single demands exactly one line on the error stream; removing empty entries drops the
        // piece that a final line break would leave after the split.
        var message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("bad.nbs" + line, message, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(DataFolder, "settings.db")));
    }

    [Theory]
    [InlineData("pipe", "the script is not a regular file")]
    [InlineData("folder", "the script is not a regular file")]
    [InlineData("huge", "the script is larger than 1 MB")]
    public void AScriptThatIsNotASmallFileIsRefusedWithoutReadingIt(string kind, string message)
    {
        var script = Path.Combine(folder, kind);
        switch (kind)
        {
            case "pipe":
                // Opening a pipe waits for a writer: the game would hang at start-up.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [script]))
                    mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(script);
                break;
            default:
                // Sparse: it costs no disk, but reading it whole would take 1.3 GB of memory.
                using (var file = File.Create(script))
                    file.SetLength(1_300_000_000);
                break;
        }

        var run = GameProcess.Run("--headless", "--script", script, "--data-dir", DataFolder);

        Assert.Equal(2, run.ExitCode);
        // The refusal concerns the file as a whole, so the message carries the path but no line
        // number.
        Assert.Equal($"NitroBay: {script}: {message}", Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(Directory.Exists(DataFolder));
    }

    [Fact]
    public void AMissingScriptIsNamed()
    {
        var run = GameProcess.Run("--headless", "--script", Path.Combine(folder, "nowhere.nbs"), "--data-dir", DataFolder);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("nowhere.nbs", run.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(DataFolder));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the build output folder until a folder holds the solution file; Parent is
        // null above the root, which ends the loop and leads to the exception.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "NitroBay.slnx")))
                return directory.FullName;
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
