/*
 * Checks how bodies and colliders enter, follow and leave the physics world. Each test builds its
 * own PhysicsStage, changes an object through its components or transform, and steps so that the
 * world can take the change in. It then compares BodyCount, transforms and ray casts, which show
 * whether the world and the scene still agree. One step is 0.02 s, and the expected distances
 * follow from that.
 */
using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Physics;

public class LifeTests
{
    [Fact]
    public void A_time_scale_of_zero_stops_the_simulation()
    {
        using var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector3(0f, 10f, 0f));
        stage.Steps(5);
        var steps = stage.World.StepCount;
        var position = crate.Transform.Position;

        // Frames go on running at scale zero, but none of the thirty may run a physics step, so
        // both StepCount and the position must match exactly.
        stage.Host.Time.TimeScale = 0f;
        stage.Steps(30);

        Assert.Equal(steps, stage.World.StepCount);
        Assert.Equal(position, crate.Transform.Position);
        stage.Host.Time.TimeScale = 1f;
        // One step is enough to see movement, as the crate kept the fall speed it had before the
        // pause.
        stage.Steps(1);
        Assert.True(crate.Transform.Position.Y < position.Y);
    }

    [Fact]
    public void Disabling_a_rigid_body_takes_it_out_and_enabling_puts_it_back()
    {
        using var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector3(0f, 10f, 0f));
        stage.Steps(5);
        var bodies = stage.World.BodyCount;

        crate.Enabled = false;
        stage.Steps(10);
        // Read ten frames after the disabling, so the comparison covers only frames in which the
        // body was already out.
        var frozen = crate.Transform.Position;
        stage.Steps(10);

        Assert.Equal(bodies - 1, stage.World.BodyCount);
        Assert.Equal(frozen, crate.Transform.Position);
        // This stage has no ground, so the crate is the only thing the ray from y = 20 to y = -10
        // could meet. The miss shows that its collider left along with the body.
        Assert.False(stage.World.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 30f, out _));

        crate.Enabled = true;
        stage.Steps(5);
        Assert.Equal(bodies, stage.World.BodyCount);
        Assert.True(crate.Transform.Position.Y < frozen.Y);
    }

    [Fact]
    public void Destroying_objects_and_colliders_removes_them_from_the_world()
    {
        using var stage = new PhysicsStage();
        var road = stage.Ground();
        var crate = stage.Box("Crate", new Vector3(0f, 5f, 0f));
        stage.Steps(2);
        // The road counts as well, though it has a collider and no Rigidbody.
        Assert.Equal(2, stage.World.BodyCount);

        // The crate goes as a whole object, the road only as a MeshCollider component; both ways
        // must empty the world.
        crate.GameObject.Destroy();
        road.Destroy();
        stage.Steps(1);

        Assert.Equal(0, stage.World.BodyCount);
        Assert.False(stage.World.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 30f, out _));
    }

    [Fact]
    public void A_destroyed_rigid_body_leaves_its_colliders_to_the_still_world()
    {
        using var stage = new PhysicsStage();
        var crate = stage.Box("Crate", new Vector3(0f, 5f, 0f));
        stage.Steps(5);

        crate.Destroy();
        stage.Steps(10);

        var at = crate.GameObject.Transform.Position;
        // The object outlives its Rigidbody. The box is 1 m high, so its top lies 0.5 m above the
        // centre and the ray meets it after 4.5 m; the null Rigidbody shows that the collider now
        // stands without a body.
        Assert.True(stage.World.Raycast(at + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var hit));
        Assert.Null(hit.Rigidbody);
        Assert.Equal(at.Y + 0.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_collider_added_below_a_live_body_joins_it_and_a_clone_gets_a_body_of_its_own()
    {
        using var stage = new PhysicsStage();
        var car = stage.Box("Car", new Vector3(0f, 10f, 0f));
        car.UseGravity = false;
        var bumper = car.GameObject.CreateChild("Bumper");
        bumper.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Added after the Rigidbody exists, so the sphere has to join that body; a count of 1
        // below rules out a separate one.
        bumper.AddComponent<SphereCollider>(s => s.Radius = 0.25f);
        stage.Steps(1);
        Assert.Equal(1, stage.World.BodyCount);

        var copy = stage.Host.Instantiate(car.GameObject, new Vector3(5f, 10f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        copyBody.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        stage.Steps(10);

        Assert.Equal(2, stage.World.BodyCount);
        Near.Equal(new Vector3(0f, 10f, 0f), car.Transform.Position);
        // A velocity change of 1 m/s over ten steps (0.2 s) brings the copy to about x = 5.2,
        // while the first car must stay put.
        Assert.True(copy.Transform.Position.X > 5.1f);
        Assert.True(stage.World.Raycast(new Vector3(0f, 10f, 3f), -Vector3.UnitZ, 5f, out var hit));
        // The bumper's front is at z = 1 + 0.25, so the ray from z = 3 travels 1.75 m. Had it met
        // only the car's box at z = 0.5, it would be 2.5 m.
        Assert.Equal(1.75f, hit.Distance, 3);
    }

    [Fact]
    public void The_game_moving_a_transform_moves_the_body_and_a_still_collider()
    {
        using var stage = new PhysicsStage();
        var wall = stage.Object("Wall", new Vector3(0f, 0f, 5f));
        wall.AddComponent<BoxCollider>();
        var crate = stage.Box("Crate", new Vector3(0f, 10f, 0f));
        crate.UseGravity = false;
        crate.Velocity = Vector3.UnitX;
        stage.Steps(2);

        crate.Transform.Position = new Vector3(20f, 10f, 0f);
        wall.Transform.Position = new Vector3(0f, 0f, -5f);
        stage.Steps(1);

        // The body goes on from the new place: 20 plus one step at 1 m/s is 20.02.
        Assert.InRange(crate.Transform.Position.X, 20.01f, 20.03f);
        Assert.Equal(1f, crate.Velocity.X, 4);
        Assert.True(stage.World.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, 20f, out var hit));
        // The wall's near face is at z = -5.5, 4.5 m from the start. A wall left at z = 5 would
        // still be in reach, but at 14.5 m.
        Assert.Equal(4.5f, hit.Distance, 3);
    }
}
