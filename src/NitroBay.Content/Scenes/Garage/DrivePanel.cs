using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// The ways out to the city in the main screen's bottom-right corner: DRIVE (with traffic) as
/// the big primary button, the "i" of the city's card and FREE MODE (empty roads) in a row
/// above it; then the city's card itself and the fade the walk to a drive ends in.
/// </summary>
internal static class DrivePanel
{
    private static readonly Vector2 DriveSize = new(360f, 110f);
    private static readonly Vector2 DriveMargin = new(48f, 40f);
    private static readonly Vector2 InfoSize = new(84f, 84f);
    private const float Gap = 16f;

    /// <summary>DRIVE, FREE MODE and "i" in the main screen; returns the "i" for its card.</summary>
    public static ShopMapInfoButton Buttons(GameObject first, GarageManager manager)
    {
        var drive = UiKit.Button(first, "DriveButton", "DRIVE", Alignment.BottomRight, DriveSize, DriveMargin, onClick: manager.DriveButton);
        drive.FirstFocus = true;
        TwoLines(drive.GameObject, "WITH TRAFFIC", Palette.Text);

        var aboveDrive = DriveMargin.Y + DriveSize.Y + Gap;
        var freeSize = new Vector2(DriveSize.X - InfoSize.X - Gap, InfoSize.Y);
        // FREE MODE on the right, so its centre is not left of DRIVE's: the keys' Left from DRIVE
        // goes on along the bottom row, Up goes to FREE MODE.
        var free = UiKit.Button(first, "FreeModeButton", "FREE MODE", Alignment.BottomRight, freeSize,
            new Vector2(DriveMargin.X, aboveDrive), primary: false, onClick: manager.FreeModeButton);
        TwoLines(free.GameObject, "NO TRAFFIC", Palette.SecondaryText);

        var info = UiKit.Button(first, "MapInfoButton", "i", Alignment.BottomRight, InfoSize,
            new Vector2(DriveMargin.X + freeSize.X + Gap, aboveDrive), primary: false);
        var letter = info.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        (letter.FontSize, letter.Color) = (TypeSize.Title, Palette.Info);
        var component = info.GameObject.AddComponent<ShopMapInfoButton>();
        info.OnClick.AddListener(component.OnClick);
        return component;
    }

    /// <summary>
    /// What the city holds and what each way out does; OK or Esc close it. Drawn over the garage's
    /// screens, so it is built after them.
    /// </summary>
    public static void MapInfo(GameObject canvas, ShopMapInfoButton button)
    {
        var (overlay, card) = GarageOverlays.Modal(canvas, "MapInfoParent", "MapInfoPivot", button.Close, new Vector2(980f, 560f));
        card.AddComponent<Panel>();
        card.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        card.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(ShopMapInfoButton.PopFromScale), Vector3.One, 0.25f, Easing.OutBack, false));
        UiKit.Label(card, "MapInfoTitle", "NITROBAY CITY", TypeSize.Title, Alignment.Top, new Vector2(900f, 80f), new Vector2(0f, 36f), bold: true);
        UiKit.Label(card, "MapInfoText", "Downtown, the port, the island and the airport: one city, every challenge in it.", TypeSize.Body,
            Alignment.Top, new Vector2(900f, 44f), new Vector2(0f, 124f), Palette.SecondaryText);
        (string Name, string Way, string Text)[] ways =
        [
            ("Drive", "DRIVE", "Busy streets with traffic to weave through."),
            ("FreeMode", "FREE MODE", "The same streets with nobody on them."),
            ("Maps", "MAPS", "Straight there, no door, the roads as you left them."),
        ];
        for (var i = 0; i < ways.Length; i++)
        {
            var (name, way, text) = ways[i];
            var top = 196f + i * 62f;
            UiKit.Label(card, "MapInfo" + name + "Way", way, TypeSize.Body, Alignment.TopLeft, new Vector2(220f, 44f), new Vector2(70f, top),
                Palette.Accent, bold: true);
            UiKit.Label(card, "MapInfo" + name + "Text", text, TypeSize.Body, Alignment.TopLeft, new Vector2(640f, 44f), new Vector2(290f, top));
        }
        var ok = UiKit.Button(card, "MapInfoOkButton", "OK", Alignment.Bottom, new Vector2(300f, 90f), new Vector2(0f, 36f), onClick: button.Close);
        ok.FirstFocus = true;
        button.infoParent = overlay;
    }

    /// <summary>The navy the garage fades into as the drive loads; over everything, and it takes the pointer.</summary>
    public static void FadeClose(GameObject canvas, GarageManager manager)
    {
        var fade = UiKit.Backdrop(canvas, "FadeClose", Palette.Panel, blocksPointer: true);
        fade.Alpha = 0f;
        fade.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, DriveSequence.FadeSeconds, false));
        fade.GameObject.SetActive(false);
        manager.fadeClose = fade.GameObject;
    }

    // The caption in the upper part, a small line under it.
    private static void TwoLines(GameObject button, string second, Color color)
    {
        var size = button.GetComponent<UiRect>()!.SizeDelta;
        var caption = button.Transform.Find("Text")!.GameObject.GetComponent<UiRect>()!;
        caption.AnchorTo(Alignment.Top, new Vector2(size.X, size.Y * 0.6f), new Vector2(0f, size.Y * 0.08f));
        UiKit.Label(button, button.Name + "Mode", second, TypeSize.Small, Alignment.Bottom, new Vector2(size.X, size.Y * 0.36f), new Vector2(0f, size.Y * 0.08f),
            color, textAlignment: Alignment.Center);
    }
}
