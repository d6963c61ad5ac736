using System.Diagnostics;
using System.Globalization;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Settings;

/// <summary>
/// The game can be killed at any moment (task manager, power button, crash in a driver); every
/// setting whose Set call had returned must still be there on the next start.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task EverySettingReportedWrittenSurvivesSigkill()
    {
        var printed = new List<int>();
        using (var writer = StartWriter(temp.Path))
        {
            try
            {
                using var timeout = new CancellationTokenSource(Patience);
                while (printed.Count < 25)
                {
                    var line = await writer.StandardOutput.ReadLineAsync(timeout.Token)
                        ?? throw new InvalidOperationException("SettingsWriter stopped early: " + await writer.StandardError.ReadToEndAsync(timeout.Token));
                    printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
                }
            }
            finally
            {
                writer.Kill(entireProcessTree: true);
            }

            Assert.True(writer.WaitForExit(Patience), "SettingsWriter did not die");
            // Lines already in the pipe when it died were committed as well.
            foreach (var line in (await writer.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        }

        Assert.True(File.Exists(temp.File("settings.db-wal")), "the kill should have left an unfinished write-ahead log behind");
        var log = new MemoryLogSink();
        using var store = SqliteSettingsStore.Open(temp.Path, new EngineLog(log));
        Assert.IsType<SqliteSettingsStore>(store);
        Assert.Empty(log.Errors);
        var missing = printed
            .Where(i => store.GetInt($"int/{i}") != i * 7
                || store.GetFloat($"float/{i}") != i + 0.25f
                || store.GetString($"text/{i}") != $"lap {i}")
            .ToList();
        Assert.Empty(missing);
    }

    private static Process StartWriter(string dataFolder)
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "SettingsWriter.dll");
        Assert.True(File.Exists(writerDll), $"{writerDll} should be built next to the tests");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start SettingsWriter");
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
