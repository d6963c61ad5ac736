/*
 * Turns the argument list into an immutable GameOptions value, or into one error line that Program
 * prints before it exits. TryParse walks the arguments once, and each recognised option replaces
 * the current record with a changed copy. The helpers below it check one value each and report a
 * bad one by throwing OptionException, which TryParse catches and turns into its false result.
 * Checks are on form and range; whether a scene exists is left to Program, which compares it with
 * the registered names.
 */
using System.Globalization;
using NitroBay.Game.State;

namespace NitroBay;

/// <summary>Reads the command line; a mistake gives one line that says what was wrong.</summary>
internal static class GameOptionsParser
{
    /// <summary>Largest window side asked for on the command line; a bigger window is a mistake, not a wish.</summary>
    private const int MaxWindowSide = 8192;

    /// <summary>
    /// A composite format string: Usage puts the scene names at {0}, so a literal brace added to
    /// this text must be doubled or string.Format fails.
    /// </summary>
    private const string UsageText = """
        Usage: NitroBay [options]
          --data-dir DIR   settings, logs and screenshots (default: the user's application-data folder)
          --headless       no window and no sound; frames of a fixed 1/60 s
          --frames N       quit after N frames
          --seed N         seed of the game's random numbers, for repeatable runs
          --scene NAME     start in the named scene instead of the first one (development);
                           scenes: {0}
          --car ID         with --scene showroom: the car to show first (010 to 120)
          --no-ads         run as an ad-free build: no ad is ever shown
          --window WxH     size of the window (default 1280x720, at most 8192x8192; fitted on the monitor)
          --fullscreen     start in full screen (F11 or Alt+Enter switches)
          --graphics LEVEL low, medium or high for this run only (the saved level is kept; default: the saved one)
          --screenshot FILE        save the window's picture as PNG ...
          --screenshot-frame N     ... at frame N (default 1)
          --script FILE    play a script of timed input (see README.md, "Scripted runs")
          --benchmark startup      print the time to the first garage frame and frame-time percentiles
          --benchmark vehicle      print the reference car's road-test figures, stock against upgraded, and the physics step cost (headless)
          --benchmark cars         print the time to build the drivable car and the garage's display cars (headless)
          --benchmark freeroam     print the drive into free roam and the frame figures of a drive through the city
                                   (at --graphics, default medium)
          --remote-config ADDRESS  read the remote configuration from a file or an http(s) URL
          --help           show this text
        """;

    /// <summary>The text of --help, with the scenes <c>--scene</c> can start in.</summary>
    public static string Usage(IEnumerable<string> sceneNames) =>
        string.Format(CultureInfo.InvariantCulture, UsageText, string.Join(", ", sceneNames));

