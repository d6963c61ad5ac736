namespace NitroBay.Engine.Graphics;

/// <summary>Draws a mesh with a material at its object's transform, while enabled on a live object.</summary>
public sealed class MeshRenderer : RenderWorldMember
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>
    /// A plainer mesh of the same shape drawn in place of <see cref="Mesh"/> while the object
    /// spans less of the view's height than <see cref="LowDetailBelow"/>: a tyre's tread blocks
    /// matter in the showroom, not as a speck on the road. Null always draws <see cref="Mesh"/>.
    /// </summary>
    public Mesh? LowDetailMesh { get; set; }

    /// <summary>Share of the view's height (the box's diameter over the view's height at its distance) below which <see cref="LowDetailMesh"/> is drawn.</summary>
    public float LowDetailBelow { get; set; } = 0.1f;

    /// <summary>Whether the mesh will darken the ground under it once shadows exist; kept for the generators to set now.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows and projected pictures (blob shadows, under-glow) fall on the mesh.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The mesh's box placed in the world; empty at the object's position without a mesh.</summary>
    public Bounds WorldBounds =>
        Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, Transform.Position);

    private protected override void Join(RenderWorld renderWorld) => renderWorld.Add(this);

    private protected override void Leave(RenderWorld renderWorld) => renderWorld.Remove(this);
}
