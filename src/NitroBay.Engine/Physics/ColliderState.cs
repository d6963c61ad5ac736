using Jitter2.Collision.Shapes;

namespace NitroBay.Engine.Physics;

/// <summary>What the physics keeps for one enabled collider: the body it belongs to and the shapes built for it.</summary>
internal sealed class ColliderState(PhysicsWorld world, Collider collider, int id)
{
    public PhysicsWorld World { get; } = world;

    public Collider Collider { get; } = collider;

    /// <summary>Orders the two sides of a pair, so a pair has one key.</summary>
    public int Id { get; } = id;

    /// <summary>The body its shapes are part of; null while it waits or is left out.</summary>
    public PhysicsBody? Body { get; set; }

    /// <summary>The body made for it alone while it belongs to the still world.</summary>
    public PhysicsBody? StaticBody { get; set; }

    /// <summary>The object with the rigid body it moves with, for the messages (kept after it leaves).</summary>
    public GameObject? RigidbodyObject { get; set; }

    public List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Whether the shapes were built as a trigger.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Newest placement stamp between the collider and its body's object when the shapes were built.</summary>
    public long RelativeStamp { get; set; }

    public int BuiltMeshVersion { get; set; }

    public bool WaitsForAttach { get; set; }

    public bool IsRemoved { get; set; }

    /// <summary>A bad shape is logged once, until the collider changes again.</summary>
    public bool ReportedShape { get; set; }

    public bool ReportedPlacement { get; set; }

    /// <summary>Index in the world's list of colliders, for removal in constant time.</summary>
    public int Slot { get; set; } = -1;

    public int Layer => Layers.Clamp(Collider.GameObject.Layer);

    public float Friction => Sane((Collider.Material ?? PhysicsMaterial.Default).DynamicFriction, 0f, float.MaxValue);

    public float Bounciness => Sane((Collider.Material ?? PhysicsMaterial.Default).Bounciness, 0f, 1f);

    public Graphics.Mesh? Mesh => Collider switch
    {
        MeshCollider m => m.Mesh,
        ConvexCollider c => c.Mesh,
        _ => null,
    };

    private static float Sane(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    public override string ToString() => $"{Collider.GetType().Name} on '{Collider.OwnerOrNull?.Name}'";
}
