using System.Numerics;
using NitroBay.Engine.Graphics;
using Color = NitroBay.Engine.Color;

namespace NitroBay.Desktop.Rendering;

/// <summary>
/// One particle system's sprites for one camera: a square facing the camera for each live
/// particle, as big as its size and coloured by its colour at its age (times the material's
/// colour), each turned by its own angle so a cloud of smoke does not show the same dot over
/// and over. Blended systems are laid down far to near, so each sprite mixes over those
/// behind it; additive ones add up the same in any order.
/// </summary>
internal sealed class ParticleSprites
{
    /// <summary>Most a sprite turns in a second; each particle picks its own rate up to this.</summary>
    private const float MaxSpin = 0.6f;

    private static readonly Comparer<float> FarthestFirst = Comparer<float>.Create((a, b) => b.CompareTo(a));

    private int[] order = new int[64];
    private float[] distances = new float[64];

    /// <summary>
    /// Adds the system's sprites to <paramref name="into"/> and returns their mean distance from
    /// the eye, which places the whole batch among the blended surfaces.
    /// </summary>
    public float Build(ParticleSystem system, Vector3 eye, Vector3 right, Vector3 up, EffectVertices into)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
            return 0f;
        if (order.Length < particles.Length)
        {
            order = new int[particles.Length];
            distances = new float[particles.Length];
        }
        var total = 0f;
        for (var i = 0; i < particles.Length; i++)
        {
            order[i] = i;
            distances[i] = Vector3.Distance(eye, system.WorldPositionOf(particles[i]));
            total += distances[i];
        }
        var blended = system.Material?.Blend != MaterialBlend.Additive;
        if (blended)
            Array.Sort(distances, order, 0, particles.Length, FarthestFirst);

        var tint = system.Material?.Color ?? Color.White;
        for (var k = 0; k < particles.Length; k++)
        {
            ref readonly var particle = ref particles[order[k]];
            var size = system.SizeOf(particle);
            var color = system.ColorOf(particle) * tint;
            if (size <= 0f || color.A <= 0f)
                continue;
            var (sin, cos) = MathF.SinCos(Angle(particle));
            var across = (right * cos + up * sin) * size;
            var along = (up * cos - right * sin) * size;
            var centre = system.WorldPositionOf(particle);
            into.AddQuad(centre - across + along, centre + across + along, centre + across - along, centre - across - along, color);
        }
        return total / particles.Length;
    }

    /// <summary>
    /// A particle's turn, from its randomised lifetime (fixed for its life, different from its
    /// neighbours'), so it stays put while the particle ages and the list shifts under it.
    /// </summary>
    private static float Angle(in Particle particle)
    {
        var seed = BitConverter.SingleToUInt32Bits(particle.Lifetime) * 2654435761u;
        var start = (seed >> 8) / (float)(1 << 24) * MathF.Tau;
        var spin = (((seed >> 4) & 0xFF) / 255f * 2f - 1f) * MaxSpin;
        return start + spin * particle.Age;
    }
}
