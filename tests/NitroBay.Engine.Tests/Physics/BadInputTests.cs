/*
 * Feeds the physics layer bad numbers and unusable shapes, and checks that it keeps its last good
 * state and reports each problem once. Each test builds a PhysicsStage, sets the bad value on a
 * component, runs some steps and then reads stage.Errors along with the body's state. Stepping
 * matters, because several checks are about what the simulation does after the refusal.
 */
using System.Numerics;
using Jitter2.LinearMath;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Tests.Physics;

public class BadInputTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_mass_that_is_not_positive_is_refused_with_one_line(float mass)
    {
        using var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector3(0f, 5f, 0f), mass: 20f);

        // Set twice on purpose: the second refusal must add no second line. The old mass of 20
        // stays, and the crate still falls.
        crate.Mass = mass;
        crate.Mass = mass;
        stage.Steps(5);

        Assert.Equal(20f, crate.Mass);
        Assert.Single(stage.Errors, e => e.Contains("'Crate'", StringComparison.Ordinal) && e.Contains("mass", StringComparison.Ordinal));
        Assert.True(crate.Transform.Position.Y < 5f);
    }

    [Fact]
    public void Values_that_are_not_numbers_never_reach_the_simulation()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Box("Crate", new Vector3(0f, 0.5f, 0f));
        var nan = new Vector3(float.NaN, 0f, 0f);

        // Nine bad values follow: two velocities, four forces or torques, two placements and one
        // drag. They share four reports because a kind is reported once, not each call.
        crate.Velocity = nan;
        crate.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f);
        crate.AddForce(nan);
        crate.AddForceAtPosition(Vector3.UnitX, nan);
        crate.AddTorque(nan, ForceMode.Impulse);
        crate.AddExplosionForce(float.NaN, Vector3.Zero, 5f);
        crate.MovePosition(nan);
        crate.Drag = -1f;
        stage.Steps(2);
        // Writes the pose directly, a different way in from MovePosition, and after steps have
        // already run, so the body has a good place to keep.
        crate.Transform.Position = nan;
        stage.Steps(30);

        Assert.True(float.IsFinite(crate.Transform.Position.X) && float.IsFinite(crate.Velocity.X));
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.51f);
        // One line for each kind of bad value: velocity, force, placement, drag.
        Assert.Equal(4, stage.Errors.Count());
    }

    [Fact]
    public void A_body_the_simulation_breaks_goes_back_to_where_it_was_at_rest()
    {
        using var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector3(0f, 5f, 0f));
        stage.Steps(3);
        var before = crate.Transform.Position;

        // A degenerate contact would leave exactly this behind.
        crate.Body!.Jitter.Data.Velocity = new JVector(float.NaN, 1f, 0f);
        stage.Steps(1);

        Assert.Equal(before, crate.Transform.Position);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Assert.Single(stage.Errors, e => e.Contains("simulation broke", StringComparison.Ordinal));
        // Recovery must leave a working body: it falls again from the restored place and adds no
        // further error.
        stage.Steps(5);
        Assert.True(crate.Transform.Position.Y < before.Y);
        Assert.Single(stage.Errors);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, float.NaN, 1f)]
    public void A_shape_without_a_size_is_left_out_with_one_line(float x, float y, float z)
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Box("Flat", new Vector3(0f, 2f, 0f), new Vector3(x, y, z));

        stage.Steps(60);

        Assert.Single(stage.Errors, e => e.Contains("Flat", StringComparison.Ordinal) && e.Contains("no size", StringComparison.Ordinal));
        Assert.True(crate.Transform.Position.Y < -2f, "it has nothing to stand on");
        // A valid size brings the shape back without a new collider. The crate is put above the
        // ground again with its falling speed cleared, and comes to rest at half its height, 0.5.
        crate.GetComponent<BoxCollider>()!.Size = Vector3.One;
        crate.MovePosition(new Vector3(0f, 2f, 0f));
        crate.Velocity = Vector3.Zero;
        stage.Steps(60);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.51f);
    }

    [Fact]
    public void A_mesh_collider_on_a_falling_body_or_a_flat_hull_is_left_out_with_one_line()
    {
        using var stage = new PhysicsStage();
        // A plane has no thickness. The rock is refused for pairing a MeshCollider with a
        // Rigidbody, while the sheet has no Rigidbody and is refused because its hull encloses no
        // volume.
        var plane = NitroBay.Engine.Graphics.MeshBuilder.Plane(new Vector2(2f, 2f));
        var rock = stage.Object("Rock", new Vector3(0f, 5f, 0f));
        rock.AddComponent<MeshCollider>(m => m.Mesh = plane);
        rock.AddComponent<Rigidbody>();
        var sheet = stage.Object("Sheet", new Vector3(5f, 5f, 0f));
        sheet.AddComponent<ConvexCollider>(c => c.Mesh = plane);

        stage.Steps(3);

        Assert.Contains(stage.Errors, e => e.Contains("Rock", StringComparison.Ordinal) && e.Contains("ConvexCollider", StringComparison.Ordinal));
        Assert.Contains(stage.Errors, e => e.Contains("Sheet", StringComparison.Ordinal) && e.Contains("flat", StringComparison.Ordinal));
        Assert.Equal(2, stage.Errors.Count());
    }
}
