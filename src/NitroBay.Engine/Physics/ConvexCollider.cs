using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Physics;

/// <summary>The convex hull of a mesh's positions: car bodies, rocks, crates. Editing the mesh rebuilds it.</summary>
public sealed class ConvexCollider : Collider
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set => SetShape(ref mesh, value);
    }

    internal override Bounds LocalBounds => MeshBounds.Of(mesh, Center);
}
