using System.Globalization;
using System.Text.Json;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Services.Purchases;

/// <summary>
/// The store of the desktop build: no money changes hands. A purchase waits for the player on
/// the demo store's card (<see cref="DemoStoreOverlay"/>), which pays, fails or cancels it. A paid
/// purchase is written down as unfinished in the settings store before it is reported, and
/// stays there until the game finishes it, as a real store keeps a purchase until it is
/// acknowledged. The products come from the catalogue text at <see cref="CatalogPath"/>.
/// </summary>
public sealed class DemoStore : IPurchaseService
{
    /// <summary>Asset path of the product catalogue: the currency, its symbol and each product's name, value and price.</summary>
    public const string CatalogPath = "StoreProducts";

    /// <summary>The store's own key: one line per unfinished purchase, its transaction id and product name.</summary>
    public const string UnfinishedKey = "DemoStore.Unfinished";

    private readonly AssetRegistry assets;
    private readonly ISettingsStore settings;
    private readonly EngineLog log;
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private Action<bool, string>? pendingInitialized;

    public DemoStore(AssetRegistry assets, ISettingsStore settings, EngineLog log)
    {
        this.assets = assets;
        this.settings = settings;
        this.log = log;
    }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => [.. products.Values];

    /// <summary>The purchase waiting on the demo store's card, or null.</summary>
    public DemoPurchase? Asking { get; private set; }

    public StoreProduct? Product(string name) => products.GetValueOrDefault(name);

    public void Initialize(Action<bool, string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (IsInitialized)
        {
            completed(true, "the demo store is open");
            return;
        }
        // Answered at the next frame, like a store that answers asynchronously.
        pendingInitialized += completed;
    }

    public void Buy(string productName, Action<PurchaseResult> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var product = Product(productName);
        if (!IsInitialized || product is null || Asking is not null)
        {
            var why = !IsInitialized ? "the store is not open yet" : product is null ? $"there is no product '{productName}'" : "another purchase is on its way";
            completed(new PurchaseResult(PurchaseStatus.Failed, why, product, ""));
            return;
        }
        Asking = new DemoPurchase(product, completed);
    }

    public IReadOnlyList<PurchaseResult> Unfinished =>
        [.. UnfinishedRecord().Select(entry => new PurchaseResult(PurchaseStatus.Paid, "paid before the game stopped", Product(entry.Product), entry.Id))];

    public void Finish(string transactionId)
    {
        var record = UnfinishedRecord();
        if (record.RemoveAll(entry => entry.Id == transactionId) > 0)
            WriteUnfinished(record);
    }

    /// <summary>The player pays: the purchase is written down as unfinished, then reported paid.</summary>
    public void Pay()
    {
        if (TakeAsking() is not { } purchase)
            return;
        var id = "demo-" + Guid.NewGuid().ToString("N");
        var record = UnfinishedRecord();
        record.Add((id, purchase.Product.Name));
        WriteUnfinished(record);
        purchase.Completed(new PurchaseResult(PurchaseStatus.Paid, "paid in the demo store", purchase.Product, id));
    }

    /// <summary>The payment does not go through, as a declined card would.</summary>
    public void Fail() => End(PurchaseStatus.Failed, "the payment was declined");

    /// <summary>The player backs out.</summary>
    public void Cancel() => End(PurchaseStatus.Cancelled, "the player cancelled the purchase");

    /// <summary>Opens the store once it was asked to: called every frame by the overlay.</summary>
    public void Advance()
    {
        if (pendingInitialized is not { } initialized)
            return;
        pendingInitialized = null;
        var failure = ReadCatalog();
        IsInitialized = failure is null;
        initialized(IsInitialized, failure ?? $"the demo store is open with {products.Count} products");
    }

    private DemoPurchase? TakeAsking()
    {
        var purchase = Asking;
        Asking = null;
        return purchase;
    }

    private void End(PurchaseStatus status, string message)
    {
        if (TakeAsking() is { } purchase)
            purchase.Completed(new PurchaseResult(status, message, purchase.Product, ""));
    }

    private string? ReadCatalog()
    {
        if (assets.Load<TextAsset>(CatalogPath) is not { } catalog)
            return "the demo store has no product catalogue";
        try
        {
            using var document = JsonDocument.Parse(catalog.Text);
            var root = document.RootElement;
            var currency = root.GetProperty("currency").GetString() ?? "";
            var symbol = root.GetProperty("symbol").GetString() ?? "";
            foreach (var entry in root.GetProperty("products").EnumerateArray())
            {
                var name = entry.GetProperty("name").GetString() ?? "";
                var price = entry.GetProperty("price").GetDecimal();
                products[name] = new StoreProduct(name, entry.GetProperty("value").GetInt32(), price, currency,
                    symbol + price.ToString("0.00", CultureInfo.InvariantCulture));
            }
            return null;
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            products.Clear();
            return "the demo store's product catalogue cannot be read: " + error.Message;
        }
    }

    private List<(string Id, string Product)> UnfinishedRecord() =>
        [.. settings.GetString(UnfinishedKey).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ', 2))
            .Where(parts => parts.Length == 2)
            .Select(parts => (parts[0], parts[1]))];

    private void WriteUnfinished(List<(string Id, string Product)> record)
    {
        settings.SetString(UnfinishedKey, string.Join('\n', record.Select(entry => entry.Id + " " + entry.Product)));
        log.Info($"Demo store: {record.Count} unfinished purchase(s).");
    }
}

/// <summary>A purchase on the demo store's card, waiting for the player.</summary>
public sealed record DemoPurchase(StoreProduct Product, Action<PurchaseResult> Completed);
