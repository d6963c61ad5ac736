using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>
/// Steering through the chosen control set. Arrows: each side's input rises at the arrow
/// sensitivity while held and falls at the arrows' gravity once let go, and the steering is
/// right less left; the stick, when pushed, steers directly. Wheel: the wheel's own turn, which
/// the keys and the stick turn by hand when no finger holds it. Tilt: the device's tilt times
/// the tilt gain; the keys tilt a pretend device, the stick is one.
/// </summary>
public sealed partial class CarControls
{
    /// <summary>How fast the keys tilt the pretend device, in g per second.</summary>
    public const float KeyTiltRate = 4f;

    private void Steer(DriverIntent intent)
    {
        var keySpeed = Host.Actions.Preferences.KeySteering;
        switch (controller?.CurrentControllerType)
        {
            case 1 when controller.steeringWheelController is { } wheel:
                wheel.keyTurn = intent.DigitalSteer != 0f ? intent.DigitalSteer : intent.StickSteer;
                wheel.keyTurnSpeed = SteeringWheel.KeyTurnSpeed * keySpeed;
                Car?.SteerInput = wheel.GetInput();
                break;
            case 2 when controller.tiltController is { } tilt:
                var step = KeyTiltRate * keySpeed * Host.Time.DeltaTime;
                tilt.keyTilt = intent.StickSteer != 0f ? intent.StickSteer : tilt.keyTilt + Math.Clamp(intent.DigitalSteer - tilt.keyTilt, -step, step);
                Car?.SteerInput = tilt.Acceleration * Shared.tiltSensitivity;
                break;
            default:
                RampArrows(intent, keySpeed);
                Car?.SteerInput = intent.StickSteer != 0f ? intent.StickSteer : Shared.rightInput - Shared.leftInput;
                break;
        }
    }

    private void RampArrows(DriverIntent intent, float keySpeed)
    {
        var dt = Host.Time.DeltaTime;
        var shared = Shared;
        shared.rightInput = Ramp(shared.rightInput, shared.rpressing, Rise(intent, InputAction.SteerRight, keySpeed), shared.arrowGravity, dt);
        shared.leftInput = Ramp(shared.leftInput, shared.lpressing, Rise(intent, InputAction.SteerLeft, keySpeed), shared.arrowGravity, dt);
    }

    // The arrows' own rate; held by the keys alone, the keys' steering choice quickens or slows it.
    private float Rise(DriverIntent intent, InputAction side, float keySpeed) =>
        Shared.arrowSensitivity * (intent.HeldBy(side) == IntentSource.Keyboard ? keySpeed : 1f);

    private static float Ramp(float value, bool pressing, float rise, float gravity, float dt) =>
        Math.Clamp(value + (pressing ? dt * rise : -dt * gravity), 0f, 1f);
}
