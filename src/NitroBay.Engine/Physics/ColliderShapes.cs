using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>A Jitter2 shape that knows which of our colliders it was built for.</summary>
internal interface IColliderShape
{
    ColliderState Owner { get; }
}

/// <summary>A box, sphere or capsule placed in its body's frame.</summary>
internal sealed class PlacedShape(ColliderState owner, RigidBodyShape primitive, JVector translation, JMatrix rotation)
    : TransformedShape(primitive, translation, rotation), IColliderShape
{
    public ColliderState Owner { get; } = owner;
}

/// <summary>The hull of a mesh's points, already placed in its body's frame.</summary>
internal sealed class HullShape(ColliderState owner, JVector[] points) : PointCloudShape(points), IColliderShape
{
    public ColliderState Owner { get; } = owner;
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangle(ColliderState owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public ColliderState Owner { get; } = owner;
}
