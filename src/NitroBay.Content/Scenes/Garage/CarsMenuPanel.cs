/*
 * Builds the garage's showroom interface and hands each piece that has to change later to the
 * GarageManager, the object all the methods write into. Build is the way in: it puts the car card
 * on the canvas, then a menu holding the arrows, a locked car's offers and an owned car's button.
 * Labels for values start empty or at 0 and the menu starts hidden, so what the player sees
 * depends on the manager filling and showing them. Clicks run back into the manager's own methods,
 * those of the arrows through a CarShopArrowsButton.
 */
using System.Numerics;
using NitroBay.Content.Scenes.Market;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The dealership's screens over the garage: the car card at the left (name, level, records and
/// performance bars, on the main screen too) and the cars menu along the bottom: the arrows
/// beside the car, a locked car's price with BUY and TRY, and an owned car's SELECT.
/// </summary>
internal static class CarsMenuPanel
{
    /// <summary>
    /// The height has to hold the last performance bar, which ends at 344 + 32 + 14 = 390 of the
    /// 416 units.
    /// </summary>
    private static readonly Vector2 CardSize = new(520f, 416f);
    private const float CardPadding = 30f;
    /// <summary>
    /// The card's width less the padding on both sides, 520 - 2 * 30 = 460; change the three
    /// together.
    /// </summary>
    private const float RowWidth = 460f;

    public static void Build(GameObject canvas, GarageManager manager)
    {
        // The card hangs from the canvas and not from the menu, so hiding the menu below leaves
        // the card as it is.
        CarCard(canvas, manager);
        // Without a GarageControls child the menu hangs from the canvas itself, so it is built
        // either way.
        var controls = canvas.Transform.Find("GarageControls")?.GameObject ?? canvas;
        var menu = controls.CreateChild("CarsMenu");
        menu.AddComponent<UiRect>().StretchToParent();
        manager.carsMenuParent = menu;

        manager.leftArrowCars = Arrow(menu, manager, "LeftArrowCars", "<", Alignment.Left, right: false);
        manager.rightArrowCars = Arrow(menu, manager, "RightArrowCars", ">", Alignment.Right, right: true);
        LockedOffers(menu, manager);

        var owned = menu.CreateChild("CustomizationButtons");
        owned.AddComponent<UiRect>().StretchToParent();
        manager.customizationButtonsParent = owned;
        // Both fields hold the same object, so switching either one off hides SELECT for the other
        // as well.
        manager.selectCarParent = owned;
        UiKit.Button(owned, "SelectCarButton", "SELECT", Alignment.BottomRight, new Vector2(360f, 110f), new Vector2(48f, 40f), onClick: manager.SelectCarButton);
        // Only the menu as a whole is hidden. The locked offers and SELECT inside it are both
        // still active, so the one that does not suit the car has to be switched off when the menu
        // is shown.
        menu.SetActive(false);
    }

    /// <summary>The car card: who the car is, what it has done and what it can do.</summary>
    private static void CarCard(GameObject canvas, GarageManager manager)
    {
        var card = UiKit.Card(canvas, "CarCard", Alignment.TopLeft, CardSize, new Vector2(36f, 186f), Palette.Panel.WithAlpha(Palette.PanelOpacity));
        manager.performanceDashboardParent = card;
        manager.carNameLabel = UiKit.Label(card, "CarNameLabel", "", TypeSize.Header, Alignment.TopLeft, new Vector2(RowWidth, 52f),
            new Vector2(CardPadding, 24f), bold: true, textAlignment: Alignment.Left);
        manager.carLevelLabel = UiKit.Label(card, "CarLevelLabel", "", TypeSize.Small, Alignment.TopLeft, new Vector2(RowWidth, 32f),
            new Vector2(CardPadding, 76f), Palette.Info, bold: true, textAlignment: Alignment.Left);

        // The records have a group of their own, stretched over the card, so they can be hidden in
        // one call while the name, level and bars stay.
        var records = card.CreateChild("CarDashboard");
        records.AddComponent<UiRect>().StretchToParent();
        manager.carDashboardParent = records;
        // The note starts 118 from the top like the first record and covers the same rows, so the
        // two would overlap if shown together. The field keeps the object and not the label, as
        // only its visibility has to change.
        manager.carLockedNote = UiKit.Label(card, "CarLockedNote", "NOT IN YOUR GARAGE YET.", TypeSize.Small, Alignment.TopLeft,
            new Vector2(RowWidth, 110f), new Vector2(CardPadding, 118f), Palette.SecondaryText, textAlignment: Alignment.TopLeft).GameObject;
        manager.totalDriveLabel = Record(records, "TotalDrive", "TOTAL DRIVE", 0);
        manager.bestDriftLabel = Record(records, "BestDrift", "BEST DRIFT", 1);
        manager.bestJumpLabel = Record(records, "BestJump", "BEST JUMP", 2);

        var bars = card.CreateChild("PerformanceBars");
        bars.AddComponent<UiRect>().StretchToParent();
        manager.performanceBarsParent = bars;
        manager.accelerationBar = Bar(bars, "Acceleration", "ACCELERATION", 0);
        manager.handlingBar = Bar(bars, "Handling", "HANDLING", 1);
        manager.offroadBar = Bar(bars, "Offroad", "OFF-ROAD", 2);
    }

