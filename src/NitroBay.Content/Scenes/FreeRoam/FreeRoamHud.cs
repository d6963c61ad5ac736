using NitroBay.Content.Scenes.Garage;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Controls;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Navigation;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The free-roam HUD, in paint order: the first frames' picture, the driving HUD (controls,
/// read-outs, the radar, the way out), the popups and warnings, the desktop keys, the pause menu, the
/// Controls screen it opens, the wallet, the messages, the rewarded-video prompt and the
/// faders on top.
/// </summary>
internal static class FreeRoamHud
{
    public static void Build(Scene scene, GameMenuController controller, IReadOnlyList<RadarRoad> roads)
    {
        var canvas = UiKit.Canvas(scene, "FreeRoamCanvas");
        HudOverlays.FirstFrames(canvas, controller);

        var hud = HudParts.Fill(canvas, "GamePlayParent");
        controller.gamePlayParent = hud;
        // The driving HUD's bottom edge stays above the banner, so the pedals and read-outs never go under it.
        hud.AddComponent<Game.Economy.BannerAdTransformHelper>(helper => helper.widget = hud.GetComponent<UiRect>());
        var freeRoam = HudParts.Fill(hud, "FreeroamParent");
        controller.freeroamParent = freeRoam;
        var touchControls = HudDriveControls.Build(hud, controller);
        HudCluster.Build(hud, controller);
        HudRadar.Build(hud, controller, roads);
        HudOverlays.AdCountdown(hud, controller);
        HudStunts.Build(canvas, hud, controller);
        HudDamage.Build(canvas, hud, controller);
        HudPickups.Build(canvas, hud, controller);
        HudServices.Build(canvas, hud, controller);
        HudOverlays.KeyHints(canvas, hud);
        HudSpeedCamera.Build(canvas, hud, controller);
        HudChallenges.Invitation(hud, controller);
        HudPointChallenges.Build(hud, controller);
        HudCourses.Build(hud, controller);
        controller.allGamePlayButtons = [.. hud.GetComponentsInChildren<Button>(includeInactive: true)];

        // Esc while driving pauses; the overlays above take it first while they are open.
        canvas.AddComponent<EscapeTarget>().OnEscape.AddListener(controller.PauseButton);
        HudChallenges.Countdown(canvas, controller);
        HudChallenges.Offer(canvas, controller);
        HudChallenges.EventFader(canvas, controller);
        HudOverlays.WayOut(hud, controller);
        // The pause menu's button opens the Controls screen, which lies over it and the wallet.
        HudResults.Build(canvas, hud, controller);
        ControlsScreen? controls = null;
        PausePanel.Build(canvas, controller, () => controls?.Open());
        HudCluster.Wallet(canvas, controller);
        controls = ControlsPanel.Build(canvas);
        HudOverlays.Message(canvas, controller);
        HudOverlays.AskRewarded(canvas, controller);
        HudOverlays.Faders(canvas, controller);
        HudOverlays.Desktop(canvas, controller, touchControls);
        controller.GameObject.AddComponent<FocusPause>(focus => focus.controller = controller);
    }
}
