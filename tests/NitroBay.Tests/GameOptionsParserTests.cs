namespace NitroBay.Tests;

public sealed class GameOptionsParserTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        Assert.True(GameOptionsParser.TryParse(
            ["--data-dir", "saves", "--headless", "--frames", "120", "--seed", "-7", "--scene", "showroom", "--car", "090", "--no-ads",
             "--window", "1600x900", "--benchmark", "vehicle", "--remote-config", "https://example.org/config.json"], out var options, out _));

        Assert.Equal(Path.GetFullPath("saves"), options.DataFolder);
        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("showroom", options.Scene);
        Assert.Equal("090", options.Car);
        Assert.True(options.NoAds);
        Assert.Equal((1600, 900), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("vehicle", options.Benchmark);
        Assert.Equal("https://example.org/config.json", options.RemoteConfig);
    }

    [Theory]
    [InlineData("--fly", "unknown option '--fly'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames ten", "--frames expects a whole number, not 'ten'")]
    [InlineData("--frames 0", "--frames expects a number above 0, not '0'")]
    [InlineData("--seed 1.5", "--seed expects a whole number, not '1.5'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--window 1280", "--window expects a size such as 1280x720")]
    [InlineData("--window 100x100", "--window expects a size such as 1280x720")]
    [InlineData("--benchmark fastest", "--benchmark knows 'startup', 'vehicle', 'cars' and 'freeroam', not 'fastest'")]
    [InlineData("--scene showroom --car 10", "--car expects a three-digit car ID such as 010, not '10'")]
    [InlineData("--car 020", "--car goes with --scene showroom")]
    public void AMistakeIsNamedInOneLine(string commandLine, string message)
    {
        Assert.False(GameOptionsParser.TryParse(commandLine.Split(' '), out _, out var error));

        Assert.StartsWith(message, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }
}
