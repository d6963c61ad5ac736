using System.Diagnostics;

namespace NitroBay.Tests;

/// <summary>Runs the built game as a separate process, the way a player starts it.</summary>
internal static class GameProcess
{
    /// <summary>Script lines that wait until the garage has opened and recorded the visit, then log <see cref="ScriptDoneLine"/> and play on.</summary>
    public const string GarageScript = "wait scene 02.Garage\nwait 10 frames\n";

    public const string ScriptDoneLine = "script: done";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => Run(args, environment: null);

    /// <summary>Runs the game with changes to its environment; a null value removes the variable.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string[] args, Dictionary<string, string?>? environment)
    {
        using var process = Start(args, environment);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        WaitForExit(process, "The game did not exit");
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Starts the game, sends it a signal ("INT" is Ctrl+C, "TERM" what a shutdown sends) once it
    /// has printed a line containing <paramref name="readyLine"/>, and waits for it to close.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunUntilSignalled(string signal, string readyLine, params string[] args)
    {
        using var process = Start(args, environment: null);
        var output = new System.Text.StringBuilder();
        var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
                return;
            lock (output)
                output.AppendLine(line.Data);
            if (line.Data.Contains(readyLine, StringComparison.Ordinal))
                ready.Set();
        };
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        if (!ready.Wait(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not print '{readyLine}' within {Patience}.");
        }
        using (var kill = Process.Start("kill", [$"-{signal}", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        WaitForExit(process, $"The game did not close after SIG{signal}");
        lock (output)
            return (process.ExitCode, output.ToString(), errors.Result);
    }

    private static Process Start(string[] args, Dictionary<string, string?>? environment)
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
        return Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
    }

    private static void WaitForExit(Process process, string failure)
    {
        if (process.WaitForExit(Patience))
        {
            // The parameterless wait also lets the redirected output drain.
            process.WaitForExit();
            return;
        }
        process.Kill(entireProcessTree: true);
        throw new TimeoutException($"{failure} within {Patience}.");
    }

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath)
            return hostPath;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
