using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Game.State;

namespace NitroBay.Game.Controls;

/// <summary>
/// The driving keys, shown over the HUD on the player's first drive only (remembered in
/// "FreeRoamKeyHintsShown"): the bound keys, or the gamepad's buttons once the gamepad is the
/// device in hand. They fade after a few seconds, or as soon as the car moves off.
/// </summary>
public sealed class KeyHints : GameBehaviour
{
    /// <summary>Seconds the hints stay up before they fade, unless the car moves first.</summary>
    public const float ShowSeconds = 8f;

    public const float FadeSeconds = 0.5f;

    /// <summary>Speed (km/h) at which the car counts as moving off.</summary>
    public const float MovingOffKmh = 4f;

    public Panel? hints;
    public Label? title;
    public Label? text;

    private float shownFor;
    private InputDevice? shownDevice;

    protected override void OnStart()
    {
        var settings = TheManager.Settings;
        var firstDrive = settings.GetInt(SettingsKeys.FreeRoamKeyHintsShown) == 0;
        hints?.GameObject.SetActive(firstDrive);
        if (firstDrive)
            settings.SetInt(SettingsKeys.FreeRoamKeyHintsShown, 1);
    }

    protected override void OnUpdate()
    {
        if (hints is not { GameObject.ActiveSelf: true } panel)
            return;
        ShowFor(Host.Actions.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard);
        shownFor += Host.Time.DeltaTime;
        if (TheManager.carController is { } car && MathF.Abs(car.Speed) > MovingOffKmh)
            shownFor = MathF.Max(shownFor, ShowSeconds);
        panel.Alpha = Math.Clamp((ShowSeconds + FadeSeconds - shownFor) / FadeSeconds, 0f, 1f);
        if (panel.Alpha <= 0f)
            panel.GameObject.SetActive(false);
    }

    private void ShowFor(InputDevice device)
    {
        if (shownDevice == device)
            return;
        shownDevice = device;
        title?.Text = KeyHintText.Title(device);
        text?.Text = KeyHintText.For(Host.Actions.Bindings, device);
    }
}
