/*
 * Checks how Rigidbody turns forces, torques, explosions, drag and constraints into motion, with
 * expected values worked out by hand. Forces are added between steps and take effect in the next
 * one, so tests add a force, run a step and then read the velocity. Many run a step before
 * pushing, so that the body is in the simulation with its settings applied. The step is 0.02 s
 * throughout, and FloatingCube supplies a body free of gravity and angular drag, which keeps the
 * sums short.
 */
using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Physics;

public class ForceTests
{
    /// <summary>A floating one-metre cube of 6 kg: it resists turning with 1 kg·m² about every axis.</summary>
    private static Rigidbody FloatingCube(PhysicsStage stage, Vector3? position = null)
    {
        // A one-metre cube has an inertia of mass / 6, so 6 kg gives 1 and a mass of 12 gives 2.
        // Changing the mass or size here shifts the expected spins in the tests that use it.
        var cube = stage.Box("Cube", position ?? new Vector3(0f, 10f, 0f), mass: 6f);
        cube.UseGravity = false;
        cube.AngularDrag = 0f;
        return cube;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.25f, 0.02f)]
    [InlineData(ForceMode.Impulse, 12.5f, 1f)]
    [InlineData(ForceMode.Acceleration, 3f, 0.04f)]
    [InlineData(ForceMode.VelocityChange, 150f, 2f)]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expected, float expectedSpin)
    {
        // 150 along X and 2 about Y on a 12 kg cube with an inertia of 2, over one step of 0.02 s.
        using var stage = new PhysicsStage();
        var cube = FloatingCube(stage);
        cube.Mass = 12f;
        stage.Steps(1);

        // Force gives 150 / 12 × 0.02 = 0.25 and a spin of 2 / 2 × 0.02 = 0.02. Impulse drops the
        // time: 12.5 and 1. Acceleration drops the mass and inertia instead: 150 × 0.02 = 3 and 2
        // × 0.02 = 0.04. VelocityChange drops both and adds 150 and 2 as they are.
        cube.AddForce(new Vector3(150f, 0f, 0f), mode);
        cube.AddTorque(new Vector3(0f, 2f, 0f), mode);
        stage.Steps(1);

        Near.Equal(new Vector3(expected, 0f, 0f), cube.Velocity, 1e-3f);
        Near.Equal(new Vector3(0f, expectedSpin, 0f), cube.AngularVelocity, 1e-4f);
    }

    [Fact]
    public void Relative_forces_and_torques_follow_the_body_around()
    {
        using var stage = new PhysicsStage();
        var cube = FloatingCube(stage);
        // A quarter turn about Y carries the body's own +Z onto world +X, so the push gives 6 / 6
        // = 1 m/s and the torque 2 / 1 = 2 rad/s, both along world X.
        cube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        stage.Steps(1);

        cube.AddRelativeForce(Vector3.UnitZ * 6f, ForceMode.Impulse);
        cube.AddRelativeTorque(Vector3.UnitZ * 2f, ForceMode.Impulse);
        stage.Steps(1);

        Near.Equal(Vector3.UnitX, cube.Velocity, 1e-3f);
        Near.Equal(Vector3.UnitX * 2f, cube.AngularVelocity, 1e-3f);
    }

    [Fact]
    public void A_push_off_the_centre_of_mass_turns_the_body_and_the_point_moves_accordingly()
    {
        using var stage = new PhysicsStage();
        var cube = FloatingCube(stage);
        stage.Steps(1);

        // 6 N·s sideways at the front face: 1 m/s, and a turn of 6 × 0.5 / 1 = 3 rad/s about Y.
        var front = cube.Transform.Position + new Vector3(0f, 0f, 0.5f);
        cube.AddForceAtPosition(new Vector3(6f, 0f, 0f), front, ForceMode.Impulse);
        stage.Steps(1);

        Near.Equal(Vector3.UnitX, cube.Velocity, 1e-3f);
        Near.Equal(new Vector3(0f, 3f, 0f), cube.AngularVelocity, 1e-3f);
        var pointVelocity = cube.GetPointVelocity(cube.WorldCenterOfMass + cube.Transform.Forward * 0.5f);
        // The front face adds its share of the spin to the body's speed: 1 + 3 × 0.5 = 2.5 m/s.
        // The range allows for the slight turn made during the step.
        Assert.InRange(pointVelocity.X, 2.45f, 2.55f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, -2.4f)]
    [InlineData(-0.4f, 2.4f)]
    public void The_centre_of_mass_decides_how_a_push_at_the_origin_turns_the_body(float forward, float expectedSpin)
    {
        using var stage = new PhysicsStage();
        var cube = FloatingCube(stage);
        // Moving the centre forward by 0.4 puts the origin 0.4 behind it, so a push along +X there
        // turns the body the negative way: -0.4 × 6 / 1 = -2.4 rad/s.
        cube.CenterOfMass = new Vector3(0f, 0f, forward);
        stage.Steps(1);

        cube.AddForceAtPosition(new Vector3(6f, 0f, 0f), cube.Transform.Position, ForceMode.Impulse);
        stage.Steps(1);

        // The inertia stays the cube's own, so 6 N·s at a lever of 0.4 m turns it 2.4 rad/s.
        Near.Equal(new Vector3(0f, expectedSpin, 0f), cube.AngularVelocity, 1e-3f);
        // The push has moved the body at 1 m/s for one step, about 0.02 m, hence the wide
        // tolerance.
        Near.Equal(new Vector3(0f, 10f, forward), cube.WorldCenterOfMass, 0.02f);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_until_it_is_set()
    {
        using var stage = new PhysicsStage();
        var car = stage.Object("Car", new Vector3(0f, 10f, 0f));
        var body = car.CreateChild("Body");
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The body is added before its child has a collider, so the box added next must join a
        // body that already exists.
        car.AddComponent<Rigidbody>(r => r.UseGravity = false);
        body.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1f, 4f));
        stage.Steps(1);

        var rigidbody = car.GetComponent<Rigidbody>()!;
        Near.Equal(new Vector3(0f, 1f, 0f), rigidbody.CenterOfMass, 1e-4f);
        Near.Equal(new Vector3(0f, 11f, 0f), rigidbody.WorldCenterOfMass, 1e-4f);
        // A 2 × 1 × 4 m box of 1 kg: (1 + 16) / 12 about X, (4 + 16) / 12 about Y, (4 + 1) / 12 about Z.
        Near.Equal(new Vector3(17f, 20f, 5f) / 12f, rigidbody.InertiaTensor, 1e-3f);

        // An explicit centre replaces the one taken from the colliders. It is measured from the
        // object's origin, giving 10 + 0.2, and must not move the object itself.
        rigidbody.CenterOfMass = new Vector3(0f, 0.2f, 0f);
        stage.Steps(1);
        Near.Equal(new Vector3(0f, 10.2f, 0f), rigidbody.WorldCenterOfMass, 1e-4f);
        Near.Equal(new Vector3(0f, 10f, 0f), car.Transform.Position, 1e-4f);
    }

    [Fact]
    public void An_explosion_throws_what_is_in_reach_and_fades_with_distance()
    {
        using var stage = new PhysicsStage();
        var near = FloatingCube(stage, new Vector3(3f, 10f, 0f));
        // At 20 m this cube lies well outside the blast radius of 10, so its velocity must stay
        // zero.
        var far = FloatingCube(stage, new Vector3(-20f, 10f, 0f));
        stage.Steps(1);

        var blast = new Vector3(0f, 10f, 0f);
        near.AddExplosionForce(60f, blast, 10f, mode: ForceMode.Impulse);
        far.AddExplosionForce(60f, blast, 10f, mode: ForceMode.Impulse);
        stage.Steps(1);

        // The nearest face is 2.5 m away: 75 % of 60 N·s on 6 kg.
        Near.Equal(new Vector3(7.5f, 0f, 0f), near.Velocity, 1e-3f);
        Near.Equal(Vector3.Zero, far.Velocity);

        // Clears the first blast's speed, so that the velocity read below comes from the second
        // one alone.
        near.Velocity = Vector3.Zero;
        near.AddExplosionForce(60f, blast, 10f, upwardsModifier: 2.5f, mode: ForceMode.Impulse);
        stage.Steps(1);
        Assert.True(near.Velocity.Y > 0.5f && near.Velocity.X > 0.5f, $"thrown {near.Velocity}");
    }

    [Fact]
    public void A_force_that_holds_a_body_against_gravity_leaves_it_still_and_wakes_it_from_sleep()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Box("Crate", new Vector3(0f, 0.5f, 0f), mass: 50f);
        // The crate must really be asleep before the lift is added, or the test would say nothing
        // about waking. The wait is limited to 500 steps.
        Assert.True(stage.Host.RunUntil(() => crate.IsSleeping, 500, GameTime.FixedDeltaTime), "never fell asleep");

        // As a car's springs do: a force each step, read back through the body's own speed.
        var lift = crate.GameObject.AddComponent<Lift>(l => (l.Body, l.Share) = (crate, 1.5f));
        stage.Steps(10);
        Assert.True(crate.Transform.Position.Y > 0.55f, $"still at {crate.Transform.Position}");

        lift.Share = 1f;
        stage.Steps(5);
        var height = crate.Transform.Position.Y;
        // The crate is still rising from the stronger lift. With that speed cleared and the weight
        // exactly balanced, any later drift would come from the force and gravity not cancelling
        // within a step.
        crate.Velocity = Vector3.Zero;
        stage.Steps(50);
        Assert.True(crate.Velocity.Length() < 1e-3f, $"moving at {crate.Velocity}");
        Assert.Equal(height, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_the_step()
    {
        using var stage = new PhysicsStage();
        var cube = FloatingCube(stage);
        cube.Drag = 5f;
        cube.AngularDrag = 5f;
        cube.Velocity = new Vector3(10f, 0f, 0f);
        cube.AngularVelocity = new Vector3(0f, 10f, 0f);

        stage.Steps(10);

        // Each step multiplies the speed by 1 / (1 + 5 × 0.02) = 1 / 1.1, so ten steps bring 10
        // down to about 3.86.
        var expected = 10f * MathF.Pow(1f / 1.1f, 10);
        Assert.InRange(cube.Velocity.X, expected - 0.01f, expected + 0.01f);
        Assert.InRange(cube.AngularVelocity.Y, expected - 0.01f, expected + 0.01f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_but_push_what_they_meet()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Box("Crate", new Vector3(2f, 0.5f, 0f));
        var pusher = stage.Box("Pusher", new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 3f), mass: 50f);
        // The pusher's underside hangs 0.1 above the ground, so gravity would show as a drop, and
        // the large velocity change as a climb.
        pusher.IsKinematic = true;
        pusher.AddForce(Vector3.UnitY * 1000f, ForceMode.VelocityChange);
        stage.Steps(20);
        Near.Equal(new Vector3(0f, 0.6f, 0f), pusher.Transform.Position);

        for (var i = 0; i < 50; i++)
        {
            // Moving 0.04 a step for 50 steps carries the pusher 2 m at 2 m/s. Its front face ends
            // at x = 2.5, so a crate half a metre deep from its centre must have reached about 3.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            stage.Steps(1);
        }

        Assert.InRange(pusher.Transform.Position.X, 1.99f, 2.01f);
        Assert.True(crate.Transform.Position.X > 2.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Frozen_axes_neither_move_nor_turn()
    {
        using var stage = new PhysicsStage();
        // Built without FloatingCube so that gravity stays on: the frozen Y axis has to hold
        // against it as well as against the upward push. Along X the cube still gets 6 / 6 = 1
        // m/s, or 0.5 m in 25 steps.
        var cube = stage.Box("Cube", new Vector3(0f, 10f, 0f), mass: 6f);
        cube.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        cube.AddForce(new Vector3(6f, 6f, 0f), ForceMode.Impulse);
        cube.AddTorque(new Vector3(3f, 3f, 3f), ForceMode.Impulse);
        stage.Steps(25);

        Assert.Equal(10f, cube.Transform.Position.Y, 3);
        Assert.InRange(cube.Transform.Position.X, 0.45f, 0.55f);
        Near.Equal(Quaternion.Identity, cube.Transform.Rotation);
    }

    /// <summary>
    /// Pushes Body against gravity on each physics step with Share times its weight, so 1 balances
    /// it and more raises it. Body must be set before the first step, as it starts out null.
    /// </summary>
    private sealed class Lift : Behaviour
    {
        public Rigidbody Body { get; set; } = null!;

        public float Share { get; set; }

        protected internal override void OnPhysicsStep() =>
            Body.AddForce(-PhysicsWorld.For(Host).Gravity * Body.Mass * Share);
    }
}
