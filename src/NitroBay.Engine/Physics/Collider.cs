using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Physics;

/// <summary>
/// A shape on an object that collides, or, as a trigger, only reports what enters it. Under a
/// rigid body (on its object or a parent) the shape moves with that body; without one it is
/// part of the still world. The object's scale applies to the shape; its tag and layer are what
/// the other side hears of and what the layer matrix and ray masks test.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>A trigger pushes nothing; it reports what enters, stays in and leaves it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetShape(ref isTrigger, value);
    }

    /// <summary>The surface; none feels like <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material { get; set; }

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    /// <summary>The rigid body this collider moves with, if any (on this object or a parent).</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world box around the shape as the object is placed now.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>The box around the shape in the object's own space.</summary>
    internal abstract Bounds LocalBounds { get; }

    internal ColliderState? State { get; set; }

    protected internal override void OnEnable() => PhysicsWorld.For(Host).Add(this);

    protected internal override void OnDisable() => State?.World.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        State = null;
    }

    /// <summary>Changes a value the shape is built from; the physics rebuilds it before its next use.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        State?.World.ShapeChanged(State);
    }
}
