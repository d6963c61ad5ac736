/*
 * PhysicsEvents relies on names and order: "On" plus the name finds the handler, and values up to
 * TriggerExit carry a Collider, later ones a Collision.
 */
namespace NitroBay.Engine.Physics;

internal enum PhysicsMessage
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
