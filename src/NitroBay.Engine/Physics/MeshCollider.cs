using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Physics;

/// <summary>
/// A triangle mesh: roads, ramps, terrain. Only its front faces (corners clockwise, see
/// <see cref="Graphics.Mesh"/>) stop rays. It belongs to the still world or to a kinematic body;
/// a moving, falling body needs a <see cref="ConvexCollider"/> instead.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set => SetShape(ref mesh, value);
    }

    internal override Bounds LocalBounds => MeshBounds.Of(mesh, Center);
}
