/*
 * Describes a capsule by radius and full height; both setters go through SetShape, so a changed
 * value reaches the physics.
 */
using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Physics;

/// <summary>A capsule along the object's local Y axis; the height counts both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    internal override Bounds LocalBounds
    {
        get
        {
            // The radius is the least half height: radius 0.5 with height 0.6 gives 0.5, not 0.3.
            var half = new Vector3(radius, MathF.Max(height * 0.5f, radius), radius);
            return new Bounds(Center - half, Center + half);
        }
    }
}
