using System.Numerics;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Vehicles;

public partial class VehicleController
{
    private BodyDamage? damage;

    /// <summary>The body parts that dent in a crash (the shell, doors, bumpers).</summary>
    public List<MeshRenderer> DeformableParts { get; private set; } = [];

    public bool DamageEnabled { get; set; } = true;

    /// <summary>Change of speed (m/s) in a hit below which the body takes no dent.</summary>
    public float DentThreshold { get; set; } = 2.5f;

    /// <summary>Dent depth (m) per m/s of speed change above the threshold.</summary>
    public float DentPerSpeed { get; set; } = 0.012f;

    /// <summary>How wide a dent spreads around the hit (m).</summary>
    public float DentRadius { get; set; } = 0.6f;

    /// <summary>The deepest any vertex is pushed from its original place (m).</summary>
    public float MaxDent { get; set; } = 0.16f;

    /// <summary>The deepest dent in the body so far (m).</summary>
    public float BodyDamageDepth => damage?.Deepest ?? 0f;

    /// <summary>Dents the body at a world point, pushing in toward the car's centre by up to <paramref name="depth"/> metres.</summary>
    public void Dent(Vector3 worldPoint, float depth)
    {
        if (!DamageEnabled || DeformableParts.Count == 0)
            return;
        var centre = Rigidbody?.WorldCenterOfMass ?? Transform.Position;
        damage ??= new BodyDamage();
        damage.Dent(DeformableParts, worldPoint, centre - worldPoint, Math.Min(depth, MaxDent), DentRadius, MaxDent);
    }

    /// <summary>Takes every dent out of the body.</summary>
    public void Repair() => damage?.Repair();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (!DamageEnabled || collision.Contacts.Count == 0 || Rigidbody is not { } rigidbody)
            return;
        var speedChange = rigidbody.Mass > 0f ? collision.Impulse.Length() / rigidbody.Mass : 0f;
        if (!(speedChange > 0f))
            speedChange = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Contacts[0].Normal));
        var depth = (speedChange - DentThreshold) * DentPerSpeed;
        if (depth > 0f && float.IsFinite(depth))
            Dent(collision.Contacts[0].Point, depth);
    }
}
