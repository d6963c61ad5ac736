/*
 * Builds the bank shop's dialogs, hidden, and stores their panels and changing labels on the
 * ShopManager, whose methods serve as the button and Esc handlers. Most of them start from Dialog,
 * which makes the dimmed overlay, the card and the title, and are finished with Text, Amount and
 * buttons. Gifts is the exception: it lays three GiftCard objects straight on its own backdrop.
 * Nothing here opens a dialog; the shop has to activate the panel and enable its tweens.
 */
using System.Globalization;
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;

namespace NitroBay.Content.Scenes.Market;

/// <summary>
/// The panels that open over the bank shop: the exchange's question and its refusal, the
/// completed purchase, the three gift cards, the denied purchase and the rewarded video's
/// success. Each dims the shop, pops its card in, takes the keyboard's focus and answers Esc.
/// </summary>
internal static class MarketDialogs
{
    private const float CardWidth = 900f;
    private static readonly Vector2 GiftCardSize = new(220f, 320f);

    public static void Build(GameObject sheet, ShopManager shop)
    {
        Exchange(sheet, shop);
        Completed(sheet, shop);
        Gifts(sheet, shop);
        Denied(sheet, shop);
        RewardedSuccess(sheet, shop);
    }

    /// <summary>
    /// Makes two dialogs, the question and the refusal. The question's text is left empty, and its
    /// label goes to the shop to be filled in before the panel opens.
    /// </summary>
    private static void Exchange(GameObject sheet, ShopManager shop)
    {
        var (panel, card) = Dialog(sheet, "ExchangeConfirmation", "EXCHANGE DIAMONDS", Palette.Text, shop.CloseConfirmation);
        // Has to be stored before the second Dialog call, which reuses the same two variables for
        // the refusal.
        shop.confirmationPanel = panel;
        shop.confirmationLabel = Text(card, "ExchangeConfirmationText", "", new Vector2(0f, 140f));
        UiKit.Button(card, "CloseConfirmationButton", "NO", Alignment.BottomLeft, new Vector2(320f, 90f), new Vector2(60f, 50f), primary: false,
            onClick: shop.CloseConfirmation);
        UiKit.Button(card, "ConfirmExchangeButton", "YES", Alignment.BottomRight, new Vector2(320f, 90f), new Vector2(60f, 50f), onClick: shop.Confirm)
            .FirstFocus = true;

        (panel, card) = Dialog(sheet, "NotEnoughDiamonds", "NOT ENOUGH DIAMONDS", Palette.Warning, shop.CloseNotEnoughDiamonds);
        shop.notEnoughDiamondsPanel = panel;
        // The price comes from the same constant the market panel exposes, so the text follows a
        // change of it. The format adds group separators and no decimals: 1500 would read 1,500 in
        // any system language.
        Text(card, "NotEnoughDiamondsText",
            $"The exchange takes {MarketPanel.RequiredDiamond.ToString("n0", CultureInfo.InvariantCulture)} diamonds.\nA pack or a free video brings more.",
            new Vector2(0f, 140f));
        UiKit.Button(card, "CloseNotEnoughDiamondsButton", "OK", Alignment.Bottom, new Vector2(320f, 90f), new Vector2(0f, 50f), onClick: shop.CloseNotEnoughDiamonds)
            .FirstFocus = true;
    }

    private static void Completed(GameObject sheet, ShopManager shop)
    {
        // Taller than the default to make room for both the amount and the text. The button's top
        // lies at 460 - 50 - 90 = 320, well under the text that starts at 230; at the default 400
        // it would lie at 260 and crowd it.
        var (panel, card) = Dialog(sheet, "TransactionCompleted", "PURCHASE COMPLETE", Palette.Success, shop.ContinueButton, height: 460f);
        shop.transactionCompletedPanel = panel;
        (shop.diamondPurchasedPanel, shop.diamondPurchasedLabel) = Amount(card, "DiamondPurchased", "diamond", Palette.Diamond, new Vector2(0f, 130f));
        (shop.cashPurchasedPanel, shop.cashPurchasedLabel) = Amount(card, "CashPurchased", "cash", Palette.Cash, new Vector2(0f, 130f));
        Text(card, "TransactionCompletedText", "Thank you! A gift card is waiting for you.", new Vector2(0f, 230f));
        UiKit.Button(card, "ContinueButton", "CONTINUE", Alignment.Bottom, new Vector2(360f, 90f), new Vector2(0f, 50f), onClick: shop.ContinueButton)
            .FirstFocus = true;
    }

