/*
 * Builds the hidden panels a challenge passes through and stores their objects, labels and buttons
 * on the GameMenuController, whose methods the buttons call back. Each builder leaves its panel
 * inactive and its tweens disabled, so nothing appears or moves until other code switches it on
 * through those stored references. Offer builds the bet screen inside its own root, while the
 * countdown, the invitation and the fader stand alone. FreeRoamHud calls these builders in paint
 * order, so moving a call there changes what covers what.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The challenge screens of the HUD: the offer while the car stands in a starter, the bet
/// screen over the stopped game, the countdown, the invitation and the fade a challenge
/// starts with.
/// </summary>
internal static class HudChallenges
{
    /// <summary>Seconds the panels fade in over, as every panel of the game does.</summary>
    private const float FadeSeconds = 0.2f;

    /// <summary>
    /// Builds two steps under one full-size root: the offer card, whose button calls
    /// ActivateAcceptBetParent, and the bet screen, whose ACCEPT calls StartEvent. The controller
    /// must already exist, since its methods are bound to the buttons here.
    /// </summary>
    public static void Offer(GameObject canvas, GameMenuController controller)
    {
        var root = HudParts.Fill(canvas, "EventTriggerParent");
        root.AddComponent<Panel>();
        Fade(root);
        controller.eventTriggerParent = root;

        // The offer: under the distance card, clear of the on-screen controls and the gauges below.
        var offer = HudParts.Card(root, "FirstParent", Alignment.Top, new Vector2(760f, 250f), new Vector2(0f, 140f));
        offer.AddComponent<Panel>();
        controller.firstParent = offer;
        var title = HudParts.Box(offer, "FirstTitlePivot", Alignment.Top, new Vector2(720f, 70f), new Vector2(0f, 18f));
        // The title sits in a box of its own so that this slide, 40 units on Y over 0.2 s, moves
        // the title without the card.
        title.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (new Vector3(0f, -40f, 0f), Vector3.Zero, FadeSeconds, false));
        controller.firstTitlePivot = title.Transform;
        controller.eventTitleLabel = UiKit.Label(title, "EventTitleLabel", "TIME TRIAL", TypeSize.Header, Alignment.Center, new Vector2(720f, 70f), bold: true);
        UiKit.Label(offer, "WinCaption", "PRIZE", TypeSize.Small, Alignment.TopLeft, new Vector2(200f, 30f), new Vector2(44f, 104f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        CashIcon(offer, new Vector2(44f, 140f));
        controller.acceptWinCashLabel = UiKit.Label(offer, "AcceptWinCashLabel", "0", TypeSize.Header, Alignment.TopLeft, new Vector2(260f, 56f), new Vector2(96f, 136f), Palette.Cash, bold: true, textAlignment: Alignment.Left);
        // The button starts at 760 - 36 - 320 = 404, right of the prize amount, which ends at 96 +
        // 260 = 356; widening either one has to respect that gap.
        var start = UiKit.Button(offer, "StartEventButton", "CHALLENGE", Alignment.BottomRight, new Vector2(320f, 96f), new Vector2(36f, 36f), onClick: controller.ActivateAcceptBetParent);
        start.FirstFocus = true;
        controller.startEventButton = start;
        // Only the root is switched off; the offer card inside keeps its own active flag, so
        // activating the root brings the card with it. The bet screen gets a flag of its own.
        root.SetActive(false);

        Bet(root, controller);
    }

    /// <summary>
    /// Builds the bet screen as a child of the offer's root and after the offer card, so it paints
    /// over the card and goes away with the root.
    /// </summary>
    private static void Bet(GameObject root, GameMenuController controller)
    {
        var bet = HudParts.Fill(root, "AcceptBetParent");
        // The panel fills the root and blocks the pointer, which keeps clicks off the offer and
        // the HUD beneath while a bet is being placed.
        bet.AddComponent<Panel>(p => p.BlocksPointer = true);
        Fade(bet);
        controller.acceptBetParent = bet;
        // Escape takes the same way out as CANCEL. While the bet screen is open it gets the key
        // before the canvas's own target, which would pause the game.
        bet.AddComponent<EscapeTarget>().OnEscape.AddListener(controller.DisableAcceptBetParent);

        var card = UiKit.Card(bet, "AcceptBetPivot", Alignment.Center, new Vector2(1040f, 700f));
        card.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (new Vector3(0f, 60f, 0f), Vector3.Zero, FadeSeconds, false));
        controller.acceptBetPivot = card;
        UiKit.Label(card, "BetTitle", "PLACE YOUR BET", TypeSize.Title, Alignment.Top, new Vector2(980f, 80f), new Vector2(0f, 34f), bold: true);
        controller.acceptBetTipLabel = UiKit.Label(card, "AcceptBetTipLabel", "", TypeSize.Body, Alignment.Top, new Vector2(980f, 40f), new Vector2(0f, 120f), Palette.SecondaryText);

        // The two boxes share the card's width: 50 margin + 450 + 40 gap + 450 + 50 margin = 1040.
        // Offsets count inwards from the aligned corner, so both boxes use the same 50.
        var win = UiKit.Card(card, "WinBox", Alignment.TopLeft, new Vector2(450f, 190f), new Vector2(50f, 190f), Palette.Panel);
        UiKit.Label(win, "WinCaption", "YOU WIN", TypeSize.Small, Alignment.Top, new Vector2(420f, 30f), new Vector2(0f, 22f), Palette.SecondaryText, bold: true);
        CashIcon(win, new Vector2(60f, 96f));
        controller.betWinCashLabel = UiKit.Label(win, "BetWinCashLabel", "0", 56f, Alignment.TopLeft, new Vector2(300f, 70f), new Vector2(120f, 86f), Palette.Cash, bold: true, textAlignment: Alignment.Left);

        var lose = UiKit.Card(card, "LoseBackground", Alignment.TopRight, new Vector2(450f, 190f), new Vector2(50f, 190f), Palette.Panel);
        controller.loseBackground = lose.GetComponent<UiImage>();
        // The box itself is built in the plain panel colour; this warning tint, 28% opaque, is
        // only handed to the controller and not applied here.
        controller.loseBackgroundColor = Palette.Warning.WithAlpha(0.28f);
        UiKit.Label(lose, "LoseCaption", "YOUR STAKE", TypeSize.Small, Alignment.Top, new Vector2(420f, 30f), new Vector2(0f, 22f), Palette.Text, bold: true);
        CashIcon(lose, new Vector2(60f, 96f));
        controller.acceptLoseCashLabel = UiKit.Label(lose, "AcceptLoseCashLabel", "0", 56f, Alignment.TopLeft, new Vector2(300f, 70f), new Vector2(120f, 86f), Palette.Text, bold: true, textAlignment: Alignment.Left);

        UiKit.Label(card, "BetCashCaption", "YOUR CASH", TypeSize.Small, Alignment.TopLeft, new Vector2(200f, 30f), new Vector2(50f, 412f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        controller.betCashLabel = UiKit.Label(card, "BetCashLabel", "0", TypeSize.Body, Alignment.TopLeft, new Vector2(300f, 36f), new Vector2(230f, 408f), Palette.Cash, bold: true, textAlignment: Alignment.Left);

        // The row fits between the boxes, which end at 190 + 190 = 380, and the bottom buttons,
        // which start at 700 - 50 - 100 = 550: it runs from 400 to 464.
        var video = UiKit.Button(card, "RewardedVideoButtonBet", "", Alignment.TopRight, new Vector2(450f, 64f), new Vector2(50f, 400f), primary: false,
            onClick: controller.RewardedVideoBet);
        RewardedCooldownBar.Add(video);
        controller.rewardedVideoButtonBet = video.GameObject;
        // The caption is built empty, so its text has to be set through this label. The lookup
        // relies on UiKit.Button making a label even for an empty caption; the next line would
        // throw without one.
        controller.rewardedVideoBetLabel = video.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        video.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = TypeSize.Small;
        // Hidden by its own flag, so opening the bet screen does not reveal the video button; it
        // has to be activated separately.
        video.GameObject.SetActive(false);

        var cancel = UiKit.Button(card, "CancelBetButton", "CANCEL", Alignment.BottomLeft, new Vector2(450f, 100f), new Vector2(50f, 50f), primary: false, onClick: controller.DisableAcceptBetParent);
        controller.cancelBetButton = cancel;
        var accept = UiKit.Button(card, "AcceptButton", "ACCEPT", Alignment.BottomRight, new Vector2(450f, 100f), new Vector2(50f, 50f), onClick: controller.StartEvent);
        accept.FirstFocus = true;
        controller.acceptButton = accept;
        bet.SetActive(false);
    }

    /// <summary>"3", "2", "1", "GO!" in the middle of the view, each popping in and fading.</summary>
    public static void Countdown(GameObject canvas, GameMenuController controller)
    {
        var wait = HudParts.Box(canvas, "StarterWaitParent", Alignment.Center, new Vector2(600f, 300f), new Vector2(0f, -120f));
        wait.AddComponent<Panel>();
        // These two tweens act on the whole countdown, card and count together; the label below
        // has a quicker pair of its own, done after 0.25 s while this fade runs for 0.9 s.
        wait.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (1f, 0.85f, 0.9f, false));
        wait.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (new Vector3(1.25f), Vector3.One, 0.35f, false));
        controller.starterWaitParent = wait;
        // A dark card behind the count, so it reads over the sky, the road and the icon alike.
        var disc = HudParts.Box(wait, "CountdownCard", Alignment.Center, new Vector2(420f, 250f));
        HudParts.Image(disc, Sprite.RoundedRect(UiKit.CardRadius), HudParts.Glass);
        HudParts.Ring(disc, 3f, Palette.Accent, round: false);
        // Added after the dark card so that it paints over it.
        var label = UiKit.Label(wait, "StarterWaitLabel", "3", 160f, Alignment.Center, new Vector2(600f, 300f), color: Palette.Accent, bold: true);
        label.GameObject.AddComponent<Panel>();
        label.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.15f, false));
        label.GameObject.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (new Vector3(0.6f), Vector3.One, 0.25f, false));
        controller.starterWaitLabel = label;
        wait.SetActive(false);
    }

    /// <summary>
    /// The invitation: the kind's picture and prize at the left of the view, between the way out
    /// and the control sets, clear of the first drive's key hints, with the way there or away.
    /// </summary>
    public static void Invitation(GameObject hud, GameMenuController controller)
    {
        var size = new Vector2(470f, 250f);
        // On the right between the driving aids and the speed cluster: the radar has the left.
        var root = HudParts.Box(hud, "AskTimerInviteParent", Alignment.Right, size, new Vector2(32f, -190f));
        root.AddComponent<Panel>();
        // The invitation's tweens are written in the leaving direction, from shown to gone: played
        // forwards, the root fades out while the pivot slides 60 units aside. The offer's tweens
        // run the other way, from hidden to shown.
        root.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (1f, 0f, FadeSeconds, false));
        controller.askTimerInviteParent = root;
        var pivot = HudParts.Card(root, "AskTimerInvitePivot", Alignment.Center, size);
        pivot.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (Vector3.Zero, new Vector3(60f, 0f, 0f), FadeSeconds, false));
        controller.askTimerInvitePivot = pivot;
        var picture = HudParts.Box(pivot, "AskTimerInviteTexture", Alignment.TopLeft, new Vector2(150f), new Vector2(20f, 20f));
        // At full scale the picture grows from 150 to 165 units. It ends at 20 + 150 = 170, so
        // even with all 15 added on the right it stops at 185, short of the texts at 190.
        picture.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (Vector3.One, new Vector3(1.1f), FadeSeconds, false));
        controller.askTimerInviteEffect = picture;
        controller.askTimerInviteTexture = picture.AddComponent<TextureView>(view => view.RaycastTarget = false);
        UiKit.Label(pivot, "InviteCaption", "A CHALLENGE AWAITS", TypeSize.Small, Alignment.TopLeft, new Vector2(260f, 30f), new Vector2(190f, 30f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        CashIcon(pivot, new Vector2(190f, 74f));
        controller.askTimerInviteCash = UiKit.Label(pivot, "AskTimerInviteCash", "0", TypeSize.Header, Alignment.TopLeft, new Vector2(220f, 50f), new Vector2(238f, 68f), Palette.Cash, bold: true, textAlignment: Alignment.Left);
        // Both buttons lie under the driving HUD, so FreeRoamHud, which gathers that HUD's buttons
        // with inactive ones included, puts them in allGamePlayButtons although the invitation is
        // hidden. For that, Invitation must run before the gathering.
        UiKit.Button(pivot, "StartAskInviteEventButton", "SHOW ME", Alignment.BottomLeft, new Vector2(160f, 72f), new Vector2(190f, 24f), onClick: controller.StartAskInviteEvent);
        UiKit.Button(pivot, "CloseAskInviteButton", "LATER", Alignment.BottomRight, new Vector2(90f, 72f), new Vector2(20f, 24f), primary: false, onClick: controller.CloseAskInvite)
            .GameObject.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = TypeSize.Small;
        root.SetActive(false);
    }

    /// <summary>The dark a challenge starts in (and a car put back out of the water), fading out and hiding itself.</summary>
    public static void EventFader(GameObject canvas, GameMenuController controller)
    {
        var fader = UiKit.Backdrop(canvas, "FaderEvent", Palette.Panel);
        // InQuad starts slowly, so the view stays dark at first: halfway, at 0.6 s, the alpha is
        // still 1 - 0.5 * 0.5 = 0.75.
        var tween = fader.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (1f, 0f, 1.2f, Easing.InQuad, false));
        // The fader switches itself off when the fade ends, so each new use has to activate it
        // again as well as start the tween.
        tween.OnFinished.AddListener(() => fader.GameObject.SetActive(false));
        controller.faderEvent = fader.GameObject;
        fader.GameObject.SetActive(false);
    }

    /// <summary>
    /// The icon is 40 units wide and the caller leaves room for it: in the offer it runs from 44 to
    /// 84 and the amount starts at 96.
    /// </summary>
    private static void CashIcon(GameObject parent, Vector2 topLeft)
    {
        var coin = HudParts.Box(parent, "CashIcon", Alignment.TopLeft, new Vector2(40f), topLeft);
        HudParts.Image(coin, Sprite.Icon("cash"), Palette.Cash);
    }

    /// <summary>
    /// Adds the fade-in without starting it, and leaves the panel's present alpha alone; whoever
    /// shows the panel has to enable the tween.
    /// </summary>
    private static void Fade(GameObject panel) =>
        panel.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, FadeSeconds, false));
}
