using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Engine.Settings;
using NitroBay.Game.Economy;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Economy;

/// <summary>
/// A game killed in the middle of taking a purchase in: after the store has written it down as
/// paid and before the wallet is credited, or after the credit and before the store is told.
/// At the next start the pack is in the wallet exactly once and the store holds nothing.
/// </summary>
public sealed class KilledPurchaseTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("nitrobay-purchase-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("paid")]
    [InlineData("credited")]
    public async Task APurchaseKilledBeforeItIsFinishedIsInTheWalletOnceAtTheNextStart(string stopAt)
    {
        var transaction = await KillWriterAt(stopAt);

        using (var store = SqliteSettingsStore.Open(folder.FullName, new EngineLog()))
        {
            Assert.Equal(stopAt == "credited" ? 330 : 0, store.GetInt("Diamond"));
            Assert.Contains(transaction, store.GetString(DemoStore.UnfinishedKey), StringComparison.Ordinal);
        }

        using var game = new GameFlow(allowAds: false, settings: SqliteSettingsStore.Open(folder.FullName, new EngineLog()));
        game.Step(3);

        Assert.Equal(330, Wallet.Diamonds(game.Manager));
        Assert.True(PackPurchases.IsCredited(game.Manager, transaction));
        Assert.Empty(game.Host.Services.Require<IPurchaseService>().Unfinished);
    }

    private async Task<string> KillWriterAt(string stopAt)
    {
        using var writer = PurchaseWriterProcess.Start(folder, stopAt);
        try
        {
            using var timeout = new CancellationTokenSource(Patience);
            var line = await writer.StandardOutput.ReadLineAsync(timeout.Token)
                ?? throw new InvalidOperationException("PurchaseWriter stopped early: " + await writer.StandardError.ReadToEndAsync(timeout.Token));
            var words = line.Split(' ');
            Assert.Equal(stopAt, words[0]);
            return words[1];
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            Assert.True(writer.WaitForExit(Patience), "PurchaseWriter did not die");
        }
    }
}
