using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The stunt popups, in the upper middle under the distance card: the score with its tier (and
/// the drift multiplier), the near pass in the same place, and below them the cash bonus
/// counting up; the nitro a stunt gives rises over the speed cluster, and a double-score volume
/// flashes the screen's edge gold.
/// </summary>
internal static class HudStunts
{
    /// <summary>The popups' top edge, under the distance card and the ad countdown.</summary>
    private const float PopupTop = 216f;

    private static readonly Vector2 PopupSize = new(640f, 164f);
    private static readonly Vector2 BonusSize = new(300f, 76f);

    /// <summary>Seconds a finished stunt's popup keeps its last score before it fades.</summary>
    private const float PopupHold = 0.7f;

    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
        ScorePopup(hud, controller);
        PassingPopup(hud, controller);
        CashBonus(hud, controller);
        ExtraNos(hud, controller);
        DoubleScore(hud, controller);
    }

    private static void ScorePopup(GameObject hud, GameMenuController controller)
    {
        var popup = PopIn(hud, "ScorePopup", PopupSize, PopupTop);
        HudParts.Image(popup, Sprite.RoundedRect(UiKit.CardRadius), HudParts.Glass);
        controller.scorePopupParent = popup;
        controller.scoreTypeLabel = UiKit.Label(popup, "ScoreTypeLabel", "JUMP", TypeSize.Header, Alignment.Top, new Vector2(600f, 52f), new Vector2(0f, 14f), bold: true);
        controller.scoreLabel = UiKit.Label(popup, "ScoreLabel", "0 m", 80f, Alignment.Bottom, new Vector2(440f, 96f), new Vector2(0f, 6f), bold: true);
        controller.driftMultiplierLabel = UiKit.Label(popup, "DriftMultiplierLabel", "x2", TypeSize.Header + 8f, Alignment.BottomRight, new Vector2(110f, 80f), new Vector2(22f, 14f),
            Palette.Accent, bold: true, textAlignment: Alignment.Right);
        controller.driftMultiplierLabel.GameObject.SetActive(false);
        FadesOut(popup, PopupHold, 0.4f, controller.DisableScorePopup);
        popup.SetActive(false);
    }

    // A near pass shows where a jump or a drift would: the stage is the stunt's alone.
    private static void PassingPopup(GameObject hud, GameMenuController controller)
    {
        var popup = PopIn(hud, "PassingPopup", new Vector2(520f, 132f), PopupTop);
        HudParts.Image(popup, Sprite.RoundedRect(UiKit.CardRadius), HudParts.Glass);
        controller.passingPopupParent = popup;
        UiKit.Label(popup, "PassingCaption", "NEAR PASS!", TypeSize.Body, Alignment.Top, new Vector2(480f, 40f), new Vector2(0f, 14f), Palette.Info, bold: true);
        controller.passingLabel = UiKit.Label(popup, "PassingLabel", "0 KPH", 60f, Alignment.Bottom, new Vector2(480f, 72f), new Vector2(0f, 8f), bold: true);
        FadesOut(popup, 0.8f, 0.3f, controller.DisablePassingParent);
        popup.SetActive(false);
    }

    private static void CashBonus(GameObject hud, GameMenuController controller)
    {
        var parent = HudParts.Box(hud, "CashBonusParent", Alignment.Top, BonusSize, new Vector2(0f, PopupTop + PopupSize.Y + 14f));
        controller.cashBonusParent = parent;
        var pivot = HudParts.Fill(parent, "BonusCashPivot");
        pivot.AddComponent<Panel>();
        controller.bonusCashPivot = pivot;
        HudParts.Image(pivot, Sprite.RoundedRect(BonusSize.Y / 2f), HudParts.Glass);
        HudParts.Image(HudParts.Fill(pivot, "Ring"), Sprite.RoundedOutline(BonusSize.Y / 2f, 2f), Palette.Cash.WithAlpha(0.8f));
        var coin = HudParts.Box(pivot, "CashIcon", Alignment.Left, new Vector2(44f), new Vector2(22f, 0f));
        HudParts.Image(coin, Sprite.Icon("cash"), Palette.Cash);
        controller.bonusCashLabel = UiKit.Label(pivot, "BonusCashLabel", "+0", TypeSize.Header, Alignment.Left, new Vector2(200f, 56f), new Vector2(80f, 0f), Palette.Cash,
            bold: true, textAlignment: Alignment.Left);
        // Paid: the amount swells and fades while the wallet takes it.
        pivot.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (Vector3.One, new Vector3(1.2f), 0.25f, Easing.OutBack, false));
        pivot.AddComponent<AlphaTween>(t => (t.From, t.To, t.Delay, t.Duration, t.Enabled) = (1f, 0f, 0.45f, 0.5f, false));
        parent.SetActive(false);
    }

    // Over the speed cluster's right end, above the tanks it fills.
    private static void ExtraNos(GameObject hud, GameMenuController controller)
    {
        var margin = new Vector2(HudCluster.ClusterMargin.X + 20f, HudCluster.ClusterMargin.Y + HudCluster.ClusterSize.Y + 16f);
        var label = UiKit.Label(hud, "ExtraNosLabel", "+0", TypeSize.Header, Alignment.BottomRight, new Vector2(150f, 56f), margin, Palette.Info, bold: true, textAlignment: Alignment.Right);
        UiKit.Label(label.GameObject, "ExtraNosCaption", "NOS", TypeSize.Small, Alignment.Right, new Vector2(70f, 40f), new Vector2(-76f, 4f), Palette.Info, bold: true,
            textAlignment: Alignment.Left);
        controller.extraNosLabel = label;
        var at = label.GameObject.Transform.LocalPosition;
        label.GameObject.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (at, at - new Vector3(0f, 44f, 0f), 1.1f, Easing.OutQuad, false));
        FadesOut(label.GameObject, 0.6f, 0.5f, controller.DisableExtraNosLabel);
        label.GameObject.SetActive(false);
    }

    // A gold frame round the whole screen that fades away.
    private static void DoubleScore(GameObject hud, GameMenuController controller)
    {
        var effect = HudParts.Fill(hud, "DoubleScoreEffect");
        controller.doubleScoreEffect = effect;
        HudParts.Image(effect, Sprite.RoundedOutline(UiKit.CardRadius * 2f, 22f), Palette.Cash.WithAlpha(0.75f));
        UiKit.Label(effect, "DoubleScoreLabel", "SCORE x2", TypeSize.Header, Alignment.Top, new Vector2(400f, 56f), new Vector2(0f, PopupTop + PopupSize.Y + BonusSize.Y + 30f),
            Palette.Cash, bold: true);
        FadesOut(effect, 0.3f, 0.7f, controller.DisableDoubleScoreEffect);
        effect.SetActive(false);
    }

    // A box hung from the top centre that pops in about its own middle.
    private static GameObject PopIn(GameObject parent, string name, Vector2 size, float top)
    {
        var box = HudParts.Box(parent, name, Alignment.Top, size, new Vector2(0f, top));
        var rect = box.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(0f, top + size.Y / 2f);
        box.AddComponent<Panel>();
        box.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (new Vector3(0.9f), Vector3.One, 0.2f, Easing.OutBack, false));
        return box;
    }

    private static void FadesOut(GameObject target, float hold, float seconds, Action finished)
    {
        if (target.GetComponent<Panel>() is null)
            target.AddComponent<Panel>();
        target.AddComponent<AlphaTween>(t =>
        {
            (t.From, t.To, t.Delay, t.Duration, t.Enabled) = (1f, 0f, hold, seconds, false);
            t.OnFinished.AddListener(finished);
        });
    }
}
