/*
 * Checks the vertices ParticleSprites writes for a particle system: place, size, colour and order.
 * System builds an emitter with known settings, Emit and Simulate give it live particles, and
 * Build turns those into six vertices each in the shared EffectVertices. The tests then work back
 * from the vertices to square centres and compare them with what the system itself reports.
 * CameraAxes supplies the directions the squares are spanned by.
 */
using System.Numerics;
using NitroBay.Desktop.Rendering;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Desktop.Tests.Rendering;

/// <summary>A particle system's sprites: one camera-facing square a particle, in one batch.</summary>
public sealed class ParticleSpriteTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 2f, -6f);

    private readonly RenderScene scene = new();
    private readonly ParticleSprites sprites = new();
    private readonly EffectVertices into = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Both spaces run the same checks because WorldPositionOf gives the expected place, whether
    /// the particle followed the emitter's late move or not.
    /// </summary>
    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Local)]
    public void EachParticleIsACameraFacingSquareOfItsSizeAndColourWhereTheParticleIs(ParticleSpace space)
    {
        var system = System(space, MaterialBlend.Additive, new Color(1f, 0.5f, 1f, 0.5f));
        system.Emit(6);
        system.Simulate(0.25f);
        // A carried flame goes where its emitter goes; left-behind dust stays put.
        system.Transform.Position += new Vector3(1f, 0f, 0f);
        var (right, up, forward) = CameraAxes();

        sprites.Build(system, Eye, right, up, into);

        var particles = system.Particles.ToArray();
        Assert.Equal(6 * particles.Length, into.Count);
        for (var k = 0; k < particles.Length; k++)
        {
            // Two triangles share two corners, so six vertices hold four distinct positions.
            // Distinct compares exactly, so shared corners must be written with identical values.
            var corners = Enumerable.Range(6 * k, 6).Select(into.PositionAt).Distinct().ToList();
            Assert.Equal(4, corners.Count);
            var centre = corners.Aggregate(Vector3.Zero, (sum, c) => sum + c) / 4f;
            Assert.True(Vector3.Distance(system.WorldPositionOf(particles[k]), centre) < 1e-4f);
            foreach (var corner in corners)
            {
                // No offset along the view direction means the square lies flat to the camera.
                Assert.Equal(0f, Vector3.Dot(corner - centre, forward), 4);
                // A corner lies size × √2 from the centre, so the particle's size is half a side:
                // size 0.2 gives a side of 0.4 and corners about 0.283 out.
                Assert.Equal(system.SizeOf(particles[k]) * MathF.Sqrt(2f), Vector3.Distance(corner, centre), 4);
            }
            // Only green and alpha are compared below, the two channels where the tint is 0.5 and
            // would show if it were left out.
            var expected = system.ColorOf(particles[k]) * new Color(1f, 0.5f, 1f, 0.5f);
            // Colours go to the GPU as bytes.
            Assert.Equal(expected.G, into.ColorAt(6 * k).G, 1f / 255f);
            Assert.Equal(expected.A, into.ColorAt(6 * k).A, 1f / 255f);
        }
    }

    [Fact]
    public void BlendedSpritesAreLaidDownFromTheFarthestToTheNearest()
    {
        var system = System(ParticleSpace.World, MaterialBlend.Transparent, Color.White);
        system.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // Speed and time carry the particles apart, so they have different distances to sort by.
        system.StartSpeed = 4f;
        system.Emit(8);
        system.Simulate(0.3f);
        var (right, up, _) = CameraAxes();

        var distance = sprites.Build(system, Eye, right, up, into);

        // One distance per run of six vertices, in the order written, which is the order the
        // sprites are drawn in.
        var distances = Enumerable.Range(0, into.Count / 6)
            .Select(k => Vector3.Distance(Eye, Enumerable.Range(6 * k, 6).Select(into.PositionAt).Distinct().Aggregate(Vector3.Zero, (s, c) => s + c) / 4f))
            .ToList();
        Assert.Equal(distances.OrderByDescending(d => d), distances);
        // The returned distance stands for the whole batch, so it has to fall between the nearest
        // and the farthest sprite.
        Assert.InRange(distance, distances[^1], distances[0]);
    }

    private ParticleSystem System(ParticleSpace space, MaterialBlend blend, Color tint)
    {
        var holder = scene.Scene.CreateObject("Puffs");
        holder.Transform.Position = new Vector3(0f, 0.5f, 2f);
        var system = holder.AddComponent<ParticleSystem>(p =>
        {
            p.SimulationSpace = space;
            p.Material = new Material("Puffs") { Color = tint, Blend = blend };
            // Only particles asked for with Emit should exist, so the emitter must not start by
            // itself.
            p.PlayOnAwake = false;
            p.StartSize = 0.2f;
            p.EndSize = 0.6f;
            p.StartColor = new Color(1f, 0.8f, 0.4f, 1f);
            p.EndColor = new Color(1f, 0.2f, 0f, 0f);
            p.ConeAngle = 30f;
        });
        return system;
    }

    /// <summary>
    /// Each call adds a camera to the scene, placed at Eye and aimed at the spot where System puts
    /// the emitter.
    /// </summary>
    private (Vector3 Right, Vector3 Up, Vector3 Forward) CameraAxes()
    {
        var camera = scene.Camera(Eye, new Vector3(0f, 0.5f, 2f));
        return (camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
    }
}
