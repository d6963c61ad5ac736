/*
 * Builds the key and gamepad binding screen as a hidden overlay and returns the ControlsScreen
 * that runs it. That component is added early because the later steps write into it: Cell
 * registers each binding button, Devices stores the sliders and the rumble label, and the click
 * handlers call its methods. Positions come from the constants and row numbers, and ControlsLayout
 * then rearranges the two cards to suit the window's shape. The two action arrays alone decide
 * which actions are listed, on which card and in what order.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Game.Controls;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The Controls screen over the garage: the driving actions in the left card, the menu actions
/// and the device settings in the right one, each action with its key, alternate key and
/// gamepad binding; the note on what just happened, BACK and RESET TO DEFAULTS at the bottom.
/// </summary>
internal static class ControlsPanel
{
    private const float CardWidth = 880f;
    /// <summary>
    /// Fourteen driving rows just fit: the last starts at 84 + 13 * 46 = 682 and ends at 722. A
    /// fifteenth would end at 768, outside the card.
    /// </summary>
    private const float CardHeight = 740f;
    private const float RowTop = 84f;
    private const float RowStep = 46f;
    /// <summary>
    /// One left edge for each binding slot, in the order of the column headings. Cells are 176 wide
    /// and 14 apart, and the last ends at 856, 24 short of the card's edge.
    /// </summary>
    private static readonly float[] CellLeft = [300f, 490f, 680f];
    private static readonly Vector2 CellSize = new(176f, 40f);

    private static readonly InputAction[] Driving =
    [
        InputAction.Throttle, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Handbrake, InputAction.Nitro,
        InputAction.GearUp, InputAction.GearDown, InputAction.Headlights, InputAction.Camera, InputAction.ResetCar, InputAction.RepairCar, InputAction.Pause,
        InputAction.Screenshot,
    ];

    private static readonly InputAction[] Menus =
        [InputAction.MenuUp, InputAction.MenuDown, InputAction.MenuLeft, InputAction.MenuRight, InputAction.MenuNext, InputAction.MenuConfirm, InputAction.Back];

    public static ControlsScreen Build(GameObject canvas)
    {
        // Nearly opaque: the garage's own buttons would read through a lighter veil.
        var overlay = UiKit.Backdrop(canvas, "ControlsMenu", Palette.Panel.WithAlpha(0.97f), blocksPointer: true);
        var root = overlay.GameObject;
        root.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        var screen = root.AddComponent<ControlsScreen>(s => (s.cellColor, s.capturingColor) = (Palette.Card, Palette.Accent));
        // Escape runs the same Back as the button, so both ways out behave alike.
        root.AddComponent<EscapeTarget>().OnEscape.AddListener(screen.Back);

        UiKit.Label(root, "ControlsTitle", "CONTROLS", TypeSize.Title, Alignment.Top, new Vector2(900f, 90f), new Vector2(0f, 36f), bold: true);
        var body = root.CreateChild("ControlsBody");
        // This is the wide arrangement, 2 * 880 + 40 = 1800 across, with 40 matching the layout's
        // default gap. The layout sets size, anchors and scale again on its first working update,
        // as it has no remembered shape yet.
        var bodyRect = body.AddComponent<UiRect>().AnchorTo(Alignment.Top, new Vector2(CardWidth * 2f + 40f, CardHeight), new Vector2(0f, ControlsLayout.Above));
        var driving = BindingCard(body, screen, "DrivingBindings", "DRIVING", Alignment.TopLeft, Driving);
        var menus = BindingCard(body, screen, "MenuBindings", "MENUS", Alignment.TopRight, Menus);
        // The cards have to exist by now, because the layout keeps their rectangles and does
        // nothing while one of them is null.
        root.AddComponent<ControlsLayout>(layout =>
        {
            (layout.body, layout.cardSize) = (bodyRect, new Vector2(CardWidth, CardHeight));
            (layout.left, layout.right) = (driving.GetComponent<UiRect>(), menus.GetComponent<UiRect>());
        });
        // The device settings go under the menu rows: 84 + 7 * 46 + 24 = 430. Each action added to
        // Menus pushes them down by 46.
        Devices(menus, screen, RowTop + Menus.Length * RowStep + 24f);

        screen.notice = UiKit.Label(root, "ControlsNotice", ControlsScreen.ChooseText, TypeSize.Small, Alignment.Bottom, new Vector2(1600f, 40f), new Vector2(0f, 118f),
            Palette.Info, bold: true);
        UiKit.Button(root, "ControlsBackButton", "BACK", Alignment.BottomLeft, new Vector2(260f, 80f), new Vector2(60f, 24f), primary: false, onClick: screen.Back);
        UiKit.Button(root, "ControlsResetButton", "RESET TO DEFAULTS", Alignment.BottomRight, new Vector2(440f, 80f), new Vector2(60f, 24f), primary: false,
            onClick: screen.ResetToDefaults);
        // Hidden only when complete; the caller gets the screen component to open it with.
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds a card with its title, column headings and one row per action, and returns it so that
    /// more can be put under the rows. Row objects are named after the action and not the card, so
    /// an action listed on both cards would give two objects the same name.
    /// </summary>
    private static GameObject BindingCard(GameObject root, ControlsScreen screen, string name, string title, Alignment side, InputAction[] actions)
    {
        var card = UiKit.Card(root, name, side, new Vector2(CardWidth, CardHeight));
        UiKit.Label(card, name + "Title", title, TypeSize.Small, Alignment.TopLeft, new Vector2(260f, 40f), new Vector2(24f, 24f), Palette.Accent, bold: true,
            textAlignment: Alignment.Left);
        string[] columns = ["KEY", "ALTERNATE", "GAMEPAD"];
        for (var c = 0; c < columns.Length; c++)
        {
            UiKit.Label(card, name + columns[c] + "Column", columns[c], 20f, Alignment.TopLeft, new Vector2(CellSize.X, 40f), new Vector2(CellLeft[c], 24f),
                Palette.SecondaryText, bold: true, textAlignment: Alignment.Center);
        }
        for (var row = 0; row < actions.Length; row++)
        {
            var action = actions[row];
            var top = RowTop + row * RowStep;
            UiKit.Label(card, action + "Label", BindingNames.Action(action), TypeSize.Small, Alignment.TopLeft, new Vector2(270f, CellSize.Y), new Vector2(24f, top),
                bold: true, textAlignment: Alignment.Left);
            // The slot's number picks the column, so the values of BindingSlot must run 0, 1, 2 in
            // the order key, alternate, gamepad; a value of 3 would index past CellLeft and throw.
            foreach (var slot in Enum.GetValues<BindingSlot>())
                Cell(card, screen, action, slot, top);
        }
        return card;
    }

    /// <summary>
    /// Builds one binding button, whose click handler keeps the action and slot of this call. The
    /// text is left empty: the screen receives the label and the background image in a
    /// ControlsScreen.Cell and can write the binding and colour there.
    /// </summary>
    private static void Cell(GameObject card, ControlsScreen screen, InputAction action, BindingSlot slot, float top)
    {
        var button = UiKit.Button(card, "Bind" + action + slot, "", Alignment.TopLeft, CellSize, new Vector2(CellLeft[(int)slot], top), primary: false,
            onClick: () => screen.ChooseBinding(action, slot));
        // True for a single button, the primary key of Throttle at the top left, so the keyboard
        // focus has one clear place to begin.
        button.FirstFocus = action == InputAction.Throttle && slot == BindingSlot.Primary;
        // This relies on UiKit.Button naming its label's object "Text"; under another name the
        // build would stop here on a null reference.
        var label = button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        label.FontSize = TypeSize.Small;
        screen.cells.Add(new ControlsScreen.Cell(action, slot, label, button.GetComponent<UiImage>()!));
    }

    private static void Devices(GameObject card, ControlsScreen screen, float top)
    {
        UiKit.Label(card, "DevicesTitle", "GAMEPAD AND KEYS", TypeSize.Small, Alignment.TopLeft, new Vector2(400f, 40f), new Vector2(24f, top), Palette.Accent, bold: true,
            textAlignment: Alignment.Left);
        // Places a caption and slider on a numbered row, 56 apart, and returns the slider for the
        // screen to keep. The slider runs from 300 to 856, the left edge of the first binding
        // column to the right edge of the last.
        Slider Setting(string name, string caption, int row, Action changed)
        {
            var y = top + 50f + row * 56f;
            UiKit.Label(card, name + "Caption", caption, TypeSize.Small, Alignment.TopLeft, new Vector2(270f, 40f), new Vector2(24f, y), bold: true,
                textAlignment: Alignment.Left);
            return UiKit.Slider(card, name, Alignment.TopLeft, new Vector2(556f, 36f), new Vector2(300f, y + 2f), changed);
        }
        screen.deadZoneSlider = Setting("PadDeadZoneSlider", "STICK DEAD ZONE", 0, screen.SetDeadZone);
        screen.padSteeringSlider = Setting("PadSteeringSlider", "STICK STEERING", 1, screen.SetPadSteering);
        screen.keySteeringSlider = Setting("KeySteeringSlider", "KEY STEERING", 2, screen.SetKeySteering);
        // The button takes row 3 of the same grid, at 430 + 50 + 168 = 648, and ends at 696 inside
        // the card. Its text is only a starting value, which is why the label is handed to the
        // screen below.
        var rumble = UiKit.Button(card, "RumbleButton", "RUMBLE ON", Alignment.TopLeft, new Vector2(300f, 48f), new Vector2(300f, top + 50f + 3 * 56f), primary: false,
            onClick: screen.RumbleButton);
        var rumbleLabel = rumble.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        rumbleLabel.FontSize = TypeSize.Small;
        screen.rumbleLabel = rumbleLabel;
        UiKit.Label(card, "RumbleCaption", "GAMEPAD", TypeSize.Small, Alignment.TopLeft, new Vector2(270f, 48f), new Vector2(24f, top + 50f + 3 * 56f), bold: true,
            textAlignment: Alignment.Left);
    }
}
