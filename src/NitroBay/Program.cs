using NitroBay.Engine.Diagnostics;

namespace NitroBay;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!GameOptionsParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"NitroBay: {error}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptionsParser.Usage);
            return 0;
        }
        if (!options.Headless)
        {
            Console.Error.WriteLine("NitroBay: this build has no window yet; run it with --headless.");
            return 2;
        }

        using var launcher = new GameLauncher(options, new ConsoleLogSink());
        if (!launcher.OpenFirstScene(options.Scene))
        {
            Console.Error.WriteLine($"NitroBay: there is no scene '{options.Scene}' (scenes: {string.Join(", ", launcher.Host.Scenes.Names)}).");
            return 2;
        }
        return launcher.RunHeadless(options.Frames);
    }
}
