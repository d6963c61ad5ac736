using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The look every challenge's dashboard shares: one card at the top left in the radar's place
/// (a challenge puts the radar away), under the way out and the pause, with the kind's title,
/// a figure at its top right (the clock, or the checkpoints when there is none), two figures
/// below and, for a target, the bar between them; and under the card one row of buttons (a
/// boost with its diamond price, a parkour's return), clear of the steering set below.
/// </summary>
internal static class HudChallengeCard
{
    public static readonly Vector2 Size = new(500f, 236f);
    public static readonly Vector2 Margin = new(32f, 132f);

    private const float Gap = 16f;
    private const float RowHeight = 84f;
    private const float Inset = 24f;
    private const float UpperCaption = 18f;
    private const float UpperFigure = 46f;
    private const float LowerCaption = 104f;
    private const float LowerFigure = 132f;
    private const float BigFigure = 52f;

    /// <summary>The place of a second button in the row after a first of <paramref name="firstWidth"/>.</summary>
    public static (float Left, float Width) After(float firstWidth) => (firstWidth + Gap, Size.X - firstWidth - Gap);

    /// <summary>A dashboard's card under <paramref name="root"/>, titled with its kind.</summary>
    public static GameObject Card(GameObject root, string name, string title)
    {
        var card = HudParts.Card(root, name, Alignment.TopLeft, Size, Margin);
        UiKit.Label(card, name + "Title", title, TypeSize.Small, Alignment.TopLeft, new Vector2(280f, 28f), new Vector2(Inset, UpperCaption), Palette.Accent, bold: true, textAlignment: Alignment.Left);
        return card;
    }

    /// <summary>The clock at the top right, turning red in its last seconds.</summary>
    public static Label Clock(GameObject panel, string name, GameMenuController controller)
    {
        Caption(panel, name + "Caption", "TIME LEFT", UpperCaption, right: true);
        var clock = UiKit.Label(panel, name, "00:00:00", TypeSize.Header, Alignment.TopRight, new Vector2(240f, 50f), new Vector2(Inset, UpperFigure), bold: true, textAlignment: Alignment.Right);
        clock.GameObject.AddComponent<ClockWarning>(warning => (warning.controller, warning.normal, warning.warning) = (controller, Palette.Text, Palette.Warning));
        return clock;
    }

    /// <summary>A plain figure at the top right, where a kind with no clock says so.</summary>
    public static void Note(GameObject panel, string name, string caption, string text)
    {
        Caption(panel, name + "Caption", caption, UpperCaption, right: true);
        UiKit.Label(panel, name, text, TypeSize.Body, Alignment.TopRight, new Vector2(240f, 50f), new Vector2(Inset, UpperFigure), Palette.SecondaryText, bold: true, textAlignment: Alignment.Right);
    }

    /// <summary>"CAPTION  n / N" at the top right: the count and the total in the clock's size.</summary>
    public static Label UpperCount(GameObject panel, string caption, string countName, string totalName, out Label total)
    {
        Caption(panel, countName + "Caption", caption, UpperCaption, right: true);
        return RightCount(panel, countName, totalName, UpperFigure, out total);
    }

