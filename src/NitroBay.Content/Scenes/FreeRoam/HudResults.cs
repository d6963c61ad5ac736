/*
 * Builds the result screens, the reward panels and their buttons in code, leaves the screens
 * switched off, and stores the objects to be driven later in fields and lists of the
 * GameMenuController passed in. Build is the way in for the challenge screens: the HUD buttons
 * come first, then the results root with banner, prize card and failure card under one scaling
 * pivot, then the flashes and reward panels on the canvas. Tweens are set up disabled, so showing
 * an object is separate from starting its animation. Clicks and Esc lead back into controller
 * methods, which decide what happens next.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// How a challenge ends on screen: the way out while it runs (LEAVE on the HUD), the win's
/// banner over the world, the prize card over the frozen world (the prize rolling in, DOUBLE
/// CASH for a video, CONTINUE), the failure card (RETRY for the stake again, LEAVE), the
/// flashes between them, and the driving HUD's video offer with the rewards it pays.
/// </summary>
internal static class HudResults
{
    /// <summary>
    /// The button row starts 362 down and is 96 high, so it ends at 458 and leaves 42 of the 500
    /// below it. A lower row needs a taller card.
    /// </summary>
    public static readonly Vector2 PrizeCardSize = new(880f, 500f);
    /// <summary>
    /// The text ends at 208 (168 + 40) and the buttons, 100 high and 40 off the bottom, start at
    /// 280, so 72 lies between them.
    /// </summary>
    public static readonly Vector2 FailureCardSize = new(880f, 420f);
    public static readonly Vector2 RewardCardSize = new(640f, 340f);

    /// <summary>
    /// Taken off both sides of the card's width for the failure buttons: 880 - 2 × 40 = 800.
    /// </summary>
    private const float Inset = 40f;
    /// <summary>
    /// Shared by the pivot's scaling, the double-cash button's scaling and the FadesIn groups, so
    /// that parts shown together also settle together.
    /// </summary>
    private const float FadeSeconds = 0.2f;

    /// <summary>
    /// Call it once for a controller: the kind labels and cash labels are added to its lists, so a
    /// second call would leave the earlier labels in them beside the new ones.
    /// </summary>
    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
        LeaveEventButton(hud, controller);
        // Reads controller.freeroamParent while building, so that field has to be set before Build
        // for the offer to hang there; otherwise it goes on the HUD.
        VideoOffer(hud, controller);

        var root = HudParts.Fill(canvas, "FinishedParent");
        // Stops the pointer at this layer, so the driving HUD under it takes no clicks while the
        // results are up.
        root.AddComponent<Panel>(p => p.BlocksPointer = true);
        controller.finishedParent = root;
        // Esc takes the way on that the screen offers, once it offers one.
        root.AddComponent<EscapeTarget>().OnEscape.AddListener(() =>
        {
            // ActiveSelf is an object's own switch and says nothing of its parents, so both groups
            // must be switched off again when their card goes, or Esc would act on a stale one.
            // CONTINUE is tested first and wins if both are on; with neither on, Esc does nothing.
            if (controller.continueButtonWidgetObject is { ActiveSelf: true })
                controller.FinishedContinue();
            else if (controller.finalButtonsParent is { ActiveSelf: true })
                controller.LeaveButton();
        });
        // Banner and cards hang here and grow together from 0.9 to full size; the RESULTS caption
        // hangs on the root and so keeps its size.
        var pivot = HudParts.Fill(root, "EventFinishedScalePivot");
        pivot.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, FadeSeconds, Easing.OutQuad, false));
        controller.eventFinishedScalePivot = pivot;

        Banner(pivot, controller);
        PrizeCard(pivot, controller);
        FailureCard(pivot, controller);
        var topLeft = UiKit.Label(root, "FinishedTopLeftText", "RESULTS", TypeSize.Title, Alignment.TopLeft, new Vector2(600f, 80f), new Vector2(48f, 24f), bold: true,
            textAlignment: Alignment.Left);
        controller.finishedTopLeftText = topLeft.GameObject;
        // Switched off after the children are built; banner and cards also have switches of their
        // own, so showing the root alone brings up just the RESULTS caption.
        root.SetActive(false);

        // Made after the results root, which puts the flashes later among the canvas's children
        // and so over the cards they cover.
        controller.flashEvent = Flash(canvas, "FlashEvent");
        controller.flashEventContinue = Flash(canvas, "FlashEventContinue");
        Rewards(canvas, controller);
    }

    /// <summary>The challenge's own way out, beside the pause button while it runs.</summary>
    private static void LeaveEventButton(GameObject hud, GameMenuController controller)
    {
        var leave = HudParts.Button(hud, "LeaveEventButton", "LEAVE", Alignment.TopLeft, new Vector2(200f, 76f), new Vector2(544f, 32f),
            TypeSize.Small, onClick: controller.LeaveButton);
        HudParts.Ring(leave.GameObject, 2f, Palette.Warning, round: false);
        controller.leaveEventButton = leave.GameObject;
        // Starts hidden, since it has a use just while a challenge runs; the controller switches
        // it through leaveEventButton.
        leave.GameObject.SetActive(false);
    }

    // CHALLENGE COMPLETE across the middle of the view while the car comes to a stop.
    private static void Banner(GameObject pivot, GameMenuController controller)
    {
        var band = pivot.CreateChild("FinishedTextParent");
        // The anchors span the parent from 0 to 1 across and meet at half its height, so the width
        // follows the window (size delta 0) while the height stays 260.
        var across = band.AddComponent<UiRect>();
        (across.AnchorMin, across.AnchorMax, across.SizeDelta, across.AnchoredPosition) = (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 260f), new Vector2(0f, -80f));
        HudParts.Image(band, null, HudParts.Glass);
        foreach (var edge in new[] { Alignment.Top, Alignment.Bottom })
        {
            // A 4 high line on the band's top and bottom. Both anchors take the edge's own height
            // with X set to 0 and 1, and the pivot lies on the same edge, so the line spans the
            // band and grows inwards from it.
            var line = band.CreateChild("Edge");
            var rect = line.AddComponent<UiRect>();
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (edge.ToPoint() with { X = 0f }, edge.ToPoint() with { X = 1f }, edge.ToPoint(), new Vector2(0f, 4f));
            HudParts.Image(line, null, Palette.Success);
        }
        // Left empty here: the kind is known when a challenge ends. The banner and both cards put
        // their label in this one list, so a single pass over it names the kind everywhere.
        controller.resultKindLabels.Add(UiKit.Label(band, "FinishedKindLabel", "", TypeSize.Header, Alignment.Top, new Vector2(1200f, 50f), new Vector2(0f, 34f), Palette.SecondaryText, bold: true));
        UiKit.Label(band, "FinishedTitle", "CHALLENGE COMPLETE", 96f, Alignment.Top, new Vector2(1600f, 120f), new Vector2(0f, 96f), Palette.Success, bold: true);
        controller.finishedTextParent = band;
        band.SetActive(false);
    }

    // The prize slides in, rolls into the wallet, and may be doubled for a video; CONTINUE follows.
    private static void PrizeCard(GameObject pivot, GameMenuController controller)
    {
        // The holder is what gets switched, the card is what the parts are placed on.
        var (holder, card) = PlacedCard(pivot, controller, "FinishedTotal", PrizeCardSize, "CHALLENGE COMPLETE", Palette.Success);
        controller.finishedTotalParent = holder;
        UiKit.Label(card, "PrizeCaption", "YOUR PRIZE", TypeSize.Small, Alignment.Top, new Vector2(800f, 30f), new Vector2(0f, 168f), Palette.SecondaryText, bold: true);

        var cashPivot = HudParts.Box(card, "FinishedCashPivot", Alignment.Top, new Vector2(560f, 130f), new Vector2(0f, 204f));
        // Slides for 0.45 s while the scale below settles in 0.3 s. The end point repeats the 204
        // margin of the box above, so move both together.
        cashPivot.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (GameMenuController.PrizeStart, new Vector3(0f, 204f, 0f), 0.45f, Easing.OutQuad, false));
        cashPivot.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(1.1f), Vector3.One, 0.3f, Easing.OutQuad, false));
        controller.finishedCashPivot = cashPivot;
        // A layer of its own, so the colour can change without touching the coin or the number.
        // The tween ends on Palette.Panel, the colour the image starts with, so the glow leaves no
        // trace.
        var background = HudParts.Fill(cashPivot, "CashBackground");
        HudParts.Image(background, Sprite.RoundedRect(UiKit.CardRadius), Palette.Panel);
        background.AddComponent<ColorTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (Palette.Cash.WithAlpha(0.45f), Palette.Panel, 2f, false));
        controller.cashBackground = background;
        var coin = HudParts.Box(cashPivot, "CashIcon", Alignment.Left, new Vector2(72f), new Vector2(44f, 0f));
        HudParts.Image(coin, Sprite.Icon("cash"), Palette.Cash);
        // Left aligned from 136, which is 20 past the coin's end (44 + 72 = 116), so the number
        // grows to the right as it rolls and does not push against the coin.
        controller.finishedCashLabel = UiKit.Label(cashPivot, "FinishedCashLabel", "0", 88f, Alignment.Left, new Vector2(400f, 110f), new Vector2(136f, 0f), Palette.Cash, bold: true,
            textAlignment: Alignment.Left);

        // DOUBLE CASH and CONTINUE share a row; CONTINUE stands alone in the middle when there is no offer.
        var doubleParent = HudParts.Box(card, "DoubleCashButtonParent", Alignment.Top, new Vector2(400f, 96f), new Vector2(-168f, 362f));
        FadesIn(doubleParent);
        doubleParent.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, FadeSeconds, Easing.OutQuad, false));
        controller.doubleCashButtonParent = doubleParent;
        // Same size as its parent with no margin: the parent carries the fade and the scaling, and
        // the button just fills it.
        VideoButton(doubleParent, "DoubleCashButton", "DOUBLE CASH", new Vector2(400f, 96f), Vector2.Zero, controller.DoubleCashAD);
        doubleParent.SetActive(false);

        var continueParent = HudParts.Box(card, "ContinueButtonWidgetObject", Alignment.Top, new Vector2(320f, 96f), new Vector2(208f, 362f));
        // The first place repeats the margin above. Measured from the middle, DOUBLE CASH covers
        // -368 to 32 and CONTINUE 48 to 368, so the pair is centred with a gap of 16; alone,
        // CONTINUE goes to 0.
        continueParent.AddComponent<ContinueSlot>(slot => (slot.offer, slot.besideOffer, slot.alone) = (doubleParent, new Vector2(208f, 362f), new Vector2(0f, 362f)));
        FadesIn(continueParent);
        // The group is what the Esc handler in Build looks at, so switching it on opens the
        // keyboard's way on as well as showing the button.
        controller.continueButtonWidgetObject = continueParent;
        var go = UiKit.Button(continueParent, "FinishedContinueButton", "CONTINUE", Alignment.Center, new Vector2(320f, 96f), onClick: controller.FinishedContinue);
        go.FirstFocus = true;
        controller.eventFinishedContinueButton = go;
        continueParent.SetActive(false);
        holder.SetActive(false);
    }

    // CHALLENGE FAILED, and after a while RETRY (for the stake again) or LEAVE.
    private static void FailureCard(GameObject pivot, GameMenuController controller)
    {
        var (holder, card) = PlacedCard(pivot, controller, "EventFailed", FailureCardSize, "CHALLENGE FAILED", Palette.Warning);
        controller.eventFailedParent = holder;
        controller.failedTextLabel = UiKit.Label(card, "FailedText", "THE STAKE IS LOST. TRY AGAIN OR DRIVE ON.", TypeSize.Body, Alignment.Top, new Vector2(800f, 40f), new Vector2(0f, 168f), Palette.SecondaryText);

        // Takes the width from PrizeCardSize, which matches as both cards are 880 wide; if the
        // failure card gets a width of its own, this has to follow it.
        var buttons = HudParts.Box(card, "EventFailedButtonsParent", Alignment.Bottom, new Vector2(PrizeCardSize.X - 2f * Inset, 100f), new Vector2(0f, 40f));
        controller.eventFailedButtonsParent = buttons;
        // A second layer inside the buttons' parent, with its own switch and fade, so the card can
        // stand for a while before the choices appear. Esc waits for this row too.
        var row = HudParts.Fill(buttons, "FinalButtonsParent");
        FadesIn(row);
        controller.finalButtonsParent = row;
        // RETRY takes 480 from the left and LEAVE 300 from the right of the 800 wide row, which
        // leaves 20 between them.
        var retry = UiKit.Button(row, "RetryEventButton", "RETRY", Alignment.Left, new Vector2(480f, 100f), onClick: controller.RetryButton);
        retry.FirstFocus = true;
        controller.retryEventButton = retry;
        // The caption steps left to make room for the stake the retry takes.
        var caption = retry.Transform.Find("Text")!.GameObject.GetComponent<UiRect>()!;
        // Relies on the button's caption being a child named "Text"; a rename would end in a null
        // reference here. The caption now covers 30 to 250 and the stake box 262 to 462 of the
        // button's 480.
        caption.AnchorTo(Alignment.Left, new Vector2(220f, 100f), new Vector2(30f, 0f));
        var stake = HudParts.Box(retry.GameObject, "RetryStake", Alignment.Right, new Vector2(200f, 64f), new Vector2(18f, 0f));
        HudParts.Image(stake, Sprite.RoundedRect(UiKit.ButtonRadius), Palette.Panel.WithAlpha(0.35f));
        var coin = HudParts.Box(stake, "CashIcon", Alignment.Left, new Vector2(36f), new Vector2(14f, 0f));
        HudParts.Image(coin, Sprite.Icon("cash"), Palette.Cash);
        controller.retryStakeLabel = UiKit.Label(stake, "RetryStakeLabel", "0", TypeSize.Body, Alignment.Left, new Vector2(140f, 40f), new Vector2(58f, 0f), Palette.Text, bold: true,
            textAlignment: Alignment.Left);
        // Kept in leaveEventbutton, which differs by one letter's case from leaveEventButton, the
        // HUD's LEAVE. Both run LeaveButton, but they are two objects with separate switches.
        controller.leaveEventbutton = UiKit.Button(row, "FailedLeaveButton", "LEAVE", Alignment.Right, new Vector2(300f, 100f), primary: false, onClick: controller.LeaveButton);
        row.SetActive(false);
        holder.SetActive(false);
    }

    // A results card headed by the challenge's kind and the outcome; it keeps clear of the medium
    // rectangle ad and grows to the width of a tall window, as the pause menu's does.
    private static (GameObject Holder, GameObject Card) PlacedCard(GameObject parent, GameMenuController controller, string name, Vector2 size, string title, Color colour)
    {
        // Fills the parent and carries the layout component, while the card inside keeps its given
        // size as the measure the layout works from.
        var holder = HudParts.Fill(parent, name + "Parent");
        var card = UiKit.Card(holder, name + "Card", Alignment.Center, size, color: HudParts.Glass);
        HudParts.Ring(card, 2f, Palette.Track, round: false);
        holder.AddComponent<PauseLayout>(layout => (layout.card, layout.cardSize) = (card.GetComponent<UiRect>(), size));
        controller.resultKindLabels.Add(UiKit.Label(card, name + "KindLabel", "", TypeSize.Small, Alignment.Top, new Vector2(800f, 30f), new Vector2(0f, 32f), Palette.Accent, bold: true));
        UiKit.Label(card, name + "Title", title, TypeSize.Title, Alignment.Top, new Vector2(800f, 80f), new Vector2(0f, 66f), colour, bold: true);
        // Both are returned, and neither is switched off here: the caller hides the holder once
        // its parts are in.
        return (holder, card);
    }

    // A group shown from nothing with the game's fade.
    private static void FadesIn(GameObject group)
    {
        // Sets the fade up without starting it or hiding the group; the callers switch the group
        // off themselves after filling it.
        group.AddComponent<Panel>();
        group.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, FadeSeconds, false));
    }

    /// <summary>
    /// Fades from 0.85 to nothing in 0.35 s and then switches itself off, so no invisible layer
    /// stays over the view and the controller has nothing to tidy up.
    /// </summary>
    private static GameObject Flash(GameObject canvas, string name)
    {
        var flash = UiKit.Backdrop(canvas, name, Palette.Text);
        var tween = flash.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (0.85f, 0f, 0.35f, Easing.OutQuad, false));
        tween.OnFinished.AddListener(() => flash.GameObject.SetActive(false));
        flash.GameObject.SetActive(false);
        return flash.GameObject;
    }

    /// <summary>A gold button paid for with a video: the video badge, then the caption, and the shared cooldown of the video buttons.</summary>
    internal static Button VideoButton(GameObject parent, string name, string caption, Vector2 size, Vector2 margin, Action onClick)
    {
        // The button's own caption is left empty, because the caption added below is shifted to
        // make room for the badge.
        var button = HudParts.Button(parent, name, "", Alignment.Center, size, margin, color: Palette.Cash, onClick: onClick);
        // Badge and caption are measured from the button's height. At 400 × 96 the badge covers
        // 28.8 to 81.6 and the caption 91.2 to 371.2; at 250 × 64 they cover 19.2 to 54.4 and 60.8
        // to 230.8.
        var badge = HudParts.Box(button.GameObject, "VideoBadge", Alignment.Left, new Vector2(size.Y * 0.55f), new Vector2(size.Y * 0.3f, 0f));
        HudParts.Image(badge, Sprite.Icon("video"), Palette.Panel);
        // From a height of 90 the caption uses the body size, so the 96 high card buttons get it
        // and the 64 high HUD offer gets the small one.
        UiKit.Label(button.GameObject, "Text", caption, size.Y >= 90f ? TypeSize.Body : TypeSize.Small, Alignment.Left,
            new Vector2(size.X - size.Y * 1.25f, size.Y), new Vector2(size.Y * 0.95f, 0f), Palette.Panel, bold: true, textAlignment: Alignment.Center);
        RewardedCooldownBar.Add(button);
        return button;
    }

    /// <summary>The driving HUD's offer of cash for a video, under the driving aids; it opens the prompt.</summary>
    private static void VideoOffer(GameObject hud, GameMenuController controller)
    {
        var offer = VideoButton(controller.freeroamParent ?? hud, "RewardedVideoGameplayButton", "FREE REWARD", new Vector2(250f, 64f), Vector2.Zero, controller.AskRewarded);
        // VideoButton places its button in the centre, so it is placed again here at the top
        // right. The size is given in both calls and has to stay the same, as the badge and
        // caption were measured from the first.
        offer.GetComponent<UiRect>()!.Place(Alignment.TopRight, new Vector2(250f, 64f), new Vector2(32f, 200f));
        controller.rewardedVideoGameplayButtonObject = offer.GameObject;
        offer.GameObject.SetActive(false);
    }

    // What a watched video paid, with OK to drive on.
    private static void Rewards(GameObject canvas, GameMenuController controller)
    {
        // The cash amount varies, so its label goes into the controller's list to be written
        // later, with "0" until then.
        controller.rewardAdSuccessParent = Reward(canvas, controller, "RewardAdSuccessParent", "cash", Palette.Cash, "0", controller.rewardedAdCashLabels.Add);
        // The diamonds are a fixed number written once, so the label is not kept. The invariant
        // culture keeps the text the same on every system language.
        controller.successRewardedDiamondParent = Reward(canvas, controller, "SuccessRewardedDiamondParent", "diamond", Palette.Diamond,
            GameMenuController.RewardedDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => { });
    }

    /// <summary>
    /// Builds one reward card and hands its amount label to keep, which lets the caller decide
    /// whether the amount can change afterwards.
    /// </summary>
    private static GameObject Reward(GameObject canvas, GameMenuController controller, string name, string icon, Color colour, string amount, Action<Label> keep)
    {
        var veil = UiKit.Backdrop(canvas, name, Palette.Panel.WithAlpha(0.6f), blocksPointer: true);
        // Esc and OK run the same method, and the cash and diamond panels share it too, so it has
        // to close whichever of them is showing.
        veil.GameObject.AddComponent<EscapeTarget>().OnEscape.AddListener(controller.RewardedAdSucces);
        var card = UiKit.Card(veil.GameObject, name + "Card", Alignment.Center, RewardCardSize);
        veil.GameObject.AddComponent<PauseLayout>(layout => (layout.card, layout.cardSize) = (card.GetComponent<UiRect>(), RewardCardSize));
        UiKit.Label(card, "RewardTitle", "REWARD EARNED", TypeSize.Header, Alignment.Top, new Vector2(580f, 56f), new Vector2(0f, 32f), colour, bold: true);
        // Icon and amount are placed as a pair about the middle: the icon covers -140 to -84 and
        // the amount's box -80 to 160.
        var picture = HudParts.Box(card, "RewardIcon", Alignment.Top, new Vector2(56f), new Vector2(-112f, 116f));
        HudParts.Image(picture, Sprite.Icon(icon), colour);
        keep(UiKit.Label(card, "RewardAmountLabel", amount, 56f, Alignment.Top, new Vector2(240f, 70f), new Vector2(40f, 108f), colour, bold: true, textAlignment: Alignment.Left));
        var ok = UiKit.Button(card, name + "OkButton", "OK", Alignment.Bottom, new Vector2(300f, 80f), new Vector2(0f, 32f), onClick: controller.RewardedAdSucces);
        ok.FirstFocus = true;
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }
}
