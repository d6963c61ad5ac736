/*
 * Runs a headless game with the content installed and checks the templates added to the player's
 * car and camera. The constructor installs the content, then loads an empty scene and runs a
 * frame, so tests begin in a running scene. Clone places a template unturned in that scene, for
 * tests that step frames or read live components. Template returns the loaded asset itself, for
 * tests that only read its settings. xUnit builds a new instance per test, so no clone or changed
 * setting carries over to the next one.
 */
using System.Numerics;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Car;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Content;

/// <summary>The extras the game clones onto the player's car and camera, as the game clones them: unturned.</summary>
public sealed class CarExtrasTests : IDisposable
{
    private readonly TestGame game = new();

    public CarExtrasTests()
    {
        GameContent.Install(game.Host);
        game.Host.Scenes.Register("Extras", _ => { });
        game.Host.Scenes.LoadScene("Extras");
        game.Host.RunFrame(TestGame.Frame);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheNitroFlameBlowsBackwardsAndRidesWithTheCar()
    {
        // The clone is unturned and stands at Z = -2, so backwards is plain -Z and the exhaust
        // plane used below is the clone's own Z.
        var flame = Clone(CarAssetPaths.NosLightEffect, new Vector3(3f, 0.6f, -2f));
        var jet = flame.GetComponentInChildren<ParticleSystem>()!;
        game.Host.RunFrames(6, TestGame.Frame);

        Assert.Equal((ParticleSpace.Local, MaterialBlend.Additive), (jet.SimulationSpace, jet.Material!.Blend));
        Assert.True(jet.ParticleCount > 0, "the flame does not burn");
        foreach (var particle in jet.Particles)
        {
            Assert.True(particle.Velocity.Z < 0f, "a flame particle goes forward");
            // Particles are simulated in local space, so they are converted to world space before
            // the comparison. One at Z = -2.1 passes and one at -1.9 fails; the 1e-4 only absorbs
            // rounding.
            Assert.True(jet.WorldPositionOf(particle).Z <= -2f + 1e-4f, "a flame particle is ahead of its exhaust");
        }
    }

    [Fact]
    public void TheWheelDustWaitsForTheGroundRulesThenPuffsBackIntoTheWorld()
    {
        var dust = Clone(CarAssetPaths.OffroadDust, Vector3.Zero).GetComponentInChildren<ParticleSystem>()!;
        game.Host.RunFrames(10, TestGame.Frame);
        // Ten frames without a particle show that the template starts with its emission off.
        // Without this check, the count after switching it on would prove nothing.
        Assert.Equal(0, dust.ParticleCount);

        dust.EmissionEnabled = true;
        game.Host.RunFrames(10, TestGame.Frame);

        Assert.Equal((ParticleSpace.World, MaterialBlend.Transparent), (dust.SimulationSpace, dust.Material!.Blend));
        Assert.True(dust.ParticleCount > 0, "no dust with the emission on");
        Assert.All(dust.Particles.ToArray(), particle => Assert.True(particle.Velocity.Z < 0f, "a puff flies forward"));
    }

    [Fact]
    public void TheHeadLightIsASpotShiningAhead()
    {
        var beam = Clone(CarAssetPaths.HeadLight, Vector3.Zero).GetComponentInChildren<Light>()!;

        Assert.Equal(LightType.Spot, beam.Type);
        // For a unit direction, Z = 1 to three decimals leaves no noticeable tilt sideways or up.
        Assert.Equal(1f, beam.Direction.Z, 3);
        Assert.InRange(beam.Range, 20f, 80f);
    }

    [Fact]
    public void EveryCinematicMarkFramesTheCarFromOutsideItAndSlides()
    {
        var marks = Template(CarAssetPaths.CinematicCameraPositions).Transform.Children;

        Assert.True(marks.Count >= 2, "the cinematic view needs two marks to cut between");
        foreach (var mark in marks)
        {
            // The game puts the camera 3 m along the mark's forward axis, facing the same way.
            var camera = mark.LocalPosition + mark.Forward * 3f;
            // The car stands at the origin of the marks' space, so the way from the camera to the
            // car is the negated camera position.
            var toCar = Vector3.Normalize(-camera);
            // A dot product of 0.95 allows about 18 degrees between the view axis and the line to
            // the car's origin.
            Assert.True(Vector3.Dot(mark.Forward, toCar) > 0.95f, $"{mark.GameObject.Name} looks past the car");
            // One axis outside the box is enough: a camera at X = 2, Z = 0 passes beside the car,
            // while X = 1, Z = 2 fails.
            Assert.True(MathF.Abs(camera.X) > 1.6f || MathF.Abs(camera.Z) > 3.1f, $"{mark.GameObject.Name} puts the camera inside a big car");
            Assert.False(mark.GameObject.ActiveSelf);
            var slide = mark.GameObject.GetComponent<PositionTween>();
            Assert.True(slide is not null && slide.From != slide.To, $"{mark.GameObject.Name} does not move");
        }
    }

    [Fact]
    public void TheOffroadSoundIsASeamlessGravelLoopThatPlaysWhenSwitchedOn()
    {
        var source = Template(CarAssetPaths.OffroadSound).GetComponentInChildren<AudioSource>(includeInactive: true)!;
        var samples = source.Clip!.Samples;

        Assert.True(source.Loop && source.PlayOnAwake, "the rumble does not loop on by itself");
        Assert.InRange(source.Clip.Length, 1f, 4f);
        Assert.InRange(samples.Max(MathF.Abs), 0.15f, 0.7f);
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // The jump from the last sample back to the first may not exceed the largest jump inside
        // the clip, or the loop would click. With a largest step of 0.05, a seam from 0.10 to 0.13
        // passes and one from 0.10 to -0.10 fails.
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
    }

    [Fact]
    public void TheCameraRigFollowsWithTheGameplayCameraAndItsBlurOff()
    {
        var rig = Template(CarAssetPaths.VehicleCamera);
        var chase = rig.GetComponent<VehicleCamera>()!;
        var view = rig.Transform.Find("Pivot/GamePlayCamera")!;

        Assert.Same(view.GameObject.GetComponent<Camera>(), chase.Camera);
        Assert.False(view.GameObject.GetComponent<MotionBlur>()!.Enabled);
    }

    /// <summary>
    /// A null load becomes an exception naming the path, so a test stops here and not at a later
    /// null reference.
    /// </summary>
    private GameObject Template(string path) => game.Host.Assets.Load<GameObject>(path) ?? throw new InvalidOperationException($"'{path}' is not a template.");

    private GameObject Clone(string path, Vector3 position) => game.Host.Instantiate(Template(path), position, Quaternion.Identity);
}
