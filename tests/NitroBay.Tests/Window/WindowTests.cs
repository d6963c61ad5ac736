/*
 * Runs the game as a separate process and judges it from outside, by exit code, console output and
 * the files it leaves in a temporary data folder. Screenshots are read back through PngImage,
 * either for their size alone or also through AssertDrawn, which looks for enough colours and
 * bright pixels. Tests that need a display are marked to be skipped without one; the last test
 * takes the display away itself.
 */
namespace NitroBay.Tests.Window;

/// <summary>The game in its real window: it opens, runs the start-up flow and draws it.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("nitrobay-window-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [WindowFact]
    public void TheGarageIsDrawnAtTheDefaultSize()
    {
        var shot = Path.Combine(dataFolder, "garage.png");

        // The screenshot frame has to come before the frame limit, 30 against 40 here, or the run
        // could end with no picture to read.
        var run = GameProcess.Run("--no-ads", "--frames", "40", "--screenshot", shot, "--screenshot-frame", "30", "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        AssertDrawn(image);
    }

    [WindowFact]
    public void TheWindowOpensAtTheSizeAskedFor()
    {
        var shot = Path.Combine(dataFolder, "wide.png");

        var run = GameProcess.Run("--no-ads", "--window", "1600x900", "--frames", "12", "--screenshot", shot, "--screenshot-frame", "10", "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        var image = PngImage.Read(shot);
        Assert.Equal((1600, 900), (image.Width, image.Height));
        AssertDrawn(image);
    }

    [WindowFact]
    public void F9SavesNumberedScreenshotsInTheDataFolder()
    {
        var script = Path.Combine(dataFolder, "f9.nbs");
        // No frame limit is passed, so the script's quit ends the run. The waits keep the two taps
        // on separate frames and leave frames after the second one before quitting.
        File.WriteAllText(script, "wait scene 02.Garage\nwait 5 frames\nkey tap F9\nwait 5 frames\nkey tap F9\nwait 5 frames\nquit\n");

        var run = GameProcess.Run("--no-ads", "--script", script, "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        var shots = Path.Combine(dataFolder, "screenshots");
        Assert.Equal((1280, 720), Size(Path.Combine(shots, "screenshot1.png")));
        Assert.Equal((1280, 720), Size(Path.Combine(shots, "screenshot2.png")));
    }

    [WindowFact]
    public void AWindowLargerThanTheMonitorIsFittedOnIt()
    {
        var shot = Path.Combine(dataFolder, "fitted.png");

        var run = GameProcess.Run("--no-ads", "--window", "4000x1000", "--frames", "12", "--screenshot", shot, "--screenshot-frame", "10", "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("A window of 4000x1000 does not fit on the monitor", run.Output, StringComparison.Ordinal);
        // Only the width is too large, and the height must stay at 1000, so each side is fitted on
        // its own. Scaling in proportion would shrink the height too. The monitor must therefore
        // be at least 1000 pixels high and narrower than 4000.
        var (width, height) = Size(shot);
        Assert.True(width < 4000, $"the window kept its width of {width}");
        Assert.Equal(1000, height);
    }

    [WindowTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void ASignalClosesTheWindowAndLeavesTheSettingsWhole(string signal)
    {
        var script = Path.Combine(dataFolder, "garage.nbs");
        File.WriteAllText(script, GameProcess.GarageScript);

        var run = GameProcess.RunUntilSignalled(signal, GameProcess.ScriptDoneLine, "--no-ads", "--script", script, "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        // SQLite removes its write-ahead log when the last connection closes cleanly, so a
        // leftover file means the process ended without closing the store.
        Assert.False(File.Exists(Path.Combine(dataFolder, "settings.db-wal")), "the store should have been closed, folding its log back in");
        Assert.Contains("Stopped", run.Output + run.Errors, StringComparison.Ordinal);
    }

    private static (int, int) Size(string png)
    {
        var image = PngImage.Read(png);
        return (image.Width, image.Height);
    }

    /// <summary>
    /// A plain Fact, because this case must also run on machines that have no display.
    /// </summary>
    [Fact]
    public void WithoutADisplayTheGameSuggestsHeadlessAndWritesNothing()
    {
        var run = GameProcess.Run(["--data-dir", dataFolder], environment: new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        // Exactly one non-empty line is allowed, so a stack trace beside the advice would fail
        // here.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dataFolder, "settings.db")));
    }

    /// <summary>A drawn screen has a title, cards and buttons: many colours, and bright text on the dark backdrop.</summary>
    private static void AssertDrawn(PngImage image)
    {
        // Sampling every second pixel both ways reads a quarter of the picture: 640 * 360 =
        // 230,400 samples at 1280x720. The limits below count samples, not pixels.
        var colours = new HashSet<(byte, byte, byte)>();
        var bright = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var pixel = image.Pixel(x, y);
                colours.Add(pixel);
                // All three channels must be high, so a saturated yellow such as (255, 255, 0)
                // does not pass for white text.
                if (pixel.R > 230 && pixel.G > 230 && pixel.B > 230)
                    bright++;
            }
        }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the screen looks blank");
        Assert.True(bright > 200, "no bright text pixels: the title and the labels are missing");
    }
}
