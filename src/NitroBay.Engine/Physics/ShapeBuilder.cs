/*
 * Turns a collider into shapes baked in its body's space. Build empties the state's shape list,
 * refuses a placement that is not finite, then picks one method by collider type, which adds to
 * that same list. Boxes, spheres and capsules split the matrix into scale and rotation and finish
 * in Place; hulls and triangle meshes send their points through the whole matrix instead. A
 * refusal comes back as a phrase that reads on from the collider's name, and leaves the list empty
 * because shapes are added only after the checks.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>
/// Builds the Jitter2 shapes of one collider in its body's frame: the collider's placement
/// relative to the body and the object's scale are baked in. Boxes, spheres and capsules keep
/// their exact form (a sphere and a capsule take the largest scale of their round axes);
/// meshes have every point moved.
/// </summary>
internal static class ShapeBuilder
{
    /// <summary>Smaller than this (in metres) a shape counts as having no size.</summary>
    private const float MinimumSize = 1e-4f;

    /// <summary>Point clouds above this are thinned to points on their hull: a support search walks every point.</summary>
    private const int MaximumHullPoints = 256;

    /// <summary>Adds the collider's shapes to its state; returns why it was left out, or null.</summary>
    public static string? Build(ColliderState state, Matrix4x4 toBody, BodyKind kind)
    {
        // Cleared before any check, so a rebuild does not stack new shapes on old ones.
        state.Shapes.Clear();
        if (!Finite(toBody))
            return "is placed at a position that is not a number";
        return state.Collider switch
        {
            BoxCollider box => Box(state, box, toBody),
            SphereCollider sphere => Sphere(state, sphere, toBody),
            CapsuleCollider capsule => Capsule(state, capsule, toBody),
            ConvexCollider convex => Hull(state, convex.Mesh, toBody),
            MeshCollider mesh => kind == BodyKind.Dynamic
                ? "is a triangle mesh on a falling body; use a ConvexCollider there"
                : Triangles(state, mesh.Mesh, toBody),
            _ => "is of a kind the physics does not know",
        };
    }

    private static string? Box(ColliderState state, BoxCollider box, Matrix4x4 toBody)
    {
        // Splits the matrix so that scale goes into the size and rotation into the placement.
        // Mirroring gives a negative scale, hence the Abs below: size (2, 1, 1) scaled by (1, -3,
        // 1) becomes (2, 3, 1).
        if (!Matrix4x4.Decompose(toBody, out var scale, out var rotation, out _))
            return "is scaled to nothing";
        var size = Vector3.Abs(box.Size * scale);
        // Finite is needed as well as the minimum: NaN compares false with MinimumSize and would
        // pass. One thin side is enough to refuse the box.
        if (!Finite(size) || MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < MinimumSize)
            return $"has no size ({box.Size} scaled by {scale})";
        Place(state, new BoxShape(size), Vector3.Transform(box.Center, toBody), rotation);
        return null;
    }

    private static string? Sphere(ColliderState state, SphereCollider sphere, Matrix4x4 toBody)
    {
        if (!Matrix4x4.Decompose(toBody, out var scale, out var rotation, out _))
            return "is scaled to nothing";
        // One radius has to serve all directions: 0.5 under scale (1, 2, 1) becomes 1.
        var radius = sphere.Radius * MaxAbs(scale.X, scale.Y, scale.Z);
        if (!float.IsFinite(radius) || radius < MinimumSize)
            return $"has no size (radius {sphere.Radius} scaled by {scale})";
        Place(state, new SphereShape(radius), Vector3.Transform(sphere.Center, toBody), rotation);
        return null;
    }

    private static string? Capsule(ColliderState state, CapsuleCollider capsule, Matrix4x4 toBody)
    {
        if (!Matrix4x4.Decompose(toBody, out var scale, out var rotation, out _))
            return "is scaled to nothing";
        // The long axis is Y, so only X and Z widen the capsule; the 0 fills the third slot and
        // cannot win.
        var radius = capsule.Radius * MaxAbs(scale.X, scale.Z, 0f);
        var height = capsule.Height * MathF.Abs(scale.Y);
        if (!float.IsFinite(radius) || !float.IsFinite(height) || radius < MinimumSize)
            return $"has no size (radius {capsule.Radius}, height {capsule.Height} scaled by {scale})";
        // Height includes both round ends, while the shape's length is the straight part between
        // them. Height 2 with radius 0.5 leaves 1; height 0.8 gives -0.2, clamped to 0, which is a
        // ball.
        var length = MathF.Max(0f, height - 2f * radius);
        Place(state, new CapsuleShape(radius, length), Vector3.Transform(capsule.Center, toBody), rotation);
        return null;
    }

    private static string? Hull(ColliderState state, Graphics.Mesh? mesh, Matrix4x4 toBody)
    {
        if (mesh is null || mesh.VertexCount < 4)
            return "has no mesh with a volume";
        // A set merges vertices that land on exactly the same point, so duplicates do not count
        // towards MaximumHullPoints.
        var points = new HashSet<JVector>(mesh.VertexCount);
        // Added before the transform, so the offset is scaled and turned with the mesh.
        var offset = state.Collider.Center;
        foreach (var position in mesh.Positions)
            points.Add(Vector3.Transform(position + offset, toBody));
        var cloud = points.ToArray();
        try
        {
            if (cloud.Length > MaximumHullPoints)
                cloud = [.. ShapeHelper.SampleHull(cloud, 2)];
            state.Shapes.Add(new HullShape(state, cloud));
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return $"is a flat mesh '{mesh.Name}' without a volume";
        }
    }

    private static string? Triangles(ColliderState state, Graphics.Mesh? mesh, Matrix4x4 toBody)
    {
        if (mesh is null || mesh.TriangleCount == 0)
            return "has no triangles";
        var offset = state.Collider.Center;
        // Kept in mesh order, duplicates included, because mesh.Indices refers to vertices by
        // position.
        var vertices = new JVector[mesh.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = Vector3.Transform(mesh.Positions[i] + offset, toBody);
        var triangles = new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
        // Flat triangles are dropped above, so this can be less than mesh.TriangleCount; i numbers
        // the ones that remain.
        var count = triangles.Indices.Length;
        if (count == 0)
            return $"has only flat triangles in mesh '{mesh.Name}'";
        for (var i = 0; i < count; i++)
            state.Shapes.Add(new MeshTriangle(state, triangles, i));
        return null;
    }

    /// <summary>
    /// The primitive stays unrotated about its own origin; PlacedShape carries the offset and turn
    /// within the body.
    /// </summary>
    private static void Place(ColliderState state, RigidBodyShape primitive, Vector3 translation, Quaternion rotation) =>
        state.Shapes.Add(new PlacedShape(state, primitive, translation, JMatrix.CreateFromQuaternion(rotation)));

    private static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Leaves out the fourth column, which transforming a point does not use.
    /// </summary>
    private static bool Finite(Matrix4x4 m) =>
        Finite(new Vector3(m.M11, m.M12, m.M13)) && Finite(new Vector3(m.M21, m.M22, m.M23))
        && Finite(new Vector3(m.M31, m.M32, m.M33)) && Finite(m.Translation);
}
