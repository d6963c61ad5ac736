using System.Numerics;

namespace NitroBay.Engine.Graphics;

/// <summary>
/// Small sprites emitted from the object in a cone along its forward axis, moved and aged on
/// the game clock and drawn facing the camera: nitro flames, wheel dust, smoke. The
/// simulation runs headless; the renderer only reads <see cref="Particles"/> and the look
/// (sizes and colours over life, <see cref="Material"/>).
/// </summary>
public sealed class ParticleSystem : RenderWorldMember
{
    private Particle[] particles = new Particle[64];
    private int count;
    private float emitDebt;
    private uint randomState;
    private bool playing;

    // ---- Main module ----------------------------------------------------------------

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Speed (m/s) a particle leaves the emitter with, along its cone.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Share of <see cref="StartSpeed"/> a particle may randomly lose, 0..1.</summary>
    public float SpeedSpread { get; set; } = 0.3f;

    /// <summary>Radius (m) of a particle at birth; it grows or shrinks towards <see cref="EndSize"/>.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.4f;

    /// <summary>Colour at birth (alpha is opacity); it fades towards <see cref="EndColor"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Share of the world's gravity that pulls particles down (negative rises, like smoke).</summary>
    public float GravityModifier { get; set; }

    /// <summary>How fast particles lose speed, per second (air drag).</summary>
    public float Damping { get; set; }

    public int MaxParticles { get; set; } = 200;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Starts emitting when the object goes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    // ---- Emission and shape -------------------------------------------------------

    /// <summary>Whether the system emits on its own; particles already out keep living either way.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second while playing and emitting.</summary>
    public float RateOverTime { get; set; } = 20f;

    /// <summary>Half-angle (degrees) of the emission cone around the forward axis; 0 is a straight jet.</summary>
    public float ConeAngle { get; set; } = 15f;

    /// <summary>Radius (m) of the disc around the emitter the particles start from.</summary>
    public float Radius { get; set; }

    // ---- Renderer -----------------------------------------------------------------

    /// <summary>The sprites' material: its texture (a soft dot when unset) and blend (additive flames, blended dust).</summary>
    public Material? Material { get; set; }

    // ---- State --------------------------------------------------------------------

    public bool IsPlaying => playing;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Starts emitting (particles already out keep living).</summary>
    public void Play() => playing = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        count = 0;
        emitDebt = 0f;
    }

    /// <summary>Emits <paramref name="particleCount"/> particles now, playing or not.</summary>
    public void Emit(int particleCount)
    {
        for (var i = 0; i < particleCount && count < MaxParticles; i++)
            Spawn();
    }

    /// <summary>The particle's radius at its age.</summary>
    public float SizeOf(in Particle particle) => StartSize + (EndSize - StartSize) * particle.LifeShare;

    /// <summary>The particle's colour at its age.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.LifeShare);

    /// <summary>Where the particle is in the world.</summary>
    public Vector3 WorldPositionOf(in Particle particle) =>
        SimulationSpace == ParticleSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    protected internal override void OnAwake()
    {
        randomState = Seed(GameObject.Name, Transform.Position) | 1u;
        playing = PlayOnAwake;
    }

    protected internal override void OnUpdate() => Simulate(Host.Time.DeltaTime);

    // The same system in the same place scatters the same way in every run of the game (the
    // framework's string hashes change from run to run), so a seeded run is repeatable.
    private static uint Seed(string name, Vector3 position)
    {
        var hash = 2166136261u;
        void Mix(uint value)
        {
            for (var shift = 0; shift < 32; shift += 8)
                hash = (hash ^ ((value >> shift) & 0xFF)) * 16777619u;
        }
        foreach (var c in name)
            Mix(c);
        Mix(BitConverter.SingleToUInt32Bits(position.X));
        Mix(BitConverter.SingleToUInt32Bits(position.Z));
        return hash;
    }

    /// <summary>Moves the system on by <paramref name="seconds"/>: ages, moves and retires particles, then emits.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
            return;
        Age(seconds);
        if (!playing || !EmissionEnabled || RateOverTime <= 0f)
            return;
        emitDebt += RateOverTime * seconds;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (count < MaxParticles)
                Spawn();
        }
    }

    private void Age(float seconds)
    {
        var fall = new Vector3(0f, -9.81f * GravityModifier * seconds, 0f);
        var slow = Damping > 0f ? 1f / (1f + Damping * seconds) : 1f;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var particle = particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
                continue;
            particle.Velocity = (particle.Velocity + fall) * slow;
            particle.Position += particle.Velocity * seconds;
            particles[kept++] = particle;
        }
        count = kept;
    }

    private void Spawn()
    {
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 1)));
        var direction = ConeDirection();
        var offset = Radius > 0f ? DiscOffset() : Vector3.Zero;
        var speed = StartSpeed * (1f - SpeedSpread * NextUnit());
        var local = SimulationSpace == ParticleSpace.Local;
        particles[count++] = new Particle
        {
            Position = local ? offset : Transform.TransformPoint(offset),
            Velocity = (local ? direction : Transform.TransformDirection(direction)) * speed,
            Lifetime = StartLifetime * (0.8f + 0.2f * NextUnit()),
        };
    }

    // A random direction within the cone around +z.
    private Vector3 ConeDirection()
    {
        var tilt = ConeAngle * Angles.DegToRad * MathF.Sqrt(NextUnit());
        var turn = NextUnit() * MathF.Tau;
        return new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Sin(tilt) * MathF.Sin(turn), MathF.Cos(tilt));
    }

    private Vector3 DiscOffset()
    {
        var reach = Radius * MathF.Sqrt(NextUnit());
        var turn = NextUnit() * MathF.Tau;
        return new Vector3(reach * MathF.Cos(turn), reach * MathF.Sin(turn), 0f);
    }

    // xorshift: cheap, and the same run gives the same particles.
    private float NextUnit()
    {
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return (randomState & 0xFFFFFF) / (float)0x1000000;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        particles = new Particle[Math.Min(64, Math.Max(MaxParticles, 1))];
        count = 0;
        emitDebt = 0f;
    }

    private protected override void Join(RenderWorld renderWorld) => renderWorld.Add(this);

    private protected override void Leave(RenderWorld renderWorld) => renderWorld.Remove(this);
}
