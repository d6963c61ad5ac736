using System.Diagnostics;

namespace NitroBay.Tests;

/// <summary>Runs the built game as a separate process, the way a player starts it.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => Run(args, environment: null);

    /// <summary>Runs the game with changes to its environment; a null value removes the variable.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string[] args, Dictionary<string, string?>? environment)
    {
        var start = StartInfo(args);
        foreach (var (name, value) in environment ?? [])
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return Finish(start);
    }

    /// <summary>
    /// Runs the game as a user without privileges: as root, as the user "nobody" (a player's
    /// file permissions mean nothing to root); otherwise as the user running the tests.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunUnprivileged(params string[] args)
    {
        if (!Environment.IsPrivilegedProcess)
            return Run(args);
        var game = StartInfo(args);
        var start = new ProcessStartInfo("setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            // Root's home is closed to nobody; the runtime only needs somewhere to look.
            Environment = { ["HOME"] = Path.GetTempPath() },
        };
        foreach (var arg in (string[])[$"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "--", game.FileName, .. game.ArgumentList])
            start.ArgumentList.Add(arg);
        return Finish(start);
    }

    /// <summary>The user and group id the unprivileged runs take as root.</summary>
    public const int NobodyId = 65534;

    /// <summary>Starts the game and leaves it running; the caller ends it.</summary>
    public static Process Start(params string[] args) =>
        Process.Start(StartInfo(args)) ?? throw new InvalidOperationException("The game did not start.");

    private static (int ExitCode, string Output, string Errors) Finish(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {Patience}.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game, sends it Ctrl+C (SIGINT) after a while and waits for it to close.</summary>
    public static (int ExitCode, string Output, string Errors) RunUntilInterrupted(TimeSpan after, params string[] args)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Thread.Sleep(after);
        using (var kill = Process.Start("kill", ["-INT", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not close after Ctrl+C.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "NitroBay.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath)
            return hostPath;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
