using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes;

/// <summary>Free roam: for now the way back to the garage, a restart and the overlay pause menu.</summary>
internal static class FreeRoamScene
{
    public const string Name = GameMenuController.SceneName;

    public static void Build(Scene scene)
    {
        SceneServices.Add(scene);
        Sounds.MenuSounds.Add(scene, withIntro: false);
        var canvas = UiKit.Canvas(scene);
        UiKit.Backdrop(canvas, "Background", Palette.Card);
        UiKit.Label(canvas, "FreeRoamLabel", "FREE ROAM", TypeSize.Title, Alignment.Center, new Vector2(1200f, 100f), bold: true);

        var controller = scene.CreateObject("GameMenuController").AddComponent<GameMenuController>();
        UiKit.Button(canvas, "BackToGarageButton", "GARAGE", Alignment.TopLeft, new Vector2(260f, 90f), new Vector2(36f, 36f),
            primary: false, onClick: controller.BackToGarageButton);
        UiKit.Button(canvas, "RestartButton", "RESTART", Alignment.TopLeft, new Vector2(260f, 90f), new Vector2(316f, 36f),
            primary: false, onClick: controller.RestartGameButton);

        AddPauseMenu(scene, canvas);

        var fader = UiKit.Backdrop(canvas, "FaderPanel", Palette.Panel, blocksPointer: true);
        fader.Alpha = 0f;
        fader.GameObject.AddComponent<AlphaTween>(tween =>
        {
            tween.From = 0f;
            tween.To = 1f;
            tween.Duration = GameMenuController.LeaveFadeSeconds;
            tween.Enabled = false;
        });
        fader.GameObject.SetActive(false);
        controller.faderpanel = fader;
    }

    private static void AddPauseMenu(Scene scene, GameObject canvas)
    {
        var menuRoot = scene.CreateObject("MainMenu");
        var pause = menuRoot.CreateChild("MenuPause").AddComponent<MenuPause>();
        var menu = menuRoot.AddComponent<MainMenu>(main => main.menuPause = pause);

        var overlay = UiKit.Backdrop(canvas, "PauseOverlay", Palette.Panel.WithAlpha(Palette.PanelOpacity), blocksPointer: true);
        overlay.GameObject.SetActive(false);
        var card = UiKit.Card(overlay.GameObject, "PauseCard", Alignment.Center, new Vector2(640f, 520f));
        UiKit.Label(card, "PausedLabel", "PAUSED", TypeSize.Title, Alignment.Top, new Vector2(600f, 90f), new Vector2(0f, 30f), bold: true);
        UiKit.Button(card, "ResumeButton", "RESUME", Alignment.Center, new Vector2(440f, 90f), new Vector2(0f, -30f), onClick: () =>
        {
            menu.Resume();
            overlay.GameObject.SetActive(false);
        });
        UiKit.Button(card, "StartOverButton", "START OVER", Alignment.Center, new Vector2(440f, 90f), new Vector2(0f, 80f), primary: false,
            onClick: menu.SceneLoad);
        UiKit.Button(card, "QuitButton", "QUIT", Alignment.Center, new Vector2(440f, 90f), new Vector2(0f, 190f), primary: false,
            onClick: menu.Quit);

        UiKit.Button(canvas, "PauseButton", "PAUSE", Alignment.TopRight, new Vector2(220f, 90f), new Vector2(36f, 36f), primary: false,
            onClick: () =>
            {
                pause.Toggle();
                overlay.GameObject.SetActive(pause.isPaused);
            });
    }
}
