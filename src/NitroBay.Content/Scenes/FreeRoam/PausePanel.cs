/*
 * Builds the pause menu as a hidden object tree and hands the parts that change later to
 * GameMenuController, which also receives the clicks, apart from the one that opens the Controls
 * screen. Build makes the veil, the title and the card; Tabs, General, Settings and Buttons then
 * fill the card at fixed coordinates derived from CardSize, and PauseLayout scales and places the
 * card as one piece. The controller's fields are the only link back to these objects, so a part
 * that is rebuilt or renamed must still be assigned there. GENERAL starts shown and SETTINGS
 * hidden, and the tab outlines start in the same state.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The pause menu over the frozen world: a light veil, the title, and one card with the two
/// tabs: GENERAL (this drive's distances, the player's totals and bests, the privacy policy and
/// the terms of service) and
/// SETTINGS (music volume, chase distance, the three steering sensitivities, control size,
/// distance unit, gears, pausing on a lost window, and the way to the Controls screen);
/// RESUME and the ways out along the bottom once the pause has settled. Esc resumes.
/// </summary>
internal static class PausePanel
{
    /// <summary>
    /// The card's size before scaling, on which all positions inside it rest. PauseLayout shrinks
    /// or enlarges the result: on a 1600 by 900 canvas without an ad the height decides, (900 - 130
    /// - 40) / 900, so the card is drawn at about 0.81.
    /// </summary>
    public static readonly Vector2 CardSize = new(880f, 900f);

    /// <summary>
    /// Captions start at 32 and end at 32 + 300 = 332, sliders run from 350 to 350 + 498 = 848, and
    /// 848 is the card's width less Inset. Changing one of these four numbers means checking the
    /// others.
    /// </summary>
    private const float Inset = 32f;
    private const float RowCaptionWidth = 300f;
    private const float SliderLeft = 350f;
    private const float SliderWidth = 498f;
    /// <summary>
    /// A slider is 36 high, so a step of 58 leaves 22 between one and the next.
    /// </summary>
    private const float RowStep = 58f;

    /// <summary>The veil over the still: light enough that the world reads through the blur.</summary>
    private static readonly Color Veil = Palette.Panel.WithAlpha(0.45f);

    /// <summary>
    /// Needs a controller whose KMLabels list already exists, since Statistic adds to it. The
    /// openControls action is passed on through Settings to the CONTROLS button.
    /// </summary>
    public static void Build(GameObject canvas, GameMenuController controller, Action openControls)
    {
        // The veil takes the pointer, so a click beside the card doesn't reach what lies under the
        // menu.
        var overlay = UiKit.Backdrop(canvas, "PauseParent", Veil, blocksPointer: true);
        var root = overlay.GameObject;
        controller.pauseParent = root;
        // Created disabled, so activating the root doesn't start the fade by itself; whoever shows
        // the menu has to enable the tween as well.
        root.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        // Escape runs the same PlayGame as the RESUME button, so both ways back into the game stay
        // alike.
        root.AddComponent<EscapeTarget>().OnEscape.AddListener(controller.PlayGame);
        // Ends at 24 + 80 = 104, inside the 130 units that PauseLayout.Above keeps free over the
        // card.
        UiKit.Label(root, "PausedLabel", "PAUSED", TypeSize.Title, Alignment.TopLeft, new Vector2(600f, 80f), new Vector2(48f, 24f), bold: true,
            textAlignment: Alignment.Left);

        // No margin is given because PauseLayout anchors the card again on its first update with a
        // card set.
        var card = UiKit.Card(root, "PauseCard", Alignment.TopLeft, CardSize, color: HudParts.Glass);
        // PauseLayout sits on the root, whose rectangle it measures, and gets the unscaled size,
        // because it works out the scale afresh from that whenever the canvas size or the ad's
        // visibility changes.
        root.AddComponent<PauseLayout>(layout => (layout.card, layout.cardSize) = (card.GetComponent<UiRect>(), CardSize));
        Tabs(card, controller);
        General(card, controller);
        Settings(card, controller, openControls);
        Buttons(card, controller);
        root.SetActive(false);
    }

    /// <summary>
    /// The outlines' starting state must match the panels': SETTINGS' outline is switched off here
    /// and its panel at the end of Settings. The outlines are found by the child name "Selected",
    /// which Tab gives them.
    /// </summary>
    private static void Tabs(GameObject card, GameMenuController controller)
    {
        var general = Tab(card, "PauseGeneralButton", "GENERAL", Inset, controller.OpenPauseGeneral);
        var settings = Tab(card, "PauseSettingsButton", "SETTINGS", CardSize.X / 2f + 8f, controller.OpenPauseSettings);
        // Puts the keyboard or gamepad focus on the tab that is open at the start.
        general.FirstFocus = true;
        controller.pauseGeneralActivatedSprite = general.Transform.Find("Selected")!.GameObject;
        controller.pauseSettingsActivatedSprite = settings.Transform.Find("Selected")!.GameObject;
        controller.pauseSettingsActivatedSprite.SetActive(false);
    }

    /// <summary>
    /// Each tab is 440 - 32 - 8 = 400 wide. GENERAL covers 32 to 432 and SETTINGS 448 to 848, which
    /// leaves 16 between them and Inset at both sides.
    /// </summary>
    private static Button Tab(GameObject card, string name, string caption, float left, Action open)
    {
        var width = CardSize.X / 2f - Inset - 8f;
        var tab = UiKit.Button(card, name, caption, Alignment.TopLeft, new Vector2(width, 72f), new Vector2(left, Inset), primary: false, onClick: open);
        // The accent outline and underline hang under one child, so a single SetActive shows or
        // hides the whole selected look.
        var selected = tab.GameObject.CreateChild("Selected");
        selected.AddComponent<UiRect>().StretchToParent();
        HudParts.Image(selected, Sprite.RoundedOutline(UiKit.ButtonRadius, 3f), Palette.Accent);
        var underline = HudParts.Box(selected, "Underline", Alignment.Bottom, new Vector2(width - 40f, 5f), new Vector2(0f, 8f));
        HudParts.Image(underline, Sprite.RoundedRect(2.5f), Palette.Accent);
        return tab;
    }

    /// <summary>
    /// Rows are placed by hand from the card's top: the tabs end at 104, the figure cards cover 178
    /// to 338 and 410 to 570, and the links end at 702, clear of the bottom buttons, which begin at
    /// 900 - 32 - 88 = 780.
    /// </summary>
    private static void General(GameObject card, GameMenuController controller)
    {
        var tab = HudParts.Fill(card, "PauseGeneralParent");
        controller.pauseGeneralParent = tab;
        UiKit.Label(tab, "ThisDriveCaption", "THIS DRIVE", TypeSize.Small, Alignment.TopLeft, new Vector2(400f, 32f), new Vector2(Inset, 136f), Palette.Accent, bold: true,
            textAlignment: Alignment.Left);
        // Three cards with two gaps of 20 fill the 816 between the insets, about 258.7 each.
        // Statistic computes the same width for itself, so change both together.
        var width = (CardSize.X - 2f * Inset - 2f * 20f) / 3f;
        controller.pauseDriveLabel = Statistic(tab, controller, "PauseDrive", "DRIVEN", Inset, 178f, "KM");
        controller.pauseDriftLabel = Statistic(tab, controller, "PauseDrift", "DRIFTED", Inset + width + 20f, 178f, "KM");
        controller.pauseJumpLabel = Statistic(tab, controller, "PauseJump", "JUMPED", Inset + 2f * (width + 20f), 178f, "KM");

        UiKit.Label(tab, "AllDrivesCaption", "ALL YOUR DRIVES", TypeSize.Small, Alignment.TopLeft, new Vector2(400f, 32f), new Vector2(Inset, 368f), Palette.Accent, bold: true,
            textAlignment: Alignment.Left);
        controller.pauseTotalDriveLabel = Statistic(tab, controller, "PauseTotalDrive", "DRIVEN", Inset, 410f, "KM");
        controller.pauseBestDriftLabel = Statistic(tab, controller, "PauseBestDrift", "BEST DRIFT", Inset + width + 20f, 410f, "M");
        controller.pauseBestJumpLabel = Statistic(tab, controller, "PauseBestJump", "BEST JUMP", Inset + 2f * (width + 20f), 410f, "M");

        UiKit.Label(tab, "LinksCaption", "ABOUT", TypeSize.Small, Alignment.TopLeft, new Vector2(400f, 32f), new Vector2(Inset, 600f), Palette.Accent, bold: true,
            textAlignment: Alignment.Left);
        var linkWidth = (CardSize.X - 2f * Inset - 20f) / 2f;
        SmallButton(tab, "PrivacyPolicyButton", "PRIVACY POLICY", new Vector2(linkWidth, 60f), new Vector2(Inset, 642f), controller.OpenPrivacyPolicy);
        SmallButton(tab, "TermsOfServiceButton", "TERMS OF SERVICE", new Vector2(linkWidth, 60f), new Vector2(Inset + linkWidth + 20f, 642f), controller.OpenTermOfService);
    }

    // A figure on a raised card: a caption, the figure and its unit (a distance unit follows the player's choice).
    private static Label Statistic(GameObject tab, GameMenuController controller, string name, string caption, float left, float top, string unit)
    {
        var width = (CardSize.X - 2f * Inset - 2f * 20f) / 3f;
        var box = UiKit.Card(tab, name + "Card", Alignment.TopLeft, new Vector2(width, 160f), new Vector2(left, top));
        UiKit.Label(box, name + "Caption", caption, 20f, Alignment.Top, new Vector2(width - 20f, 30f), new Vector2(0f, 16f), Palette.SecondaryText, bold: true);
        var value = UiKit.Label(box, name + "Label", "0.00", 48f, Alignment.Center, new Vector2(width - 20f, 60f), new Vector2(0f, 2f), bold: true);
        var unitLabel = UiKit.Label(box, name + "Unit", unit, TypeSize.Small, Alignment.Bottom, new Vector2(width - 20f, 30f), new Vector2(0f, 14f), Palette.Info, bold: true);
        // Only kilometre captions join KMLabels, the list through which the controller can reach
        // them when the unit changes; the two "M" figures stay out of it. A new distance figure
        // must pass exactly "KM" to be included.
        if (unit == "KM")
            controller.KMLabels.Add(unitLabel);
        return value;
    }

    /// <summary>
    /// The local functions Row and Pair share the variable top and move it down after each row, so
    /// the order of the calls is the order on screen. The six sliders take it from 128 to 476, the
    /// pairs from 484 to 616, and the last buttons end at 734, above the bottom row at 780. Another
    /// slider row of 58 wouldn't fit without making room.
    /// </summary>
    private static void Settings(GameObject card, GameMenuController controller, Action openControls)
    {
        var tab = HudParts.Fill(card, "PauseSettingsParent");
        controller.pauseSettingsParent = tab;
        var top = 128f;
        Slider Row(string name, string caption, Action changed)
        {
            UiKit.Label(tab, name + "Caption", caption, TypeSize.Small, Alignment.TopLeft, new Vector2(RowCaptionWidth, 40f), new Vector2(Inset, top), bold: true,
                textAlignment: Alignment.Left);
            // The slider gets neither a range nor a value here, and its callback carries no value.
            // The controller's field is set only after Row returns.
            var slider = UiKit.Slider(tab, name, Alignment.TopLeft, new Vector2(SliderWidth, 36f), new Vector2(SliderLeft, top + 2f), changed);
            top += RowStep;
            return slider;
        }
        controller.audioVolumeSlider = Row("AudioVolumeSlider", "MUSIC VOLUME", controller.SetAudioVolume);
        controller.cameraViewDistanceSlider = Row("CameraViewDistanceSlider", "CAMERA DISTANCE", controller.SetCameraViewDistance);
        controller.arrowSensitivitySlider = Row("ArrowSensitivitySlider", "ARROWS STEERING", controller.SetArrowSensitivity);
        controller.steeringWheelSensitivitySlider = Row("SteeringWheelSensitivitySlider", "WHEEL STEERING", controller.SetSteeringWheelSensitivity);
        controller.tiltSensitivitySlider = Row("TiltSensitivitySlider", "TILT STEERING", controller.SetTiltSensitivity);
        controller.guiSizeSlider = Row("GuiSizeSlider", "CONTROL SIZE", controller.SetGuiSizeValue);

        // Two buttons of 241 with 16 between them span exactly the sliders' width.
        var pairWidth = (SliderWidth - 16f) / 2f;
        void Pair(string name, string caption, string leftName, string leftText, Action left, string rightName, string rightText, Action right, out UiImage leftFace, out UiImage rightFace)
        {
            UiKit.Label(tab, name, caption, TypeSize.Small, Alignment.TopLeft, new Vector2(RowCaptionWidth, 52f), new Vector2(Inset, top), bold: true,
                textAlignment: Alignment.Left);
            // The button's own image is handed back, so the controller can mark the chosen one of
            // the two.
            leftFace = SmallButton(tab, leftName, leftText, new Vector2(pairWidth, 52f), new Vector2(SliderLeft, top), left).GetComponent<UiImage>()!;
            rightFace = SmallButton(tab, rightName, rightText, new Vector2(pairWidth, 52f), new Vector2(SliderLeft + pairWidth + 16f, top), right).GetComponent<UiImage>()!;
            top += 66f;
        }
        top += 8f;
        Pair("DistanceUnitCaption", "DISTANCE UNIT", "KmButton", "KILOMETRES", controller.UseKM, "MileButton", "MILES", controller.UseMile, out var km, out var mile);
        (controller.kmButton, controller.mileButton) = (km, mile);
        Pair("GearsCaption", "GEARS", "AutomaticGearsButton", "AUTOMATIC", controller.AutomaticShiftingButton, "ManualGearsButton", "MANUAL", controller.ManualShiftingButton,
            out var automatic, out var manual);
        (controller.EnableAutomaticShiftingButton, controller.EnableManualShiftingButton) = (automatic, manual);

        var wide = new Vector2(CardSize.X - 2f * Inset, 52f);
        // OnText is only the starting caption; the label is kept on the controller so that the
        // text can follow the setting. The ADS button below works the same way.
        var focus = SmallButton(tab, "FocusPauseButton", FocusPause.OnText, wide, new Vector2(Inset, top), controller.FocusPauseButton);
        controller.focusPauseLabel = focus.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        var half = new Vector2((wide.X - 16f) / 2f, wide.Y);
        var ads = SmallButton(tab, "AdsButton", GameMenuController.AdsOnText, half, new Vector2(Inset, top + 66f), controller.AdsButton);
        controller.adsLabel = ads.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        // Both halves are (816 - 16) / 2 = 400 wide, so this one starts at 448, in line with the
        // SETTINGS tab.
        SmallButton(tab, "PauseControlsButton", "CONTROLS", half, new Vector2(Inset + half.X + 16f, top + 66f), openControls);
        tab.SetActive(false);
    }

    private static void Buttons(GameObject card, GameMenuController controller)
    {
        // Hidden separately from the menu, with its own disabled fade, so that the row can appear
        // later than the card. It must be activated and its tween enabled.
        var buttons = HudParts.Box(card, "PauseButtonsParent", Alignment.Bottom, new Vector2(CardSize.X - 2f * Inset, 88f), new Vector2(0f, Inset));
        controller.pauseButtonsParent = buttons;
        buttons.AddComponent<Panel>();
        buttons.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        var width = CardSize.X - 2f * Inset;
        // RESUME gets 816 - 400 - 32 = 384, which leaves 16 before the 416 wide group at the
        // right.
        UiKit.Button(buttons, "ResumeButton", "RESUME", Alignment.Left, new Vector2(width - 2f * 200f - 32f, 88f), Vector2.Zero, onClick: controller.PlayGame);
        // The ways out: free roam's, or while a challenge runs, the challenge's own.
        var freeRoam = HudParts.Box(buttons, "PauseFreeroamParent", Alignment.Right, new Vector2(416f, 88f));
        controller.pauseFreeroamParent = freeRoam;
        UiKit.Button(freeRoam, "PauseRestartButton", "RESTART", Alignment.Left, new Vector2(200f, 88f), Vector2.Zero, primary: false,
            onClick: controller.RestartGameButton);
        UiKit.Button(freeRoam, "PauseGarageButton", "GARAGE", Alignment.Right, new Vector2(200f, 88f), Vector2.Zero, primary: false,
            onClick: controller.BackToGarageButton);
        // Lies in the same place as the free roam group, so only one of the two may be active at a
        // time. Its buttons fill the same 416: 160, a gap of 16, then 240.
        var challenge = HudParts.Box(buttons, "PauseChallangeParent", Alignment.Right, new Vector2(416f, 88f));
        controller.pauseChallangeParent = challenge;
        SmallButton(challenge, "PauseRetryButton", "RETRY", new Vector2(160f, 88f), Vector2.Zero, controller.PauseRetryChallenge);
        SmallButton(challenge, "PauseLeaveChallengeButton", "LEAVE CHALLENGE", new Vector2(240f, 88f), new Vector2(176f, 0f), controller.PauseLeaveChallenge);
        challenge.SetActive(false);
        buttons.SetActive(false);
    }

    /// <summary>
    /// Sets the font size after building, through the button's child named "Text"; without that
    /// child this fails with a null reference.
    /// </summary>
    private static Button SmallButton(GameObject parent, string name, string text, Vector2 size, Vector2 margin, Action onClick)
    {
        var button = UiKit.Button(parent, name, text, Alignment.TopLeft, size, margin, primary: false, onClick: onClick);
        button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.FontSize = TypeSize.Small;
        return button;
    }
}
