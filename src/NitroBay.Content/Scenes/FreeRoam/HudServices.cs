using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The road services' panels: the trial's times-up prompt (a video for another stint, or the
/// plain way on where no video can be shown, and the garage to buy the car) and the tint of a
/// zero-gravity zone, under the rest of the driving HUD.
/// </summary>
internal static class HudServices
{
    /// <summary>Seconds the tint takes to come and to go.</summary>
    public const float TintFadeSeconds = 0.6f;

    private static readonly Vector2 PromptSize = new(900f, 340f);
    private static readonly Vector2 ChoiceSize = new(500f, 96f);

    /// <summary>The violet of a floating car's view.</summary>
    private static readonly Color GravityTint = Palette.Diamond;

    public static void Build(GameObject canvas, GameObject hud, GameMenuController controller)
    {
        GravityEffect(hud, controller);
        TimesUpPrompt(hud, controller);
    }

    // Over the view and under every read-out, so the HUD stays clear while the car floats.
    private static void GravityEffect(GameObject hud, GameMenuController controller)
    {
        var tint = UiKit.Backdrop(hud, "GravityEffect", GravityTint);
        tint.Alpha = 0f;
        tint.Transform.SiblingIndex = 0;
        var fade = tint.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Easing, t.Enabled) = (0f, 0.5f, TintFadeSeconds, Easing.OutQuad, false));
        // Only the fade back to clear ends the tint; the fade in leaves it on while the car floats.
        fade.OnFinished.AddListener(() =>
        {
            if (fade.To == 0f)
                controller.DisableGravityEffect();
        });
        tint.GameObject.SetActive(false);
        controller.gravityEffect = tint.GameObject;
    }

    // A veil over the HUD with the card in the middle: the car stands until the player chooses,
    // by the mouse, by the menu keys (Enter on the first choice) or by the gamepad.
    private static void TimesUpPrompt(GameObject hud, GameMenuController controller)
    {
        var veil = UiKit.Backdrop(hud, "TimesUpWarning", Palette.Panel.WithAlpha(0.55f), blocksPointer: true);
        veil.GameObject.AddComponent<AlphaTween>(t => (t.From, t.To, t.Duration, t.Enabled) = (0f, 1f, 0.2f, false));
        veil.GameObject.AddComponent<ComesToFront>();
        var card = UiKit.Card(veil.GameObject, "TimesUpCard", Alignment.Center, PromptSize);
        veil.GameObject.AddComponent<PauseLayout>(layout => (layout.card, layout.cardSize) = (card.GetComponent<UiRect>(), PromptSize));
        UiKit.Label(card, "TimesUpTitle", "TRIAL DRIVE OVER", TypeSize.Title, Alignment.Top, new Vector2(840f, 76f), new Vector2(0f, 36f), Palette.Accent, bold: true);
        controller.timesUpTextLabel = UiKit.Label(card, "TimesUpText", "", TypeSize.Body, Alignment.Top, new Vector2(820f, 64f), new Vector2(0f, 122f), Palette.SecondaryText);

        var video = HudResults.VideoButton(card, "ContinueTryCarButton", "WATCH TO DRIVE ON", ChoiceSize, Vector2.Zero, controller.ContinueTryCar);
        Choice(video, Alignment.BottomLeft);
        controller.continueTryCarParent = video.GameObject;
        var driveOn = UiKit.Button(card, "DriveOnTryCarButton", "DRIVE ON", Alignment.BottomLeft, ChoiceSize, new Vector2(40f, 36f), onClick: controller.ContinueTryCar);
        driveOn.FirstFocus = true;
        driveOn.GameObject.SetActive(false);
        controller.driveOnTryCarParent = driveOn.GameObject;
        UiKit.Button(card, "TimesUpGarageButton", "GARAGE", Alignment.BottomRight, new Vector2(280f, 96f), new Vector2(40f, 36f), primary: false,
            onClick: controller.BackToGarageButton);

        veil.GameObject.SetActive(false);
        controller.timesUpWarningParrent = veil.GameObject;
    }

    private static void Choice(Button button, Alignment place)
    {
        button.GetComponent<UiRect>()!.Place(place, ChoiceSize, new Vector2(40f, 36f));
        button.FirstFocus = true;
    }
}
