/*
 * Sets single props in an empty PropStage scene, runs it for a known time and compares the result
 * with a value worked out by hand. The stage's default frame is as long as a physics step, so
 * frames and steps can be counted from the seconds. Some tests set the time scale to 0 while
 * frames go on running, which separates props on game time from those on real time. Components get
 * their settings in the AddComponent callback, so these are in place before the component first
 * acts.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Props;

namespace NitroBay.Game.Tests.Props;

/// <summary>The world's self-running props: what they do, and on which clock.</summary>
public sealed class WorldPropTests
{
    /// <summary>
    /// The camera is moved along X alone, so its distance from the sign is exactly the row's
    /// number. The limit itself counts as too far: at 10 the detail is hidden.
    /// </summary>
    [Theory]
    [InlineData(9.99f, true)]
    [InlineData(10f, false)]
    [InlineData(10.01f, false)]
    public void ANearObjectShowsOnlyWhileTheCameraIsCloserThanItsDistance(float cameraDistance, bool shown)
    {
        using var stage = new PropStage();
        var camera = stage.Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3f, 1f, -2f) + new Vector3(cameraDistance, 0f, 0f);
        stage.Manager.mainGamePlayCam = camera;
        var sign = stage.Create("Sign");
        sign.Transform.Position = new Vector3(3f, 1f, -2f);
        var detail = stage.Create("Detail");
        // The detail starts in the opposite state, so the component has to switch it for any row
        // to pass.
        detail.SetActive(!shown);
        sign.AddComponent<DistanceDisableObject>(d => (d.distance, d.objectToDisable) = (10f, detail));

        stage.Run(0.04f);

        Assert.Equal(shown, detail.ActiveSelf);
    }

    /// <summary>
    /// A full slider of 100 drains in 10 s, or 10 a second, so 4 s leave 60. The 3 s of pause take
    /// nothing off, and 6.1 s more empty it with 0.1 s to spare. The last check is exact, so the
    /// value must stop at the minimum and not run below it.
    /// </summary>
    [Fact]
    public void ASliderEmptiesInItsTimeOfGameTimeAndWaitsWhileTheGameIsPaused()
    {
        using var stage = new PropStage();
        var slider = stage.Create("Boost").AddComponent<Slider>(s => (s.MinValue, s.MaxValue, s.Value) = (0f, 100f, 100f));
        stage.Create("Drain").AddComponent<SliderDecreaseValueOverTime>(d => (d.slider, d.time) = (slider, 10f));

        stage.Run(4f, 1.0 / 60.0);
        Assert.Equal(60f, slider.Value, 0.5f);

        stage.Host.Time.TimeScale = 0f;
        stage.Run(3f, 1.0 / 60.0);
        Assert.Equal(60f, slider.Value, 0.5f);

        stage.Host.Time.TimeScale = 1f;
        stage.Run(6.1f, 1.0 / 60.0);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void AnEffectIsDestroyedItsTimeAfterItWasCreated()
    {
        using var stage = new PropStage();
        var effect = stage.Create("Sparks");
        effect.AddComponent<TimedDestroyer>(t => t.time = 2f);

        // At 0.02 s a frame this is 99 frames, one short of the 2 s; the next single frame
        // completes the time.
        stage.Run(1.98f);
        Assert.False(effect.IsDestroyed);
        stage.Run(0.02f);
        Assert.True(effect.IsDestroyed);
    }

    // A platform's leg takes 1.5 times its moving time (3 s here) and eases in and out
    // cubically; a hammer's swing takes 3 s and eases quadratically. Both run on game time,
    // by frames when they are only drawn and by physics steps when they have a body.
    [Theory]
    [InlineData(0.6f, 0.032f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(3.6f, 0.968f)]
    [InlineData(6f, 0f)]
    [InlineData(7.5f, 0.5f)]
    public void APlatformGoesThereAndBackWithoutEnd(float seconds, float share)
    {
        // Both ways of moving must agree with the same table, so a change to the frame path has to
        // be matched in the physics path.
        foreach (var withBody in new[] { false, true })
        {
            using var stage = new PropStage();
            var platform = stage.Create("Platform");
            platform.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
            if (withBody)
            {
                platform.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 0.5f, 6f));
                platform.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            }
            platform.AddComponent<PlatformMover>(m => (m.moveDistance, m.movingTime) = (new Vector3(0f, 4f, 8f), 2f));

            stage.Run(seconds);

            // The share is added to where the platform stood when the mover was attached. At 0.6 s
            // it is a fifth of the way through a 3 s leg, and 4 * 0.2³ = 0.032, so it stands at
            // (5, 2.128, 0.256). At 3.6 s it is a fifth of the way back, which gives 1 - 0.032 =
            // 0.968.
            var expected = new Vector3(5f, 2f, 0f) + new Vector3(0f, 4f, 8f) * share;
            Assert.True(Vector3.Distance(expected, platform.Transform.LocalPosition) < 1e-3f,
                $"with body {withBody}: at {seconds} s the platform is at {platform.Transform.LocalPosition}, not {expected}");
        }
    }

    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(4.5f, 0.5f)]
    [InlineData(6f, 0f)]
    public void AHammerSwingsToItsAngleAndBack(float seconds, float share)
    {
        using var stage = new PropStage();
        var hammer = stage.Create("Hammer");
        hammer.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        hammer.AddComponent<HammerMover>(h => h.rotateZ = 60f);

        stage.Run(seconds);

        // The swing is added to the hammer's own yaw of 90 degrees, which must survive: halfway,
        // at 1.5 s, the roll is 30 degrees.
        var expected = Angles.ToRotation(0f, 90f, 60f * share);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hammer.Transform.LocalRotation)) > 0.99999f,
            $"at {seconds} s the hammer is at {hammer.Transform.LocalEulerAngles}");
    }

    // While the game is paused, a spinner on its own axes and one told to use real time go on;
    // one on the world's axes in game time stops.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void ASpinnerOverAPausedGameTurnsOnlyOnRealTime(bool local, bool unscaled, bool turns)
    {
        using var stage = new PropStage();
        var spinner = stage.Create("Spinner");
        spinner.AddComponent<RotateSceneObject>(r => (r.rot_speed_y, r.local, r.useUnscaledTime) = (90f, local, unscaled));
        stage.Host.Time.TimeScale = 0f;

        // At 90 degrees a second, one second of real time makes a quarter turn, while a spinner
        // held by the pause stays at 0.
        stage.Run(1f);

        Assert.Equal(turns ? 90f : 0f, spinner.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void TurnersTurnEveryPhysicsStep()
    {
        using var stage = new PropStage();
        var wheel = stage.Create("Wheel");
        wheel.AddComponent<BasicTurner>(t => t.speed = 1f);
        var bar = stage.Create("Bar");
        bar.AddComponent<BoxCollider>(b => b.Size = new Vector3(8f, 0.5f, 0.5f));
        var body = bar.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        bar.AddComponent<RigidbodyRotator>(r => (r.rb, r.velocity) = (body, new Vector3(0f, 100f, 0f)));

        stage.Run(0.6f);

        // The 0.6 s make 30 physics steps, so the wheel's speed is in degrees a step, not degrees
        // a second.
        Assert.Equal(30f, wheel.Transform.EulerAngles.X, 0.01f);
        Assert.Equal(42f, bar.Transform.EulerAngles.Y, 0.01f);
    }

    // Neither flag: when created; useStart: before the first frame; callManually: only when called.
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, false)]
    public void SetUpComponentsRunWhenTheirFlagsSay(bool useStart, bool callManually, bool whenCreated, bool afterFirstFrame)
    {
        // The parent has one active and one inactive child, because the two components treat
        // inactive children differently. Both renderers start out casting shadows, so a renderer
        // that has been edited can be told from one that hasn't.
        using var stage = new PropStage();
        var prop = stage.Create("Prop");
        var child = prop.CreateChild("Shown");
        var hidden = prop.CreateChild("Hidden");
        hidden.SetActive(false);
        foreach (var part in new[] { child, hidden })
            part.AddComponent<MeshRenderer>(r => r.CastShadows = true);

        var layers = prop.AddComponent<LayerEditor>(l => (l.layerNo, l.useStart, l.callManually) = (9, useStart, callManually));
        var shadows = prop.AddComponent<MeshShadowEditor>(m =>
            (m.editCastingShadows, m.castShadows, m.useStart, m.callManually) = (true, false, useStart, callManually));
        // A function rather than a stored value, so each check reads the renderer as it is at that
        // moment.
        var cast = () => child.GetComponent<MeshRenderer>()!.CastShadows;
        // No frame has run since the components were added, so whatever has changed by now was
        // done as they were created.
        Assert.Equal(whenCreated, child.Layer == 9);
        Assert.Equal(whenCreated, !cast());

        stage.Run(0.02f);
        Assert.Equal(afterFirstFrame, child.Layer == 9);
        Assert.Equal(afterFirstFrame, !cast());

        // Calling them by hand works whatever the flags say. The layer reaches the inactive child
        // as well, but the shadow edit passes it over and it goes on casting.
        layers.EditLayers();
        shadows.EditRenderers();
        Assert.Equal(9, hidden.Layer);
        Assert.False(cast());
        Assert.True(hidden.GetComponent<MeshRenderer>()!.CastShadows);
        // Casting was the one thing marked for editing, so receiving shadows keeps its value.
        Assert.True(child.GetComponent<MeshRenderer>()!.ReceiveShadows);
    }
}
