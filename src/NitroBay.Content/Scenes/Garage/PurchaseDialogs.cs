/*
 * Builds two modal overlays under a canvas, one asking to confirm a purchase and one showing off a
 * newly bought car, and leaves both inactive. The code decides no purchase and fills in no
 * amounts: button clicks and Esc go to methods of the GarageManager, and the objects and labels
 * that change at run time are stored in its fields. The tweens are all created disabled, so
 * building an overlay starts no animation. Build must therefore run before anything reads those
 * manager fields.
 */
using System.Numerics;
using NitroBay.Content.Scenes.Market;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>The garage's purchase confirmation, shared by every screen that sells, and the new car's celebration.</summary>
internal static class PurchaseDialogs
{
    /// <summary>
    /// Meant for one call per canvas: a second call would add another pair of overlays and point
    /// the manager's fields at the new ones, leaving the first pair orphaned.
    /// </summary>
    public static void Build(GameObject canvas, GarageManager manager)
    {
        Confirmation(canvas, manager);
        Celebration(canvas, manager);
    }

    /// <summary>"BUY THIS CAR?" with the price and the bank in the car's currency; NO is where the keyboard starts, and Esc means NO.</summary>
    private static void Confirmation(GameObject canvas, GarageManager manager)
    {
        var overlay = UiKit.Backdrop(canvas, "BuyConfirmation", Palette.Panel.WithAlpha(0.75f), blocksPointer: true);
        overlay.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        // Esc and the NO button share one handler, so both ways of declining behave the same.
        overlay.GameObject.AddComponent<EscapeTarget>().OnEscape.AddListener(manager.BuyNo);
        var card = UiKit.Card(overlay.GameObject, "BuyConfirmationPivot", Alignment.Center, new Vector2(760f, 440f));
        PopIn(card);
        // Kept on the manager because the dialog is shared: the car wording is only the starting
        // text.
        manager.buyConfirmationTitleLabel = UiKit.Label(card, "BuyConfirmationTitle", GarageManager.BuyCarTitle, TypeSize.Title, Alignment.Top, new Vector2(700f, 80f), new Vector2(0f, 36f), bold: true);

        (manager.cashPriceConfirmationParent, manager.buyPriceLabel, manager.buyBankLabel) = Amounts(card, "CashConfirmation", "cash", Palette.Cash);
        (manager.diamondPriceConfirmationParent, manager.diamondConfirmPriceLabel, manager.diamondConfirmBankLabel) =
            Amounts(card, "DiamondConfirmation", "diamond", Palette.Diamond);

        // On the 760-wide card, two 300-wide buttons with 60 margins leave a gap of 40 between
        // them.
        UiKit.Button(card, "ConfirmYesButton", "YES", Alignment.BottomLeft, new Vector2(300f, 90f), new Vector2(60f, 44f), onClick: manager.ConfirmYes);
        var no = UiKit.Button(card, "BuyNoButton", "NO", Alignment.BottomRight, new Vector2(300f, 90f), new Vector2(60f, 44f), primary: false, onClick: manager.BuyNo);
        no.FirstFocus = true;
        overlay.GameObject.SetActive(false);
        manager.buyConfirmationParent = overlay.GameObject;
        manager.buyConfirmationPivot = card;
    }

