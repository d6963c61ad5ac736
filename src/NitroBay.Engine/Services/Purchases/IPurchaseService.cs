namespace NitroBay.Engine.Services.Purchases;

/// <summary>How a purchase ended.</summary>
public enum PurchaseStatus
{
    /// <summary>Paid: the game owes the player what the product grants.</summary>
    Paid,

    /// <summary>The store refused or failed to take the payment; nothing was charged.</summary>
    Failed,

    /// <summary>The player backed out; nothing was charged.</summary>
    Cancelled,
}

/// <summary>A product of the store: what it grants (its value) and what it costs, in the player's own money.</summary>
/// <param name="Name">The store's name of the product, the one the game buys it by.</param>
/// <param name="Value">How much the product grants (diamonds or cash: the game knows which).</param>
/// <param name="CurrencyCode">The currency of the price, as ISO 4217 ("USD").</param>
/// <param name="PriceText">The price as the player reads it, localised by the store ("$0.99").</param>
public sealed record StoreProduct(string Name, int Value, decimal Price, string CurrencyCode, string PriceText);

/// <summary>The end of a purchase as the store reports it.</summary>
/// <param name="Product">The product bought; null when the store has no product of the name asked for.</param>
/// <param name="TransactionId">The store's id of a paid purchase, the same each time it reports that purchase; empty otherwise.</param>
public sealed record PurchaseResult(PurchaseStatus Status, string Message, StoreProduct? Product, string TransactionId);

/// <summary>
/// The store that takes real money for the game's packs, as the game sees it. A paid purchase
/// stays unfinished in the store until the game has given what it bought and says so with
/// <see cref="Finish"/>; a purchase the game never finished (it stopped in between) is there
/// again in <see cref="Unfinished"/> at the next start. Every callback arrives on the main thread.
/// </summary>
public interface IPurchaseService
{
    bool IsInitialized { get; }

    /// <summary>Starts the store; <paramref name="completed"/> gets whether it worked and a message (at once when it already has).</summary>
    void Initialize(Action<bool, string> completed);

    /// <summary>The products the store sells; empty before it is initialized.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product of a name, or null.</summary>
    StoreProduct? Product(string name);

    /// <summary>Asks the store to sell a product; <paramref name="completed"/> is called once with how it ended.</summary>
    void Buy(string productName, Action<PurchaseResult> completed);

    /// <summary>Paid purchases the game has not finished yet.</summary>
    IReadOnlyList<PurchaseResult> Unfinished { get; }

    /// <summary>The game has given what the purchase bought: the store forgets it.</summary>
    void Finish(string transactionId);
}
