using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Controls;

/// <summary>
/// Keeps the on-screen pedals and steering out of the way while the keyboard or a gamepad
/// drives: a few seconds after the last pointer use, with keys or the gamepad the device in
/// hand, they fade to 30 %; the pointer brings them straight back.
/// </summary>
public sealed class TouchControlsFade : GameBehaviour
{
    public const float FadedAlpha = 0.3f;

    /// <summary>Seconds without the pointer, with keys or the gamepad in use, before the controls fade.</summary>
    public const float IdleSeconds = 3f;

    /// <summary>Alpha per second of the fade.</summary>
    public const float FadeRate = 1.5f;

    public Panel? controls;

    private float sincePointer;

    protected override void OnUpdate()
    {
        if (controls is null)
            return;
        var pointer = Host.Actions.LastDevice == InputDevice.Pointer;
        sincePointer = pointer ? 0f : sincePointer + Host.Time.UnscaledDeltaTime;
        var target = !pointer && sincePointer > IdleSeconds ? FadedAlpha : 1f;
        var step = FadeRate * Host.Time.UnscaledDeltaTime;
        controls.Alpha = target < controls.Alpha ? MathF.Max(target, controls.Alpha - step) : target;
    }
}
