/*
 * Builds the bank shop's object tree in code and registers it as a template under
 * MarketParent.TemplatePath. Build creates the root and its ShopManager first, and the helper
 * methods then hang tiles, cards and buttons below it while filling in the manager's labels,
 * button list and object references. Presses flow the other way, from a button into a method of
 * that ShopManager or of CloseMarketButton. Packs and Extras give starting sizes only: ShopLayout
 * holds the rectangles of the main blocks and re-anchors them to the window's shape.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;

namespace NitroBay.Content.Scenes.Market;

/// <summary>
/// The bank shop's template, "MenuObjects/MarketParent": a canvas of its own above the scenes,
/// the wallet and the close button at the top, the eight packs in two rows (diamonds, then
/// cash) and beside them the diamond exchange and the two rewarded videos; its panels
/// (<see cref="MarketDialogs"/>) open over it.
/// </summary>
internal static class MarketPanel
{
    /// <summary>The exchange offer: 50 diamonds for 25,000 cash, the rate the smallest packs sell both at.</summary>
    public const int RequiredDiamond = 50;

    /// <summary>
    /// Used twice, as is RequiredDiamond: Build copies it into ShopManager and Extras prints it on
    /// the exchange card, so the offer shown and the manager's figures change together.
    /// </summary>
    public const int CashToBuy = 25000;

    /// <summary>Above the scene's own canvases, below the ads and the store's card.</summary>
    public const int SortOrder = 500;

    /// <summary>
    /// ShopLayout works out the size of the pack grid from these three values: 4 × 282 + 3 × 24 =
    /// 1200 wide and 2 × 340 + 30 = 710 high. A change here therefore moves the exchange and video
    /// column as well.
    /// </summary>
    public static readonly Vector2 TileSize = new(282f, 340f);
    public const float TileGap = 24f;
    public const float RowGap = 30f;

    /// <summary>
    /// Build is handed over as a delegate rather than called. The icon templates are registered
    /// alongside because the tiles refer to them by name only.
    /// </summary>
    public static void Register(AssetRegistry assets)
    {
        assets.RegisterTemplate(MarketParent.TemplatePath, Build);
        ShopIcons.Register(assets);
    }

    /// <summary>
    /// Order matters: the close handler and the ShopManager must exist before the sheet, since the
    /// helpers bind buttons to them and write into the manager's fields.
    /// </summary>
    private static GameObject Build()
    {
        var root = new GameObject("MarketParent");
        root.AddComponent<Canvas>(canvas => canvas.SortOrder = SortOrder);
        root.AddComponent<UiRect>().StretchToParent();
        root.AddComponent<MarketParent>();
        var close = root.AddComponent<CloseMarketButton>();
        var shop = root.AddComponent<ShopManager>(s => (s.requiredDiamond, s.cashToBuy) = (RequiredDiamond, CashToBuy));

        var sheet = UiKit.Backdrop(root, ShopManager.SheetName, Palette.Panel.WithAlpha(0.94f), blocksPointer: true).GameObject;
        // Added disabled, so the 0 to 1 fade over 0.2 seconds waits until something enables the
        // tween.
        sheet.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        // Escape runs the same handler as the CLOSE button, so both ways out behave alike.
        sheet.AddComponent<EscapeTarget>().OnEscape.AddListener(close.OnClick);
        shop.background = UiKit.Backdrop(sheet, "MarketBackground", Palette.Panel).GameObject;

        Header(sheet, shop, close);
        var body = sheet.CreateChild("MarketBody");
        // Sits on the root because it looks up the Canvas on its own object. It does nothing until
        // seven rectangles are set: body and packs here, the other five in Extras.
        var layout = root.AddComponent<ShopLayout>(layout => layout.body = body.AddComponent<UiRect>());
        layout.packs = Packs(body, shop).GetComponent<UiRect>();
        Extras(body, shop, layout);

        MarketDialogs.Build(sheet, shop);
        // The finished tree is returned inactive and has to be activated to be seen; ShopLayout
        // does its first layout on being enabled.
        root.SetActive(false);
        return root;
    }

    private static void Header(GameObject sheet, ShopManager shop, CloseMarketButton close)
    {
        UiKit.Label(sheet, "MarketTitle", "BANK", TypeSize.Title, Alignment.TopLeft, new Vector2(400f, 84f), new Vector2(60f, 36f), bold: true,
            textAlignment: Alignment.Left);
        UiKit.Label(sheet, "MarketSubtitle", "Diamonds and cash for the road", TypeSize.Small, Alignment.TopLeft, new Vector2(600f, 36f), new Vector2(62f, 118f),
            Palette.SecondaryText, textAlignment: Alignment.Left);
        var closeButton = UiKit.Button(sheet, "CloseMarketButton", "CLOSE", Alignment.TopRight, new Vector2(200f, 84f), new Vector2(36f, 36f),
            primary: false, onClick: close.OnClick);
        // Each button made in this class is also added to allButtons, which gives ShopManager one
        // list of them; a new button belongs there too.
        shop.allButtons.Add(closeButton);
        // The right margin of 256 clears the close button: its 36 margin, its 200 width and a gap
        // of 20.
        var wallet = UiKit.Card(sheet, "MarketWallet", Alignment.TopRight, new Vector2(520f, 84f), new Vector2(256f, 36f));
        shop.cashLabel = WalletEntry(wallet, "MarketCash", "cash", Palette.Cash, Alignment.Left);
        shop.diamondLabel = WalletEntry(wallet, "MarketDiamond", "diamond", Palette.Diamond, Alignment.Right);
    }

    private static Label WalletEntry(GameObject wallet, string name, string icon, Color color, Alignment side)
    {
        var half = wallet.CreateChild(name);
        // Two entries of 250 in the 520 wide wallet leave 20 between them. Inside one, the icon
        // covers 22 to 66 and the label 80 to 250.
        half.AddComponent<UiRect>().AnchorTo(side, new Vector2(250f, 84f));
        Icon(half, name + "Icon", icon, color, Alignment.Left, new Vector2(44f, 44f), new Vector2(22f, 0f));
        return UiKit.Label(half, name + "Label", "0", TypeSize.Header, Alignment.Left, new Vector2(170f, 84f), new Vector2(80f, 0f), color, bold: true,
            textAlignment: Alignment.Left);
    }

    /// <summary>The eight tiles: diamonds in the top row, cash below, smallest first.</summary>
    private static GameObject Packs(GameObject body, ShopManager shop)
    {
        var packs = body.CreateChild("Packs");
        packs.AddComponent<UiRect>();
        // The index ties everything together: grid cell, label slots and buy method all follow the
        // order of ShopPacks.All.
        for (var i = 0; i < ShopPacks.All.Count; i++)
        {
            var pack = ShopPacks.All[i];
            // Four tiles to a row: index 5 gives row 1, column 1, so its tile is placed at (306,
            // 370).
            var (row, column) = (i / 4, i % 4);
            var diamonds = pack.Currency == PackCurrency.Diamonds;
            var colour = diamonds ? Palette.Diamond : Palette.Cash;
            var tile = UiKit.Card(packs, "Tile" + pack.Button, Alignment.TopLeft, TileSize,
                new Vector2(column * (TileSize.X + TileGap), row * (TileSize.Y + RowGap)));
            var picture = tile.CreateChild("Picture");
            picture.AddComponent<UiRect>().AnchorTo(Alignment.Top, new Vector2(200f, 130f), new Vector2(0f, 22f));
            // ShopIcons.Name also builds the registered path, so the spawner's name and the
            // template stay in step.
            picture.AddComponent<ShopIconSpawner>(s => s.iconNameToSpawn = ShopIcons.Name(pack));
            shop.amountLabels[i] = UiKit.Label(tile, "Amount" + pack.Button, "-", TypeSize.Header, Alignment.Top, new Vector2(260f, 50f), new Vector2(0f, 158f),
                colour, bold: true);
            UiKit.Label(tile, "Unit" + pack.Button, diamonds ? "DIAMONDS" : "CASH", TypeSize.Small, Alignment.Top, new Vector2(260f, 30f), new Vector2(0f, 208f),
                Palette.SecondaryText, bold: true);
            var buy = UiKit.Button(tile, pack.Button, "-", Alignment.Bottom, new Vector2(234f, 70f), new Vector2(0f, 22f), onClick: BuyOperation(shop, i));
            buy.FirstFocus = i == 0;
            // The price is the button's own caption, so this relies on UiKit.Button making a child
            // called "Text" that carries a Label.
            shop.priceLabels[i] = buy.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
            shop.allButtons.Add(buy);
        }
        return packs;
    }

    /// <summary>
    /// Colour and unit come from the pack's currency but the purchase comes from its index, so
    /// reordering ShopPacks.All means reordering these arms. With eight packs, only index 7 reaches
    /// the last one.
    /// </summary>
    private static Action BuyOperation(ShopManager shop, int index) => index switch
    {
        0 => shop.BuyDiamond1,
        1 => shop.BuyDiamond2,
        2 => shop.BuyDiamond3,
        3 => shop.BuyDiamond4,
        4 => shop.BuyCash1,
        5 => shop.BuyCash2,
        6 => shop.BuyCash3,
        _ => shop.BuyCash4,
    };

    /// <summary>The exchange card and the two rewarded videos.</summary>
    private static void Extras(GameObject body, ShopManager shop, ShopLayout layout)
    {
        var extras = body.CreateChild("Extras");
        layout.extras = extras.AddComponent<UiRect>();
        // The size matches ShopLayout's column width and exchange height, and is replaced when the
        // layout runs.
        var exchange = UiKit.Card(extras, "ExchangeCard", Alignment.TopLeft, new Vector2(520f, 330f));
        UiKit.Label(exchange, "ExchangeTitle", "EXCHANGE", TypeSize.Small, Alignment.TopLeft, new Vector2(300f, 36f), new Vector2(28f, 24f), Palette.Accent,
            bold: true, textAlignment: Alignment.Left);
        UiKit.Label(exchange, "ExchangeText", "Trade diamonds for cash", TypeSize.Small, Alignment.TopLeft, new Vector2(460f, 36f), new Vector2(28f, 62f),
            Palette.SecondaryText, textAlignment: Alignment.Left);
        var offer = exchange.CreateChild("ExchangeOffer");
        // Centred, so it stays in the middle of a card that takes the whole column where no videos are offered.
        offer.AddComponent<UiRect>().Place(Alignment.Center, new Vector2(460f, 80f), new Vector2(0f, -9f));
        Icon(offer, "ExchangeDiamondIcon", "diamond", Palette.Diamond, Alignment.Left, new Vector2(48f, 48f), new Vector2(10f, 0f));
        UiKit.Label(offer, "ExchangeDiamonds", RequiredDiamond.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), TypeSize.Header,
            Alignment.Left, new Vector2(110f, 80f), new Vector2(66f, 0f), Palette.Diamond, bold: true, textAlignment: Alignment.Left);
        Icon(offer, "ExchangeArrow", "arrow-right", Palette.SecondaryText, Alignment.Center, new Vector2(40f, 40f), new Vector2(-36f, 0f));
        // The 180 margin leaves 10 between the icon and the 170 wide amount at the right edge.
        Icon(offer, "ExchangeCashIcon", "cash", Palette.Cash, Alignment.Right, new Vector2(48f, 48f), new Vector2(180f, 0f));
        // The invariant culture fixes the separator, giving "25,000" whatever the player's locale.
        UiKit.Label(offer, "ExchangeCash", CashToBuy.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), TypeSize.Header,
            Alignment.Right, new Vector2(170f, 80f), new Vector2(0f, 0f), Palette.Cash, bold: true, textAlignment: Alignment.Right);
        shop.allButtons.Add(UiKit.Button(exchange, "ExchangeButton", "EXCHANGE", Alignment.Bottom, new Vector2(464f, 76f), new Vector2(0f, 26f),
            onClick: shop.AskConfirmation));

        var videos = extras.CreateChild("RewardedVideos");
        videos.AddComponent<UiRect>();
        // ShopLayout reads this holder's active flag: switching it off lets the exchange card take
        // the videos' space.
        shop.rewardedVideos = videos;
        layout.cashVideo = VideoCard(videos, shop, "FreeCash", "FREE CASH", "cash", Palette.Cash, "RewardedCashButton", shop.ShowRewardedCashVideo, out shop.rewardedCashLabel);
        layout.diamondVideo = VideoCard(videos, shop, "FreeDiamonds", "FREE DIAMONDS", "diamond", Palette.Diamond, "RewardedDiamondButton", shop.ShowRewardedDiamondVideo,
            out shop.rewardedDiamondLabel);
        (layout.exchange, layout.videos) = (exchange.GetComponent<UiRect>(), videos.GetComponent<UiRect>());
    }

    /// <summary>
    /// The amount label goes out through the parameter to ShopManager and the card's rectangle is
    /// returned for ShopLayout, which widens it from 520 to 588 in a tall window.
    /// </summary>
    private static UiRect VideoCard(GameObject videos, ShopManager shop, string name, string title, string icon, Color colour, string buttonName, Action watch,
        out Label? amount)
    {
        var card = UiKit.Card(videos, name + "Card", Alignment.TopLeft, new Vector2(520f, 168f));
        Icon(card, name + "Icon", "video", Palette.Info, Alignment.Left, new Vector2(52f, 52f), new Vector2(28f, 0f));
        UiKit.Label(card, name + "Title", title, TypeSize.Small, Alignment.TopLeft, new Vector2(240f, 36f), new Vector2(100f, 38f), Palette.SecondaryText,
            bold: true, textAlignment: Alignment.Left);
        Icon(card, name + "RewardIcon", icon, colour, Alignment.TopLeft, new Vector2(36f, 36f), new Vector2(100f, 84f));
        // Starts blank, so no reward is shown until the label's text is set.
        amount = UiKit.Label(card, name + "Amount", "", TypeSize.Header, Alignment.TopLeft, new Vector2(200f, 50f), new Vector2(144f, 76f), colour, bold: true,
            textAlignment: Alignment.Left);
        var button = UiKit.Button(card, buttonName, "WATCH", Alignment.Right, new Vector2(170f, 76f), new Vector2(28f, 0f), primary: false, onClick: watch);
        RewardedCooldownBar.Add(button);
        shop.allButtons.Add(button);
        return card.GetComponent<UiRect>()!;
    }

    /// <summary>
    /// Icons are no raycast target, so a press on one is not caught by the picture.
    /// </summary>
    internal static UiImage Icon(GameObject parent, string name, string icon, Color color, Alignment place, Vector2 size, Vector2 margin)
    {
        var holder = parent.CreateChild(name);
        holder.AddComponent<UiRect>().Place(place, size, margin);
        return holder.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.Icon(icon);
            image.Color = color;
            image.RaycastTarget = false;
        });
    }
}
