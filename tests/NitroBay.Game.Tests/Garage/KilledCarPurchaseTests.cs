using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

/// <summary>
/// A game killed at a moment nobody chose while it buys a car over and over (and takes it
/// back): at the next start the player is on one side of a purchase, never in between: the car
/// owned, paid for and with its whole starting set, or not owned and not paid for.
/// </summary>
public sealed class KilledCarPurchaseTests : IDisposable
{
    private const int StartingCash = 1_000_000;
    private const int Price = 15000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly List<DirectoryInfo> folders = [];

    public void Dispose()
    {
        foreach (var folder in folders)
            folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(97)]
    [InlineData(211)]
    [InlineData(333)]
    public async Task ACarPurchaseKilledAtAnyMomentLeavesTheOldStateOrTheNew(int linesBeforeKill)
    {
        var folder = Directory.CreateTempSubdirectory("nitrobay-car-purchase-");
        folders.Add(folder);
        await KillWriterAfter(folder, linesBeforeKill);

        var startingSet = new MemorySettingsStore();
        using (var scratch = new GameHost(new GameHostOptions { Settings = startingSet, Log = new EngineLog() }))
        {
            GameContent.Install(scratch);
            var manager = TheManager.For(scratch);
            manager.SetCarPrefs("020", manager.LoadStockCar("020")!);
        }

        var log = new MemoryLogSink();
        using var store = SqliteSettingsStore.Open(folder.FullName, new EngineLog(log));
        Assert.IsType<SqliteSettingsStore>(store);
        if (store.GetInt("020") == 1)
        {
            Assert.Equal(StartingCash - Price, store.GetInt("Cash"));
            Assert.Equal("020", store.GetString("CurrentCarID"));
            var wrong = startingSet.Keys.Where(key => store.TypeOf(key) != startingSet.TypeOf(key)
                || store.GetString(key) != startingSet.GetString(key) || store.GetFloat(key) != startingSet.GetFloat(key)).ToList();
            Assert.Empty(wrong);
        }
        else
        {
            Assert.Equal(StartingCash, store.GetInt("Cash"));
            Assert.Contains(store.GetString("020CurrentRimID"), new[] { "", "050" });
            Assert.Contains(store.GetFloat("020CurrentCarPointMultiplier"), new[] { 0f, 9f });
        }
    }

    private static async Task KillWriterAfter(DirectoryInfo folder, int lines)
    {
        using var writer = PurchaseWriterProcess.Start(folder, "car");
        try
        {
            using var timeout = new CancellationTokenSource(Patience);
            for (var i = 0; i < lines; i++)
            {
                _ = await writer.StandardOutput.ReadLineAsync(timeout.Token)
                    ?? throw new InvalidOperationException("PurchaseWriter stopped early: " + await writer.StandardError.ReadToEndAsync(timeout.Token));
            }
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            Assert.True(writer.WaitForExit(Patience), "PurchaseWriter did not die");
        }
    }
}
