// Buys a pack in the demo store and stops for good at one point of taking it in, printing
// where it stands: "paid" once the store has written the purchase down and before the game
// credits it, "credited" once the game has credited it and before it tells the store it is
// finished. The purchase tests kill it there and start the game again on its data folder.
//
// With "car" it buys the "020" car in the garage's way and sells it back, over and over,
// printing each round, until it is killed at a moment the test does not choose.
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Engine.Settings;
using NitroBay.Game.Economy;
using NitroBay.Game.Garage;
using NitroBay.Game.State;

if (args.Length != 2 || args[1] is not ("paid" or "credited" or "car"))
{
    Console.Error.WriteLine("usage: PurchaseWriter <data folder> paid|credited|car");
    return 2;
}

var log = new EngineLog(new StandardErrorSink());
using var host = new GameHost(new GameHostOptions { Settings = SqliteSettingsStore.Open(args[0], log), Log = log, DataFolder = args[0] });
GameContent.Install(host);
if (args[1] == "car")
    return CarRounds.Run(TheManager.For(host));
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

internal static class CarRounds
{
    public const int StartingCash = 1_000_000;

    /// <summary>
    /// Buys the car, then takes it back with its price in one change that also leaves a few of
    /// its keys as a trial of another look would: the first, a middle and the last of its set.
    /// </summary>
    public static int Run(TheManager manager)
    {
        var car = manager.LoadStockCar("020")!;
        manager.Settings.SetInt("Cash", StartingCash);
        var back = new SettingsBatch()
            .Int("020", 0)
            .Int("Cash", StartingCash)
            .Text("020CurrentSpoilerID", "020")
            .Text("020CurrentRimID", "050")
            .Float("020CurrentCarPointMultiplier", 9f);
        // Bounded so a writer orphaned by a crashed test run does not spin forever.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        for (var round = 0; DateTime.UtcNow < deadline; round++)
        {
            CarPurchase.Complete(manager, car);
            Console.Out.WriteLine("bought " + round);
            manager.Settings.SetAll(back);
            Console.Out.WriteLine("returned " + round);
        }
        return 1;
    }
}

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
