using NitroBay.Engine.Physics;

namespace NitroBay.Game.Driving.Triggers;

/// <summary>On a traffic car: any touch of its body voids the player's next pass-through bonus.</summary>
public sealed class TrafficCarCollision : GameBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        TheManager.carCollision?.trafficCollision = true;
    }
}
