/*
 * Checks what ray casts, sphere casts and overlap tests report, and how layers filter queries and
 * collisions. Each test lays out shapes at known places on a PhysicsStage and works out the
 * expected distance from their faces. Misses matter as much as hits: they show that masks,
 * triggers, back faces, range and an ignored body are respected. Some tests query before any step,
 * so colliders must be found as soon as they are added.
 */
using System.Numerics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Physics;

public class QueryTests
{
    private const int RoadLayer = 9;

    /// <summary>
    /// The points run from the centre of the 60 m road to 0.1 m from its corner, so a gap between
    /// triangles or at the rim would show as a miss.
    /// </summary>
    [Theory]
    [InlineData(3.1f, -2.7f)]
    [InlineData(0f, 0f)]
    [InlineData(7.5f, 7.5f)]
    [InlineData(-7.5f, 7.5f)]
    [InlineData(15f, 4f)]
    [InlineData(29.9f, -29.9f)]
    public void A_ray_down_hits_the_road_mesh_anywhere_on_it_including_its_seams(float x, float z)
    {
        using var stage = new PhysicsStage();
        var road = stage.Ground(height: 1f);

        Assert.True(stage.World.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, 10f, out var hit));

        Assert.Same(road, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
        Near.Equal(new Vector3(x, 1f, z), hit.Point);
        Near.Equal(Vector3.UnitY, hit.Normal);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Rays_pass_by_what_the_mask_leaves_out_triggers_back_faces_and_what_is_too_far()
    {
        using var stage = new PhysicsStage();
        stage.Ground().GameObject.Layer = RoadLayer;
        var zone = stage.Object("Zone", new Vector3(0f, 2f, 0f));
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f, 1f, 2f); b.IsTrigger = true; });
        // Starts above the trigger zone, which spans y = 1.5 to 2.5, so a downward ray has to pass
        // through it to reach the road.
        var from = new Vector3(0.2f, 5f, 0.1f);

        Assert.True(stage.World.Raycast(from, -Vector3.UnitY, 10f, out var hit, Layers.Mask(RoadLayer)));
        Assert.Equal("Ground", hit.GameObject.Name);
        // The inverted mask leaves the road out and the zone in, so a miss also shows that the
        // trigger is passed over.
        Assert.False(stage.World.Raycast(from, -Vector3.UnitY, 10f, out _, ~Layers.Mask(RoadLayer)));
        // The road is 5 m down, so the ray ends 0.1 m short of it.
        Assert.False(stage.World.Raycast(from, -Vector3.UnitY, 4.9f, out _));
        // From below, the ray meets the back of the road mesh, which must not count as a hit.
        Assert.False(stage.World.Raycast(new Vector3(0.2f, -5f, 0.1f), Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void A_wheel_ray_skips_its_own_car_and_any_shape_it_starts_inside()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var car = stage.Box("Car", new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f), mass: 1300f);
        car.UseGravity = false;
        var other = stage.Box("Other", new Vector3(0f, 1f, 10f));
        other.UseGravity = false;
        stage.Steps(1);

        // The start lies inside the car's box, which spans y = 0.5 to 1.5 and z = -2 to 2. No body
        // is passed to ignore, so the start alone makes the ray skip the car.
        Assert.True(stage.World.Raycast(new Vector3(0.8f, 1f, 1.5f), -Vector3.UnitY, 5f, out var fromInside));
        Assert.Equal("Ground", fromInside.GameObject.Name);
        Assert.True(stage.World.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 20f, out var blocked));
        Assert.Same(car, blocked.Rigidbody);
        // From z = -5 to the car's rear face at z = -2.
        Assert.Equal(3f, blocked.Distance, 3);
        // With the car given as the body to ignore, the same ray goes on to the other box behind
        // it.
        Assert.True(stage.World.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 20f, out var past, Layers.Everything, car));
        Assert.Same(other, past.Rigidbody);
    }

    [Fact]
    public void A_sphere_cast_and_an_overlap_test_find_what_they_reach()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Box("Crate", new Vector3(4f, 0.5f, 0f));
        crate.GameObject.Layer = 3;
        stage.Steps(1);

        Assert.True(stage.World.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, 10f, out var landing));
        // Distance is how far the sphere's centre travels: from y = 5 to y = 0.5, where its 0.5 m
        // radius touches the road.
        Assert.Equal(4.5f, landing.Distance, 2);
        Assert.True(landing.Normal.Y > 0.99f, $"normal {landing.Normal}");
        Assert.True(stage.World.SphereCast(new Vector3(0f, 0.5f, 0f), 0.3f, Vector3.UnitX, 10f, out var side));
        Assert.Same(crate, side.Rigidbody);
        // The crate's face is at x = 3.5, and the sphere touches it 0.3 m earlier. At a height of
        // 0.5 m it clears the road by 0.2 m.
        Assert.Equal(3.2f, side.Distance, 2);

        var found = new List<Collider>();
        // The road and the crate's face are both 0.5 m from the centre, inside the 0.7 m radius.
        Assert.Equal(2, stage.World.OverlapSphere(new Vector3(3f, 0.5f, 0f), 0.7f, found));
        Assert.Equal(1, stage.World.OverlapSphere(new Vector3(3f, 0.5f, 0f), 0.7f, found, Layers.Mask(3)));
        Assert.Same(crate.GetComponent<BoxCollider>(), found[0]);
        // At y = 2 the road is 2 m away and the crate's nearest edge about 1.1 m, so neither is
        // reached.
        Assert.Equal(0, stage.World.OverlapSphere(new Vector3(3f, 2f, 0f), 0.7f, found));
    }

    [Fact]
    public void The_layer_matrix_lets_layers_pass_through_each_other_until_it_is_reset()
    {
        using var stage = new PhysicsStage();
        stage.Ground().GameObject.Layer = RoadLayer;
        var ghost = stage.Box("Ghost", new Vector3(0f, 0.5f, 0f));
        ghost.GameObject.Layer = 8;
        stage.Steps(30);
        Assert.InRange(ghost.Transform.Position.Y, 0.45f, 0.51f);

        stage.World.IgnoreLayerCollision(8, RoadLayer);
        // Asked in the reverse order, as the setting belongs to the pair and not to a direction.
        Assert.True(stage.World.GetIgnoreLayerCollision(RoadLayer, 8));
        stage.Steps(30);
        // Thirty steps of free fall are about 1.8 m, from y = 0.5 to about -1.3. The contact the
        // box was resting on must be given up too.
        Assert.True(ghost.Transform.Position.Y < -1f, $"at {ghost.Transform.Position}");

        stage.World.IgnoreLayerCollision(8, RoadLayer, ignore: false);
        // The ghost is already below the road, so a new box on the same layer tests the reset.
        var solid = stage.Box("Solid", new Vector3(3f, 2f, 0f));
        solid.GameObject.Layer = 8;
        stage.Steps(60);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.51f);
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.World.IgnoreLayerCollision(32, 0));
    }
}
