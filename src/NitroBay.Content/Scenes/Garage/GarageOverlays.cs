using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// What the garage shows over its screens: the warning near the top, the message card, the
/// first start's notice about the starter car, "Enjoying NitroBay?" and the exit question.
/// Each card pops in; the modal ones take the pointer, the keys and Esc while they are up.
/// </summary>
internal static class GarageOverlays
{
    private static readonly Vector2 CardSize = new(900f, 400f);

    /// <summary>Red-accented, near the top centre: it pops in, stays a moment and fades, leaving the screen usable.</summary>
    public static void Warning(GameObject canvas, GarageManager manager)
    {
        var card = UiKit.Card(canvas, "MainWarningParent", Alignment.Top, new Vector2(900f, 100f), new Vector2(0f, 176f), Palette.Card);
        var edge = card.CreateChild("MainWarningEdge");
        edge.AddComponent<UiRect>().StretchToParent();
        edge.AddComponent<UiImage>(image => (image.Sprite, image.Color, image.RaycastTarget) = (Sprite.RoundedOutline(UiKit.CardRadius, 3f), Palette.Warning, false));
        card.AddComponent<Panel>();
        card.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, 0.2f, Easing.OutBack, false));
        card.AddComponent<AlphaTween>(t =>
        {
            (t.From, t.To, t.Duration, t.Delay, t.Enabled) = (1f, 0f, 0.4f, 2.6f, false);
            t.OnFinished.AddListener(() => card.SetActive(false));
        });
        manager.mainWarningLabel = UiKit.Label(card, "MainWarningLabel", "", TypeSize.Body, Alignment.Center, new Vector2(860f, 90f), color: Palette.Warning, bold: true);
        card.SetActive(false);
        manager.mainWarningParent = card;
    }

    /// <summary>A message with OK; it fades out when closed.</summary>
    public static void Message(GameObject canvas, GarageManager manager)
    {
        var (overlay, card) = Modal(canvas, "MessageParent", "MessagePivot", manager.CloseMessage);
        overlay.AddComponent<AlphaTween>(t =>
        {
            (t.From, t.To, t.Duration, t.Enabled) = (1f, 0f, 0.2f, false);
            t.OnFinished.AddListener(manager.DisableMessage);
        });
        card.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.01f), Vector3.One, 0.25f, Easing.OutBack, false));
        manager.messageLabel = UiKit.Label(card, "MessageLabel", "", TypeSize.Body, Alignment.Center, new Vector2(820f, 220f), new Vector2(0f, -50f));
        var ok = UiKit.Button(card, "MessageOkButton", "OK", Alignment.Bottom, new Vector2(300f, 90f), new Vector2(0f, 40f), onClick: manager.CloseMessage);
        ok.FirstFocus = true;
        manager.messageParent = overlay;
        manager.messagePivot = card;
    }

    /// <summary>The first start's welcome: the car in the garage is the player's to start with.</summary>
    public static void CareerCreated(GameObject canvas, GarageManager manager)
    {
        var (overlay, card) = Modal(canvas, "NewCareerCreatedParent", "NewCareerCreatedPivot", manager.CloseCareerCreatedParent);
        UiKit.Label(card, "CareerCreatedTitle", "WELCOME TO NITROBAY", TypeSize.Title, Alignment.Top, new Vector2(840f, 80f), new Vector2(0f, 40f), bold: true);
        UiKit.Label(card, "CareerCreatedText", "Your career starts here, with a car to drive.", TypeSize.Body, Alignment.Top, new Vector2(840f, 44f), new Vector2(0f, 150f),
            Palette.SecondaryText);
        var ok = UiKit.Button(card, "CareerCreatedOkButton", "LET'S GO", Alignment.Bottom, new Vector2(320f, 90f), new Vector2(0f, 40f),
            onClick: manager.CloseCareerCreatedParent);
        ok.FirstFocus = true;
        manager.newCareerCreatedParent = overlay;
    }

    /// <summary>"Enjoying NitroBay?" on one of the first visits; both answers close it.</summary>
    public static void AskForEnjoying(GameObject canvas, GarageManager manager)
    {
        var (overlay, card) = Modal(canvas, "AskForEnyingParent", "AskForEnyingPivot", manager.CloseAskForEnjoying);
        overlay.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.3f, false));
        card.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0f, 120f, 0f), Vector3.Zero, 0.4f, Easing.OutQuint, false));
        UiKit.Label(card, "AskForEnjoyingTitle", "ENJOYING NITROBAY?", TypeSize.Title, Alignment.Top, new Vector2(840f, 80f), new Vector2(0f, 40f), bold: true);
        UiKit.Label(card, "AskForEnjoyingText", "Tell us how the drive feels.", TypeSize.Body, Alignment.Top, new Vector2(840f, 44f), new Vector2(0f, 150f), Palette.SecondaryText);
        UiKit.Button(card, "AskForEnjoyingNoButton", "NOT REALLY", Alignment.BottomLeft, new Vector2(320f, 90f), new Vector2(70f, 40f), primary: false,
            onClick: manager.CloseAskForEnjoying);
        var yes = UiKit.Button(card, "AskForEnjoyingYesButton", "YES!", Alignment.BottomRight, new Vector2(320f, 90f), new Vector2(70f, 40f),
            onClick: manager.CloseAskForEnjoying);
        yes.FirstFocus = true;
        manager.askForEnyingParent = overlay;
        manager.askForEnyingPivot = card;
    }

    /// <summary>A dim over the whole garage that takes the pointer, with a card in the middle (its first child); Esc answers it.</summary>
    internal static (GameObject Overlay, GameObject Card) Modal(GameObject canvas, string name, string cardName, Action onEscape, Vector2? size = null)
    {
        var overlay = UiKit.Backdrop(canvas, name, Palette.Panel.WithAlpha(0.6f), blocksPointer: true).GameObject;
        overlay.AddComponent<EscapeTarget>().OnEscape.AddListener(onEscape);
        var card = UiKit.Card(overlay, cardName, Alignment.Center, size ?? CardSize);
        overlay.SetActive(false);
        return (overlay, card);
    }
}
