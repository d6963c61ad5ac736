using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Controls;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// What lies over and around the driving HUD: the way out (garage, car reset, pause) at the top
/// left, the ad countdown, the desktop keys, the first frames'
/// picture, the opening fade and the fader on the way out, the messages over the game and the
/// rewarded-video prompt.
/// </summary>
internal static class HudOverlays
{
    /// <summary>Seconds the scene fades in from the navy of the loading screen.</summary>
    public const float OpeningFadeSeconds = 0.6f;

    /// <summary>The first frames' picture: under everything else of the HUD.</summary>
    public static void FirstFrames(GameObject canvas, GameMenuController controller)
    {
        var panel = HudParts.Fill(canvas, "RenderTexturePanel");
        controller.renderTexturePanel = panel;
        controller.renderedTextureObject = panel.AddComponent<TextureView>(view => view.RaycastTarget = false);
        panel.SetActive(false);
    }

    public static void WayOut(GameObject hud, GameMenuController controller)
    {
        var garage = HudParts.Button(hud, "BackToGarageButton", "GARAGE", Alignment.TopLeft, new Vector2(200f, 76f), new Vector2(32f, 32f),
            TypeSize.Small, onClick: controller.BackToGarageButton);
        HudParts.Ring(garage.GameObject, 2f, Palette.SecondaryText.WithAlpha(0.7f), round: false);
        var reset = HudParts.Button(hud, "ResetCarButton", "RESET CAR", Alignment.TopLeft, new Vector2(200f, 76f), new Vector2(244f, 32f),
            TypeSize.Small, onClick: controller.ResetCar);
        HudParts.Ring(reset.GameObject, 2f, Palette.SecondaryText.WithAlpha(0.7f), round: false);
        controller.restartCarButton = reset.GameObject;
        var pauseButton = HudParts.Button(hud, "PauseButton", "II", Alignment.TopLeft, new Vector2(76f, 76f), new Vector2(456f, 32f),
            TypeSize.Body, onClick: controller.PauseButton);
        HudParts.Ring(pauseButton.GameObject, 2f, Palette.SecondaryText.WithAlpha(0.7f), round: false);
    }

