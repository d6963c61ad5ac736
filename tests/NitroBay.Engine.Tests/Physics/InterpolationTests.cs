/*
 * Checks that the pose shown through Transform is smoothed between physics steps without altering
 * the simulation. The tests run frames of 1/60 s against steps of 0.02 s, so most frames fall
 * between two steps and the shown pose must be blended. The stepped state is read through
 * WorldCenterOfMass or the Jitter body, the shown one through Transform, and keeping the two apart
 * is what gives the comparisons their meaning.
 */
using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Physics;

public class InterpolationTests
{
    private const double WindowFrame = 1.0 / 60.0;

    /// <summary>A cube drifting along X at 6 m/s and turning about Y at 3 rad/s, with nothing to slow it.</summary>
    private static Rigidbody Drifting(PhysicsStage stage, bool interpolate = true)
    {
        var cube = stage.Box("Cube", new Vector3(0f, 10f, 0f));
        cube.UseGravity = false;
        cube.AngularDrag = 0f;
        cube.Interpolate = interpolate;
        cube.Velocity = new Vector3(6f, 0f, 0f);
        cube.AngularVelocity = new Vector3(0f, 3f, 0f);
        return cube;
    }

    private static float Heading(Rigidbody body)
    {
        // The angle is 0 along +Z and grows towards +X, matching a positive turn about Y. Atan2
        // jumps at ±π, so two headings cannot simply be subtracted.
        var forward = Vector3.Transform(Vector3.UnitZ, body.Transform.Rotation);
        return MathF.Atan2(forward.X, forward.Z);
    }

    /// <summary>Pushes its body forward along its own axis every physics step, so a smoothed pose leaking into the step would bend the path.</summary>
    private sealed class Thruster : Behaviour
    {
        protected internal override void OnPhysicsStep() =>
            GetComponent<Rigidbody>()!.AddRelativeForce(new Vector3(0f, 0f, 3f));
    }

    [Fact]
    public void At_sixty_frames_a_second_a_steady_body_moves_and_turns_evenly()
    {
        using var stage = new PhysicsStage();
        var cube = Drifting(stage);
        // A few frames run first, so that measuring starts with earlier steps to blend between.
        stage.Host.RunFrames(3, WindowFrame);

        var x = cube.Transform.Position.X;
        var heading = Heading(cube);
        for (var frame = 0; frame < 30; frame++)
        {
            stage.Host.RunFrame(WindowFrame);
            var nextX = cube.Transform.Position.X;
            var nextHeading = Heading(cube);
            // Even motion is 6 / 60 = 0.1 m and 3 / 60 = 0.05 rad a frame, within 3 %. Showing
            // bare steps would fail, as a step moves the cube 0.12 m and some frames run none.
            Assert.InRange(nextX - x, 0.1f * 0.97f, 0.1f * 1.03f);
            var turn = MathF.IEEERemainder(nextHeading - heading, 2f * MathF.PI);
            Assert.InRange(turn, 0.05f * 0.97f, 0.05f * 1.03f);
            (x, heading) = (nextX, nextHeading);
        }
    }

    [Fact]
    public void Smoothing_leaves_the_physics_path_alone()
    {
        (Vector3 Center, Quaternion Rotation, Vector3 Velocity) Run(bool interpolate)
        {
            using var stage = new PhysicsStage();
            var cube = Drifting(stage, interpolate);
            cube.GameObject.AddComponent<Thruster>();
            // 73 frames are about 1.217 s, not a whole number of steps, so the run ends with a
            // smoothed pose on show. The values returned come from the physics state, and must
            // match exactly.
            stage.Host.RunFrames(73, WindowFrame);
            return (cube.WorldCenterOfMass, cube.Body!.Jitter.Orientation, cube.Velocity);
        }

        var smooth = Run(interpolate: true);
        var stepped = Run(interpolate: false);
        Assert.Equal(stepped, smooth);
    }

    [Fact]
    public void Frames_of_one_step_show_exactly_the_stepped_poses()
    {
        List<(Vector3, Quaternion)> Run(bool interpolate)
        {
            using var stage = new PhysicsStage();
            var cube = Drifting(stage, interpolate);
            var poses = new List<(Vector3, Quaternion)>();
            for (var frame = 0; frame < 20; frame++)
            {
                // With one step to each frame no time is left over, so there is nothing to blend
                // and both runs must agree exactly.
                stage.Steps(1);
                poses.Add((cube.Transform.Position, cube.Transform.Rotation));
            }
            return poses;
        }

        Assert.Equal(Run(interpolate: false), Run(interpolate: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_teleport_snaps_without_a_smear(bool byMovePosition)
    {
        using var stage = new PhysicsStage();
        var cube = Drifting(stage);
        stage.Host.RunFrames(10, WindowFrame);

        var target = new Vector3(-50f, 10f, 0f);
        if (byMovePosition)
            cube.MovePosition(target);
        else
            cube.Transform.Position = target;

        // Every frame after it shows the cube drifting on from the new place, never on the way there.
        var x = target.X;
        for (var frame = 0; frame < 8; frame++)
        {
            stage.Host.RunFrame(WindowFrame);
            var nextX = cube.Transform.Position.X;
            // A normal frame moves about 0.1 m. Blending from the old place near x = 1 towards -50
            // would show positions far outside this range.
            Assert.InRange(nextX - x, 0f, 0.25f);
            x = nextX;
        }
        // Eight frames at 6 m/s cover about 0.8 m, which shows that the teleport kept the
        // velocity.
        Assert.InRange(cube.WorldCenterOfMass.X - target.X, 0.5f, 1f);
    }

    [Fact]
    public void A_time_scale_of_zero_keeps_the_shown_pose()
    {
        using var stage = new PhysicsStage();
        var cube = Drifting(stage);
        stage.Host.RunFrames(11, WindowFrame);
        // Eleven frames end between two steps, so the pose held while time stands still is a
        // blended one, not a stepped one.
        var pose = (cube.Transform.Position, cube.Transform.Rotation);

        stage.Host.Time.TimeScale = 0f;
        stage.Host.RunFrames(5, WindowFrame);

        Assert.Equal(pose, (cube.Transform.Position, cube.Transform.Rotation));
        Assert.Empty(stage.Errors);
    }
}
