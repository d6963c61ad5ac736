using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Physics;

namespace NitroBay.Game.Props;

/// <summary>A physical spinner (a turning bar the car must dodge), turned by the physics every step.</summary>
public sealed class RigidbodyRotator : GameBehaviour
{
    /// <summary>The spinner turns at this share of <see cref="velocity"/>.</summary>
    public const float SpeedShare = 0.7f;

    public Rigidbody? rb;

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 velocity;

    /// <summary>This step's turn, about the spinner's own axes.</summary>
    private Quaternion dr = Quaternion.Identity;

    protected override void OnPhysicsStep()
    {
        if (rb is null || rb.IsDestroyed)
            return;
        dr = Angles.ToRotation(velocity * (SpeedShare * Host.Time.DeltaTime));
        rb.MoveRotation(rb.Transform.Rotation * dr);
    }
}
