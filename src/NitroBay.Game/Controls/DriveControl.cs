using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Controls;

/// <summary>
/// An on-screen control of the driving HUD. It listens to the press and release of the button
/// on its own object (a finger going down on it and lifted again) and holds its action in the
/// driver's intent, as a key or the gamepad would; the car's controls do the rest.
/// </summary>
public abstract class DriveControl : GameBehaviour
{
    /// <summary>Degrees a pedal picture tips while it is pressed.</summary>
    public const float PedalTilt = 30f;

    /// <summary>Seconds a pedal picture takes to tip or come back.</summary>
    public const float PedalTweenSeconds = 0.1f;

    /// <summary>A finger went down on the control (true) or was lifted (false).</summary>
    public abstract void OnPress(bool pressing);

    /// <summary>Holds or lets go of an action for the finger on this control.</summary>
    protected void HoldByFinger(InputAction action, bool pressing) => DriverIntent.For(Host).Hold(action, IntentSource.Pointer, pressing);

    protected override void OnAwake()
    {
        if (GetComponent<Button>() is not { } button)
            return;
        button.OnPress.AddListener(() => OnPress(true));
        button.OnRelease.AddListener(() => OnPress(false));
    }

    /// <summary>Tips a pedal picture to a local x angle in 0.1 s, easing in.</summary>
    public static void TiltPedal(Transform? pivot, bool pressed)
    {
        if (pivot is null)
            return;
        var tween = pivot.GameObject.GetComponent<RotationTween>() ?? pivot.GameObject.AddComponent<RotationTween>();
        tween.PlayTo(new System.Numerics.Vector3(pressed ? PedalTilt : 0f, 0f, 0f), PedalTweenSeconds, Easing.InQuad);
    }
}
