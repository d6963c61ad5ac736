using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Cameras;

/// <summary>How the vehicle camera looks at the car.</summary>
public enum VehicleCameraMode
{
    /// <summary>Behind and above the car, swinging round with it.</summary>
    Chase,

    /// <summary>Fixed to a mount inside the car (the driver's seat, the hood).</summary>
    InCar,
}

/// <summary>
/// The camera rig that follows the player's car: a chase view that trails the car at a set
/// distance and height, swings round after it with a little lag and opens its field of view
/// as the speed rises, or an in-car view fixed to a mount. The game adds shake (crashes,
/// nitro) through <see cref="ShakeOffset"/>. It moves in late update, after the car has moved.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private bool placed;
    private float heading;
    private float? chaseNearClip;

    /// <summary>What the camera follows: the car's camera target ("c").</summary>
    public Transform? Target { get; set; }

    /// <summary>The camera the rig moves; the gameplay camera among the rig's children.</summary>
    public Camera? Camera { get; set; }

    public VehicleCameraMode Mode { get; set; } = VehicleCameraMode.Chase;

    /// <summary>Where the in-car view sits; the target itself when none is set.</summary>
    public Transform? InCarMount { get; set; }

    /// <summary>
    /// The camera's near clip in the in-car view (m), close enough that the dashboard, the
    /// pillars and the floor of a low cabin are not cut open; the chase view keeps the camera's own.
    /// </summary>
    public float InCarNearClip { get; set; } = 0.05f;

    /// <summary>Metres behind the target.</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Metres above the target.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>How far ahead of the target the camera aims, in metres.</summary>
    public float LookAhead { get; set; } = 2f;

    /// <summary>Field of view at rest, in degrees.</summary>
    public float MinFieldOfView { get; set; } = 55f;

    /// <summary>Field of view at <see cref="WideSpeed"/> and above.</summary>
    public float MaxFieldOfView { get; set; } = 72f;

    /// <summary>Speed in km/h at which the view is widest.</summary>
    public float WideSpeed { get; set; } = 200f;

    /// <summary>How quickly the camera catches up with where it should be (1/s); higher is stiffer.</summary>
    public float PositionDamping { get; set; } = 8f;

    /// <summary>How quickly the camera swings round behind the car (1/s).</summary>
    public float HeadingDamping { get; set; } = 4f;

    /// <summary>Extra offset in camera space, set by the game for shakes.</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>The car's speed in km/h, read from the target's rigid body.</summary>
    public float SpeedKmh => Target?.GameObject.GetComponentInParent<Rigidbody>() is { } body ? body.Velocity.Length() * 3.6f : 0f;

    /// <summary>Puts the camera where it belongs at once, without easing (after a reset or a teleport).</summary>
    public void Snap() => placed = false;

    protected internal override void OnLateUpdate()
    {
        if (Target is null)
            return;
        var dt = Host.Time.DeltaTime;
        if (Mode == VehicleCameraMode.InCar)
            FollowMount(InCarMount ?? Target);
        else
            Chase(Target, dt);
        if (Camera is not null)
        {
            Camera.FieldOfView = FieldOfViewFor(SpeedKmh);
            ClipFor(Camera);
        }
    }

    // The in-car view clips nearer; the camera's own near clip comes back with the chase view.
    private void ClipFor(Camera camera)
    {
        if (Mode == VehicleCameraMode.InCar)
        {
            chaseNearClip ??= camera.NearClip;
            camera.NearClip = InCarNearClip;
        }
        else if (chaseNearClip is { } near)
        {
            camera.NearClip = near;
            chaseNearClip = null;
        }
    }

    /// <summary>The field of view for a speed: opens from the minimum to the maximum up to <see cref="WideSpeed"/>.</summary>
    public float FieldOfViewFor(float speedKmh)
    {
        var t = WideSpeed <= 0f ? 1f : Math.Clamp(speedKmh / WideSpeed, 0f, 1f);
        return MinFieldOfView + (MaxFieldOfView - MinFieldOfView) * t * (2f - t);
    }

    private void Chase(Transform target, float dt)
    {
        var forward = target.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        var targetHeading = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Y) : heading;
        if (!placed)
            heading = targetHeading;
        else
            heading += WrapRadians(targetHeading - heading) * Blend(HeadingDamping, dt);

        var behind = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var desired = target.Position - behind * Distance + Vector3.UnitY * Height;
        var position = placed ? Vector3.Lerp(Transform.Position, desired, Blend(PositionDamping, dt)) : desired;
        placed = true;

        Transform.Position = position;
        Transform.LookAt(target.Position + behind * LookAhead);
        Transform.Position = position + Transform.TransformDirection(ShakeOffset);
    }

    private void FollowMount(Transform mount)
    {
        Transform.SetPositionAndRotation(mount.Position + mount.TransformDirection(ShakeOffset), mount.Rotation);
        placed = false;
    }

    // Exponential easing: the same feel at any frame rate.
    private static float Blend(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static float WrapRadians(float angle)
    {
        while (angle > MathF.PI)
            angle -= MathF.Tau;
        while (angle < -MathF.PI)
            angle += MathF.Tau;
        return angle;
    }
}