    /// <summary>
    /// Stops at the first mistake, so error describes only that one, and options then holds just
    /// what was read before it. A repeated option overwrites its earlier value, so the last one
    /// counts.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string error)
    {
        options = new GameOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the argument after the option and moves i onto it, so the loop does not read
            // it again as an option: with "--frames 10 --headless", i goes from 0 to 1 here and
            // the loop continues at 2. Only a double dash marks a missing value, which lets
            // "--seed -5" through.
            string Value()
            {
                // An empty value is what a quoted shell variable that is not set leaves.
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{name} needs a value");
                return args[++i];
            }

            try
            {
                // Only the matching arm is evaluated, so Value() consumes an argument just for
                // options that take one.
                options = name switch
                {
                    "--data-dir" => options with { DataFolder = FullPath(name, Value()) },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = PositiveInt(name, Value()) },
                    "--seed" => options with { Seed = Int(name, Value()) },
                    "--scene" => options with { Scene = Value() },
                    "--car" => options with { Car = CarId(name, Value()) },
                    "--no-ads" => options with { NoAds = true },
                    "--window" => WithWindowSize(options, name, Value()),
                    "--fullscreen" => options with { Fullscreen = true },
                    "--graphics" => options with { GraphicsLevel = GraphicsLevel(name, Value()) },
                    "--screenshot" => options with { ScreenshotFile = FilePath(name, Value()) },
                    "--screenshot-frame" => options with { ScreenshotFrame = PositiveInt(name, Value()) },
                    "--script" => options with { ScriptFile = Value() },
                    "--benchmark" => options with { Benchmark = Benchmark(name, Value()) },
                    "--remote-config" => options with { RemoteConfig = Value() },
                    "--help" or "-h" => options with { ShowHelp = true },
                    _ => throw new OptionException($"unknown option '{name}' (see --help)"),
                };
            }
            catch (OptionException e)
            {
                error = e.Message;
                return false;
            }
        }
        // Checked after the loop so that --car and --scene may come in either order. The name must
        // match exactly; --car without --scene fails too, as Scene is then null.
        if (options.Car is not null && options.Scene != "showroom")
        {
            error = "--car goes with --scene showroom";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Checks the form only, not that such a car exists. The ID stays text, which keeps the leading
    /// zero of "010".
    /// </summary>
    private static string CarId(string name, string text) =>
        text.Length == 3 && text.All(char.IsAsciiDigit) ? text : throw new OptionException($"{name} expects a three-digit car ID such as 010, not '{text}'");

    private static GameOptions WithWindowSize(GameOptions options, string name, string text)
    {
        var parts = text.Split('x', 'X');
        // The count is tested first, so parts[1] is not read when there is no 'x'.
        // NumberStyles.None takes digits alone: "+1280x720" and "1280 x 720" are refused, and so
        // is "1280x720x2" with its three parts.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 320 || height < 240 || width > MaxWindowSide || height > MaxWindowSide)
            throw new OptionException($"{name} expects a size such as 1280x720 (from 320x240 to {MaxWindowSide}x{MaxWindowSide}), not '{text}'");
        return options with { WindowWidth = width, WindowHeight = height };
    }

    /// <summary>
    /// Resolves a relative path against the current folder, and rewords a malformed one as an
    /// option error that TryParse can catch.
    /// </summary>
    private static string FullPath(string name, string text)
    {
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionException($"{name} expects a path, not '{text}': {e.Message}");
        }
    }

    /// <summary>
    /// A trailing separator means a folder even if none exists there yet, so "shots/" is refused
    /// either way.
    /// </summary>
    private static string FilePath(string name, string text)
    {
        var path = FullPath(name, text);
        return Directory.Exists(path) || Path.EndsInDirectorySeparator(path)
            ? throw new OptionException($"{name} expects a file, not the folder '{text}'")
            : path;
    }

    private static string Benchmark(string name, string text) => OneOf(name, text, "startup", "vehicle", "cars", "freeroam");

    /// <summary>
    /// OneOf runs first, so LevelNamed receives only one of these three names.
    /// </summary>
    private static int GraphicsLevel(string name, string text) => GraphicsLevelForRun.LevelNamed(OneOf(name, text, "low", "medium", "high"));

    /// <summary>
    /// Matches case-sensitively, so "High" is refused. The last name is split off for the message,
    /// as in "--graphics knows 'low', 'medium' and 'high', not 'High'"; known therefore needs at
    /// least one entry.
    /// </summary>
    private static string OneOf(string name, string text, params string[] known) =>
        known.Contains(text, StringComparer.Ordinal)
            ? text
            : throw new OptionException($"{name} knows {string.Join(", ", known[..^1].Select(k => $"'{k}'"))} and '{known[^1]}', not '{text}'");

    /// <summary>
    /// Accepts a leading sign; a number outside the 32-bit range fails like any other text.
    /// </summary>
    private static int Int(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new OptionException($"{name} expects a whole number, not '{text}'");

    /// <summary>
    /// Text that is no number fails inside Int with its message; 0 and negatives get the one here.
    /// </summary>
    private static int PositiveInt(string name, string text) =>
        Int(name, text) is var value and > 0 ? value : throw new OptionException($"{name} expects a number above 0, not '{text}'");

    private sealed class OptionException(string message) : Exception(message);
}
