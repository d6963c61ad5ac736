using System.Diagnostics;

namespace NitroBay.Tests;

/// <summary>Runs the built game as a separate process, the way a player starts it.</summary>
internal static class GameProcess
{
    /// <summary>Script lines that wait until the garage has opened and recorded the visit, then log <see cref="ScriptDoneLine"/> and play on.</summary>
    public const string GarageScript = "wait scene 02.Garage\nwait 10 frames\n";

    public const string ScriptDoneLine = "script: done";

    /// <summary>The user and group id the unprivileged runs take as root.</summary>
    public const int NobodyId = 65534;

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
        var start = Redirected("setpriv", [$"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "--", game.FileName, .. game.ArgumentList]);
        // Root's home is closed to nobody; the runtime only needs somewhere to look.
        start.Environment["HOME"] = Path.GetTempPath();
        return Finish(start);
    }

    /// <summary>Starts the game and leaves it running; the caller ends it.</summary>
    public static Process Start(params string[] args) =>
        Process.Start(StartInfo(args)) ?? throw new InvalidOperationException("The game did not start.");

    /// <summary>
    /// Starts the game, sends it a signal ("INT" is Ctrl+C, "TERM" what a shutdown sends) once it
    /// has printed a line containing <paramref name="readyLine"/>, and waits for it to close.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunUntilSignalled(string signal, string readyLine, params string[] args)
    {
        using var process = Start(args);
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

    private static (int ExitCode, string Output, string Errors) Finish(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        WaitForExit(process, "The game did not exit");
        return (process.ExitCode, output.Result, errors.Result);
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

    private static ProcessStartInfo StartInfo(IEnumerable<string> args) =>
        Redirected(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "NitroBay.dll"), .. args]);

    private static ProcessStartInfo Redirected(string fileName, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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
