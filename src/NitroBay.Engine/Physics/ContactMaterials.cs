using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>
/// The narrow-phase filter: Jitter2's own smoothing of triangle edges (so a car rolls over the
/// seams of a road mesh), then, when two colliders first touch, the pair's friction and
/// bounciness as the average of their materials. Jitter2 takes both from the bodies and keeps
/// the larger of the two; it reads them when the contact is made, so the pair is made here first.
/// </summary>
internal sealed class ContactMaterials(World world) : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b || world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out _))
            return true;
        world.GetOrCreateArbiter(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody, out var arbiter);
        ref var data = ref arbiter.Handle.Data;
        data.Friction = (a.Owner.Friction + b.Owner.Friction) * 0.5f;
        data.Restitution = (a.Owner.Bounciness + b.Owner.Bounciness) * 0.5f;
        return true;
    }
}
