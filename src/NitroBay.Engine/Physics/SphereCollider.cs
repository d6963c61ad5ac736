using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Physics;

/// <summary>A sphere; a stretched object scales it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    internal override Bounds LocalBounds => new(Center - new Vector3(radius), Center + new Vector3(radius));
}
