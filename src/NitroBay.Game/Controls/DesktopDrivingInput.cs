using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Controls;

/// <summary>
/// Drives the on-screen controls from the keyboard and a gamepad, so the pedals' ramps and the
/// steering sensitivities apply to them as to a finger: W/S or Up/Down (or the triggers) press
/// the pedals, A/D or Left/Right steer through the chosen control set (the arrows' press, a
/// hand on the wheel, a tilt of the device), Space is the handbrake, Shift the nitro, E/Q change
/// gear with manual gears and H switches the headlights. The stick steers too, and with the
/// tilt set it is the tilt. While it drives, the arrow keys do not walk the HUD's buttons.
/// </summary>
public sealed class DesktopDrivingInput : GameBehaviour
{
    /// <summary>How far a trigger or the stick must go to count as a press.</summary>
    public const float PressThreshold = 0.35f;

    /// <summary>How far it must come back to count as let go.</summary>
    public const float ReleaseThreshold = 0.2f;

    /// <summary>How fast the keys tilt the pretend device, in g per second.</summary>
    public const float KeyTiltRate = 4f;

    public GameMenuController? controller;

    private readonly Dictionary<DriveControl, bool> held = [];
    private float keyTilt;

    protected override void OnUpdate()
    {
        if (controller is null)
            return;
        var input = Host.Input;
        UiKeyboardFocus.Of(Host).Enabled = Host.Time.TimeScale == 0f;
        if (Host.Time.TimeScale == 0f)
            return;

        Hold(controller.gasButton, Either(input, Key.W, Key.Up) || Pulled(input, "Throttle", controller.gasButton));
        Hold(controller.brakeButton, Either(input, Key.S, Key.Down) || Pulled(input, "Brake", controller.brakeButton));
        Hold(controller.handBrakeButton, input.GetKey(Key.Space));
        Hold(controller.nosButton, Either(input, Key.LeftShift, Key.RightShift));
        Steer(input);

        var manual = controller.manualGearShiftingParent is { ActiveSelf: true };
        if (manual && input.GetKeyDown(Key.E))
            controller.GearUp();
        if (manual && input.GetKeyDown(Key.Q))
            controller.GearDown();
        if (input.GetKeyDown(Key.H))
            controller.HeadLightsButton();
    }

    protected override void OnDestroy() => UiKeyboardFocus.Of(Host).Enabled = true;

    private void Steer(InputState input)
    {
        var keys = (Either(input, Key.D, Key.Right) ? 1f : 0f) - (Either(input, Key.A, Key.Left) ? 1f : 0f);
        var stick = input.GetAxis("Steer");
        switch (controller!.CurrentControllerType)
        {
            case 1:
                if (controller.steeringWheelController is { } wheel)
                    wheel.keyTurn = keys != 0f ? keys : stick;
                break;
            case 2:
                var step = KeyTiltRate * Host.Time.DeltaTime;
                keyTilt += Math.Clamp(keys - keyTilt, -step, step);
                controller.tiltController?.keyTilt = keyTilt;
                break;
            default:
                Hold(controller.rightButton, keys > 0f || stick > PressThreshold);
                Hold(controller.leftButton, keys < 0f || stick < -PressThreshold);
                break;
        }
    }

    // Sends a control the press and the release as the keys go down and up. A release never
    // lifts a finger that the pointer still has on the control.
    private void Hold(DriveControl? control, bool pressing)
    {
        if (control is null || held.GetValueOrDefault(control) == pressing)
            return;
        held[control] = pressing;
        if (!pressing && control.GetComponent<Button>() is { IsPressed: true })
            return;
        control.OnPress(pressing);
    }

    private bool Pulled(InputState input, string axis, DriveControl? control)
    {
        var value = input.GetAxis(axis);
        var wasHeld = control is not null && held.GetValueOrDefault(control);
        return value > (wasHeld ? ReleaseThreshold : PressThreshold);
    }

    private static bool Either(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);
}
