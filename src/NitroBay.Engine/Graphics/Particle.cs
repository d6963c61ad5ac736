using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>One live particle: where it is (in the world, or in the system's own space), how it moves and how old it is.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>How far through its life the particle is, 0 at birth to 1 at death.</summary>
    public readonly float LifeShare => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>Where a particle system's particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Left behind in the world: exhaust smoke and wheel dust trail the car.</summary>
    World,

    /// <summary>Carried with the emitter: a nitro flame stays on its exhaust.</summary>
    Local,
}