    /// <summary>
    /// Unlike the other dialogs it has no card to pop in, so it only fades. Esc calls
    /// LeaveGiftPanel, a different method from the COLLECT button's.
    /// </summary>
    private static void Gifts(GameObject sheet, ShopManager shop)
    {
        var panel = UiKit.Backdrop(sheet, "GiftPanel", Palette.Panel.WithAlpha(0.88f), blocksPointer: true).GameObject;
        panel.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        panel.AddComponent<EscapeTarget>().OnEscape.AddListener(shop.LeaveGiftPanel);
        shop.giftPanel = panel;
        UiKit.Label(panel, "GiftTitle", "PICK A GIFT CARD", TypeSize.Title, Alignment.Center, new Vector2(1000f, 84f), new Vector2(0f, -330f), bold: true);
        UiKit.Label(panel, "GiftText", "Every card holds cash or diamonds. Choose one.", TypeSize.Body, Alignment.Center, new Vector2(1000f, 44f),
            new Vector2(0f, -260f), Palette.SecondaryText);

        var group = panel.CreateChild("GiftCards");
        group.AddComponent<UiRect>().Place(Alignment.Center, new Vector2(800f, 420f), new Vector2(0f, 20f));
        shop.giftCardsGroup = group;
        // The position in this array joins each card to its pick method, and to its slot in
        // shop.giftCards, which must already have room for all three. Object names count from 1,
        // so slot 0 holds Card1.
        Action[] picks = [shop.Card1, shop.Card2, shop.Card3];
        for (var i = 0; i < picks.Length; i++)
            shop.giftCards[i] = GiftCard(group, "Card" + (i + 1), picks[i]);
        shop.continueEndButton = UiKit.Button(panel, "ContinueEndButton", "COLLECT", Alignment.Center, new Vector2(360f, 90f), new Vector2(0f, 300f),
            onClick: shop.ContinueEndButton);
        // The cards are not marked for first focus; this button is, so it has to be available when
        // the focus is meant to land on it.
        shop.continueEndButton.FirstFocus = true;
        panel.SetActive(false);
    }

