using System.Numerics;
using NitroBay.Content.Scenes.FreeRoam;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.Driving.Triggers;

namespace NitroBay.Content.Challenges;

/// <summary>
/// What a speed camera's starter has beyond the other kinds', on the child that carries its
/// record: the approach, a volume down the road before the camera in which the HUD shows the
/// speed asked for against the car's, and the card that hangs over its icon with the camera's
/// name, speed and cash.
/// </summary>
internal static class SpeedCameraStarter
{
    /// <summary>How far before the camera's line the approach starts (m): four seconds at the first level's speed.</summary>
    public const float ApproachLength = 100f;

    private const float ApproachWidth = 8f;

    /// <summary>The tags' canvases draw under the HUD and over the frozen backdrop of a paused game.</summary>
    private const int TagSortOrder = -10;

    private static readonly Vector2 TagSize = new(300f, 160f);

    /// <param name="trigger">The camera's trigger, <paramref name="length"/> m along the road, with the record and the keeper.</param>
    public static void Add(GameObject trigger, Transform icon, float length, Color colour)
    {
        Approach(trigger, length);
        IconTag(trigger, icon, colour);
    }

    // From far down the road to the camera's far edge: leaving it is passing the camera or turning away.
    private static void Approach(GameObject trigger, float length)
    {
        var approach = trigger.CreateChild("EventInfoTrigger");
        approach.Tag = TriggerTags.EventInfoTrigger;
        var along = ApproachLength + length / 2f;
        approach.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) =
            (new Vector3(ApproachWidth, 4f, along), new Vector3(0f, 2f, length / 2f - along / 2f), true));
    }

    private static void IconTag(GameObject trigger, Transform icon, Color colour)
    {
        var root = trigger.CreateChild("IconTag");
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = TagSortOrder);
        root.AddComponent<UiRect>().StretchToParent();

        var card = UiKit.Card(root, "IconTagCard", Alignment.TopLeft, TagSize, color: HudParts.Glass);
        var rect = card.GetComponent<UiRect>()!;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var band = HudParts.Box(card, "Band", Alignment.Top, new Vector2(TagSize.X, 8f));
        HudParts.Image(band, Sprite.RoundedRect(4f), colour);

        var keeper = root.AddComponent<EventIconKeeper>();
        // Three rows: the name, the speed it asks for, and the cash it shows.
        keeper.eventNameLabel = UiKit.Label(card, "EventNameLabel", "", TypeSize.Small, Alignment.Top, new Vector2(TagSize.X, 30f), new Vector2(0f, 18f), Palette.Text, bold: true);
        keeper.eventPurposeLabel = UiKit.Label(card, "EventPurposeLabel", "", TypeSize.Header, Alignment.Top, new Vector2(TagSize.X, 50f), new Vector2(0f, 50f), bold: true);
        var cash = HudParts.Box(card, "CashRow", Alignment.Bottom, new Vector2(160f, 36f), new Vector2(0f, 14f));
        HudParts.Image(HudParts.Box(cash, "CashIcon", Alignment.Left, new Vector2(30f)), Sprite.Icon("cash"), Palette.Cash);
        keeper.eventCashLabel = UiKit.Label(cash, "EventCashLabel", "", TypeSize.Body, Alignment.Right, new Vector2(120f, 36f), color: Palette.Cash, bold: true, textAlignment: Alignment.Left);

        root.AddComponent<IconScreenTag>(tag =>
        {
            tag.anchor = icon;
            tag.lift = new Vector3(0f, ChallengeIcons.Radius + 0.8f, 0f);
            tag.card = rect;
            tag.canvas = canvas;
        });
        card.SetActive(false);
    }
}
