using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Engine.Ui;
using NitroBay.Game.State;

namespace NitroBay.Game.Economy;

/// <summary>
/// The bank shop: eight packs of diamonds and cash for real money, each followed by a gift
/// card, an exchange of diamonds for cash and two rewarded videos. The same panel serves every
/// scene (its root outlives scene loads); the first shop made is the registered one. Every
/// balance change goes through <see cref="Wallet"/> in one write with what it pays for.
/// </summary>
public sealed partial class ShopManager : GameBehaviour, IShopRewardedVideos
{
    /// <summary>Name of the shop's sheet under its root: the backdrop that fades in as the shop opens.</summary>
    public const string SheetName = "MarketSheet";

    // The store's products, looked up by name when the shop is made (and again when shown, if the store opened since).
    public StoreProduct? bagOfDiamonds;
    public StoreProduct? chestOfDiamonds;
    public StoreProduct? truckOfDiamonds;
    public StoreProduct? vaultOfDiamonds;
    public StoreProduct? deckOfCash;
    public StoreProduct? pileOfCash;
    public StoreProduct? palletOfCash;
    public StoreProduct? aTonOfCash;

    /// <summary>The exchange offer: diamonds asked and cash given.</summary>
    public int requiredDiamond;

    public int cashToBuy;

    /// <summary>Balances read during an exchange.</summary>
    public int currentCash;

    public int currentDiamond;

    /// <summary>Size class (1 to 4) of the last pack bought: the gift table's row.</summary>
    public int packPower;

    /// <summary>The shop's buttons, disabled while one of its panels is open.</summary>
    public List<Button> allButtons = [];

    public Label? cashLabel;
    public Label? diamondLabel;

    /// <summary>Price and amount labels of the packs, in button order.</summary>
    public Label?[] priceLabels = new Label?[8];

    public Label?[] amountLabels = new Label?[8];

    public GameObject? transactionCompletedPanel;
    public GameObject? diamondPurchasedPanel;
    public GameObject? cashPurchasedPanel;
    public Label? diamondPurchasedLabel;
    public Label? cashPurchasedLabel;
    public GameObject? transactionDeniedPanel;

    /// <summary>The shop's own backdrop; the scene that opens the shop decides whether it shows.</summary>
    public GameObject? background;

    private IPurchaseService? Store => Host.Services.Get<IPurchaseService>();

    private StoreProduct?[] Products =>
        [bagOfDiamonds, chestOfDiamonds, truckOfDiamonds, vaultOfDiamonds, deckOfCash, pileOfCash, palletOfCash, aTonOfCash];

    protected override void OnAwake()
    {
        if (TheManager.shopManager is null || TheManager.shopManager.IsDestroyed)
            TheManager.shopManager = this;
        LookUpProducts();
        WriteRewardedAmounts();
    }

    protected override void OnEnable()
    {
        if (Products.Any(product => product is null))
            LookUpProducts();
        ShowRewardedVideos();
        SetWalletValues();
    }

    /// <summary>The wallet: cash and diamonds with thousands separators.</summary>
    public void SetWalletValues()
    {
        cashLabel?.Text = Number(Wallet.Cash(TheManager));
        diamondLabel?.Text = Number(Wallet.Diamonds(TheManager));
    }

    public void BuyDiamond1() => Buy(0);

    public void BuyDiamond2() => Buy(1);

    public void BuyDiamond3() => Buy(2);

    public void BuyDiamond4() => Buy(3);

    public void BuyCash1() => Buy(4);

    public void BuyCash2() => Buy(5);

    public void BuyCash3() => Buy(6);

    public void BuyCash4() => Buy(7);

    /// <summary>
    /// The store's answer to a purchase. A paid pack the shop sells is credited once (a second
    /// report of the same transaction pays nothing and shows nothing) and opens the completed
    /// panel; a paid product the shop does not sell changes nothing and opens the denied panel.
    /// </summary>
    public void ProductBought(PurchaseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Status != PurchaseStatus.Paid)
        {
            Host.Log.Info("Error occurred: " + result.Message);
            if (result.Status == PurchaseStatus.Failed)
                TransactionDenied();
            else
                EnableButtons(true);
            return;
        }
        diamondPurchasedPanel?.SetActive(false);
        cashPurchasedPanel?.SetActive(false);
        if (Store is not { } store)
        {
            TransactionDenied();
            return;
        }
        var credit = PackPurchases.Credit(TheManager, store, result);
        switch (credit.Outcome)
        {
            case PackCreditOutcome.Credited when credit.Pack is { } pack:
                packPower = pack.SizeClass;
                var diamonds = pack.Currency == PackCurrency.Diamonds;
                (diamonds ? diamondPurchasedPanel : cashPurchasedPanel)?.SetActive(true);
                (diamonds ? diamondPurchasedLabel : cashPurchasedLabel)?.Text = "+" + Number(credit.Value);
                SetWalletValues();
                OpenPanel(transactionCompletedPanel);
                break;
            case PackCreditOutcome.AlreadyCredited:
                Host.Log.Info($"The purchase {result.TransactionId} was credited before; this report of it pays nothing.");
                break;
            default:
                Host.Log.Info($"The store sold '{result.Product?.Name}', which the shop does not sell; nothing is credited.");
                TransactionDenied();
                break;
        }
    }

    /// <summary>The purchase did not go through: the denied panel, nothing credited.</summary>
    public void TransactionDenied() => OpenPanel(transactionDeniedPanel);

    public void ContinueTransactionDenied() => ClosePanel(transactionDeniedPanel);

    private void Buy(int index)
    {
        var product = Products[index];
        if (Store is not { } store || product is null)
        {
            Host.Log.Info($"Error occurred: the store has no product for {ShopPacks.All[index].Button}.");
            return;
        }
        // The buttons wait until the store has answered, so one tap buys one pack.
        EnableButtons(false);
        store.Buy(product.Name, result =>
        {
            if (!IsDestroyed)
                ProductBought(result);
        });
    }

    private void LookUpProducts()
    {
        var store = Store;
        StoreProduct? Find(int index) => store?.Product(ShopPacks.All[index].Product);
        (bagOfDiamonds, chestOfDiamonds, truckOfDiamonds, vaultOfDiamonds) = (Find(0), Find(1), Find(2), Find(3));
        (deckOfCash, pileOfCash, palletOfCash, aTonOfCash) = (Find(4), Find(5), Find(6), Find(7));
        var products = Products;
        for (var i = 0; i < products.Length; i++)
        {
            priceLabels[i]?.Text = products[i]?.PriceText ?? "-";
            amountLabels[i]?.Text = products[i] is { } product ? Number(product.Value) : "-";
        }
    }

    private void OpenPanel(GameObject? panel)
    {
        EnableButtons(false);
        if (panel is null)
            return;
        panel.SetActive(true);
        TheManager.AlphaTweener(panel);
        TheManager.ScaleTweener(panel.Transform.Find("Pivot")?.GameObject);
    }

    private void ClosePanel(GameObject? panel)
    {
        panel?.SetActive(false);
        EnableButtons(true);
        SetWalletValues();
    }

    private void EnableButtons(bool enabled)
    {
        foreach (var button in allButtons)
            button.Interactable = enabled;
    }

    private static string Number(int value) => value.ToString("n0", CultureInfo.InvariantCulture);
}