    /// <summary>A card face down (orange, a star) with its gift side hidden under it and a glow behind it.</summary>
    private static ShopGiftCard GiftCard(GameObject group, string name, Action pick)
    {
        var root = group.CreateChild(name);
        // Each card is anchored to the group's centre with no offset, so placing the three side by
        // side is left to the code that holds them.
        root.AddComponent<UiRect>().AnchorTo(Alignment.Center, GiftCardSize);
        root.AddComponent<Panel>();
        // Fully transparent but a raycast target: it gives the button a hit area over the whole
        // card that stays the same whichever side is showing.
        root.AddComponent<UiImage>(image => (image.Color, image.RaycastTarget) = (Color.FromHex("#00000000"), true));
        var button = root.AddComponent<Button>();
        button.OnClick.AddListener(pick);
        var glow = root.CreateChild(name + "Glow");
        // The negative inset makes the glow reach 22 units past each edge, so it measures 264 by
        // 364 around a card of 220 by 320. It is created before the two sides and so lies behind
        // them, with only that rim visible.
        glow.AddComponent<UiRect>().StretchToParent(-22f);
        glow.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedRect(28f), Palette.Cash.WithAlpha(0.6f), false));

        var back = UiKit.Card(root, name + "Back", Alignment.Center, GiftCardSize, color: Palette.Accent);
        MarketPanel.Icon(back, name + "BackStar", "star", Palette.Text.WithAlpha(0.9f), Alignment.Center, new Vector2(110f, 110f), Vector2.Zero);
        var backOutline = back.CreateChild(name + "BackOutline");
        backOutline.AddComponent<UiRect>().StretchToParent(12f);
        backOutline.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedOutline(10f, 3f), Palette.Text.WithAlpha(0.6f), false));

        var face = UiKit.Card(root, name + "Face", Alignment.Center, GiftCardSize, color: Palette.Track);
        var faceOutline = face.CreateChild(name + "FaceOutline");
        faceOutline.AddComponent<UiRect>().StretchToParent();
        faceOutline.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedOutline(14f, 3f), Palette.Cash, false));
        // Both icons take the same spot above the amount and are active inside the hidden face, so
        // one has to be switched off before the face is shown.
        var cashIcon = MarketPanel.Icon(face, name + "CashIcon", "cash", Palette.Cash, Alignment.Center, new Vector2(110f, 110f), new Vector2(0f, -40f));
        var diamondIcon = MarketPanel.Icon(face, name + "DiamondIcon", "diamond", Palette.Diamond, Alignment.Center, new Vector2(110f, 110f), new Vector2(0f, -40f));
        var amount = UiKit.Label(face, name + "Amount", "", TypeSize.Header, Alignment.Center, new Vector2(210f, 50f), new Vector2(0f, 70f), bold: true);
        face.SetActive(false);
        glow.SetActive(false);
        // Added last because its initialiser collects the finished pieces. The colours are handed
        // over too, so the component can match the amount to the currency without knowing the
        // palette.
        return root.AddComponent<ShopGiftCard>(card =>
        {
            (card.button, card.back, card.face, card.glow) = (button, back, face, glow);
            (card.cashIcon, card.diamondIcon, card.amountLabel) = (cashIcon.GameObject, diamondIcon.GameObject, amount);
            (card.cashColor, card.diamondColor) = (Palette.Cash, Palette.Diamond);
        });
    }

    /// <summary>
    /// OK and Esc share one handler, so the shop sees a single way out of this dialog.
    /// </summary>
    private static void Denied(GameObject sheet, ShopManager shop)
    {
        var (panel, card) = Dialog(sheet, "TransactionDenied", "PURCHASE NOT COMPLETED", Palette.Warning, shop.ContinueTransactionDenied);
        shop.transactionDeniedPanel = panel;
        Text(card, "TransactionDeniedText", "The store did not complete this purchase.\nYour cash and diamonds are as they were.", new Vector2(0f, 140f));
        UiKit.Button(card, "ContinueTransactionDeniedButton", "OK", Alignment.Bottom, new Vector2(320f, 90f), new Vector2(0f, 50f),
            onClick: shop.ContinueTransactionDenied).FirstFocus = true;
    }

    private static void RewardedSuccess(GameObject sheet, ShopManager shop)
    {
        var (panel, card) = Dialog(sheet, "RewardedSuccess", "REWARD COLLECTED", Palette.Success, shop.CloseRewardedAdSucces);
        // The two amounts below have the same place in the card and both start hidden. The shop
        // shows the one that was earned; with both active they would cover each other.
        shop.rewardedSuccessPanel = panel;
        (shop.rewardedCashPart, shop.rewardedCashSuccessLabel) = Amount(card, "RewardedCash", "cash", Palette.Cash, new Vector2(0f, 150f));
        (shop.rewardedDiamondPart, shop.rewardedDiamondSuccessLabel) = Amount(card, "RewardedDiamond", "diamond", Palette.Diamond, new Vector2(0f, 150f));
        UiKit.Button(card, "CloseRewardedAdSuccessButton", "GREAT", Alignment.Bottom, new Vector2(320f, 90f), new Vector2(0f, 50f),
            onClick: shop.CloseRewardedAdSucces).FirstFocus = true;
    }

    /// <summary>A dimmed panel over the shop with its card ("Pivot") and title; Esc calls <paramref name="escape"/>.</summary>
    private static (GameObject Panel, GameObject Card) Dialog(GameObject sheet, string name, string title, Color titleColor, Action escape, float height = 400f)
    {
        // Blocks the pointer, so the shop under the dialog cannot be clicked while it is open.
        var overlay = UiKit.Backdrop(sheet, name, Palette.Panel.WithAlpha(0.75f), blocksPointer: true).GameObject;
        overlay.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        overlay.AddComponent<EscapeTarget>().OnEscape.AddListener(escape);
        var card = UiKit.Card(overlay, "Pivot", Alignment.Center, new Vector2(CardWidth, height));
        card.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, 0.2f, Easing.OutQuad, false));
        UiKit.Label(card, name + "Title", title, TypeSize.Header, Alignment.Top, new Vector2(840f, 60f), new Vector2(0f, 44f), titleColor, bold: true);
        // Hiding the overlay hides the card with it, and callers can still add labels and buttons
        // to the returned card. They need both objects: the overlay to open and close, the card to
        // fill.
        overlay.SetActive(false);
        return (overlay, card);
    }

    /// <summary>
    /// The box is 840 wide in a card of 900, which leaves 30 on each side, and 100 high, enough for
    /// the two line messages.
    /// </summary>
    private static Label Text(GameObject card, string name, string text, Vector2 margin) =>
        UiKit.Label(card, name, text, TypeSize.Body, Alignment.Top, new Vector2(840f, 100f), margin, Palette.SecondaryText);

    /// <summary>An icon and a large amount in a row, as one object to show or hide.</summary>
    private static (GameObject Part, Label Amount) Amount(GameObject card, string name, string icon, Color color, Vector2 margin)
    {
        var part = card.CreateChild(name);
        // The icon ends at 40 + 64 = 104 and the amount starts at 124 and ends at 454, just inside
        // the 460 of the row. A wider label needs a wider row.
        part.AddComponent<UiRect>().AnchorTo(Alignment.Top, new Vector2(460f, 80f), margin);
        MarketPanel.Icon(part, name + "Icon", icon, color, Alignment.Left, new Vector2(64f, 64f), new Vector2(40f, 0f));
        var amount = UiKit.Label(part, name + "Amount", "", TypeSize.Title, Alignment.Left, new Vector2(330f, 80f), new Vector2(124f, 0f), color, bold: true,
            textAlignment: Alignment.Left);
        part.SetActive(false);
        return (part, amount);
    }
}
