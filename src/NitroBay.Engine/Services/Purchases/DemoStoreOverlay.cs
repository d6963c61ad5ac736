/*
 * Shows the demo store's pending purchase as a modal card and turns the player's choice into calls
 * on that store. Install creates the persistent object, hands it the store and builds the whole
 * card once, hidden. From then on OnUpdate drives everything: each frame it advances the store,
 * reads which purchase it is asking about, and shows or hides the card to match. The buttons and
 * Esc only call Pay, Fail or Cancel on the store; none of them hides the card, which goes once the
 * store stops asking.
 */
using System.Globalization;
using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Services.Purchases;

/// <summary>
/// Lives on a persistent object above every scene and above the ads: opens the demo store and
/// shows the purchase it waits on as a clearly marked card ("Demo store: no real money is
/// charged") where the player pays, lets the payment fail, or cancels (also Esc). Scripts and
/// tests press its buttons by name.
/// </summary>
public sealed class DemoStoreOverlay : Behaviour
{
    public const string ObjectName = "DemoStoreOverlay";
    public const string PayButtonName = "DemoStorePayButton";
    public const string FailButtonName = "DemoStoreFailButton";
    public const string CancelButtonName = "DemoStoreCancelButton";
    public const string NoticeText = "Demo store: no real money is charged";

    /// <summary>Draws above the ads' overlay.</summary>
    public const int SortOrder = 1100;

    /// <summary>
    /// In the canvas's reference units, not pixels: 940 of the 1000 units in TallReference leaves
    /// 30 on each side.
    /// </summary>
    private static readonly Vector2 CardSize = new(940f, 600f);

    // A tall window gets a smaller reference square, so the card fills its width instead of a third of it.
    private static readonly Vector2 TallReference = new(1000f, 1000f);

    private static readonly Color Backdrop = Color.FromHex("#0E1726");
    private static readonly Color Card = Color.FromHex("#17233A");
    private static readonly Color Raised = Color.FromHex("#26354F");
    private static readonly Color Accent = Color.FromHex("#FF7A1A");
    private static readonly Color Info = Color.FromHex("#2EC4F1");
    private static readonly Color Text = Color.FromHex("#F5F7FA");
    private static readonly Color SecondaryText = Color.FromHex("#9AA8BF");

    /// <summary>
    /// Set while the component is being added, before Build runs, because Build binds the buttons
    /// to this instance's methods.
    /// </summary>
    private DemoStore store = null!;
    private Canvas canvas = null!;
    /// <summary>
    /// Only this child is switched off between purchases. The component sits on the root, which
    /// stays active, so OnUpdate keeps running and can bring the sheet back.
    /// </summary>
    private GameObject sheet = null!;
    private Label productName = null!;
    private Label productValue = null!;
    private Label price = null!;
    private Label payCaption = null!;

    internal static DemoStoreOverlay Install(GameHost host, DemoStore store)
    {
        var root = host.Scenes.Persistent.CreateObject(ObjectName);
        var overlay = root.AddComponent<DemoStoreOverlay>(overlay => overlay.store = store);
        overlay.Build(root);
        return overlay;
    }

    protected internal override void OnUpdate()
    {
        // Advancing comes before Asking is read, so the card shows the state this frame leaves the
        // store in.
        store.Advance();
        var screen = Host.Screen;
        // Checked every frame, so a resized or rotated window adapts at once. A 1080x1920 window
        // counts as tall (1920 > 1296); a 1080x1200 one does not.
        canvas.ReferenceResolution = screen.Height > screen.Width * 1.2f ? TallReference : Canvas.DefaultReferenceResolution;
        var asking = store.Asking;
        sheet.SetActive(asking is not null);
        // With nothing to sell the labels keep their old texts, unseen; they are rewritten in the
        // same frame the sheet next appears.
        if (asking is null)
            return;
        var product = asking.Product;
        // Spacing must come before upper-casing, since Spaced splits at capitals:
        // "ChestOfDiamonds" becomes "CHEST OF DIAMONDS", not single letters.
        productName.Text = Spaced(product.Name).ToUpperInvariant();
        // The invariant culture keeps the grouping the same on every machine: 1500 reads "1,500".
        productValue.Text = product.Value.ToString("n0", CultureInfo.InvariantCulture) + " to spend in the game";
        price.Text = product.PriceText;
        payCaption.Text = "PAY " + product.PriceText;
    }

