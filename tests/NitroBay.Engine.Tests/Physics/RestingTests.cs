/*
 * Checks how boxes settle, bounce and slide on the road mesh. Each test drops or pushes a box on a
 * PhysicsStage, steps until the motion has played out and compares the result with a range around
 * the textbook value. The ranges leave room for the fixed 0.02 s step and for slight sinking into
 * the road.
 */
using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Tests.Physics;

public class RestingTests
{
    [Fact]
    public void A_box_falls_onto_a_road_mesh_and_rests_without_jitter()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var box = stage.Box("Crate", new Vector3(0.3f, 3f, -0.2f));

        // The 2.5 m fall takes about 0.7 s of these 1.2 s, which leaves half a second to settle
        // before measuring.
        stage.Steps(60);
        var worst = 0f;
        for (var i = 0; i < 100; i++)
        {
            stage.Steps(1);
            // Keeps the largest sum of linear and angular speed over a hundred steps, so a single
            // twitch is enough to fail.
            worst = MathF.Max(worst, box.Velocity.Length() + box.AngularVelocity.Length());
        }

        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(worst < 0.01f, $"still moving at {worst}");
        Assert.True(Vector3.Transform(Vector3.UnitY, box.Transform.Rotation).Y > 0.999f, "tipped over");
        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// For 0.8 and 0 the average is 0.4, which gives 0.16 × 4.5 = 0.72 m. For 0.8 on both sides it
    /// is 0.64 × 4.5 = 2.88 m.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.05f)]
    [InlineData(0.8f, 0.8f, 2.3f, 3.5f)]
    [InlineData(0.8f, 0f, 0.45f, 1.1f)]
    public void Bounciness_is_the_average_of_both_materials(float ball, float road, float lowest, float highest)
    {
        using var stage = new PhysicsStage();
        stage.Ground(material: new PhysicsMaterial("road") { Bounciness = road });
        var box = stage.Box("Ball", new Vector3(0f, 5f, 0f), material: new PhysicsMaterial("rubber") { Bounciness = ball });

        // Falling 4.5 m: bounciness e sends it back up e² × 4.5 m.
        var bottom = float.MaxValue;
        var rebound = 0f;
        for (var i = 0; i < 150; i++)
        {
            stage.Steps(1);
            var y = box.Transform.Position.Y;
            // Until the first rise, falling steps lower the bottom. After that, rebound is above
            // zero and the bottom stays fixed, so later falls cannot move the level that the
            // height is measured from.
            if (box.Velocity.Y < 0f && rebound == 0f)
                bottom = MathF.Min(bottom, y);
            else
                rebound = MathF.Max(rebound, y - bottom);
        }

        Assert.InRange(rebound, lowest, highest);
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0f, false)]
    public void Friction_stops_a_sliding_box(float friction, bool stops)
    {
        using var stage = new PhysicsStage();
        var surface = new PhysicsMaterial("surface") { DynamicFriction = friction, StaticFriction = friction };
        stage.Ground(material: surface);
        var box = stage.Box("Crate", new Vector3(0f, 0.5f, 0f), material: surface);
        // Lets the contact with the road settle before the push.
        stage.Steps(10);

        box.Velocity = new Vector3(5f, 0f, 0f);
        stage.Steps(100);

        if (stops)
        {
            // μ g = 5.9 m/s², so 5 m/s is gone in under a second, about 2.1 m down the road.
            Assert.True(box.Velocity.Length() < 0.05f, $"still at {box.Velocity}");
            Assert.InRange(box.Transform.Position.X, 1.6f, 2.6f);
        }
        else
        {
            // Without friction the box covers about 10 m in these 2 s and is still on the road,
            // which reaches 30 m from its centre.
            Assert.InRange(box.Velocity.X, 4.9f, 5.01f);
        }
    }
}
