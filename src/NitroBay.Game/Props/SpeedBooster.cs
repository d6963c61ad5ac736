using NitroBay.Engine.Physics;

namespace NitroBay.Game.Props;

/// <summary>A boost pad's push: lives while the car is in the pad's volume and pushes it along its own forward axis.</summary>
public sealed class SpeedBooster : GameBehaviour
{
    public Rigidbody? carRigidbody;
}