    /// <summary>
    /// Lays one row, counted from 0, and returns only the value's label, since the caption never
    /// changes. The rows start at 118, 156 and 194; the last ends at 234, just above the first
    /// bar's caption at 240.
    /// </summary>
    private static Label Record(GameObject records, string name, string caption, int row)
    {
        var top = 118f + row * 38f;
        UiKit.Label(records, name + "Caption", caption, TypeSize.Small, Alignment.TopLeft, new Vector2(260f, 40f), new Vector2(CardPadding, top),
            Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        return UiKit.Label(records, name + "Label", "0", TypeSize.Body, Alignment.TopRight, new Vector2(200f, 40f), new Vector2(CardPadding, top),
            bold: true, textAlignment: Alignment.Right);
    }

    /// <summary>
    /// Lays a caption with its bar 32 below and returns the bar for the manager to set. Rows count
    /// from 0 and start at 240, 292 and 344; a fourth would start at 396 and its bar would end at
    /// 442, past the card's 416.
    /// </summary>
    private static Slider Bar(GameObject bars, string name, string caption, int row)
    {
        var top = 240f + row * 52f;
        UiKit.Label(bars, name + "Caption", caption, TypeSize.Small, Alignment.TopLeft, new Vector2(RowWidth, 30f), new Vector2(CardPadding, top),
            Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        return UiKit.ProgressBar(bars, name + "Bar", Alignment.TopLeft, new Vector2(RowWidth, 14f), new Vector2(CardPadding, top + 32f));
    }

    /// <summary>A big arrow beside the car that steps the showroom one car along.</summary>
    private static Button Arrow(GameObject menu, GarageManager manager, string name, string text, Alignment side, bool right)
    {
        // Below the car card and clear of the bottom row, where neither hides the car.
        var button = UiKit.Button(menu, name, text, side, new Vector2(120f, 120f), new Vector2(36f, 230f), primary: false);
        // The stepper keeps its direction as two flags; both come from one argument, so they are
        // always opposite when set here.
        var stepper = button.GameObject.AddComponent<CarShopArrowsButton>(arrow => (arrow.mg, arrow.right, arrow.left) = (manager, right, !right));
        button.OnClick.AddListener(stepper.OnClick);
        // If the text child or its label is missing, the assignment is skipped and the arrow keeps
        // the button's own text size.
        button.Transform.Find("Text")?.GameObject.GetComponent<Label>()?.FontSize = TypeSize.Title;
        return button;
    }

    /// <summary>A locked car's offers: its price in its currency, BUY, and TRY after a video.</summary>
    private static void LockedOffers(GameObject menu, GarageManager manager)
    {
        var locked = UiKit.Card(menu, "CarLocked", Alignment.Bottom, new Vector2(720f, 230f), new Vector2(0f, 36f), Palette.Panel.WithAlpha(Palette.PanelOpacity));
        locked.AddComponent<Panel>();
        // The fade is added switched off, so it does not run until something enables it.
        locked.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        manager.carLockedParent = locked;
        UiKit.Label(locked, "LockedLabel", "LOCKED", TypeSize.Small, Alignment.TopLeft, new Vector2(200f, 40f), new Vector2(CardPadding, 22f),
            Palette.Warning, bold: true, textAlignment: Alignment.Left);

        (manager.cashPriceParent, manager.priceLabel) = Price(locked, "CashPrice", "cash", Palette.Cash);
        (manager.diamondPriceParent, manager.diamondPriceLabel) = Price(locked, "DiamondPrice", "diamond", Palette.Diamond);
        // This price has no icon, so its label starts at 60, where the other two prices have
        // theirs. All three groups share one place, so more than one active at a time would
        // overlap.
        var real = locked.CreateChild("RealPrice");
        real.AddComponent<UiRect>().Place(Alignment.Top, new Vector2(400f, 70f), new Vector2(0f, 14f));
        manager.realPriceLabel = UiKit.Label(real, "RealPriceLabel", "", TypeSize.Header, Alignment.Left, new Vector2(340f, 70f), new Vector2(60f, 0f),
            Palette.Success, bold: true, textAlignment: Alignment.Left);
        manager.realPriceParent = real;

        // BUY and TRY are each 320 wide with 30 on the outer side, which leaves 720 - 2 * 350 = 20
        // between them.
        var buy = UiKit.Button(locked, "BuyCarButton", "BUY", Alignment.BottomLeft, new Vector2(320f, 100f), new Vector2(CardPadding, 28f), onClick: manager.BuyCar);
        var tryCar = UiKit.Button(locked, "TryCarButton", "TRY", Alignment.BottomRight, new Vector2(320f, 100f), new Vector2(CardPadding, 28f),
            primary: false, onClick: manager.TryCar);
        MarketPanel.Icon(tryCar.GameObject, "TryCarVideoIcon", "video", Palette.Info, Alignment.Left, new Vector2(44f, 44f), new Vector2(36f, 0f));
        RewardedCooldownBar.Add(tryCar);
        // The margin repeats the one both buttons were placed with; if it changes there, change it
        // here too.
        locked.AddComponent<LockedOffersRow>(row => (row.buy, row.tryCar, row.margin) = (buy.GetComponent<UiRect>(), tryCar.GameObject, new Vector2(CardPadding, 28f)));
    }

    /// <summary>
    /// Builds one currency's price and returns the group, to show or hide, with the label, to write
    /// the amount in. The icon ends at 60 + 48 = 108 and the amount runs from 116 to 396 in a group
    /// 400 wide.
    /// </summary>
    private static (GameObject Group, Label Amount) Price(GameObject locked, string name, string icon, Color colour)
    {
        var group = locked.CreateChild(name);
        group.AddComponent<UiRect>().Place(Alignment.Top, new Vector2(400f, 70f), new Vector2(0f, 14f));
        MarketPanel.Icon(group, name + "Icon", icon, colour, Alignment.Left, new Vector2(48f, 48f), new Vector2(60f, 0f));
        var amount = UiKit.Label(group, name + "Label", "", TypeSize.Header, Alignment.Left, new Vector2(280f, 70f), new Vector2(116f, 0f),
            colour, bold: true, textAlignment: Alignment.Left);
        return (group, amount);
    }
}
