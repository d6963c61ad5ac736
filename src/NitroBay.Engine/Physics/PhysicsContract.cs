// The physics API the rest of the engine codes against. The physics layer fills these in on
// Jitter2; until it does, the members below only hold their values.
using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Physics;

/// <summary>How a force is applied: continuous force (N), impulse (N·s), acceleration (m/s²) or velocity change (m/s).</summary>
public enum ForceMode
{
    Force,
    Impulse,
    Acceleration,
    VelocityChange,
}

/// <summary>Axes a rigid body may not move or turn along.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezeRotationX = 8,
    FreezeRotationY = 16,
    FreezeRotationZ = 32,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
}

/// <summary>The feel of a surface: asphalt, dirt, grass, ice.</summary>
public sealed class PhysicsMaterial(string name)
{
    public string Name { get; } = name;

    public float DynamicFriction { get; set; } = 0.6f;

    public float StaticFriction { get; set; } = 0.6f;

    public float Bounciness { get; set; }
}

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;
}

/// <summary>One point where two colliders touch.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>A contact as a behaviour hears of it: the other side, how fast they met and where.</summary>
public sealed class Collision(Collider other, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts, Vector3 impulse)
{
    public Collider Collider { get; } = other;

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of this body relative to the other at first touch (m/s).</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;

    public Vector3 Impulse { get; } = impulse;
}

/// <summary>A shape on an object that collides, or, as a trigger, only reports what enters it.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    public PhysicsMaterial? Material { get; set; }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body this collider moves with, if any (on this object or a parent).</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A capsule along the object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;
}

/// <summary>The convex hull of a mesh: car bodies, rocks, crates.</summary>
public sealed class ConvexCollider : Collider
{
    public Mesh? Mesh { get; set; }
}

/// <summary>A static triangle mesh: roads, ramps, terrain. Never moves.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }
}

/// <summary>A body the physics moves: mass, velocity, forces and torques.</summary>
public sealed class Rigidbody : Behaviour
{
    public float Mass { get; set; } = 1f;

    /// <summary>Centre of mass in local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>Linear drag: velocity lost per second, as a fraction.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by the game, not by forces; pushes dynamic bodies it meets.</summary>
    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>World velocity (m/s).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity (rad/s).</summary>
    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    /// <summary>A push away from a point that falls off with distance, as a blast gives.</summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) =>
        throw new NotImplementedException();

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => throw new NotImplementedException();

    /// <summary>Teleports the body (a reset); velocities are kept unless cleared by the caller.</summary>
    public void MovePosition(Vector3 position) => throw new NotImplementedException();

    public void MoveRotation(Quaternion rotation) => throw new NotImplementedException();
}

/// <summary>The physics of one game: gravity, the layer matrix, ray casts.</summary>
public sealed class PhysicsWorld
{
    private PhysicsWorld()
    {
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public static PhysicsWorld For(GameHost host) => throw new NotImplementedException();

    /// <summary>The nearest hit along a ray, ignoring triggers and layers outside the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0) =>
        throw new NotImplementedException();

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => throw new NotImplementedException();

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => throw new NotImplementedException();
}