    /// <summary>"CAPTION  n / N" in the lower half, at the left in the card's big figure or at the right in the clock's size.</summary>
    public static Label LowerCount(GameObject panel, string caption, string countName, string totalName, bool right, out Label total)
    {
        Caption(panel, countName + "Caption", caption, LowerCaption, right);
        if (right)
            return RightCount(panel, countName, totalName, LowerFigure + 4f, out total);
        var count = UiKit.Label(panel, countName, "0", BigFigure, Alignment.TopLeft, new Vector2(62f, 62f), new Vector2(Inset, LowerFigure), bold: true, textAlignment: Alignment.Left);
        UiKit.Label(panel, countName + "Slash", "/", TypeSize.Header, Alignment.TopLeft, new Vector2(24f, 54f), new Vector2(Inset + 62f, LowerFigure + 6f), Palette.SecondaryText, bold: true);
        total = UiKit.Label(panel, totalName, "0", TypeSize.Header, Alignment.TopLeft, new Vector2(90f, 54f), new Vector2(Inset + 90f, LowerFigure + 6f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        return count;
    }

    /// <summary>A word in the lower half at the right, in place of a count (a course with no laps).</summary>
    public static void LowerWord(GameObject panel, string name, string text)
    {
        UiKit.Label(panel, name, text, TypeSize.Body, Alignment.TopRight, new Vector2(220f, 54f), new Vector2(Inset, LowerFigure + 4f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Right);
    }

    /// <summary>The points so far at the left (green, red below 0) against the target at the right, and the bar between them.</summary>
    public static (Label Current, Label Required, Slider Bar) Points(GameObject card, string kind)
    {
        Caption(card, kind + "PointsCaption", "POINTS", LowerCaption, right: false);
        var current = UiKit.Label(card, kind + "CurrentPointsLabel", "0", BigFigure, Alignment.TopLeft, new Vector2(220f, 62f), new Vector2(Inset, LowerFigure), GameMenuController.GainedColour, bold: true, textAlignment: Alignment.Left);
        Caption(card, kind + "TargetCaption", "TARGET", LowerCaption, right: true);
        var required = UiKit.Label(card, kind + "RequiredPointsLabel", "0", TypeSize.Header, Alignment.TopRight, new Vector2(220f, 54f), new Vector2(Inset, LowerFigure + 4f), Palette.Text, bold: true, textAlignment: Alignment.Right);
        var bar = UiKit.ProgressBar(card, kind + "Slider", Alignment.BottomLeft, new Vector2(Size.X - 2f * Inset, 18f), new Vector2(Inset, 22f));
        return (current, required, bar);
    }

    /// <summary>
    /// A boost in the row under the card: what it gives in green with a note under it, its
    /// price in diamonds at the right. <paramref name="left"/> and <paramref name="width"/> place it in the row.
    /// </summary>
    public static GameObject Boost(GameObject parent, string name, string what, string note, Action onClick, out Label whatLabel, out Label price,
        float left = 0f, float? width = null)
    {
        var size = new Vector2(width ?? Size.X, RowHeight);
        var button = HudParts.Button(parent, name, "", Alignment.TopLeft, size, RowPlace(left), onClick: onClick);
        HudParts.Ring(button.GameObject, 2f, Palette.Diamond, round: false);
        var text = new Vector2(size.X - 100f, 36f);
        whatLabel = UiKit.Label(button.GameObject, name + "What", what, TypeSize.Body, Alignment.TopLeft, text, new Vector2(20f, 10f), Palette.Success, bold: true, textAlignment: Alignment.Left);
        UiKit.Label(button.GameObject, name + "Note", note, TypeSize.Small - 4f, Alignment.BottomLeft, text, new Vector2(20f, 12f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        var diamond = HudParts.Box(button.GameObject, "DiamondIcon", Alignment.Right, new Vector2(32f), new Vector2(58f, 0f));
        HudParts.Image(diamond, Sprite.Icon("diamond"), Palette.Diamond);
        price = UiKit.Label(button.GameObject, name.Replace("Button", "DiamondLabel", StringComparison.Ordinal), "5", TypeSize.Header, Alignment.Right, new Vector2(40f, 50f), new Vector2(16f, 0f), Palette.Diamond, bold: true, textAlignment: Alignment.Left);
        return button.GameObject;
    }

    /// <summary>A button in the row that costs nothing: its caption over a note, on <paramref name="color"/>.</summary>
    public static Button Command(GameObject parent, string name, string caption, string note, Color color, Action onClick, float left = 0f, float? width = null)
    {
        var size = new Vector2(width ?? Size.X, RowHeight);
        var button = HudParts.Button(parent, name, "", Alignment.TopLeft, size, RowPlace(left), color: color, onClick: onClick);
        UiKit.Label(button.GameObject, name + "Caption", caption, TypeSize.Body, Alignment.Top, new Vector2(size.X - 20f, 36f), new Vector2(0f, 10f), bold: true);
        UiKit.Label(button.GameObject, name + "Note", note, TypeSize.Small - 4f, Alignment.Bottom, new Vector2(size.X - 20f, 30f), new Vector2(0f, 12f), bold: true);
        return button;
    }

    /// <summary>A card in the row's place, for a boost while it runs.</summary>
    public static GameObject RowCard(GameObject parent, string name) =>
        HudParts.Card(parent, name, Alignment.TopLeft, new Vector2(Size.X, RowHeight), RowPlace(0f));

    private static Vector2 RowPlace(float left) => new(Margin.X + left, Margin.Y + Size.Y + Gap);

    private static void Caption(GameObject panel, string name, string text, float top, bool right) =>
        UiKit.Label(panel, name, text, TypeSize.Small, right ? Alignment.TopRight : Alignment.TopLeft, new Vector2(220f, 28f), new Vector2(Inset, top),
            Palette.SecondaryText, bold: true, textAlignment: right ? Alignment.Right : Alignment.Left);

    // "n / N" flush with the card's right edge: the count, a slash and the total.
    private static Label RightCount(GameObject panel, string countName, string totalName, float top, out Label total)
    {
        var count = UiKit.Label(panel, countName, "0", TypeSize.Header, Alignment.TopRight, new Vector2(110f, 50f), new Vector2(Inset + 84f, top), bold: true, textAlignment: Alignment.Right);
        UiKit.Label(panel, countName + "Slash", "/", TypeSize.Header, Alignment.TopRight, new Vector2(24f, 50f), new Vector2(Inset + 60f, top), Palette.SecondaryText, bold: true);
        total = UiKit.Label(panel, totalName, "0", TypeSize.Header, Alignment.TopRight, new Vector2(60f, 50f), new Vector2(Inset, top), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        return count;
    }
}

/// <summary>Turns the challenge's clock red in its last seconds, so a glance tells the time is nearly out.</summary>
internal sealed class ClockWarning : Behaviour
{
    /// <summary>Seconds left under which the clock turns red.</summary>
    public const float Seconds = 10f;

    public GameMenuController? controller;
    public Color normal;
    public Color warning;
    private Label? label;

    protected override void OnStart() => label = GetComponent<Label>();

    protected override void OnLateUpdate()
    {
        if (label is null)
            return;
        var late = controller?.timerClass is { IsDestroyed: false } clock && clock.time <= Seconds;
        label.Color = late ? warning : normal;
    }
}
