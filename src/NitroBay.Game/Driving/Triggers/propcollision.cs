using NitroBay.Engine.Physics;

namespace NitroBay.Game.Driving.Triggers;

/// <summary>Sets loose props free: an object tagged "prop" that its body hits gets a rigid body, so it falls and rolls from then on.</summary>
#pragma warning disable CS8981 // the component keeps the name the world's props know it by
public sealed class propcollision : GameBehaviour
{
    /// <summary>The mass a freed prop is given, in kilograms.</summary>
    public float propMass = 40f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var prop = collision.GameObject;
        if (!prop.CompareTag(TriggerTags.Prop) || prop.GetComponent<Rigidbody>() is not null)
            return;
        prop.AddComponent<Rigidbody>(body => body.Mass = propMass);
    }
}
#pragma warning restore CS8981
