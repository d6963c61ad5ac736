/*
 * Builds the dashboards as widget trees under the HUD and stores the pieces that change during
 * play in the controller's fields, so the controller can reach them without searching by name.
 * Nothing is kept or updated here once building ends. Each dashboard has a full-size root that
 * starts inactive, and the occasional pieces inside it are switched off on their own as well.
 * Activating a root therefore shows its card, while a boost, streak or finish note stays hidden
 * until it is activated itself.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Props;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The dashboards of the point challenges, in the look every challenge shares
/// (<see cref="HudChallengeCard"/>): the street show's clock, points against the target and
/// the extra-time boost, with the smash streak in the upper middle; the drift extreme's clock
/// or checkpoints, points and the double-drift boost, with the wrong-way warning in the middle
/// of the view.
/// </summary>
internal static class HudPointChallenges
{
    /// <summary>
    /// Meant to run once per controller: a second call would overwrite its fields and leave the
    /// first set of widgets in the HUD with nothing pointing at them.
    /// </summary>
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
        var card = HudChallengeCard.Card(root, "StreetShowDashboard", "STREET SHOW");
        controller.streetShowTimerLabel = HudChallengeCard.Clock(card, "StreetShowTimerLabel", controller);
        (controller.streetShowCurrentPointsLabel, controller.streetShowRequiredPointsLabel, controller.streetShowSlider) = HudChallengeCard.Points(card, "StreetShow");

        var boost = HudChallengeCard.Boost(root, "ExtraTimeSmashButton", "+5 secs", "EXTRA TIME", controller.ExtraTimeSmash, out controller.extraTimeSmashLabel, out controller.extraTimeSmashDiamondLabel);
        controller.extraTimeSmashButton = boost;
        boost.SetActive(false);

        // Spans 140 to 250 from the top, and the streak card below spans 330 to 414, so both can
        // show at once without overlapping.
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
        var card = HudChallengeCard.Card(root, "DriftExtremeDashboard", "DRIFT EXTREME");
        // The clock and the checkpoint count each get a parent filling the same card, so either
        // read-out can be switched as a whole. Only the checkpoints start hidden; changing over
        // means toggling both parents, or the two show together.
        var clock = HudParts.Fill(card, "DriftExtremeTimeParent");
        controller.driftExtremeTimeParent = clock;
        controller.driftExtremeTimerLabel = HudChallengeCard.Clock(clock, "DriftExtremeTimerLabel", controller);
        var gates = HudParts.Fill(card, "DriftExtremeCheckpointParent");
        controller.driftExtremeCheckpointParent = gates;
        controller.driftCurrentCheckpointLabel = HudChallengeCard.UpperCount(gates, "CHECKPOINT", "DriftCurrentCheckpointLabel", "DriftTotalCheckpointsLabel", out controller.driftTotalCheckpointsLabel);
        gates.SetActive(false);
        (controller.driftExtremeCurrentPointsLabel, controller.driftExtremeRequiredPointsLabel, controller.driftExtremeSlider) = HudChallengeCard.Points(card, "DriftExtreme");

        // The first label handed back is discarded, so unlike the street show's boost, only the
        // diamond label can be reached through the controller.
        var boost = HudChallengeCard.Boost(root, "DoubleDriftButton", "DOUBLE DRIFT  x2", "FOR 50 SECONDS", controller.DoubleDrift, out _, out controller.doubleDriftDiamondLabel);
        controller.doubleDriftButton = boost;
        boost.SetActive(false);

        // The boost running: its time left empties a bar in the button's place.
        var running = HudChallengeCard.RowCard(root, "DoubleDriftParent");
        HudParts.Ring(running, 2f, Palette.Diamond, round: false);
        controller.doubleDriftParent = running;
        UiKit.Label(running, "DoubleDriftRunningLabel", "DOUBLE DRIFT ON", TypeSize.Small, Alignment.TopLeft, new Vector2(300f, 28f), new Vector2(28f, 12f), Palette.Diamond, bold: true, textAlignment: Alignment.Left);
        // Taking 56 off the card's width leaves 28 on the right to match the left margin of 28.
        var slider = UiKit.ProgressBar(running, "DoubleDriftSlider", Alignment.BottomLeft, new Vector2(HudChallengeCard.Size.X - 56f, 18f), new Vector2(28f, 18f));
        slider.Fill?.Color = Palette.Diamond;
        // Starts full, since the component added next only drains it.
        slider.Value = 1f;
        slider.GameObject.AddComponent<SliderDecreaseValueOverTime>(decrease => decrease.slider = slider);
        controller.doubleDriftSlider = slider;
        running.SetActive(false);
        root.SetActive(false);
    }

    private static void WrongWay(GameObject hud, GameMenuController controller)
    {
        // Hung from the HUD and not from the drift root, so hiding that dashboard doesn't hide the
        // warning. With y running down, the offset of -170 puts the box from 255 to 85 above the
        // centre, leaving the centre itself clear.
        var warning = HudParts.Box(hud, "WrongWayParent", Alignment.Center, new Vector2(760f, 170f), new Vector2(0f, -170f));
        HudParts.Image(warning, Sprite.RoundedRect(UiKit.CardRadius), Palette.Warning.WithAlpha(0.9f));
        HudParts.Ring(warning, 4f, Palette.Text, round: false);
        UiKit.Label(warning, "WrongWayLabel", "WRONG WAY", 96f, Alignment.Top, new Vector2(740f, 110f), new Vector2(0f, 10f), bold: true);
        // Fits exactly under the title: that ends at 10 + 110 = 120, and this starts at 170 - 16 -
        // 34 = 120, so enlarging either needs a taller box.
        UiKit.Label(warning, "WrongWayHint", "TURN BACK TO THE GATE", TypeSize.Small, Alignment.Bottom, new Vector2(740f, 34f), new Vector2(0f, 16f), bold: true);
        controller.wrongWayParent = warning;
        warning.SetActive(false);
    }
}
