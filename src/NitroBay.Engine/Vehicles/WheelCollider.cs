using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Vehicles;

/// <summary>
/// A car wheel: a ray-cast suspension with spring, damper and travel, and a tyre that grips by
/// its friction curves. It sits on a child object of the car, at the top of the suspension
/// (where the wheel centre is when the spring is fully compressed), and pushes the rigid body
/// above it once per physics step: the spring along the ground's normal and the tyre along and
/// across the ground. The drive, brake and steering are set on it by whoever drives the car (the
/// vehicle controller, the race cars' engine); the visual wheel follows
/// <see cref="GetWorldPose"/>.
/// </summary>
public sealed partial class WheelCollider : Behaviour
{
    /// <summary>Wheel radius (m). Zero or less is refused with a log line and the wheel then does nothing.</summary>
    public float Radius { get; set; } = 0.34f;

    /// <summary>Mass of the wheel (kg); with the radius it sets how quickly the wheel spins up and stops.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Suspension travel (m): how far the wheel can drop below the top of the suspension.</summary>
    public float SuspensionDistance { get; set; } = 0.2f;

    public SuspensionSpring SuspensionSpring { get; set; } = SuspensionSpring.Default;

    /// <summary>Lean of the wheel in degrees, tops tilted inward for positive values (the stance look).</summary>
    public float Camber { get; set; }

    /// <summary>
    /// Height (m) above the ground contact at which the spring and tyre push the car. Higher
    /// points, nearer the centre of mass, make the car lean less in turns.
    /// </summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Grip along the rolling direction (accelerating and braking); forward slip is a ratio.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    /// <summary>Grip across the wheel (cornering); sideways slip is the slip angle in radians.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Torque lost per rad/s of spin, so a free wheel slows down by itself.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Share of the wheel's load lost to rolling (about 0.01 on asphalt), so a coasting car rolls to a stop.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Drive torque on the wheel (N·m); positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque on the wheel (N·m), zero or more.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the car's up; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Layers the suspension ray hits; the car's own colliders are always skipped.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>Wheel spin (rad/s), positive rolling forward.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Wheel spin in revolutions per minute, positive rolling forward.</summary>
    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The share of the car's mass the wheel's spring carries (kg), worked out each step.</summary>
    public float SprungMass { get; private set; }

    /// <summary>How far the spring is compressed, 0 fully extended to 1 fully compressed.</summary>
    public float Compression => SuspensionDistance > 0f ? Math.Clamp(compression / SuspensionDistance, 0f, 1f) : 0f;

    /// <summary>The rigid body the wheel pushes: the first one on its own object or above it.</summary>
    public Rigidbody? AttachedRigidbody => body ??= GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The ground under the wheel and how the tyre grips there; false while in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = groundHit;
        return IsGrounded;
    }

    /// <summary>Where the visual wheel goes: its centre on the suspension, turned by steering, spin and camber.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var carRotation = AttachedRigidbody?.Transform.Rotation ?? Transform.Rotation;
        var down = Vector3.Transform(-Vector3.UnitY, carRotation);
        position = Transform.Position + down * hangDistance;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Angles.DegToRad);
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (IsLeftWheel ? -Camber : Camber) * Angles.DegToRad);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
        rotation = Quaternion.Normalize(carRotation * steer * lean * roll);
    }

    /// <summary>True for a wheel on the car's left (negative x in the car's own axes).</summary>
    public bool IsLeftWheel => AttachedRigidbody is { } owner && owner.Transform != Transform
        ? owner.Transform.InverseTransformPoint(Transform.Position).X < 0f
        : Transform.LocalPosition.X < 0f;
}