    private void Build(GameObject root)
    {
        canvas = root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        root.AddComponent<UiRect>().StretchToParent();

        sheet = OverlayParts.Box(root, "DemoStoreSheet", Backdrop.WithAlpha(0.88f), 0f);
        sheet.GetComponent<UiRect>()!.StretchToParent();
        sheet.AddComponent<Panel>(panel => panel.BlocksPointer = true);
        sheet.GetComponent<UiImage>()!.RaycastTarget = true;
        // Esc ends the purchase by the same call as the cancel button.
        sheet.AddComponent<EscapeTarget>().OnEscape.AddListener(store.Cancel);

        var card = OverlayParts.Box(sheet, "DemoStoreCard", Card, 14f);
        card.GetComponent<UiRect>()!.AnchorTo(Alignment.Center, CardSize);
        var badge = OverlayParts.Box(card, "DemoStoreBadge", Info, 10f);
        badge.GetComponent<UiRect>()!.AnchorTo(Alignment.TopLeft, new Vector2(250f, 48f), new Vector2(36f, 32f));
        OverlayParts.Text(badge, "DemoStoreBadgeText", "DEMO STORE", 24f, Backdrop, bold: true);
        var notice = OverlayParts.Text(card, "DemoStoreNotice", NoticeText, 28f, Info, bold: true);
        Place(notice, Alignment.TopRight, new Vector2(620f, 48f), new Vector2(36f, 32f), Alignment.Right);

        // The three rows are stacked by hand from the card's top: 130 to 190, 196 to 240 and 252
        // to 342. The pay button starts at 350, so a taller row needs the others moved.
        productName = OverlayParts.Text(card, "DemoStoreProduct", "", 40f, Text, bold: true);
        Place(productName, Alignment.Top, new Vector2(860f, 60f), new Vector2(0f, 130f));
        productValue = OverlayParts.Text(card, "DemoStoreProductValue", "", 28f, SecondaryText);
        Place(productValue, Alignment.Top, new Vector2(860f, 44f), new Vector2(0f, 196f));
        price = OverlayParts.Text(card, "DemoStorePrice", "", 64f, Text, bold: true);
        Place(price, Alignment.Top, new Vector2(860f, 90f), new Vector2(0f, 252f));

        // This caption is kept because OnUpdate adds the price to it; the other two buttons have
        // fixed captions and discard theirs.
        var pay = AddButton(card, PayButtonName, "PAY", Accent, store.Pay, out payCaption);
        pay.GetComponent<UiRect>()!.AnchorTo(Alignment.Bottom, new Vector2(420f, 90f), new Vector2(0f, 160f));
        pay.FirstFocus = true;
        var fail = AddButton(card, FailButtonName, "DECLINE PAYMENT", Raised, store.Fail, out _);
        fail.GetComponent<UiRect>()!.AnchorTo(Alignment.BottomLeft, new Vector2(400f, 80f), new Vector2(48f, 40f));
        var cancel = AddButton(card, CancelButtonName, "CANCEL", Raised, store.Cancel, out _);
        cancel.GetComponent<UiRect>()!.AnchorTo(Alignment.BottomRight, new Vector2(400f, 80f), new Vector2(48f, 40f));

        sheet.SetActive(false);
    }

    /// <summary>"ChestOfDiamonds" as "Chest Of Diamonds".</summary>
    private static string Spaced(string name) =>
        string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()));

    /// <summary>
    /// The box carries the given name, which is what scripts look for, and its label the name plus
    /// "Text". Position and size are left to the caller.
    /// </summary>
    private static Button AddButton(GameObject parent, string name, string text, Color color, Action onClick, out Label caption)
    {
        var box = OverlayParts.Box(parent, name, color, 10f);
        box.GetComponent<UiImage>()!.RaycastTarget = true;
        var button = box.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        caption = OverlayParts.Text(box, name + "Text", text, 28f, Text, bold: true);
        return button;
    }

    /// <summary>
    /// The first alignment anchors the label's box in its parent; the last one sets the text within
    /// that box.
    /// </summary>
    private static void Place(Label label, Alignment place, Vector2 size, Vector2 margin, Alignment textAlignment = Alignment.Center)
    {
        label.GetComponent<UiRect>()!.AnchorTo(place, size, margin);
        label.Alignment = textAlignment;
    }
}
