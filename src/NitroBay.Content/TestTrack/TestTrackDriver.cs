using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Input;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.TestTrack;

/// <summary>
/// Drives the test-track car from the keyboard or a gamepad: W/S or the arrows, A/D, Space
/// handbrake, Shift nitro, C to switch the camera, R to put the car back on the start.
/// Steering eases in and out as a thumb on a wheel would, so a key press is not a jerk.
/// </summary>
internal sealed class TestTrackDriver : Behaviour
{
    /// <summary>Nitro pull while Shift is held.</summary>
    public const float NitroBoost = 1.6f;

    /// <summary>Full lock is reached in this many seconds of holding a steering key.</summary>
    private const float SteerRampSeconds = 0.18f;

    private float steer;

    public VehicleController? Car { get; set; }

    public VehicleCamera? Camera { get; set; }

    public System.Numerics.Vector3 StartPosition { get; set; }

    protected override void OnUpdate()
    {
        if (Car is null)
            return;
        var input = Host.Input;
        var throttle = Held(input, Key.W, Key.Up) ? 1f : 0f;
        var brake = Held(input, Key.S, Key.Down) ? 1f : 0f;
        Car.ThrottleInput = MathF.Max(throttle, input.GetAxis("Throttle"));
        Car.BrakeInput = MathF.Max(brake, input.GetAxis("Brake"));
        Car.HandbrakeInput = input.GetKey(Key.Space) ? 1f : 0f;
        Car.BoostInput = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? NitroBoost : 1f;

        var wanted = (Held(input, Key.D, Key.Right) ? 1f : 0f) - (Held(input, Key.A, Key.Left) ? 1f : 0f);
        var stick = input.GetAxis("Steer");
        if (MathF.Abs(stick) > MathF.Abs(wanted))
            wanted = stick;
        var step = Host.Time.DeltaTime / SteerRampSeconds;
        steer += Math.Clamp(wanted - steer, -step, step);
        Car.SteerInput = steer;

        if (input.GetKeyDown(Key.C) && Camera is not null)
            Camera.Mode = Camera.Mode == VehicleCameraMode.Chase ? VehicleCameraMode.InCar : VehicleCameraMode.Chase;
        if (input.GetKeyDown(Key.R))
        {
            Car.ResetToPose(StartPosition, System.Numerics.Quaternion.Identity);
            Camera?.Snap();
        }
    }

    private static bool Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);
}