    public static void AdCountdown(GameObject hud, GameMenuController controller)
    {
        var adTimer = HudParts.Card(hud, "AdTimer", Alignment.Top, new Vector2(320f, 64f), new Vector2(0f, 140f));
        controller.adTimerParent = adTimer;
        adTimer.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (1f, 0f, 0.3f, false));
        var effect = UiKit.Label(adTimer, "AdTimerLabel", "AD BREAK IN A MOMENT", 20f, Alignment.Center, new Vector2(300f, 40f), color: Palette.SecondaryText, bold: true);
        controller.adTimerEffect = effect.GameObject;
        effect.GameObject.AddComponent<ScaleTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (Vector3.One, new Vector3(1.1f), 0.3f, false));
        adTimer.SetActive(false);
    }

    /// <summary>The first drive's hints, written by <see cref="Game.Controls.KeyHints"/> from the bindings of the device in hand.</summary>
    public static KeyHints KeyHints(GameObject canvas, GameObject hud)
    {
        // Below the distance card and the driving aids, so no read-out or toggle is covered.
        var card = HudParts.Card(hud, "KeyHints", Alignment.Top, new Vector2(900f, 214f), new Vector2(0f, 212f));
        var title = UiKit.Label(card, "KeyHintsTitle", "", TypeSize.Small, Alignment.Top, new Vector2(860f, 30f), new Vector2(0f, 18f), Palette.Accent, bold: true);
        var text = UiKit.Label(card, "KeyHintsText", "", TypeSize.Small, Alignment.Bottom, new Vector2(860f, 150f), new Vector2(0f, 16f), textAlignment: Alignment.Center);
        card.SetActive(false);
        var panel = card.AddComponent<Panel>();
        return canvas.AddComponent<KeyHints>(hints => (hints.hints, hints.title, hints.text) = (panel, title, text));
    }

    /// <summary>The fade the scene opens with, and the fader it leaves with (with its "loading" note).</summary>
    public static void Faders(GameObject canvas, GameMenuController controller)
    {
        var opening = UiKit.Backdrop(canvas, "FaderStart", Palette.Panel);
        opening.GameObject.AddComponent<AlphaTween>(tween =>
        {
            (tween.From, tween.To, tween.Duration, tween.Easing) = (1f, 0f, OpeningFadeSeconds, Easing.InQuad);
            tween.OnFinished.AddListener(controller.DestroyFader);
        });
        controller.faderstart = opening.GameObject;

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

        var loading = UiKit.Label(fader.GameObject, "SceneLoadFade", "LOADING", TypeSize.Header, Alignment.Center, new Vector2(600f, 60f), color: Palette.SecondaryText, bold: true);
        loading.GameObject.AddComponent<Panel>(p => p.Alpha = 0f);
        loading.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, GameMenuController.LeaveFadeSeconds, false));
        loading.GameObject.SetActive(false);
        controller.sceneLoadFade = loading.GameObject;
    }

    /// <summary>The short message that slides in over the game and fades: its card fades with its text.</summary>
    public static void Message(GameObject canvas, GameMenuController controller)
    {
        var parent = HudParts.Fill(canvas, "MessageParent");
        controller.messageParent = parent;
        var pivot = HudParts.Box(parent, "MessagePivot", Alignment.Top, new Vector2(1000f, 96f), new Vector2(0f, 300f));
        controller.messagePivot = pivot;
        pivot.AddComponent<PositionTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) =
            (new Vector3(0f, 260f, 0f), new Vector3(0f, 300f, 0f), 0.25f, Easing.OutQuad, false));
        var message = HudParts.Fill(pivot, "MessageLabel");
        HudParts.Image(message, Sprite.RoundedRect(UiKit.CardRadius), HudParts.Glass);
        controller.messageLabel = message.AddComponent<Label>(label => (label.Text, label.FontSize, label.Bold, label.Color) = ("", TypeSize.Header, true, Palette.Text));
        message.AddComponent<Panel>();
        message.AddComponent<AlphaTween>(tween =>
        {
            (tween.From, tween.To, tween.Enabled) = (1f, 0f, false);
            tween.OnFinished.AddListener(controller.DisableMessage);
        });
        parent.SetActive(false);
    }

    /// <summary>The prompt offering a reward for a video: the configured cash or five diamonds, the player's choice.</summary>
    public static void AskRewarded(GameObject canvas, GameMenuController controller)
    {
        var veil = UiKit.Backdrop(canvas, "AskRewardedParent", Palette.Panel.WithAlpha(0.6f), blocksPointer: true);
        controller.askRewardedParent = veil.GameObject;
        veil.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        veil.GameObject.AddComponent<EscapeTarget>().OnEscape.AddListener(controller.CloseAskRewarded);
        var card = UiKit.Card(veil.GameObject, "AskRewardedCard", Alignment.Center, new Vector2(760f, 430f));
        veil.GameObject.AddComponent<PauseLayout>(layout => (layout.card, layout.cardSize) = (card.GetComponent<UiRect>(), new Vector2(760f, 430f)));
        UiKit.Label(card, "AskRewardedTitle", "FREE REWARD", TypeSize.Header, Alignment.Top, new Vector2(700f, 56f), new Vector2(0f, 32f), Palette.Cash, bold: true);
        UiKit.Label(card, "AskRewardedText", "WATCH A SHORT VIDEO FOR ONE OF THESE", TypeSize.Body, Alignment.Top, new Vector2(700f, 40f), new Vector2(0f, 100f), Palette.SecondaryText);
        var cash = RewardChoice(card, "AskRewardedCash", Alignment.TopLeft, "cash", Palette.Cash, "0", "AskRewardedWatchButton", controller.ShowRewardedVideoCash);
        controller.rewardedAdCashLabels.Add(cash);
        RewardChoice(card, "AskRewardedDiamond", Alignment.TopRight, "diamond", Palette.Diamond,
            GameMenuController.RewardedDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), "AskRewardedDiamondButton", controller.ShowRewardedVideoDiamond);
        UiKit.Button(card, "AskRewardedCloseButton", "NOT NOW", Alignment.Bottom, new Vector2(300f, 64f), new Vector2(0f, 28f), primary: false,
            onClick: controller.CloseAskRewarded);
        veil.GameObject.SetActive(false);
    }

    // One reward on offer: its icon and amount over the button that plays the video for it.
    private static Label RewardChoice(GameObject card, string name, Alignment side, string icon, Color colour, string amount, string buttonName, Action watch)
    {
        var tile = UiKit.Card(card, name + "Choice", side, new Vector2(320f, 170f), new Vector2(40f, 156f), Palette.Panel);
        var picture = HudParts.Box(tile, name + "Icon", Alignment.Top, new Vector2(44f), new Vector2(-60f, 24f));
        HudParts.Image(picture, Sprite.Icon(icon), colour);
        var label = UiKit.Label(tile, name + "Label", amount, TypeSize.Header, Alignment.Top, new Vector2(180f, 56f), new Vector2(60f, 18f), colour, bold: true,
            textAlignment: Alignment.Left);
        var button = UiKit.Button(tile, buttonName, "WATCH", Alignment.Bottom, new Vector2(280f, 64f), new Vector2(0f, 20f), onClick: watch);
        button.FirstFocus = side == Alignment.TopLeft;
        RewardedCooldownBar.Add(button);
        return label;
    }

    /// <summary>The car's controls, the pedals that fade while keys or the gamepad drive, and the rumble of a hard landing.</summary>
    public static void Desktop(GameObject canvas, GameMenuController controller, Panel touchControls)
    {
        canvas.AddComponent<CarControls>(controls =>
        {
            controls.controller = controller;
            controls.changeCamera = controller.ChangeCamera;
            controls.resetCar = controller.ResetCarAction;
            controls.repairCar = controller.RepairCarAction;
        });
        canvas.AddComponent<TouchControlsFade>(fade => fade.controls = touchControls);
        canvas.AddComponent<HardLandingRumble>();
    }
}
