using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The pickup notes over the road ahead, between the stunt popup and the car: the cash taken
/// ("+200" by its coin) and a diamond ("+1" by the gem) rise and fade, one above the other so
/// a rooftop's coin and diamond show together; a map found is a banner that pops in and fades.
/// </summary>
internal static class HudPickups
{
    private static readonly Vector2 NoteSize = new(300f, 84f);

    /// <summary>
    /// Where the notes rise to from their parent's top: at the right, under the wallet and its
    /// buttons, the diamond's beside the cash's, so a pickup never lands on a stunt's popup or its
    /// cash bonus in the middle nor on the rev counter below.
    /// </summary>
    private const float NoteTop = 290f;

    /// <summary>The map banner's top, in the middle under the stunt popup's place (a map is found off the stunt lines).</summary>
    private const float MapBannerTop = 340f;

    /// <summary>The cash note's inset from the right edge, the wallet's own.</summary>
    private const float NoteRight = 32f;

    /// <summary>How far a note rises while it shows.</summary>
    private const float Rise = 40f;

    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
        var cash = HudParts.Fill(hud, "GeneralCashParent");
        controller.generalCashParent = cash;
        var cashPivot = Note(cash, "GeneralCashPivot", NoteRight, "cash", Palette.Cash, out var cashLabel);
        controller.generalCashPivot = cashPivot;
        controller.generalCashLabel = cashLabel;
        cashPivot.AddComponent<AlphaTween>(t =>
        {
            (t.From, t.To, t.Delay, t.Duration, t.Enabled) = (1f, 0f, 0.7f, 0.5f, false);
            t.OnFinished.AddListener(controller.DisableGeneralCash);
        });
        cash.SetActive(false);

        var diamond = HudParts.Fill(hud, "DiamondCollectParent");
        controller.diamondCollectParent = diamond;
        var diamondPivot = Note(diamond, "DiamondCollectPivot", NoteRight + NoteSize.X + 4f, "diamond", Palette.Diamond, out var diamondLabel);
        diamondLabel.Text = "+1";
        controller.diamondCollectPivot = diamondPivot;
        diamondPivot.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.6f), Vector3.One, 0.35f, Easing.OutBack, false));
        diamondPivot.AddComponent<AlphaTween>(t =>
        {
            (t.From, t.To, t.Delay, t.Duration, t.Enabled) = (1f, 0f, 0.9f, 0.5f, false);
            t.OnFinished.AddListener(controller.DisableDiamond);
        });
        diamond.SetActive(false);

        MapFound(hud, controller);
    }

    // A note: a glass pill with the currency's icon and the amount in its colour, rising as it shows.
    private static GameObject Note(GameObject parent, string name, float right, string icon, Color colour, out Label amount)
    {
        const float top = NoteTop;
        var pivot = HudParts.Box(parent, name, Alignment.TopRight, NoteSize, new Vector2(right, top));
        pivot.AddComponent<Panel>();
        var x = pivot.GetComponent<UiRect>()!.AnchoredPosition.X;
        pivot.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) =
            (new Vector3(x, top + Rise, 0f), new Vector3(x, top, 0f), 1.2f, Easing.OutQuad, false));
        var pill = HudParts.Fill(pivot, "Background");
        HudParts.Image(pill, Sprite.RoundedRect(NoteSize.Y / 2f), HudParts.Glass);
        HudParts.Image(HudParts.Fill(pill, "Ring"), Sprite.RoundedOutline(NoteSize.Y / 2f, 2f), colour.WithAlpha(0.8f));
        var picture = HudParts.Box(pivot, "Icon", Alignment.Left, new Vector2(52f), new Vector2(34f, 0f));
        HudParts.Image(picture, Sprite.Icon(icon), colour);
        amount = UiKit.Label(pivot, "Amount", "", TypeSize.Title, Alignment.Right, new Vector2(190f, 76f), new Vector2(34f, 0f), colour, bold: true,
            textAlignment: Alignment.Center);
        return pivot;
    }

    // The banner: its parent fades in, its background pops up from smaller and fades away after a while.
    private static void MapFound(GameObject hud, GameMenuController controller)
    {
        var parent = HudParts.Fill(hud, "MapCollectedParent");
        controller.mapCollectedParent = parent;
        parent.AddComponent<Panel>();
        parent.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.25f, false));
        var size = new Vector2(620f, 150f);
        var background = HudParts.Card(parent, "MapCollectedBackground", Alignment.Top, size, new Vector2(0f, MapBannerTop));
        controller.mapCollectedBackground = background;
        HudParts.Ring(background, 2f, Palette.Info, round: false);
        background.AddComponent<Panel>();
        background.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.85f), Vector3.One, 0.35f, Easing.OutBack, false));
        background.AddComponent<AlphaTween>(t =>
        {
            (t.From, t.To, t.Delay, t.Duration, t.Enabled) = (1f, 0f, 2.2f, 0.5f, false);
            t.OnFinished.AddListener(controller.DisableMapCollected);
        });
        var picture = HudParts.Box(background, "Icon", Alignment.Left, new Vector2(96f), new Vector2(36f, 0f));
        HudParts.Image(picture, Sprite.Icon("map"), Palette.Info);
        UiKit.Label(background, "MapCollectedTitle", "MAP FOUND", TypeSize.Title, Alignment.TopRight, new Vector2(440f, 76f), new Vector2(30f, 18f), Palette.Text, bold: true,
            textAlignment: Alignment.Left);
        UiKit.Label(background, "MapCollectedText", "ADDED TO YOUR COLLECTION", TypeSize.Small, Alignment.BottomRight, new Vector2(440f, 36f), new Vector2(30f, 24f),
            Palette.SecondaryText, textAlignment: Alignment.Left);
        parent.SetActive(false);
    }
}
