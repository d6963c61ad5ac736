using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Props;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The dashboards of the point challenges, at the top left in the radar's place (a challenge
/// puts the radar away) under the way out and the pause: the street show's clock, points against the target and the extra-time boost, with
/// the smash streak in the upper middle; the drift extreme's clock or checkpoints, points and
/// the double-drift boost, with the wrong-way warning in the middle of the view.
/// </summary>
internal static class HudPointChallenges
{
    private static readonly Vector2 CardSize = new(500f, 236f);
    private static readonly Vector2 CardMargin = new(32f, 132f);
    private static readonly Vector2 BoostSize = new(500f, 84f);
    private static readonly Vector2 BoostMargin = new(32f, 384f);

    public static void Build(GameObject hud, GameMenuController controller)
    {
        StreetShow(hud, controller);
        DriftExtreme(hud, controller);
        WrongWay(hud, controller);
    }

    private static void StreetShow(GameObject hud, GameMenuController controller)
    {
        var root = HudParts.Fill(hud, "StreetShowDashboardParent");
        controller.streetShowDashboardParent = root;
        var card = Dashboard(root, "StreetShowDashboard", "STREET SHOW");
        var clock = HudParts.Fill(card, "StreetShowTimeParent");
        controller.streetShowTimerLabel = Clock(clock, "StreetShowTimerLabel");
        (controller.streetShowCurrentPointsLabel, controller.streetShowRequiredPointsLabel, controller.streetShowSlider) = Points(card, "StreetShow");

        var boost = Boost(root, "ExtraTimeSmashButton", controller.ExtraTimeSmash, out controller.extraTimeSmashDiamondLabel);
        controller.extraTimeSmashButton = boost;
        controller.extraTimeSmashLabel = UiKit.Label(boost, "ExtraTimeSmashLabel", "+5 secs", TypeSize.Body, Alignment.Left, new Vector2(300f, 40f), new Vector2(28f, 0f), bold: true, textAlignment: Alignment.Left);
        UiKit.Label(boost, "ExtraTimeSmashCaption", "EXTRA TIME", TypeSize.Small, Alignment.Left, new Vector2(200f, 30f), new Vector2(170f, 0f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        boost.SetActive(false);

        var finish = HudParts.Card(root, "StreetShowFinishParent", Alignment.Top, new Vector2(600f, 110f), new Vector2(0f, 140f));
        UiKit.Label(finish, "StreetShowFinishLabel", "TARGET REACHED!", TypeSize.Header, Alignment.Center, new Vector2(560f, 60f), color: Palette.Success, bold: true);
        controller.streetShowFinishParent = finish;
        finish.SetActive(false);

        // Under the stunt popup, so a streak and a drift read together.
        var streak = HudParts.Card(root, "SmashPointParent", Alignment.Top, new Vector2(460f, 84f), new Vector2(0f, 330f));
        controller.smashPointParent = streak;
        controller.smashPointLabel = UiKit.Label(streak, "SmashPointLabel", "Smash:  +300", TypeSize.Header, Alignment.Center, new Vector2(440f, 64f), color: GameMenuController.GainedColour, bold: true);
        streak.SetActive(false);
        root.SetActive(false);
    }

    private static void DriftExtreme(GameObject hud, GameMenuController controller)
    {
        var root = HudParts.Fill(hud, "DriftExtremeDashboardParent");
        controller.driftExtremeDashboardParent = root;
        var card = Dashboard(root, "DriftExtremeDashboard", "DRIFT EXTREME");
        var clock = HudParts.Fill(card, "DriftExtremeTimeParent");
        controller.driftExtremeTimeParent = clock;
        controller.driftExtremeTimerLabel = Clock(clock, "DriftExtremeTimerLabel");
        var gates = HudParts.Fill(card, "DriftExtremeCheckpointParent");
        controller.driftExtremeCheckpointParent = gates;
        UiKit.Label(gates, "DriftCheckpointCaption", "CHECKPOINT", TypeSize.Small, Alignment.TopRight, new Vector2(220f, 28f), new Vector2(24f, 18f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Right);
        controller.driftCurrentCheckpointLabel = UiKit.Label(gates, "DriftCurrentCheckpointLabel", "0", TypeSize.Header, Alignment.TopRight, new Vector2(110f, 50f), new Vector2(108f, 46f), bold: true, textAlignment: Alignment.Right);
        controller.driftTotalCheckpointsLabel = UiKit.Label(gates, "DriftTotalCheckpointsLabel", "0", TypeSize.Header, Alignment.TopRight, new Vector2(60f, 50f), new Vector2(24f, 46f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        UiKit.Label(gates, "DriftCheckpointSlash", "/", TypeSize.Header, Alignment.TopRight, new Vector2(24f, 50f), new Vector2(84f, 46f), Palette.SecondaryText, bold: true);
        gates.SetActive(false);
        (controller.driftExtremeCurrentPointsLabel, controller.driftExtremeRequiredPointsLabel, controller.driftExtremeSlider) = Points(card, "DriftExtreme");

        var boost = Boost(root, "DoubleDriftButton", controller.DoubleDrift, out controller.doubleDriftDiamondLabel);
        controller.doubleDriftButton = boost;
        UiKit.Label(boost, "DoubleDriftCaption", "DOUBLE DRIFT  x2", TypeSize.Body, Alignment.Left, new Vector2(320f, 40f), new Vector2(28f, 0f), bold: true, textAlignment: Alignment.Left);
        boost.SetActive(false);

        // The boost running: its time left empties a bar in the button's place.
        var running = HudParts.Card(root, "DoubleDriftParent", Alignment.TopLeft, BoostSize, BoostMargin);
        HudParts.Ring(running, 2f, Palette.Diamond, round: false);
        controller.doubleDriftParent = running;
        UiKit.Label(running, "DoubleDriftRunningLabel", "DOUBLE DRIFT ON", TypeSize.Small, Alignment.TopLeft, new Vector2(300f, 28f), new Vector2(28f, 12f), Palette.Diamond, bold: true, textAlignment: Alignment.Left);
        var slider = UiKit.ProgressBar(running, "DoubleDriftSlider", Alignment.BottomLeft, new Vector2(444f, 18f), new Vector2(28f, 18f));
        slider.Fill?.Color = Palette.Diamond;
        slider.Value = 1f;
        slider.GameObject.AddComponent<SliderDecreaseValueOverTime>(decrease => decrease.slider = slider);
        controller.doubleDriftSlider = slider;
        running.SetActive(false);
        root.SetActive(false);
    }

    private static void WrongWay(GameObject hud, GameMenuController controller)
    {
        var warning = HudParts.Box(hud, "WrongWayParent", Alignment.Center, new Vector2(760f, 170f), new Vector2(0f, -170f));
        HudParts.Image(warning, Sprite.RoundedRect(UiKit.CardRadius), Palette.Warning.WithAlpha(0.9f));
        HudParts.Ring(warning, 4f, Palette.Text, round: false);
        UiKit.Label(warning, "WrongWayLabel", "WRONG WAY", 96f, Alignment.Top, new Vector2(740f, 110f), new Vector2(0f, 10f), bold: true);
        UiKit.Label(warning, "WrongWayHint", "TURN BACK TO THE GATE", TypeSize.Small, Alignment.Bottom, new Vector2(740f, 34f), new Vector2(0f, 16f), bold: true);
        controller.wrongWayParent = warning;
        warning.SetActive(false);
    }

    private static GameObject Dashboard(GameObject root, string name, string title)
    {
        var card = HudParts.Card(root, name, Alignment.TopLeft, CardSize, CardMargin);
        UiKit.Label(card, name + "Title", title, TypeSize.Small, Alignment.TopLeft, new Vector2(240f, 28f), new Vector2(24f, 18f), Palette.Accent, bold: true, textAlignment: Alignment.Left);
        return card;
    }

    private static Label Clock(GameObject panel, string name)
    {
        UiKit.Label(panel, name + "Caption", "TIME LEFT", TypeSize.Small, Alignment.TopRight, new Vector2(220f, 28f), new Vector2(24f, 18f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Right);
        return UiKit.Label(panel, name, "00:00:00", TypeSize.Header, Alignment.TopRight, new Vector2(240f, 50f), new Vector2(24f, 46f), bold: true, textAlignment: Alignment.Right);
    }

    // The points so far against the target, and the bar between them.
    private static (Label Current, Label Required, Slider Bar) Points(GameObject card, string kind)
    {
        UiKit.Label(card, kind + "PointsCaption", "POINTS", TypeSize.Small, Alignment.TopLeft, new Vector2(200f, 28f), new Vector2(24f, 104f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Left);
        var current = UiKit.Label(card, kind + "CurrentPointsLabel", "0", 52f, Alignment.TopLeft, new Vector2(220f, 62f), new Vector2(24f, 132f), GameMenuController.GainedColour, bold: true, textAlignment: Alignment.Left);
        UiKit.Label(card, kind + "TargetCaption", "TARGET", TypeSize.Small, Alignment.TopRight, new Vector2(200f, 28f), new Vector2(24f, 104f), Palette.SecondaryText, bold: true, textAlignment: Alignment.Right);
        var required = UiKit.Label(card, kind + "RequiredPointsLabel", "0", TypeSize.Header, Alignment.TopRight, new Vector2(220f, 54f), new Vector2(24f, 136f), Palette.Text, bold: true, textAlignment: Alignment.Right);
        var bar = UiKit.ProgressBar(card, kind + "Slider", Alignment.BottomLeft, new Vector2(CardSize.X - 48f, 18f), new Vector2(24f, 22f));
        return (current, required, bar);
    }

    // A boost button under the dashboard, its price in diamonds at the right.
    private static GameObject Boost(GameObject root, string name, Action onClick, out Label price)
    {
        var button = HudParts.Button(root, name, "", Alignment.TopLeft, BoostSize, BoostMargin, onClick: onClick);
        HudParts.Ring(button.GameObject, 2f, Palette.Diamond, round: false);
        var diamond = HudParts.Box(button.GameObject, "DiamondIcon", Alignment.Right, new Vector2(36f), new Vector2(84f, 0f));
        HudParts.Image(diamond, Sprite.Icon("diamond"), Palette.Diamond);
        price = UiKit.Label(button.GameObject, name.Replace("Button", "DiamondLabel", StringComparison.Ordinal), "5", TypeSize.Header, Alignment.Right, new Vector2(60f, 50f), new Vector2(22f, 0f), Palette.Diamond, bold: true, textAlignment: Alignment.Left);
        return button.GameObject;
    }
}