    /// <summary>PRICE and BANK, each with the currency's icon.</summary>
    private static (GameObject Group, Label Price, Label Bank) Amounts(GameObject card, string name, string icon, Color colour)
    {
        // Both currency groups get this same place, from 136 to 276 below the card's top, so they
        // overlap if shown together; each is returned with its own parent object so that one can
        // be hidden.
        var group = card.CreateChild(name);
        group.AddComponent<UiRect>().Place(Alignment.Top, new Vector2(560f, 140f), new Vector2(0f, 136f));
        // Price and bank are both Labels, so the compiler would not notice them swapped; callers
        // unpack the tuple by position. Rows are 60 high and start at 0 and 70, ending at 130
        // inside the group's 140.
        return (group, Row(group, name + "Price", "PRICE", 0f), Row(group, name + "Bank", "BANK", 70f));

        Label Row(GameObject parent, string rowName, string caption, float top)
        {
            UiKit.Label(parent, rowName + "Caption", caption, TypeSize.Body, Alignment.TopLeft, new Vector2(200f, 60f), new Vector2(0f, top),
                Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
            // The 8 centres a 44-high icon in the 60-high row, and 290 from the right clears the
            // 270-wide amount by 20.
            MarketPanel.Icon(parent, rowName + "Icon", icon, colour, Alignment.TopRight, new Vector2(44f, 44f), new Vector2(290f, top + 8f));
            // Starts empty; this label alone is returned, since the caption and icon stay fixed.
            return UiKit.Label(parent, rowName + "Label", "", TypeSize.Header, Alignment.TopRight, new Vector2(270f, 60f), new Vector2(0f, top),
                colour, bold: true, textAlignment: Alignment.Right);
        }
    }

    /// <summary>The new car on show under a burst of light (a disc of gold that swells and fades), with its name and CONTINUE; the car itself stays in view below the card.</summary>
    private static void Celebration(GameObject canvas, GarageManager manager)
    {
        // Clear, so the car shows through, yet it still blocks the pointer from the screens
        // beneath.
        var overlay = UiKit.Backdrop(canvas, "PurchasedCar", Color.Clear, blocksPointer: true);
        overlay.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.3f, false));
        overlay.GameObject.AddComponent<EscapeTarget>().OnEscape.AddListener(manager.ClosePurchased);

        var background = overlay.GameObject.CreateChild("PurchasedBackground");
        background.AddComponent<UiRect>().StretchToParent();
        background.AddComponent<UiImage>(image => (image.Color, image.RaycastTarget) = (Palette.Panel.WithAlpha(0.2f), false));
        // Ends on the colour the image was given above, so the backdrop rests at the same tint
        // whether or not the flash has played.
        background.AddComponent<ColorTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (Palette.Accent.WithAlpha(0.45f), Palette.Panel.WithAlpha(0.2f), 0.8f, false));

        var vortex = overlay.GameObject.CreateChild("PurchasedCarVortex");
        vortex.AddComponent<UiRect>().AnchorTo(Alignment.Center, new Vector2(760f, 760f));
        // A corner radius of 380, half the 760 side, turns the rounded square into a full disc.
        vortex.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedRect(380f), Palette.Cash.WithAlpha(0.22f), false));
        vortex.AddComponent<Panel>();
        vortex.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (1f, 0f, 1.2f, false));
        // Growth ends at 0.8 s while the fade runs to 1.2 s, so the disc spends its last 0.4 s
        // fading at full size.
        vortex.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.3f), Vector3.One, 0.8f, Easing.OutQuad, false));
        vortex.AddComponent<RotationTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (Vector3.Zero, new Vector3(0f, 0f, 135f), 1.2f, Easing.OutQuad, false));

        var card = UiKit.Card(overlay.GameObject, "PurchasedCarPivot", Alignment.Top, new Vector2(760f, 300f), new Vector2(0f, 180f));
        PopIn(card);
        UiKit.Label(card, "PurchasedCarTitle", "NEW CAR!", TypeSize.Title, Alignment.Top, new Vector2(700f, 80f), new Vector2(0f, 28f), Palette.Cash, bold: true);
        manager.purchasedCarNameLabel = UiKit.Label(card, "PurchasedCarNameLabel", "", TypeSize.Header, Alignment.Top, new Vector2(700f, 56f),
            new Vector2(0f, 108f), bold: true);
        var next = UiKit.Button(card, "ClosePurchasedButton", "CONTINUE", Alignment.Bottom, new Vector2(360f, 90f), new Vector2(0f, 32f), onClick: manager.ClosePurchased);
        next.FirstFocus = true;

        manager.purchaseAudioSource = overlay.GameObject.AddComponent<AudioSource>();
        // If the canvas has no scene, the null-conditional skips the whole chain and the clip is
        // null.
        manager.carPurchasedClip = canvas.Scene?.Host.Assets.Load<AudioClip>(Sounds.CarPurchasedSound.Path);
        overlay.GameObject.SetActive(false);
        manager.purchasedCarParent = overlay.GameObject;
        // The card, background and disc carry their own disabled tweens, so the manager holds each
        // one separately as well as the overlay.
        manager.purchasedCarPivot = card;
        manager.purchasedBackground = background;
        manager.purchasedCarVortex = vortex;
    }

    /// <summary>
    /// Scales the card alone, from 90% to full size, so the backdrop behind it keeps covering the
    /// screen.
    /// </summary>
    private static void PopIn(GameObject card) =>
        card.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, 0.2f, Easing.OutQuad, false));
}
