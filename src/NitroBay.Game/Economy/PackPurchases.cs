using NitroBay.Engine.Services.Purchases;
using NitroBay.Game.Garage;
using NitroBay.Game.State;

namespace NitroBay.Game.Economy;

/// <summary>How a paid purchase was taken in.</summary>
public enum PackCreditOutcome
{
    /// <summary>The pack's value went into the wallet, with the transaction written down in the same write.</summary>
    Credited,

    /// <summary>A real-money car: it is owned from now on, with the transaction written down in the same write.</summary>
    CarDelivered,

    /// <summary>That transaction was credited before: nothing changed.</summary>
    AlreadyCredited,

    /// <summary>The shop sells no such product: nothing changed.</summary>
    UnknownProduct,
}

/// <summary>A paid purchase as taken in: the outcome and, when credited, the pack and what it paid.</summary>
public readonly record struct PackCredit(PackCreditOutcome Outcome, ShopPack? Pack, int Value);

/// <summary>
/// Takes paid purchases into the wallet (or, for a real-money car, into the garage) exactly once. The pack's value and the transaction's
/// id are saved in one write, so a game stopped at any moment holds either both or neither:
/// a second report of the same transaction finds its id and pays nothing, and one the store
/// still holds as unfinished at the next start is paid then, if it was not yet.
/// </summary>
public static class PackPurchases
{
    /// <summary>The key under which a credited transaction is written down (1).</summary>
    public static string CreditedKey(string transactionId) => "Shop.Credited." + transactionId;

    public static bool IsCredited(TheManager manager, string transactionId) =>
        manager.Settings.GetInt(CreditedKey(transactionId)) == 1;

    /// <summary>Credits a paid purchase once, then tells the store it is finished.</summary>
    public static PackCredit Credit(TheManager manager, IPurchaseService store, PurchaseResult paid)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(paid);
        var credit = CreditOnce(manager, paid);
        // A product the shop does not sell is finished too, or the store would report it at every start.
        store.Finish(paid.TransactionId);
        return credit;
    }

    /// <summary>Credits what the store holds as paid and unfinished: purchases the game stopped in the middle of.</summary>
    public static void FinishUnfinished(TheManager manager, IPurchaseService store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var paid in store.Unfinished)
        {
            var credit = Credit(manager, store, paid);
            manager.Log.Info($"An unfinished purchase of '{paid.Product?.Name}' ({paid.TransactionId}) was finished: {credit.Outcome}.");
        }
    }

    private static PackCredit CreditOnce(TheManager manager, PurchaseResult paid)
    {
        if (IsCredited(manager, paid.TransactionId))
            return new PackCredit(PackCreditOutcome.AlreadyCredited, null, 0);
        if (CarPurchase.CarIdOfProduct(paid.Product?.Name) is { } carId && manager.LoadStockCar(carId) is { realPrice: true } car)
        {
            CarPurchase.Complete(manager, car, CreditedKey(paid.TransactionId));
            return new PackCredit(PackCreditOutcome.CarDelivered, null, 0);
        }
        if (paid.Product is not { } product || ShopPacks.ForProduct(product.Name) is not { } pack)
            return new PackCredit(PackCreditOutcome.UnknownProduct, null, 0);
        var change = Wallet.Change(manager).Set(CreditedKey(paid.TransactionId), 1);
        (pack.Currency == PackCurrency.Diamonds ? change.Diamonds(product.Value) : change.Cash(product.Value)).Save();
        return new PackCredit(PackCreditOutcome.Credited, pack, product.Value);
    }
}
