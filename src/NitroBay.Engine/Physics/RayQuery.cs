using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>
/// Ray and sphere casts through Jitter2's broad phase, with the mask, trigger and body filters
/// as cached delegates so a cast allocates nothing (the wheels cast every step). Mesh triangles
/// are tested here rather than by Jitter2, whose triangle test lets a ray slip through the shared
/// edge of two triangles; ours counts an edge as inside, and like Jitter2's sees front faces only.
/// </summary>
internal sealed class RayQuery
{
    /// <summary>How far outside a triangle's edges a ray still counts as hitting it, in barycentric units.</summary>
    private const float EdgeTolerance = 1e-6f;

    private readonly DynamicTree tree;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost rayOutside;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly DynamicTree.SweepCastFilterPost sweepOutside;
    private int mask;
    private PhysicsBody? ignored;
    private Vector3 origin;
    private Vector3 direction;
    private float triangleDistance;
    private MeshTriangle? triangle;
    private Vector3 triangleNormal;

    public RayQuery(DynamicTree tree)
    {
        this.tree = tree;
        rayFilter = AcceptForRay;
        rayOutside = static result => result.Lambda > 0f;
        sweepFilter = Accept;
        sweepOutside = static result => result.Lambda > 0f;
    }

    /// <summary>The nearest hit along a normalised direction; a shape the ray starts inside is not hit.</summary>
    public bool Ray(Vector3 from, Vector3 along, float maxDistance, int layerMask, PhysicsBody? ignore, out RaycastHit hit)
    {
        Begin(from, along, layerMask, ignore);
        triangleDistance = maxDistance;
        triangle = null;
        var found = tree.RayCast(from, along, maxDistance, rayFilter, rayOutside, out var proxy, out var normal, out var lambda);
        if (triangle is not null && (!found || triangleDistance <= lambda))
        {
            hit = new RaycastHit(from + along * triangleDistance, triangleNormal, triangleDistance, triangle.Owner.Collider);
            return End(true);
        }
        if (found && PhysicsWorld.OwnerOf(proxy) is { } owner)
        {
            hit = new RaycastHit(from + along * lambda, normal, lambda, owner.Collider);
            return End(true);
        }
        hit = default;
        return End(false);
    }

    /// <summary>The first shape a sphere meets moving along a normalised direction; shapes it starts in are passed by.</summary>
    public bool Sphere(Vector3 from, float radius, Vector3 along, float maxDistance, int layerMask, PhysicsBody? ignore, out RaycastHit hit)
    {
        Begin(from, along, layerMask, ignore);
        JVector position = from;
        JVector sweep = along;
        var found = tree.SweepCastSphere(radius, position, sweep, maxDistance, sweepFilter, sweepOutside,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        if (found && PhysicsWorld.OwnerOf(proxy) is { } owner)
        {
            hit = new RaycastHit(pointB, -(Vector3)normal, lambda, owner.Collider);
            return End(true);
        }
        hit = default;
        return End(false);
    }

    private void Begin(Vector3 from, Vector3 along, int layerMask, PhysicsBody? ignore)
    {
        origin = from;
        direction = along;
        mask = layerMask;
        ignored = ignore;
    }

    private bool End(bool result)
    {
        ignored = null;
        triangle = null;
        return result;
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        PhysicsWorld.OwnerOf(proxy) is { IsTrigger: false } owner
        && Layers.Contains(mask, owner.Layer)
        && (ignored is null || owner.Body != ignored);

    private bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (!Accept(proxy))
            return false;
        if (proxy is not MeshTriangle candidate)
            return true;
        TestTriangle(candidate);
        return false;
    }

    private void TestTriangle(MeshTriangle candidate)
    {
        candidate.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja, b = jb, c = jc;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(direction, edge2);
        // Positive when the ray meets the front face (corners clockwise toward the ray, see Graphics.Mesh).
        var determinant = Vector3.Dot(edge1, p);
        if (determinant <= 1e-12f)
            return;
        var inverse = 1f / determinant;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
            return;
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
            return;
        var distance = Vector3.Dot(edge2, q) * inverse;
        if (distance < 0f || distance >= triangleDistance)
            return;
        triangleDistance = distance;
        triangle = candidate;
        triangleNormal = Vector3.Normalize(Vector3.Cross(edge1, edge2));
    }
}
