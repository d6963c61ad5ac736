using System.Diagnostics;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>Starts the purchase writer (tests/PurchaseWriter) on a data folder, to be killed where it stops.</summary>
internal static class PurchaseWriterProcess
{
    public static Process Start(DirectoryInfo folder, string stopAt)
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "PurchaseWriter.dll");
        Assert.True(File.Exists(writerDll), $"{writerDll} should be built next to the tests");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(folder.FullName);
        start.ArgumentList.Add(stopAt);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start PurchaseWriter");
    }

    private static string DotnetHost()
    {
        // The SDK tells child processes which host it runs on; the test host may itself be that host.
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath)
            return hostPath;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
