using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>Ray casts, sphere casts and overlap tests against what the physics holds now.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> overlapCandidates = [];

    internal List<ColliderState> Triggers => triggerColliders;

    /// <summary>The bodies that are not static (asleep or awake).</summary>
    internal List<PhysicsBody> MovingBodies => movingBodies;

    /// <summary>The nearest hit along a ray, ignoring triggers and layers outside the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask, null);

    /// <summary>
    /// The nearest hit along a ray, ignoring triggers, layers outside the mask and the colliders
    /// of <paramref name="ignore"/> (a wheel looking past its own car). A collider the ray starts
    /// inside is not hit; mesh colliders are hit on their front faces only.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, Rigidbody? ignore)
    {
        if (!TryNormalise(origin, ref direction, ref maxDistance))
        {
            hit = default;
            return false;
        }
        Settle();
        return rays.Ray(origin, direction, maxDistance, layerMask, ignore?.Body, out hit);
    }

    /// <summary>The first collider a sphere meets moving along a direction; colliders it starts in are passed by.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, Rigidbody? ignore = null)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !TryNormalise(origin, ref direction, ref maxDistance))
        {
            hit = default;
            return false;
        }
        Settle();
        return rays.Sphere(origin, radius, direction, maxDistance, layerMask, ignore?.Body, out hit);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders that reach into a sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius > 0f) || !float.IsFinite(radius) || !Finite(center))
            return 0;
        Settle();
        overlapCandidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        jitter.DynamicTree.Query(overlapCandidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector position = center;
        var identity = JQuaternion.Identity;
        foreach (var candidate in overlapCandidates)
        {
            if (candidate is not Jitter2.Collision.Shapes.RigidBodyShape shape || OwnerOf(candidate) is not { Body: { } body } owner
                || (owner.IsTrigger && !includeTriggers) || !Layers.Contains(layerMask, owner.Layer)
                || results.Contains(owner.Collider))
                continue;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Jitter.Orientation, position, body.Jitter.Position))
                results.Add(owner.Collider);
        }
        return results.Count;
    }

    internal bool LayersIgnore(int layerA, int layerB) => layers.Ignores(layerA, layerB);

    private static bool TryNormalise(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !Finite(origin) || !(maxDistance > 0f))
            return false;
        direction /= length;
        if (!float.IsFinite(maxDistance))
            maxDistance = float.MaxValue;
        return true;
    }
}
