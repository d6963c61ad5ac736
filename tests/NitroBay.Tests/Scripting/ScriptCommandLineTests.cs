namespace NitroBay.Tests.Scripting;

/// <summary>Scripts given on the command line, run by the game process itself.</summary>
public sealed class ScriptCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nitrobay-script-cli-").FullName;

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
        var message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("bad.nbs" + line, message, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(DataFolder, "settings.db")));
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
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "NitroBay.slnx")))
                return directory.FullName;
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
