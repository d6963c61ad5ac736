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
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? [])
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "NitroBay.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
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
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "NitroBay.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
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

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath)
            return hostPath;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
