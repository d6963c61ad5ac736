using System.Numerics;

namespace NitroBay.Engine.Physics;

/// <summary>A contact as a behaviour hears of it: the other side, how fast they met and where.</summary>
public sealed class Collision(Collider other, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts, Vector3 impulse)
{
    public Collider Collider { get; } = other;

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of this body relative to the other at first touch (m/s), measured before the step pushed them apart.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    /// <summary>Where they touch; normals point from the other collider toward this one.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;

    /// <summary>
    /// Roughly the impulse the contact gave this body in the last step (N·s): Jitter2 keeps the
    /// last substep's, which is scaled up to the whole step, so a sharp hit reads low.
    /// </summary>
    public Vector3 Impulse { get; } = impulse;
}
