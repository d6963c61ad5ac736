using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Game.Props;

/// <summary>A boost pad's push: lives while the car is in the pad's volume and pushes it along its own forward axis.</summary>
public sealed class SpeedBooster : GameBehaviour
{
    /// <summary>The push (N), forward in the car's own axes.</summary>
    public static readonly Vector3 Push = new(0f, 0f, 50_000f);

    public Rigidbody? carRigidbody;

    protected override void OnPhysicsStep()
    {
        if (carRigidbody is { IsDestroyed: false } car)
            car.AddRelativeForce(Push);
    }
}
