using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

internal enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}

/// <summary>
/// One Jitter2 body: a rigid body with the colliders below it, or a single collider of the still
/// world. The body's frame turns with the owning transform and sits at the centre of mass, so
/// Jitter2 turns it about the right point; <see cref="ComOffset"/> leads back to the transform.
/// </summary>
internal sealed class PhysicsBody(PhysicsWorld world, RigidBody jitter, Transform owner, Rigidbody? rigidbody)
{
    public PhysicsWorld World { get; } = world;

    public RigidBody Jitter { get; } = jitter;

    public Transform Owner { get; } = owner;

    public Rigidbody? Rigidbody { get; } = rigidbody;

    public List<ColliderState> Colliders { get; } = [];

    public BodyKind Kind => Rigidbody is null ? BodyKind.Static : Rigidbody.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;

    public bool IsStatic => Rigidbody is null;

    /// <summary>From the owner's origin to the centre of mass, in the owner's world axes (scale applied).</summary>
    public Vector3 ComOffset { get; set; }

    /// <summary>The owner's world scale the shapes were built with.</summary>
    public Vector3 BuiltScale { get; set; }

    /// <summary>Inertia about the centre of mass per kilogram, from the shapes.</summary>
    public JSymmetricMatrix UnitInertia { get; set; } = JSymmetricMatrix.Identity;

    /// <summary>Newest placement stamp up the owner's chain when the physics last placed or read it.</summary>
    public long OwnerStamp { get; set; }

    /// <summary>Where the physics last put the owner, to tell a game's move from a rewrite of the same place.</summary>
    public Vector3 WrittenPosition { get; set; }

    public Quaternion WrittenRotation { get; set; }

    /// <summary>Momentum (N·s) and velocity (m/s) to add at once before the next step, and their turning kin.</summary>
    public Vector3 PendingImpulse { get; set; }

    public Vector3 PendingVelocity { get; set; }

    public Vector3 PendingAngularImpulse { get; set; }

    public Vector3 PendingAngularVelocity { get; set; }

    /// <summary>Force (N) and acceleration (m/s²) to spread over the next step's substeps, and their turning kin.</summary>
    public Vector3 PendingForce { get; set; }

    public Vector3 PendingAcceleration { get; set; }

    public Vector3 PendingTorque { get; set; }

    public Vector3 PendingAngularAcceleration { get; set; }

    public bool HasPending { get; set; }

    /// <summary>Velocities going into the step, for the speed of a first touch.</summary>
    public Vector3 StartVelocity { get; set; }

    public Vector3 StartAngularVelocity { get; set; }

    public Vector3 StartCenter { get; set; }

    /// <summary>The pose before the step, to return to when the step went bad.</summary>
    public JVector GoodPosition { get; set; }

    public JQuaternion GoodOrientation { get; set; } = JQuaternion.Identity;

    /// <summary>The owner's pose after the step before last and after the last step; frames between steps show a blend.</summary>
    public Vector3 FromPosition { get; set; }

    public Quaternion FromRotation { get; set; } = Quaternion.Identity;

    public Vector3 ToPosition { get; set; }

    public Quaternion ToRotation { get; set; } = Quaternion.Identity;

    /// <summary>The owner shows a blended pose, not the one the physics stepped to.</summary>
    public bool ShowsBetween { get; set; }

    /// <summary>Whether the game had left the owner alone when a round of pose writes began.</summary>
    public bool Unmoved { get; set; }

    public bool Interpolates => Kind == BodyKind.Dynamic && Rigidbody!.Interpolate;

    public int Depth { get; set; }

    public int Slot { get; set; } = -1;

    public bool WaitsForRebuild { get; set; }

    public bool IsRemoved { get; set; }

    public Vector3 Velocity => Jitter.Velocity;

    public Vector3 AngularVelocity => Jitter.AngularVelocity;

    public Vector3 Center => Jitter.Position;

    public Vector3 PointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Center);

    public Vector3 StartPointVelocity(Vector3 worldPoint) =>
        IsStatic ? Vector3.Zero : StartVelocity + Vector3.Cross(StartAngularVelocity, worldPoint - StartCenter);

    /// <summary>Places the Jitter2 body where the owner is now.</summary>
    public void PlaceAtOwner()
    {
        // A blended pose is only for show: the body starts again from where it truly was.
        ShowStepped();
        var rotation = Owner.Rotation;
        var position = Owner.Position;
        Jitter.Orientation = rotation;
        Jitter.Position = position + Vector3.Transform(ComOffset, rotation);
        Remember(position, rotation);
        Snap(position, rotation);
    }

    /// <summary>A placement that did not travel: nothing to blend from.</summary>
    public void Snap(Vector3 position, Quaternion rotation)
    {
        FromPosition = ToPosition = position;
        FromRotation = ToRotation = rotation;
    }

    /// <summary>The step ended with the owner at the given pose; the last one becomes the one to blend from.</summary>
    public void Advance(Vector3 position, Quaternion rotation)
    {
        FromPosition = ToPosition;
        FromRotation = ToRotation;
        ToPosition = position;
        ToRotation = rotation;
    }

    /// <summary>Puts an owner showing a blended pose back on the stepped one, unless the game has moved it since.</summary>
    public void ShowStepped() => ShowStepped(PlacementStamps.Newest(Owner, null) <= OwnerStamp);

    public void ShowStepped(bool unmoved)
    {
        if (!ShowsBetween)
            return;
        ShowsBetween = false;
        if (!unmoved)
            return;
        Owner.SetPositionAndRotation(ToPosition, ToRotation);
        Remember(Owner.Position, Owner.Rotation);
    }

    /// <summary>Moves the owner to where the Jitter2 body is.</summary>
    public void MoveOwner()
    {
        Quaternion rotation = Jitter.Orientation;
        var position = (Vector3)Jitter.Position - Vector3.Transform(ComOffset, rotation);
        Owner.SetPositionAndRotation(position, rotation);
        Remember(Owner.Position, Owner.Rotation);
    }

    /// <summary>Takes note that the owner stands where the physics put it.</summary>
    public void Remember(Vector3 position, Quaternion rotation)
    {
        WrittenPosition = position;
        WrittenRotation = rotation;
        OwnerStamp = PlacementStamps.Newest(Owner, null);
    }

    /// <summary>Collects a push for the next step; forces act through the whole step of 0.02 s.</summary>
    public void AddLinear(Vector3 amount, ForceMode mode)
    {
        if (Kind != BodyKind.Dynamic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += amount;
                break;
            case ForceMode.Impulse:
                PendingImpulse += amount;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += amount;
                break;
            case ForceMode.VelocityChange:
                PendingVelocity += amount;
                break;
        }
        HasPending = true;
    }

    /// <summary>Collects a turn for the next step; accelerations and velocity changes ignore the inertia.</summary>
    public void AddAngular(Vector3 amount, ForceMode mode)
    {
        if (Kind != BodyKind.Dynamic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += amount;
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += amount;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += amount;
                break;
            case ForceMode.VelocityChange:
                PendingAngularVelocity += amount;
                break;
        }
        HasPending = true;
    }

    public void ClearPending()
    {
        PendingImpulse = PendingVelocity = PendingAngularImpulse = PendingAngularVelocity = Vector3.Zero;
        PendingForce = PendingAcceleration = PendingTorque = PendingAngularAcceleration = Vector3.Zero;
        HasPending = false;
    }

    public override string ToString() => $"{Kind} body of '{Owner.GameObject.Name}'";
}
