using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.Misc.Damage;

/// <summary>
/// Keeps a bare rim's sparks where the rim meets the road, thrown back and up behind the car,
/// however the wheel turns: the more so the faster the car goes, and none while it stands.
/// </summary>
internal sealed class RimSparkTrail : Behaviour
{
    /// <summary>Sparks a second for each m/s of speed, and the most there are.</summary>
    public float sparksPerSpeed = 12f;

    public float mostSparks = 320f;

    // How steeply the sparks fly up off the road (radians).
    private const float Rise = 0.4f;

    private VehicleController? car;
    private float radius = 0.34f;
    private Transform? hub;

    protected override void OnStart()
    {
        hub = Transform.Parent;
        car = GameObject.GetComponentInParent<VehicleController>();
        if (car?.Wheels.Find(w => w.Model == hub) is { } wheel)
            radius = wheel.Collider.Radius;
    }

    protected override void OnLateUpdate()
    {
        if (hub is null || car is null || GetComponent<ParticleSystem>() is not { } sparks)
            return;
        var back = -car.Transform.Forward;
        Transform.Position = hub.Position - Vector3.UnitY * radius * 0.95f + back * 0.05f;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(back.X, back.Z));
        Transform.Rotation = yaw * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Rise);
        var speed = car.Rigidbody?.Velocity.Length() ?? 0f;
        sparks.RateOverTime = MathF.Min(mostSparks, speed * sparksPerSpeed);
        sparks.StartSpeed = 2f + speed * 0.25f;
    }
}
