using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Vehicles;

public partial class VehicleController
{
    /// <summary>A turn of the car larger than this in one step (a crash, a reset) is not followed by the steering assist.</summary>
    private const float AssistMaxTurnPerStep = 10f * Angles.DegToRad;

    /// <summary>How hard the drift handling damps a turn that would take the slide past <see cref="MaxDriftAngle"/> (1/s).</summary>
    private const float SpinGuardDamping = 6f;

    private const float SpinGuardMinSpeed = 15f;

    /// <summary>A tyre sliding sideways by more than this (rad) on the rear right makes the car count as drifting.</summary>
    public const float DriftSlip = 0.25f;

    private float lastHeading = float.NaN;
    private bool driftMode;

    /// <summary>The forward curve of drift grip (its stiffness is kept from the wheel's present curve).</summary>
    public static WheelFrictionCurve DriftForwardFriction { get; } = new(0.25f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>The sideways curve of drift grip (its stiffness is kept from the wheel's present curve).</summary>
    public static WheelFrictionCurve DriftSidewaysFriction { get; } = new(0.4f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>
    /// Drift grip: while set, the wheels run on the drift curves and the steering assist stands
    /// aside. Changing it re-applies the wheels' friction settings.
    /// </summary>
    public bool DriftMode
    {
        get => driftMode;
        set
        {
            if (driftMode == value)
                return;
            driftMode = value;
            ApplyFrictionSettings();
        }
    }

    /// <summary>
    /// Re-applies every wheel's friction for the present <see cref="DriftMode"/>: the drift
    /// curves with each curve's stiffness kept and the force application distance held within
    /// 0.1..1, or the curves and distance the wheel had when the car was set up.
    /// </summary>
    public void ApplyFrictionSettings()
    {
        foreach (var wheel in Wheels)
        {
            if (!wheel.StartSettingsTaken)
                wheel.TakeStartSettings();
            var collider = wheel.Collider;
            if (driftMode)
            {
                collider.ForwardFriction = DriftForwardFriction with { Stiffness = collider.ForwardFriction.Stiffness };
                collider.SidewaysFriction = DriftSidewaysFriction with { Stiffness = collider.SidewaysFriction.Stiffness };
                collider.ForceAppPointDistance = Math.Clamp(wheel.StartForceAppPointDistance, 0.1f, 1f);
            }
            else
            {
                collider.ForwardFriction = wheel.StartForwardFriction;
                collider.SidewaysFriction = wheel.StartSidewaysFriction;
                collider.ForceAppPointDistance = wheel.StartForceAppPointDistance;
            }
        }
    }

    /// <summary>Steering lock (degrees) at the present speed: wide when parking, narrow at speed.</summary>
    public float SteerLock
    {
        get
        {
            var share = HighSpeedSteerAngleAtSpeed > 0f ? Math.Clamp(Speed / HighSpeedSteerAngleAtSpeed, 0f, 1f) : 1f;
            return MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * share;
        }
    }

    private void Steer()
    {
        var input = ControlAllowed ? steerInput : 0f;
        var angle = input * SteerLock;
        foreach (var wheel in Wheels)
        {
            if (wheel.Steers)
                wheel.Collider.SteerAngle = angle;
        }
    }

    // The car's direction of travel follows part of its turn at once, so it goes where it points.
    private void AssistSteering(Rigidbody rigidbody)
    {
        var forward = Transform.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z);
        var previous = lastHeading;
        lastHeading = heading;
        var assist = Math.Clamp(SteeringAssist, 0f, 1f);
        if (assist <= 0f || float.IsNaN(previous) || driftMode || handbrakeInput > 0.1f || !AllWheelsGrounded())
            return;
        var turn = heading - previous;
        if (turn > MathF.PI)
            turn -= 2f * MathF.PI;
        else if (turn < -MathF.PI)
            turn += 2f * MathF.PI;
        if (MathF.Abs(turn) > AssistMaxTurnPerStep)
            return;
        var follow = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * assist);
        rigidbody.Velocity = Vector3.Transform(rigidbody.Velocity, follow);
    }

    // However far the tail steps out, the car does not swap ends: past the largest drift angle
    // the turn that would widen the slide is damped.
    private void HoldDrift(Rigidbody rigidbody)
    {
        if (Speed < SpinGuardMinSpeed || !AllWheelsGrounded())
            return;
        var up = Transform.Up;
        var velocity = rigidbody.Velocity - up * Vector3.Dot(rigidbody.Velocity, up);
        if (velocity.LengthSquared() < 1f)
            return;
        var forward = Transform.Forward;
        var slide = MathF.Atan2(Vector3.Dot(Vector3.Cross(velocity, forward), up), Vector3.Dot(velocity, forward));
        if (MathF.Abs(slide) < MaxDriftAngle * Angles.DegToRad)
            return;
        var yawRate = Vector3.Dot(rigidbody.AngularVelocity, up);
        if (MathF.Sign(yawRate) != MathF.Sign(slide))
            return;
        rigidbody.AddTorque(up * (-yawRate * SpinGuardDamping), ForceMode.Acceleration);
    }

    private void ApplyAirDrag(Rigidbody rigidbody)
    {
        var velocity = rigidbody.Velocity;
        var speed = velocity.Length();
        if (AirDrag > 0f && speed > 0.01f && float.IsFinite(speed))
            rigidbody.AddForce(-velocity * speed * AirDrag);
    }

    private bool DetectDrift()
    {
        foreach (var wheel in Wheels)
        {
            if (wheel.IsRear && !wheel.IsLeft)
                return wheel.Collider.GetGroundHit(out var hit) && MathF.Abs(hit.SidewaysSlip) > DriftSlip;
        }
        return false;
    }

    private void PlaceWheelModels()
    {
        foreach (var wheel in Wheels)
        {
            if (wheel.Model is null && !(wheel.CaliperHandling && wheel.Caliper is not null))
                continue;
            wheel.Collider.GetWorldPose(out var position, out var rotation);
            wheel.Model?.SetPositionAndRotation(position, rotation);
            if (wheel.CaliperHandling && wheel.Caliper is { } caliper)
            {
                var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.Collider.SteerAngle * Angles.DegToRad);
                caliper.SetPositionAndRotation(position, Transform.Rotation * steer);
            }
        }
    }
}
