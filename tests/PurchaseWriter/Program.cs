// Buys a pack in the demo store and stops for good at one point of taking it in, printing
// where it stands: "paid" once the store has written the purchase down and before the game
// credits it, "credited" once the game has credited it and before it tells the store it is
// finished. The purchase tests kill it there and start the game again on its data folder.
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Engine.Settings;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

if (args.Length != 2 || args[1] is not ("paid" or "credited"))
{
    Console.Error.WriteLine("usage: PurchaseWriter <data folder> paid|credited");
    return 2;
}

var log = new EngineLog(new StandardErrorSink());
using var host = new GameHost(new GameHostOptions { Settings = SqliteSettingsStore.Open(args[0], log), Log = log, DataFolder = args[0] });
GameContent.Install(host);
var store = new DemoStore(host.Assets, host.Settings, log);
store.Initialize((_, _) => { });
store.Advance();

var stopAt = args[1];
store.Buy("ChestOfDiamonds", paid =>
{
    if (stopAt == "paid")
        Halt.At("paid " + paid.TransactionId);
    PackPurchases.Credit(TheManager.For(host), new StopBeforeFinish(store), paid);
});
store.Pay();
return 1;

internal static class Halt
{
    /// <summary>Says where the purchase stands and waits there to be killed.</summary>
    public static void At(string state)
    {
        Console.Out.WriteLine(state);
        Console.Out.Flush();
        // Bounded so a writer orphaned by a crashed test run does not wait forever.
        Thread.Sleep(TimeSpan.FromSeconds(60));
        Environment.Exit(1);
    }
}

/// <summary>The demo store, except that the game stops for good where it would tell the store a purchase is finished.</summary>
internal sealed class StopBeforeFinish(DemoStore store) : IPurchaseService
{
    public bool IsInitialized => store.IsInitialized;

    public IReadOnlyList<StoreProduct> Products => store.Products;

    public IReadOnlyList<PurchaseResult> Unfinished => store.Unfinished;

    public void Initialize(Action<bool, string> completed) => store.Initialize(completed);

    public StoreProduct? Product(string name) => store.Product(name);

    public void Buy(string productName, Action<PurchaseResult> completed) => store.Buy(productName, completed);

    public void Finish(string transactionId) => Halt.At("credited " + transactionId);
}

internal sealed class StandardErrorSink : ILogSink
{
    // Standard output carries only where the purchase stands.
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"{level}: {message}");
}
