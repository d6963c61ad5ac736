using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The damage read-outs: the car's health in the top row beside the pause button with the
/// repair button under it, and in the upper middle, over the road and clear of every control, the wrecked card, the
/// burst-tyres note and the flashes of a repair and of new tyres.
/// </summary>
internal static class HudDamage
{
    /// <summary>
    /// The health card's place: in the top row, right of the way-out buttons and left of the
    /// distance card, where no banner lift or tall window moves anything onto it.
    /// </summary>
    private static readonly Vector2 HealthMargin = new(548f, 32f);

    private static readonly Vector2 HealthSize = new(240f, 76f);

    /// <summary>The top of the cards in the upper middle: under the stunt popup and the first drive's key hints.</summary>
    private const float CardsTop = 440f;

    /// <summary>Seconds a flash stays up before it fades, and how long the fade takes.</summary>
    private const float FlashHold = 0.9f;

    private const float FlashFade = 0.6f;

    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
        Health(hud, controller);
        controller.repairCarButtonObject = RepairButton(hud, controller);
        controller.crashedWarningParent = WreckedCard(hud);
        controller.tiresAttentionParent = Note(hud, "TiresAttention", "TYRES BURST: FIND A TYRE STATION", new Vector2(0f, CardsTop + 104f));
        controller.repairedEffect = Flash(hud, "RepairedEffect", "CAR REPAIRED");
        controller.tireCollectedEffect = Flash(hud, "TireCollectedEffect", "NEW TYRES FITTED");
    }

    private static void Health(GameObject hud, GameMenuController controller)
    {
        var card = HudParts.Card(hud, "DurabilityCard", Alignment.TopLeft, HealthSize, HealthMargin);
        var icon = HudParts.Box(card, "DurabilityIcon", Alignment.Left, new Vector2(30f), new Vector2(16f, 0f));
        HudParts.Image(icon, Sprite.Icon("wrench"), Palette.SecondaryText);
        UiKit.Label(card, "DurabilityCaption", "CAR", TypeSize.Small, Alignment.TopLeft, new Vector2(80f, 28f), new Vector2(58f, 4f), Palette.SecondaryText,
            bold: true, textAlignment: Alignment.Left);
        controller.durabilityLabel = UiKit.Label(card, "DurabilityLabel", "100%", TypeSize.Small, Alignment.TopRight, new Vector2(90f, 28f), new Vector2(16f, 4f),
            bold: true, textAlignment: Alignment.Right);
        controller.durabilityBar = HudParts.Tank(card, "DurabilityBar", Alignment.BottomLeft, new Vector2(HealthSize.X - 74f, 12f), new Vector2(58f, 12f), Palette.Success);
    }

    // Free while it is up: its "Video" badge (the ad a paid repair would play) stays hidden.
    private static GameObject RepairButton(GameObject hud, GameMenuController controller)
    {
        var margin = HealthMargin + new Vector2(0f, HealthSize.Y + 10f);
        var button = HudParts.Button(hud, "RepairCarButton", "", Alignment.TopLeft, new Vector2(HealthSize.X, 64f), margin, color: Palette.Accent,
            onClick: controller.RepairCar);
        var icon = HudParts.Box(button.GameObject, "RepairIcon", Alignment.Left, new Vector2(30f), new Vector2(16f, 0f));
        HudParts.Image(icon, Sprite.Icon("wrench"), Palette.Text);
        UiKit.Label(button.GameObject, "RepairCaption", "REPAIR", TypeSize.Small, Alignment.Right, new Vector2(170f, 40f), new Vector2(14f, 0f), bold: true,
            textAlignment: Alignment.Center);
        var video = HudParts.Box(button.GameObject, "Video", Alignment.TopRight, new Vector2(36f, 24f), new Vector2(-8f, -8f));
        HudParts.Image(video, Sprite.Icon("video"), Palette.Text);
        video.SetActive(false);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    // The car drives on while it is wrecked, so the card says so and stays out of the way.
    private static GameObject WreckedCard(GameObject hud)
    {
        var card = HudParts.Card(hud, "CrashedWarning", Alignment.Top, new Vector2(700f, 96f), new Vector2(0f, CardsTop));
        UiKit.Label(card, "Title", "CAR WRECKED", TypeSize.Body, Alignment.Top, new Vector2(660f, 40f), new Vector2(0f, 10f), Palette.Warning, bold: true);
        UiKit.Label(card, "Text", "REPAIR IT WITH THE REPAIR BUTTON OR AT A SERVICE STATION", TypeSize.Small, Alignment.Bottom, new Vector2(680f, 34f),
            new Vector2(0f, 10f), Palette.SecondaryText);
        card.SetActive(false);
        return card;
    }

    private static GameObject Note(GameObject hud, string name, string text, Vector2 margin)
    {
        var card = HudParts.Card(hud, name, Alignment.Top, new Vector2(560f, 48f), margin);
        UiKit.Label(card, name + "Label", text, TypeSize.Small, Alignment.Center, new Vector2(540f, 40f), color: Palette.Warning, bold: true);
        card.SetActive(false);
        return card;
    }

    // Up at once, held a moment, then faded out and put away.
    private static GameObject Flash(GameObject hud, string name, string text)
    {
        var card = HudParts.Card(hud, name, Alignment.Top, new Vector2(560f, 80f), new Vector2(0f, CardsTop));
        UiKit.Label(card, name + "Label", text, TypeSize.Header, Alignment.Center, new Vector2(540f, 60f), color: Palette.Success, bold: true);
        card.AddComponent<Panel>();
        card.AddComponent<AlphaTween>(tween =>
        {
            (tween.From, tween.To, tween.Duration, tween.Delay, tween.Enabled) = (1f, 0f, FlashFade, FlashHold, false);
            tween.OnFinished.AddListener(() => card.SetActive(false));
        });
        card.SetActive(false);
        return card;
    }
}
