/*
 * Builds the screens a speed camera goes through and hands them, switched off, to the
 * GameMenuController, which shows them and writes their texts. The approach card and the too-slow
 * panel hang on the driving HUD at the same spot, while the capture screen and the flash hang on
 * the canvas. The approach card's current speed is left to a SpeedCameraGauge component.
 * Animations are set up as disabled tweens, so each has to be started when its panel is shown. The
 * small helpers at the end keep titles, captions, units and coins alike across the panels.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The speed cameras' screens: the card of the camera ahead (its speed against the car's and
/// its prize), the too-slow panel, the capture over the camera's picture of the car with the
/// prize and its double-cash video, and the camera's white flash over everything.
/// </summary>
internal static class HudSpeedCamera
{
    /// <summary>
    /// The time of the panels' fades and of their cards' growth to full size; the too-slow panel's
    /// moving parts have longer times of their own.
    /// </summary>
    private const float FadeSeconds = 0.2f;

    /// <summary>
    /// The flash is built last, which puts it over the capture screen on the canvas. Call it once
    /// for a controller, as the unit labels are added to a list it already holds.
    /// </summary>
    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
        Approach(hud, controller);
        TooSlow(hud, controller);
        Captured(canvas, controller);
        Flash(canvas, controller);
    }

    /// <summary>Under the distance card while the car is on a camera's approach.</summary>
    private static void Approach(GameObject hud, GameMenuController controller)
    {
        var card = HudParts.Card(hud, "FastEventInfoParent", Alignment.Top, new Vector2(660f, 170f), new Vector2(0f, 140f));
        controller.fastEventInfoParent = card;
        // The out argument writes straight into the controller's field, so the camera's name can
        // replace the text later. The icon beside it stays where the first text put it.
        Title(card, "FastEventNameLabel", "SPEED CAMERA", new Vector2(0f, 14f), out controller.fastEventNameLabel);

        // Three columns start at 30, 260 and 480 of the card's 660, with captions at 52 and values
        // at 78, so a value shares its caption's left edge.
        Caption(card, "REQUIRED", new Vector2(30f, 52f));
        controller.fastEventPurposeLabel = UiKit.Label(card, "FastEventPurposeLabel", "", TypeSize.Header, Alignment.TopLeft, new Vector2(220f, 50f), new Vector2(30f, 78f), bold: true, textAlignment: Alignment.Left);

        Caption(card, "YOUR SPEED", new Vector2(260f, 52f));
        // In the unit of the speed asked for beside it.
        var speed = UiKit.Label(card, "FastEventSpeedLabel", "0", TypeSize.Header, Alignment.TopLeft, new Vector2(200f, 50f), new Vector2(260f, 78f), bold: true, textAlignment: Alignment.Left);

        Caption(card, "PRIZE", new Vector2(480f, 52f));
        CashIcon(card, new Vector2(480f, 86f), 34f);
        // Starts at 520, just past the coin, which covers 480 to 514, and has 140 left up to the
        // card's edge; a longer prize needs a wider card.
        controller.fastEventCashLabel = UiKit.Label(card, "FastEventCashLabel", "", TypeSize.Header, Alignment.TopLeft, new Vector2(140f, 50f), new Vector2(520f, 78f), Palette.Cash, bold: true, textAlignment: Alignment.Left);

        var bar = HudParts.Tank(card, "FastEventSpeedBar", Alignment.Bottom, new Vector2(600f, 10f), new Vector2(0f, 16f), Palette.Accent);
        // The speed label and the bar are given to the gauge and not to the controller, so the
        // gauge is their one owner. The bar starts in the colour used for a speed still too low.
        card.AddComponent<SpeedCameraGauge>(gauge => (gauge.speedLabel, gauge.bar, gauge.textColor, gauge.shortColor, gauge.enoughColor) =
            (speed, bar, Palette.Text, Palette.Accent, Palette.Success));
        card.SetActive(false);
    }

    /// <summary>Where the approach card was: the speed measured against the speed asked for, popping in part by part.</summary>
    private static void TooSlow(GameObject hud, GameMenuController controller)
    {
        // Shared by the root, the background and the outline, so that the outline starts exactly
        // on the card's edge.
        var size = new Vector2(720f, 250f);
        var root = HudParts.Box(hud, "TooSlowParent", Alignment.Top, size, new Vector2(0f, 140f));
        // Groups the parts so the fade below takes the whole panel, on top of the fades its parts
        // have themselves.
        root.AddComponent<Panel>();
        Fade(root);
        controller.tooSlowParent = root;

        // A child beside the text and the speeds, not their parent, so its growth from 0.9 leaves
        // them unscaled.
        var background = HudParts.Card(root, "TooSlowBackground", Alignment.Center, size);
        background.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, FadeSeconds, Easing.OutQuad, false));
        controller.tooSlowBackground = background;

        // A ring that leaves the card like a shock wave: it grows from 720 to about 806 wide while
        // fading from 0.9 to nothing. Both tweens last 0.7 s, so it is gone as it stops growing;
        // change them together.
        var effect = HudParts.Box(root, "TooSlowBackEffect", Alignment.Center, size);
        HudParts.Image(effect, Sprite.RoundedOutline(UiKit.CardRadius, 4f), Palette.Warning);
        effect.AddComponent<Panel>();
        effect.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (Vector3.One, new Vector3(1.12f), 0.7f, Easing.OutQuad, false));
        effect.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0.9f, 0f, 0.7f, false));
        controller.tooSlowBackEffect = effect;

        var text = HudParts.Box(root, "TooSlowText", Alignment.Top, new Vector2(680f, 64f), new Vector2(0f, 18f));
        text.AddComponent<Panel>();
        UiKit.Label(text, "TooSlowTitle", "TOO SLOW!", TypeSize.Header, Alignment.Center, new Vector2(680f, 64f), color: Palette.Warning, bold: true);
        text.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.25f, false));
        text.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0f, -24f, 0f), Vector3.Zero, 0.25f, Easing.OutQuad, false));
        controller.tooSlowText = text;

        // The two speeds come in from opposite sides: this one starts at -40 without delay, the
        // required one at 40 a little later, so the eye meets the car's speed first.
        controller.tooSlowCapturedPivot = SpeedColumn(root, controller, "TooSlowCapturedPivot", "YOUR SPEED", Alignment.BottomLeft, -40f, Palette.Warning, out controller.tooSlowCapturedSpeedLabel);
        // SpeedColumn sets the label on its one path, so the null mark holds. The extra shrink
        // from 1.35 is given to the caught speed alone, to make it stand out from the required
        // one.
        controller.tooSlowCapturedSpeedLabel!.GameObject.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(1.35f), Vector3.One, 0.35f, Easing.OutQuad, false));
        controller.tooSlowRequiredPivot = SpeedColumn(root, controller, "TooSlowRequiredPivot", "REQUIRED", Alignment.BottomRight, 40f, Palette.Text, out controller.tooSlowRequiredSpeedLabel);
        root.SetActive(false);
    }

    /// <summary>
    /// The sign of slide does two jobs: it gives the side the column comes from, and a positive
    /// value also delays it by 0.12 s. A column meant to come first therefore needs zero or less.
    /// </summary>
    private static GameObject SpeedColumn(GameObject root, GameMenuController controller, string name, string caption, Alignment place, float slide, Color colour, out Label? value)
    {
        var column = HudParts.Box(root, name, place, new Vector2(300f, 150f), new Vector2(50f, 18f));
        column.AddComponent<Panel>();
        column.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Delay, t.Enabled) = (0f, 1f, 0.25f, slide > 0f ? 0.12f : 0f, false));
        // With the delay, the fade ends at 0.37 s and the slide at 0.42 s; without it, at 0.25 s
        // and 0.3 s.
        column.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Delay, t.Easing, t.Enabled) =
            (new Vector3(slide, 0f, 0f), Vector3.Zero, 0.3f, slide > 0f ? 0.12f : 0f, Easing.OutQuad, false));
        UiKit.Label(column, "Caption", caption, TypeSize.Small, Alignment.Top, new Vector2(300f, 30f), new Vector2(0f, 10f), Palette.SecondaryText, bold: true);
        value = UiKit.Label(column, "Value", "", 72f, Alignment.Top, new Vector2(300f, 84f), new Vector2(0f, 40f), colour, bold: true);
        // Names the label after its column: "TooSlowCapturedPivot" gives
        // "TooSlowCapturedSpeedLabel". The search is case-sensitive, and a name without "Pivot"
        // would pass its own name on unchanged.
        value.GameObject.Name = name.Replace("Pivot", "SpeedLabel", StringComparison.Ordinal);
        // Adds the unit to the controller's list of unit labels, so a change of unit reaches this
        // panel as well. Placed at the top, it is centred under the value.
        Unit(column, controller, new Vector2(0f, 118f), TypeSize.Small, Alignment.Top);
        return column;
    }

    /// <summary>Over the camera's picture of the car: the speed caught, the prize and the way on. The game stands still until CONTINUE.</summary>
    private static void Captured(GameObject canvas, GameMenuController controller)
    {
        var root = HudParts.Fill(canvas, "SpeedCapturedParent");
        root.AddComponent<Panel>(p => p.BlocksPointer = true);
        // Fully transparent, so the picture shows through, yet still a target for the pointer:
        // clicks beside the card end here and not on the HUD.
        root.AddComponent<UiImage>(image => (image.Color, image.RaycastTarget) = (new Color(0f, 0f, 0f, 0f), true));
        Fade(root);
        // The same method as CONTINUE, so both ways out resume the game alike and whatever has to
        // happen on leaving belongs in it.
        root.AddComponent<EscapeTarget>().OnEscape.AddListener(controller.DisableCapturedSpeed);
        controller.speedCapturedParent = root;
        // Built before the card, so the card lies over the frame marks where a narrow window
        // brings them together.
        Viewfinder(root);

        // Low on the picture, so the car stands clear above it.
        var card = HudParts.Card(root, "SpeedCapturedCard", Alignment.Bottom, new Vector2(1040f, 400f), new Vector2(0f, 50f));
        card.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, FadeSeconds, Easing.OutQuad, false));
        HudParts.Ring(card, 3f, Palette.Warning, round: false);
        // The text is fixed, so the label is dropped; the larger size also widens the icon's
        // offset and the row's height.
        Title(card, "SpeedCapturedTitle", "SPEED CAPTURED", new Vector2(0f, 22f), out _, TypeSize.Header);

        // Two boxes of 450 with margins of 50 fill the card's 1040 and leave 40 between them. They
        // end at 284, 12 above the CONTINUE button, which starts at 296.
        var boxSize = new Vector2(450f, 200f);
        var speedBox = UiKit.Card(card, "SpeedBox", Alignment.TopLeft, boxSize, new Vector2(50f, 84f), Palette.Panel);
        UiKit.Label(speedBox, "Caption", "YOUR SPEED", TypeSize.Small, Alignment.Top, new Vector2(420f, 30f), new Vector2(0f, 16f), Palette.SecondaryText, bold: true);
        // Right aligned in a box ending at 290, so the last digit stays beside the unit at 300
        // whether the speed has two digits or three.
        controller.speedCapturedSpeedLabel = UiKit.Label(speedBox, "SpeedCapturedSpeedLabel", "", 96f, Alignment.TopLeft, new Vector2(260f, 110f), new Vector2(30f, 56f), bold: true, textAlignment: Alignment.Right);
        Unit(speedBox, controller, new Vector2(300f, 116f), TypeSize.Body);

        // The prize and, under it, the video that doubles it.
        var prizeBox = UiKit.Card(card, "PrizeBox", Alignment.TopRight, boxSize, new Vector2(50f, 84f), Palette.Panel);
        UiKit.Label(prizeBox, "Caption", "PRIZE", TypeSize.Small, Alignment.Top, new Vector2(420f, 30f), new Vector2(0f, 16f), Palette.SecondaryText, bold: true);
        CashIcon(prizeBox, new Vector2(70f, 66f), 44f);
        controller.speedCamCapturedCashLabel = UiKit.Label(prizeBox, "SpeedCamCapturedCashLabel", "0", 64f, Alignment.TopLeft, new Vector2(300f, 76f), new Vector2(130f, 50f), Palette.Cash, bold: true, textAlignment: Alignment.Left);
        var video = UiKit.Button(prizeBox, "DoubleCashSpeedCameraButton", "DOUBLE CASH", Alignment.Bottom, new Vector2(390f, 60f), new Vector2(0f, 16f), primary: false, onClick: controller.DoubleCashADSpeedCamera);
        // Looked up before the video hint is added, while the button's own caption is the label to
        // be found; after that there would be two. It is moved to the left to free the right side
        // for the hint.
        var caption = video.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        (caption.FontSize, caption.Alignment) = (TypeSize.Small, Alignment.Left);
        caption.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(24f, 0f);
        UiKit.Label(video.GameObject, "VideoHint", "WATCH A VIDEO", TypeSize.Small, Alignment.Right, new Vector2(200f, 30f), new Vector2(20f, 0f), Palette.Cash, bold: true, textAlignment: Alignment.Right);
        controller.doubleCashSpeedCameraButton = video.GameObject;
        // Added by hand because this button does not come from HudResults.VideoButton, which would
        // do it; it then shares the cooldown of the other video buttons.
        RewardedCooldownBar.Add(video);
        var next = UiKit.Button(card, "SpeedCapturedContinueButton", "CONTINUE", Alignment.Bottom, new Vector2(420f, 80f), new Vector2(0f, 24f), onClick: controller.DisableCapturedSpeed);
        next.FirstFocus = true;
        root.SetActive(false);
    }

    // The camera's frame: corner marks round the picture and its red light, so the still reads as
    // the camera's photo. The top marks stand below the wallet.
    private static void Viewfinder(GameObject root)
    {
        const float Inset = 60f, Top = 130f, Reach = 90f, Width = 6f;
        foreach (var corner in new[] { Alignment.TopLeft, Alignment.TopRight, Alignment.BottomLeft, Alignment.BottomRight })
        {
            // The upper marks use the larger margin of 130, the lower ones the plain 60.
            var top = corner is Alignment.TopLeft or Alignment.TopRight;
            var mark = HudParts.Box(root, "Corner", corner, new Vector2(Reach), new Vector2(Inset, top ? Top : Inset));
            // Both strokes are aligned to the same corner as the mark itself, so they meet there
            // and point into the picture. For BottomRight they run left and up from the bottom
            // right corner, and one body serves the four corners.
            HudParts.Image(HudParts.Box(mark, "Across", corner, new Vector2(Reach, Width)), Sprite.RoundedRect(Width / 2f), Palette.Text.WithAlpha(0.9f));
            HudParts.Image(HudParts.Box(mark, "Down", corner, new Vector2(Width, Reach)), Sprite.RoundedRect(Width / 2f), Palette.Text.WithAlpha(0.9f));
        }
        // Starts at 90 across and 156 down, which is 30 and 26 inside the top left mark, so a
        // change of the frame's margins carries it along.
        var light = HudParts.Box(root, "CameraLight", Alignment.TopLeft, new Vector2(420f, 40f), new Vector2(Inset + 30f, Top + 26f));
        // The offset is from the row's middle: 210 - 199 = 11, half the dot's 22, so the dot
        // touches the row's left end. The caption starts at 36, leaving 14 between them.
        HudParts.Dot(light, "Dot", 22f, Palette.Warning, new Vector2(-199f, 0f));
        UiKit.Label(light, "Caption", "SPEED CAMERA", TypeSize.Body, Alignment.Left, new Vector2(380f, 40f), new Vector2(36f, 0f), Palette.Text, bold: true, textAlignment: Alignment.Left);
    }

    /// <summary>The camera's flash: white over the whole view, gone in a moment.</summary>
    private static void Flash(GameObject canvas, GameMenuController controller)
    {
        var flash = UiKit.Backdrop(canvas, "Flash", Color.White);
        var tween = flash.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (0.9f, 0f, 0.6f, Easing.OutQuad, false));
        // The end of the fade is reported to the controller, which takes the flash down, so a
        // changed or removed tween must still lead to DisableFlash.
        tween.OnFinished.AddListener(controller.DisableFlash);
        controller.flash = flash.GameObject;
        flash.GameObject.SetActive(false);
    }

    /// <summary>
    /// Centres the text and sets a camera icon to its left. The text's width is not measured but
    /// estimated at 0.72 of the size per letter, half of it being 0.36.
    /// </summary>
    private static void Title(GameObject card, string name, string text, Vector2 margin, out Label? label, float size = TypeSize.Small)
    {
        var row = HudParts.Box(card, name + "Row", Alignment.Top, new Vector2(600f, size + 12f), margin);
        label = UiKit.Label(row, name, text, size, Alignment.Center, new Vector2(600f, size + 12f), color: Palette.Warning, bold: true);
        // For the 12 characters of "SPEED CAMERA" the icon's centre lies 12 × 0.36 + 1 = 5.32
        // sizes left of the middle. It is worked out once from the text given here, so a much
        // longer name set later could run into the icon.
        var icon = HudParts.Box(row, "CameraIcon", Alignment.Center, new Vector2(size + 8f), new Vector2(-(text.Length * size * 0.36f + size), 0f));
        HudParts.Image(icon, Sprite.Icon("camera"), Palette.Warning);
    }

    /// <summary>
    /// The object's name is the text without its spaces, so "YOUR SPEED" becomes
    /// "YOURSPEEDCaption".
    /// </summary>
    private static void Caption(GameObject parent, string text, Vector2 topLeft) =>
        UiKit.Label(parent, text.Replace(" ", "", StringComparison.Ordinal) + "Caption", text, TypeSize.Small, Alignment.TopLeft, new Vector2(220f, 28f), topLeft, Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);

    // The speed's unit, which follows the game's unit like every other one.
    private static void Unit(GameObject parent, GameMenuController controller, Vector2 topLeft, float size, Alignment place = Alignment.TopLeft) =>
        controller.KMHLabels.Add(UiKit.Label(parent, "Unit", "KM/H", size, place, new Vector2(place == Alignment.Top ? 300f : 120f, 34f), topLeft, Palette.SecondaryText, bold: true, textAlignment: place == Alignment.Top ? Alignment.Center : Alignment.Left));

    private static void CashIcon(GameObject parent, Vector2 topLeft, float size)
    {
        var coin = HudParts.Box(parent, "CashIcon", Alignment.TopLeft, new Vector2(size), topLeft);
        HudParts.Image(coin, Sprite.Icon("cash"), Palette.Cash);
    }

    /// <summary>
    /// Adds the tween alone: the callers put a Panel on the object first and switch it off
    /// themselves at the end.
    /// </summary>
    private static void Fade(GameObject panel) =>
        panel.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, FadeSeconds, false));
}
