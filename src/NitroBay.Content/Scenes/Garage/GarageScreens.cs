using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The garage's own screens: the main screen along the bottom (EXIT, the row of main buttons,
/// the drive buttons), look-around, the sub-screens that open from the row, the hint bubbles, the settings
/// overlay and the corner with SETTINGS and LOOK or BACK.
/// </summary>
internal static class GarageScreens
{
    private const float MainButtonWidth = 190f;
    private const float MainButtonStep = 206f;
    private static readonly Vector2 MainButtonSize = new(MainButtonWidth, 110f);
    private static readonly Vector2 BottomMargin = new(48f, 40f);

    /// <summary>
    /// The main screen and the cars menu's place under "GarageControls"; the dealership fills the
    /// cars menu. Returns the city card's "i", whose card goes over the other screens.
    /// </summary>
    public static ShopMapInfoButton MainScreen(GameObject controls, GarageManager manager)
    {
        var first = Fill(controls, "FirstMenuParent");
        manager.firstMenuParent = first;
        UiKit.Button(first, "ExitButton", "EXIT", Alignment.BottomLeft, new Vector2(220f, 90f), new Vector2(48f, 50f),
            primary: false, onClick: manager.ExitGameButton);
        var mapInfo = DrivePanel.Buttons(first, manager);
        MainButtons(first, manager);

        var driveLaunch = Fill(controls, "DriveParent");
        driveLaunch.SetActive(false);
        manager.driveParent = driveLaunch;

        var look = Fill(controls, "LookMenuParent");
        var caption = UiKit.Card(look, "LookCaption", Alignment.Bottom, new Vector2(620f, 96f), new Vector2(0f, 47f), Palette.Panel.WithAlpha(Palette.PanelOpacity));
        UiKit.Label(caption, "LookTitle", "LOOK AROUND", TypeSize.Header, Alignment.Top, new Vector2(580f, 50f), new Vector2(0f, 8f), bold: true);
        UiKit.Label(caption, "LookHint", "BACK RETURNS TO THE GARAGE", TypeSize.Small, Alignment.Bottom, new Vector2(580f, 30f), new Vector2(0f, 10f), Palette.SecondaryText);
        look.SetActive(false);
        manager.lookMenuParent = look;
        return mapInfo;
    }

