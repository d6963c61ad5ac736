namespace NitroBay.Tests.Window;

/// <summary>The render lab drawn in the real window: the car shaders and effects come out as a picture.</summary>
public sealed class RenderLabWindowTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("nitrobay-renderlab-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [WindowFact]
    public void TheRenderLabIsDrawnWithItsPaintsAndEffects()
    {
        var shot = Path.Combine(dataFolder, "renderlab.png");

        var run = GameProcess.Run("--no-ads", "--scene", "renderlab", "--frames", "30", "--screenshot", shot, "--screenshot-frame", "25", "--data-dir", dataFolder);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("shader", run.Output + run.Errors, StringComparison.OrdinalIgnoreCase);
        var image = PngImage.Read(shot);
        var colours = new HashSet<(byte, byte, byte)>();
        var brightest = 0;
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var pixel = image.Pixel(x, y);
                colours.Add(pixel);
                brightest = Math.Max(brightest, Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)));
            }
        }
        // Sky, floor, glossy paints, glass and glows: a picture in many colours with white-hot highlights.
        Assert.True(colours.Count > 2000, $"only {colours.Count} colours: the lab looks blank");
        Assert.True(brightest > 240, "no white highlight or glint anywhere: the paint does not shine");
    }
}
