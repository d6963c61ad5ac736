using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local space, before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    internal override Bounds LocalBounds => new(Center - size * 0.5f, Center + size * 0.5f);
}