    // CARS, UPGRADE, CUSTOMISE, PARTS, MAPS across the bottom between EXIT and DRIVE, each with its icon; MAPS goes straight to the city.
    private static void MainButtons(GameObject first, GarageManager manager)
    {
        var row = Fill(first, "MainButtonsParent");
        row.AddComponent<Panel>();
        manager.mainButtonsParent = row;
        var pivot = Fill(row, "MainButtonsPivot");
        manager.mainButtonsPivot = pivot;
        (string Name, string Text, string Icon, Action Open)[] buttons =
        [
            ("CarsButton", "CARS", "car-arrow", manager.OpenCars),
            ("UpgradeButton", "UPGRADE", "wrench", manager.OpenUpgrade),
            ("CustomizeButton", "CUSTOMISE", "star", manager.OpenVisual),
            ("PartsButton", "PARTS", "gear", manager.OpenParts),
            ("MapsButton", "MAPS", "map", manager.OpenMapsButton),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, text, icon, open) = buttons[i];
            var offset = (i - (buttons.Length - 1) / 2f) * MainButtonStep;
            var button = UiKit.Button(pivot, name, text, Alignment.Bottom, MainButtonSize, new Vector2(offset, BottomMargin.Y), primary: false, onClick: open);
            IconAbove(button.GameObject, icon);
            if (name == "MapsButton")
                manager.openMapsButton = button;
        }
        manager.upgradeAdvisorParent = Hint(pivot, "UpgradeAdvisorParent", "MORE POWER HERE", Alignment.Bottom, new Vector2(-1f * MainButtonStep, 168f));
        manager.customizeAdvisorParent = Hint(pivot, "CustomizeAdvisorParent", "MAKE IT YOURS", Alignment.Bottom, new Vector2(0f, 168f));
    }

    // The icon sits in the upper half; the caption moves to the lower half.
    private static void IconAbove(GameObject button, string icon)
    {
        var caption = button.Transform.Find("Text")!.GameObject.GetComponent<UiRect>()!;
        caption.AnchorTo(Alignment.Bottom, new Vector2(MainButtonWidth, 44f), new Vector2(0f, 12f));
        var picture = button.CreateChild("Icon");
        picture.AddComponent<UiRect>().AnchorTo(Alignment.Top, new Vector2(40f, 40f), new Vector2(0f, 16f));
        picture.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.Icon(icon), Palette.Accent, false));
    }

    /// <summary>A bubble by a button, pointing at it, hidden until a visit shows it.</summary>
    public static GameObject Hint(GameObject parent, string name, string text, Alignment place, Vector2 margin)
    {
        var bubble = parent.CreateChild(name);
        bubble.AddComponent<UiRect>().Place(place, new Vector2(300f, 60f), margin);
        bubble.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedRect(UiKit.ButtonRadius), Palette.Info, false));
        bubble.AddComponent<Panel>();
        bubble.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.4f, false));
        UiKit.Label(bubble, name + "Text", text, TypeSize.Small, Alignment.Center, new Vector2(290f, 56f), color: Palette.Panel, bold: true);
        bubble.SetActive(false);
        return bubble;
    }

    /// <summary>The screens that open from the main buttons, each over the car with its name; their contents come with their workshops.</summary>
    public static void SubScreens(GameObject canvas, GarageManager manager)
    {
        UpgradePanel.Build(canvas, manager);
        var visual = CustomisePanel.Screen(canvas, manager);
        manager.partsParent = SubScreen(canvas, "PartsParent", "BODY PARTS", "Hoods, scoops and spoilers for this car are on their way.");
        var customisation = Fill(visual, "CustomizationPanel");
        customisation.SetActive(false);
        manager.customizationPanel = customisation;
        manager.normalCustomizationParent = Fill(customisation, "NormalCustomizationParent");
        var locked = Fill(customisation, "LockedCustomizationParent");
        locked.SetActive(false);
        manager.lockedCustomizationParent = locked;
        CustomisePanel.Build(manager);
    }

    private static GameObject SubScreen(GameObject canvas, string name, string header, string text)
    {
        var screen = Fill(canvas, name);
        screen.AddComponent<Panel>();
        screen.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        var card = UiKit.Card(screen, name + "Card", Alignment.Bottom, new Vector2(1000f, 150f), new Vector2(0f, 48f), Palette.Panel.WithAlpha(Palette.PanelOpacity));
        UiKit.Label(card, name + "Header", header, TypeSize.Header, Alignment.Top, new Vector2(940f, 56f), new Vector2(0f, 20f), bold: true);
        UiKit.Label(card, name + "Text", text, TypeSize.Body, Alignment.Bottom, new Vector2(940f, 44f), new Vector2(0f, 26f), Palette.SecondaryText);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The settings over the frozen garage, under the top bar (its title reads SETTINGS, its
    /// corner BACK): for now the way to the Controls screen.
    /// </summary>
    public static void Settings(GameObject canvas, GarageManager manager, float topBarHeight)
    {
        var overlay = UiKit.Backdrop(canvas, "SettingsParent", Palette.Panel.WithAlpha(0.7f), blocksPointer: true);
        var area = overlay.GetComponent<UiRect>()!;
        (area.SizeDelta, area.AnchoredPosition) = (new Vector2(0f, -topBarHeight), new Vector2(0f, topBarHeight / 2f));
        overlay.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        var card = UiKit.Card(overlay.GameObject, "SettingsCard", Alignment.Center, new Vector2(760f, 300f));
        UiKit.Label(card, "ControlsHeader", "KEYS AND GAMEPAD", TypeSize.Header, Alignment.Top, new Vector2(700f, 56f), new Vector2(0f, 40f), bold: true);
        UiKit.Label(card, "ControlsText", "Choose the keys and buttons you drive with.", TypeSize.Body, Alignment.Top, new Vector2(700f, 44f), new Vector2(0f, 104f), Palette.SecondaryText);
        var controls = UiKit.Button(card, "ControlsButton", "CONTROLS", Alignment.Bottom, new Vector2(320f, 90f), new Vector2(0f, 40f), onClick: manager.ControlsButton);
        controls.FirstFocus = true;
        overlay.GameObject.SetActive(false);
        manager.settingsParent = overlay.GameObject;
    }

    /// <summary>SETTINGS and LOOK in the top-left corner, and BACK that takes their place; drawn over the settings.</summary>
    public static void TopLeft(GameObject canvas, GarageManager manager)
    {
        var corner = Fill(canvas, "TopLeftButtonsParent");
        manager.settingsButton = UiKit.Button(corner, "SettingsButton", "SETTINGS", Alignment.TopLeft, new Vector2(230f, 84f), new Vector2(36f, 36f),
            primary: false, onClick: manager.OpenSettings);
        UiKit.Button(corner, "LookButton", "LOOK", Alignment.TopLeft, new Vector2(170f, 84f), new Vector2(282f, 36f), primary: false, onClick: manager.LookButton);
        manager.topLeftButtonsParent = corner;
        var back = Fill(canvas, "BackButtonObject");
        var button = UiKit.Button(back, "BackButton", "BACK", Alignment.TopLeft, new Vector2(230f, 84f), new Vector2(36f, 36f), primary: false, onClick: manager.BackButton);
        IconLeft(button.GameObject, "arrow-left");
        back.SetActive(false);
        manager.backButtonObject = back;
    }

    private static void IconLeft(GameObject button, string icon)
    {
        var picture = button.CreateChild("Icon");
        picture.AddComponent<UiRect>().AnchorTo(Alignment.Left, new Vector2(32f, 32f), new Vector2(24f, 0f));
        picture.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.Icon(icon), Palette.Text, false));
    }

    /// <summary>The cover the garage's first frames fade out of when the player comes back from a drive.</summary>
    public static void FadeLoading(GameObject canvas, GarageManager manager)
    {
        var cover = UiKit.Backdrop(canvas, "FadeLoading", Palette.Panel);
        cover.GameObject.AddComponent<AlphaTween>(t =>
        {
            (t.From, t.To, t.Duration, t.Delay, t.Easing) = (1f, 0f, 0.6f, 0.2f, Easing.OutQuad);
            t.OnFinished.AddListener(() => cover.GameObject.SetActive(false));
        });
        cover.GameObject.SetActive(false);
        manager.fadeLoading = cover.GameObject;
    }

    internal static GameObject Fill(GameObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<UiRect>().StretchToParent();
        return child;
    }
}
