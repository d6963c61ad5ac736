using System.Numerics;

namespace NitroBay.Game.Driving;

/// <summary>The chase camera's shake while the car slides in drift grip.</summary>
public sealed partial class GameCarController
{
    /// <summary>Shakes a second: the camera runs back and forth across its reach this often.</summary>
    public const float ShakeRate = 22f;

    /// <summary>Scales the drift shake (rough ground may make it stronger).</summary>
    public float cameraShakeOffroadMultiplier = 1f;

    private Vector3 shakeReach;
    private float shakeClock;

    protected override void OnChaseCameraUpdate()
    {
        base.OnChaseCameraUpdate();
        if (!IsPlayerCar || Manager.carCamera is not { } camera)
            return;
        if (Manager.driftMode)
        {
            var slip = rearLeftWheel is not null && rearLeftWheel.Collider.GetGroundHit(out var hit) ? (hit.SidewaysSlip, hit.ForwardSlip) : (0f, 0f);
            shakeReach = DriftShake.Offset(Speed, slip.Item1, slip.Item2, ThrottleInput, HandbrakeInput, cameraShakeOffroadMultiplier);
        }
        else if (offroadValue <= 0f)
        {
            shakeReach = Vector3.Zero;
        }
        if (shakeReach == Vector3.Zero)
        {
            camera.ShakeOffset = Vector3.Zero;
            return;
        }
        // Two rates a little apart, so the shake does not draw a line.
        shakeClock += Host.Time.DeltaTime;
        var phase = shakeClock * ShakeRate * MathF.Tau;
        camera.ShakeOffset = new Vector3(shakeReach.X * MathF.Sin(phase), shakeReach.Y * MathF.Sin(phase * 1.37f + 1f), shakeReach.Z);
    }
}
