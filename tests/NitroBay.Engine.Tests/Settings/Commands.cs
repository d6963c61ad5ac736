using System.Diagnostics;

namespace NitroBay.Engine.Tests.Settings;

internal static class Commands
{
    /// <summary>Runs a system command and waits for it; a failure throws with what it printed.</summary>
    public static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })
            ?? throw new InvalidOperationException($"{program} did not start");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {errors.Trim()}");
    }
}
