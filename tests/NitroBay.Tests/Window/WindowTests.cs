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

    [Fact]
    public void WithoutADisplayTheGameSuggestsHeadlessAndWritesNothing()
    {
        var run = GameProcess.Run(["--data-dir", dataFolder], environment: new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dataFolder, "settings.db")));
    }

    /// <summary>A drawn screen has a title, cards and buttons: many colours, and bright text on the dark backdrop.</summary>
    private static void AssertDrawn(PngImage image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        var bright = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var pixel = image.Pixel(x, y);
                colours.Add(pixel);
                if (pixel.R > 230 && pixel.G > 230 && pixel.B > 230)
                    bright++;
            }
        }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the screen looks blank");
        Assert.True(bright > 200, "no bright text pixels: the title and the labels are missing");
    }
}
