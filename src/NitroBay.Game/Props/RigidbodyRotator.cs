using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Game.Props;

/// <summary>A physical spinner (a turning bar the car must dodge), turned by the physics every step.</summary>
public sealed class RigidbodyRotator : GameBehaviour
{
    public Rigidbody? rb;

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 velocity;
}
