/*
 * Holds a cast's result by value; a miss leaves Collider null, so test the cast's result first.
 */
using System.Numerics;

namespace NitroBay.Engine.Physics;

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;
}
