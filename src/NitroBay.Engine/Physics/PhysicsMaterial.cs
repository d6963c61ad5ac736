namespace NitroBay.Engine.Physics;

/// <summary>
/// The feel of a surface: asphalt, dirt, grass, ice. Two colliders that touch slide with the
/// average of their dynamic frictions and bounce with the average of their bounciness; the
/// values are read when the contact begins.
/// </summary>
public sealed class PhysicsMaterial(string name)
{
    /// <summary>Friction and bounciness of a collider without a material.</summary>
    public static readonly PhysicsMaterial Default = new("Default");

    public string Name { get; } = name;

    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>Kept for rules that read it (a tyre's grip); the contact solver has a single friction and uses <see cref="DynamicFriction"/>.</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 stops dead, 1 bounces back as fast as it came.</summary>
    public float Bounciness { get; set; }

    public override string ToString() => $"PhysicsMaterial({Name})";
}
