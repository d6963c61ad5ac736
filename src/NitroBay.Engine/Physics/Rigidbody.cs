using System.Numerics;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>
/// A body the physics moves: mass, velocity, forces and torques. It is built from every
/// collider on its object and below it that has no rigid body of its own. Bad values (a mass
/// that is not positive, a force that is not a number) are turned away with one log line, and
/// a body the simulation breaks is put back where it last was, at rest.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private Vector3 centerOfMass;
    private bool automaticCenterOfMass = true;
    private Vector3 inertiaTensor;
    private bool automaticInertia = true;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool continuous;
    private bool interpolate = true;
    private float maxAngularVelocity = 50f;
    private RigidbodyConstraints constraints;
    private BadInput reported;
    private string? unreported;

    /// <summary>Mass in kilograms; a value that is not positive is refused and the old one kept.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Report(BadInput.Mass, $"mass {value} is not a positive number; it stays {mass} kg");
                return;
            }
            mass = value;
            if (Body is { } body)
                body.World.MassChanged(body);
        }
    }

    /// <summary>
    /// Centre of mass in local space. Until it is set it follows the colliders' centre (read it
    /// once the body is live); <see cref="ResetCenterOfMass"/> returns to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (!Finite(value))
            {
                Report(BadInput.Mass, $"centre of mass {value} is not a number; it stays {centerOfMass}");
                return;
            }
            centerOfMass = value;
            automaticCenterOfMass = false;
            RequestRebuild();
        }
    }

    public Vector3 WorldCenterOfMass => Body is { } body ? body.Center : Transform.TransformPoint(CenterOfMass);

    /// <summary>
    /// Resistance to turning about the body's own axes (kg·m²), the diagonal of the tensor.
    /// Until it is set it comes from the colliders' shapes scaled to the mass.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            if (!automaticInertia)
                return inertiaTensor;
            var unit = Body?.UnitInertia ?? MassProperties.None.UnitInertia;
            return new Vector3(unit.M11, unit.M22, unit.M33) * mass;
        }
        set
        {
            if (!Finite(value) || !(value.X > 0f && value.Y > 0f && value.Z > 0f))
            {
                Report(BadInput.Inertia, $"inertia {value} is not positive; it stays {InertiaTensor}");
                return;
            }
            inertiaTensor = value;
            automaticInertia = false;
            if (Body is { } body)
                body.World.MassChanged(body);
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by 1 + drag × 0.02 s.</summary>
    public float Drag
    {
        get => drag;
        set => drag = CheckDrag(value, drag, "drag");
    }

    /// <summary>Angular drag, applied to the turning speed like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = CheckDrag(value, angularDrag, "angular drag");
    }

    /// <summary>The fastest the body may turn (rad/s); a guard against bodies spun up by a bad contact.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = CheckDrag(value, maxAngularVelocity, "largest turning speed");
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is { } body)
                PhysicsWorld.ApplySettings(body);
        }
    }

    /// <summary>
    /// Moved by the game, not by forces: it follows its transform each step with the velocity
    /// that takes it there, and so pushes dynamic bodies it meets. Gravity and forces leave it alone.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            RequestRebuild();
        }
    }

    /// <summary>Sweeps the body between steps so a fast car does not pass through a thin wall; costs more.</summary>
    public bool ContinuousCollisionDetection
    {
        get => continuous;
        set
        {
            continuous = value;
            if (Body is { } body)
                PhysicsWorld.ApplySettings(body);
        }
    }

    /// <summary>
    /// Shows the body on screen between its last two physics poses, so a car driven at 60
    /// frames a second over 50 physics steps moves evenly instead of juddering; it trails the
    /// physics by up to one step (0.02 s). Only for show: the physics, ray casts and the next
    /// step go by the true pose, and a teleport snaps at once. On by default; kinematic bodies
    /// follow their transforms and ignore it.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate;
        set
        {
            interpolate = value;
            if (!value)
                Body?.ShowStepped();
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is { } body)
                PhysicsWorld.ApplySettings(body);
        }
    }

    /// <summary>
    /// World velocity of the centre of mass (m/s). A kinematic body reports the speed it follows
    /// its transform with; setting it there changes nothing.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity : StoredVelocity;
        set
        {
            if (!Finite(value))
            {
                Report(BadInput.Velocity, $"velocity {value} is not a number; it is ignored");
                return;
            }
            if (Body is { } body)
                body.Jitter.Velocity = value;
            else
                StoredVelocity = value;
        }
    }

    /// <summary>World angular velocity (rad/s).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity : StoredAngularVelocity;
        set
        {
            if (!Finite(value))
            {
                Report(BadInput.Velocity, $"angular velocity {value} is not a number; it is ignored");
                return;
            }
            if (Body is { } body)
                body.Jitter.AngularVelocity = value;
            else
                StoredAngularVelocity = value;
        }
    }

    /// <summary>True while the body rests and the physics skips it; a force or a touch wakes it.</summary>
    public bool IsSleeping => Body is { } body && !body.Jitter.IsActive;

    internal PhysicsBody? Body { get; set; }

    internal Vector3 StoredVelocity { get; set; }

    internal Vector3 StoredAngularVelocity { get; set; }

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Lets the centre of mass follow the colliders again.</summary>
    public void ResetCenterOfMass()
    {
        automaticCenterOfMass = true;
        RequestRebuild();
    }

    /// <summary>Lets the inertia come from the colliders again.</summary>
    public void ResetInertiaTensor()
    {
        automaticInertia = true;
        if (Body is { } body)
            body.World.MassChanged(body);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(force, "force"))
            Body?.AddLinear(force, mode);
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: it pushes and, away from the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force, "force") || !Accepts(worldPoint, "force position") || Body is not { } body)
            return;
        body.AddLinear(force, mode);
        body.AddAngular(Vector3.Cross(worldPoint - body.Center, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(torque, "torque"))
            Body?.AddAngular(torque, mode);
    }

    /// <summary>A torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>
    /// A push away from a point that falls off with distance, as a blast gives. It acts at the
    /// point of the body's colliders nearest the blast, fades linearly to nothing at
    /// <paramref name="radius"/> (0: no fading), and for its direction the blast counts as
    /// <paramref name="upwardsModifier"/> metres lower, which throws things up.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) || !Finite(position))
        {
            Report(BadInput.Force, $"explosion ({force} at {position}, radius {radius}) is not a number; it is ignored");
            return;
        }
        if (Body is not { } body)
            return;
        var point = NearestPoint(body, position);
        var distance = Vector3.Distance(point, position);
        if (radius > 0f && distance > radius)
            return;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = point - (position - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForceAtPosition(direction * (force * falloff), point, mode);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Body is { } body ? body.PointVelocity(worldPoint) : StoredVelocity + Vector3.Cross(StoredAngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Teleports the body (a reset); velocities are kept unless cleared by the caller. A
    /// kinematic body instead travels there during the next step, pushing what is in the way.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Accepts(position, "position", BadInput.Placement))
            return;
        Transform.Position = position;
        Body?.World.Teleport(Body);
    }

    /// <summary>Turns the body at once (a reset); a kinematic body turns there during the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite(new Vector3(rotation.X, rotation.Y, rotation.Z)) || !float.IsFinite(rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            Report(BadInput.Placement, $"rotation {rotation} is not a rotation; it is ignored");
            return;
        }
        Transform.Rotation = rotation;
        Body?.World.Teleport(Body);
    }

    protected internal override void OnEnable()
    {
        if (unreported is { } message)
        {
            unreported = null;
            Host.Log.Error(message);
        }
        PhysicsWorld.For(Host).Add(this);
    }

    protected internal override void OnDisable() => Body?.World.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Body = null;
        reported = BadInput.None;
        unreported = null;
    }

    /// <summary>Logs a bad value once per kind; before the body is in a running scene the line waits for it.</summary>
    internal void Report(BadInput kind, string what)
    {
        if ((reported & kind) != 0)
            return;
        reported |= kind;
        var message = $"Physics: on '{OwnerOrNull?.Name}' the {what}.";
        if (OwnerOrNull?.Scene is { IsLive: true } scene)
            scene.Host.Log.Error(message);
        else
            unreported = message;
    }

    /// <summary>Where the centre of mass is from the object's origin in its world axes, given the colliders' centroid there.</summary>
    internal Vector3 ResolveCenterOfMass(Vector3? centroid, Vector3 scale)
    {
        if (automaticCenterOfMass && centroid is { } center)
            centerOfMass = new Vector3(Divide(center.X, scale.X), Divide(center.Y, scale.Y), Divide(center.Z, scale.Z));
        return centerOfMass * scale;
    }

    internal JSymmetricMatrix ResolveInertia(JSymmetricMatrix unitInertia) =>
        automaticInertia ? JSymmetricMatrix.Multiply(unitInertia, mass) : MassProperties.Diagonal(inertiaTensor);

    private static Vector3 NearestPoint(PhysicsBody body, Vector3 position)
    {
        var best = body.Center;
        var bestDistance = float.MaxValue;
        foreach (var state in body.Colliders)
        {
            if (state.IsTrigger)
                continue;
            var bounds = state.Collider.Bounds;
            var inside = Vector3.Clamp(position, bounds.Min, bounds.Max);
            var distance = Vector3.DistanceSquared(inside, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = inside == position ? body.Center : inside;
            }
        }
        return best;
    }

    private void RequestRebuild()
    {
        if (Body is { } body)
            body.World.WaitForRebuild(body);
    }

    private bool Accepts(Vector3 value, string what, BadInput kind = BadInput.Force)
    {
        if (Finite(value))
            return true;
        Report(kind, $"{what} {value} is not a number; it is ignored");
        return false;
    }

    private float CheckDrag(float value, float old, string what)
    {
        if (value >= 0f && float.IsFinite(value))
            return value;
        Report(BadInput.Drag, $"{what} {value} is not a positive number; it stays {old}");
        return old;
    }

    private static float Divide(float value, float by) => MathF.Abs(by) > 1e-9f ? value / by : value;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
