/*
 * Pins down how GameOptionsParser.TryParse turns an argument array into options, or into an error
 * text when it returns false. The tests call the parser directly, so no game is started and they
 * share no state. Accepted values are compared with the parsed options, refused ones by the start
 * of their message.
 */
namespace NitroBay.Tests;

public sealed class GameOptionsParserTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed -7 starts with a dash and is still taken as a value, whereas --headless
        // straight after --frames counts as a missing value in the mistakes below.
        Assert.True(GameOptionsParser.TryParse(
            ["--data-dir", "saves", "--headless", "--frames", "120", "--seed", "-7", "--scene", "showroom", "--car", "090", "--no-ads",
             "--window", "1600x900", "--graphics", "high", "--benchmark", "vehicle", "--remote-config", "https://example.org/config.json"], out var options, out _));

        // A relative folder comes back as a full path, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), options.DataFolder);
        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("showroom", options.Scene);
        // The ID stays text, so its leading zero survives; as a number, 090 would become 90.
        Assert.Equal("090", options.Car);
        Assert.True(options.NoAds);
        Assert.Equal((1600, 900), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(2, options.GraphicsLevel);
        Assert.Equal("vehicle", options.Benchmark);
        Assert.Equal("https://example.org/config.json", options.RemoteConfig);
    }

    [Theory]
    [InlineData("low", 0)]
    [InlineData("medium", 1)]
    [InlineData("high", 2)]
    public void TheGraphicsLevelIsNamed(string name, int level)
    {
        Assert.True(GameOptionsParser.TryParse(["--graphics", name], out var options, out _));

        Assert.Equal(level, options.GraphicsLevel);
    }

    /// <summary>
    /// Both limits are inclusive: 320x240 and 8192x8192 pass, while 8193 in either dimension is
    /// refused among the mistakes below.
    /// </summary>
    [Theory]
    [InlineData("320x240", 320, 240)]
    [InlineData("8192x8192", 8192, 8192)]
    public void TheWindowSizeLimitsAreAccepted(string size, int width, int height)
    {
        Assert.True(GameOptionsParser.TryParse(["--window", size], out var options, out _));

        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// Each row is a command line and the start of its expected message, so a row may stop short:
    /// the 1280x8193 row leaves out the range and the rejected value that the 8193x720 row spells
    /// out. The line is split at spaces, so a value in these rows cannot contain one. In the row
    /// with car ID 10, the showroom scene comes along so that the ID itself is what gets refused.
    /// </summary>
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
    [InlineData("--window 0x0", "--window expects a size such as 1280x720")]
    [InlineData("--window -1280x720", "--window expects a size such as 1280x720")]
    [InlineData("--window 8193x720", "--window expects a size such as 1280x720 (from 320x240 to 8192x8192), not '8193x720'")]
    [InlineData("--window 1280x8193", "--window expects a size such as 1280x720")]
    [InlineData("--screenshot /", "--screenshot expects a file, not the folder '/'")]
    [InlineData("--data-dir ''", "--data-dir needs a value")]
    [InlineData("--frames ''", "--frames needs a value")]
    [InlineData("--seed ''", "--seed needs a value")]
    [InlineData("--scene ''", "--scene needs a value")]
    [InlineData("--scene showroom --car ''", "--car needs a value")]
    [InlineData("--window ''", "--window needs a value")]
    [InlineData("--screenshot ''", "--screenshot needs a value")]
    [InlineData("--screenshot-frame ''", "--screenshot-frame needs a value")]
    [InlineData("--script ''", "--script needs a value")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--benchmark ''", "--benchmark needs a value")]
    [InlineData("--remote-config ''", "--remote-config needs a value")]
    [InlineData("--graphics ultra", "--graphics knows 'low', 'medium' and 'high', not 'ultra'")]
    [InlineData("--graphics 2", "--graphics knows 'low', 'medium' and 'high', not '2'")]
    [InlineData("--graphics High", "--graphics knows 'low', 'medium' and 'high', not 'High'")]
    [InlineData("--graphics", "--graphics needs a value")]
    [InlineData("--graphics ''", "--graphics needs a value")]
    public void AMistakeIsNamedInOneLine(string commandLine, string message)
    {
        // '' stands for an empty argument, as a shell passes an unset variable in quotes.
        var args = commandLine.Split(' ').Select(word => word == "''" ? "" : word).ToArray();

        Assert.False(GameOptionsParser.TryParse(args, out _, out var error));

        Assert.StartsWith(message, error, StringComparison.Ordinal);
        // The prefix check above ignores the rest of the message, so a line break there has to be
        // looked for separately.
        Assert.DoesNotContain('\n', error);
    }
}
