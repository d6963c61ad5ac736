using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Driving.Triggers;

namespace NitroBay.Game.FreeRoam.Stunts;

/// <summary>On the player car: the body striking something while a drift scores loses the drift.</summary>
public sealed class DriftHitWatch : GameBehaviour
{
    /// <summary>How fast (m/s, along the contact) the body must strike for the drift to be lost; a scrape of a kerb is not.</summary>
    public const float HitSpeed = 2f;

    public GameMenuController? menu;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (menu is not { driftActivated: true, collidedDrifting: false } drifting || drifting.scoreToShow <= StuntScorer.DriftPopupDistance)
            return;
        if (collision.Contacts.Count == 0 || collision.GameObject.CompareTag(TriggerTags.DestructibleProp))
            return;
        if (MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Contacts[0].Normal)) >= HitSpeed)
            drifting.CollidedCar();
    }
}
