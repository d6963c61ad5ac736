/*
 * Pins down how transforms turn, nest, reparent and convert between local and world space, using
 * expected values that can be worked out by hand. Tests of pure geometry build detached objects,
 * often through Rig, while those that need scene roots or lifecycle calls start a TestHost.
 * Results worked out in floats are compared through Near, with a looser tolerance where angles are
 * read back or points make a round trip.
 */
using System.Numerics;

namespace NitroBay.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Order matters in the last two rows. For (90, 90, 0), pitch leaves the right axis alone and
    /// yaw then swings it to -Z; yaw first would have let the pitch carry it on to +Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, "forward", 1f, 0f, 0f)] // a yaw of 90 turns the nose to the right
    [InlineData(0f, -90f, 0f, "forward", -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, "forward", 0f, -1f, 0f)] // positive pitch looks down
    [InlineData(0f, 0f, 90f, "right", 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, "right", 0f, 0f, -1f)] // X is applied before Y
    [InlineData(90f, 0f, 90f, "up", -1f, 0f, 0f)] // Z is applied before X
    public void Euler_angles_turn_the_axes_of_a_left_handed_world(float x, float y, float z, string axis, float ex, float ey, float ez)
    {
        var go = new GameObject("car");
        go.Transform.EulerAngles = new Vector3(x, y, z);

        var turned = axis switch
        {
            "forward" => go.Transform.Forward,
            "right" => go.Transform.Right,
            _ => go.Transform.Up,
        };
        Near.Equal(new Vector3(ex, ey, ez), turned);
    }

    /// <summary>
    /// Each angle wraps on its own: -10 reads back as 350, and 450 as 90. The tolerance is a
    /// hundredth of a degree because the comparison is in degrees, where rounding weighs more than
    /// in unit vectors.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    public void Euler_angles_read_back_in_the_range_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var go = new GameObject("car");
        go.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Near.Equal(new Vector3(ex, ey, ez), go.Transform.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void World_placement_composes_scale_rotation_and_position_down_the_chain()
    {
        // Body sits one unit forward in a car scaled by 2 and yawed 90, so its offset becomes 2
        // along +X and lands at 10 + 2 = 12. The light's one unit up is stretched by 3 and then by
        // 2, which gives the height of 6.
        var (car, body, light) = Rig();

        Near.Equal(new Vector3(12f, 0f, 0f), body.Position);
        Near.Equal(new Vector3(0f, 0f, -1f), body.Forward);
        Near.Equal(new Vector3(0f, 180f, 0f), body.EulerAngles);
        Near.Equal(new Vector3(2f, 6f, 2f), body.LossyScale);
        Near.Equal(new Vector3(12f, 6f, 0f), light.Position);
        Assert.Same(car.Transform, light.Root);

        light.Position = new Vector3(1f, 2f, 3f);
        // Setting the world rotation must leave the world position just set untouched. Body is
        // yawed 180 in the world, so the light needs a local yaw of 180 to cancel it.
        light.Rotation = Quaternion.Identity;
        Near.Equal(new Vector3(1f, 2f, 3f), light.Position);
        Near.Equal(Vector3.UnitZ, light.Forward);
        Near.Equal(new Vector3(0f, 180f, 0f), light.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Reparenting_keeps_either_the_world_placement_or_the_local_one()
    {
        using var t = new TestHost();
        var trailer = t.Scene.CreateObject("trailer").Transform;
        trailer.Position = new Vector3(5f, 0f, 0f);
        trailer.EulerAngles = new Vector3(0f, 90f, 0f);
        trailer.LocalScale = new Vector3(2f);
        // Both crates start from the same placement, so the differences below come only from the
        // worldPositionStays argument.
        var kept = Crate(t, "kept");
        var moved = Crate(t, "moved");

        kept.SetParent(trailer);
        moved.SetParent(trailer, worldPositionStays: false);

        Near.Equal(new Vector3(1f, 2f, 3f), kept.Position);
        Near.Equal(new Vector3(0f, 45f, 0f), kept.EulerAngles, 1e-2f);
        Near.Equal(Vector3.One, kept.LossyScale);
        // The trailer doubles everything below it, so a crate that keeps its world size has to
        // halve its local scale.
        Near.Equal(new Vector3(0.5f), kept.LocalScale);

        Assert.Equal(new Vector3(1f, 2f, 3f), moved.LocalPosition);
        // The local offset (1, 2, 3) doubles to (2, 4, 6), the yaw of 90 turns that to (6, 4, -2),
        // and the trailer's position adds 5 along X. The yaws add up as 90 + 45 = 135.
        Near.Equal(new Vector3(11f, 4f, -2f), moved.Position);
        Near.Equal(new Vector3(0f, 135f, 0f), moved.EulerAngles, 1e-2f);
        Near.Equal(new Vector3(2f), moved.LossyScale);

        Assert.DoesNotContain(kept.GameObject, t.Scene.RootObjects);
        // Leaving the parent puts the object back among the scene's roots, and the local scale
        // returns to one because the world placement is kept by default.
        kept.SetParent(null);
        Assert.Null(kept.Parent);
        Assert.Contains(kept.GameObject, t.Scene.RootObjects);
        Near.Equal(new Vector3(1f, 2f, 3f), kept.Position);
        Near.Equal(Vector3.One, kept.LocalScale);

        // The trailer is already the parent of this crate, so the move would close a loop in the
        // hierarchy and has to be refused.
        Assert.Throws<InvalidOperationException>(() => trailer.SetParent(moved));
    }

    [Fact]
    public void A_live_object_moved_under_a_detached_parent_sleeps_until_it_rejoins_a_scene()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var car = t.Scene.CreateObject("car");
        var recorder = car.AddComponent<Recorder>(r => r.Journal = journal);
        var horn = recorder.StartSequence(Honking());
        t.Step();
        var trailer = new GameObject("trailer");

        // The new parent belongs to no scene, so the move takes the car out of its scene as well.
        // That disables its behaviours and stops their running sequences.
        car.Transform.SetParent(trailer.Transform);
        Assert.Null(car.Scene);
        Assert.False(car.IsLive);
        Assert.Equal("r.disable", journal[^1]);
        Assert.False(horn.IsRunning);
        journal.Clear();
        t.Step(2);
        Assert.Empty(journal);

        // Adding only the trailer brings its child back to life. The recorder is enabled again but
        // gets no second awake or start, and physics steps are filtered out so that their number
        // in a frame does not matter.
        t.Scene.Add(trailer);
        t.Step();
        Assert.Equal(["r.enable", "r.update", "r.late"], journal.Where(j => j != "r.step"));

        // Never ends by itself, so a stopped sequence can only be the result of the detachment.
        static System.Collections.IEnumerator Honking()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void Find_looks_among_direct_children_or_follows_a_path()
    {
        var car = new GameObject("car").Transform;
        var wheels = car.GameObject.CreateChild("wheels");
        var frontLeft = wheels.CreateChild("front_left");
        frontLeft.CreateChild("brake_disc");

        Assert.Same(wheels.Transform, car.Find("wheels"));
        Assert.Same(frontLeft.Transform, car.Find("wheels/front_left"));
        Assert.Equal("brake_disc", car.Find("wheels/front_left/brake_disc")?.GameObject.Name);
        // A bare name is matched against direct children only, so the grandchild is missed here
        // while FindDeep reaches it. The two paths below fail at their last and first segment, and
        // both give null rather than an error.
        Assert.Null(car.Find("front_left"));
        Assert.Null(car.Find("wheels/rear_left"));
        Assert.Null(car.Find("body/front_left"));
        Assert.Same(frontLeft.Transform, car.FindDeep("front_left"));
    }

    [Fact]
    public void Sibling_index_is_the_place_among_the_parents_children()
    {
        using var t = new TestHost();
        var wheels = t.Scene.CreateObject("wheels");
        var fl = wheels.CreateChild("fl").Transform;
        var fr = wheels.CreateChild("fr").Transform;
        var rl = wheels.CreateChild("rl").Transform;
        Assert.Equal([0, 1, 2], new[] { fl, fr, rl }.Select(w => w.SiblingIndex));

        rl.SiblingIndex = 0;
        Assert.Equal(["rl", "fl", "fr"], wheels.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Same(rl, wheels.Transform.GetChild(0));

        // An index past the end is clamped, so 99 puts the child last instead of throwing.
        rl.SiblingIndex = 99;
        Assert.Equal(["fl", "fr", "rl"], wheels.Transform.Children.Select(c => c.GameObject.Name));

        // An object without a parent counts its place among the scene's root objects, and a new
        // one goes to the end.
        var second = t.Scene.CreateObject("second");
        Assert.Equal(t.Scene.RootObjects.Count - 1, second.Transform.SiblingIndex);
    }

    [Fact]
    public void Points_go_to_the_world_and_back_through_a_scaled_turned_chain()
    {
        var (_, body, light) = Rig();
        // A tilted child below a body stretched unevenly makes a sheared chain, which no single
        // position, rotation and scale can describe. An inverse built from the world rotation and
        // LossyScale alone would fail the round trips below.
        light.LocalEulerAngles = new Vector3(30f, -70f, 15f);
        light.LocalScale = new Vector3(0.5f, 1f, 4f);

        Near.Equal(light.Position, light.TransformPoint(Vector3.Zero));
        foreach (var point in new[] { Vector3.Zero, new Vector3(1f, -2f, 3f), new Vector3(-40f, 7.5f, 0.25f) })
        {
            Near.Equal(point, light.InverseTransformPoint(light.TransformPoint(point)), 1e-3f);
            Near.Equal(point, body.TransformPoint(body.InverseTransformPoint(point)), 1e-3f);
        }

        // Directions are turned but not scaled, so the unit length survives the stretched chain.
        var direction = light.TransformDirection(Vector3.UnitZ);
        Assert.Equal(1f, direction.Length(), 4);
        Near.Equal(Vector3.UnitZ, light.InverseTransformDirection(direction));
    }

    [Fact]
    public void A_cached_world_placement_follows_every_ancestor_that_moves()
    {
        var (car, body, light) = Rig();
        // Reading the position first gives the light a worked-out placement that the later moves
        // have to invalidate.
        Near.Equal(new Vector3(12f, 6f, 0f), light.Position);

        car.Transform.Position = new Vector3(0f, 0f, 100f);
        Near.Equal(new Vector3(2f, 6f, 100f), light.Position);

        // The middle link is refreshed on its own before the root moves again.
        body.LocalPosition = Vector3.Zero;
        // Only body is read here. The light has not been read since body moved, so its next read
        // has to take in both that move and the car's turn.
        Near.Equal(new Vector3(0f, 0f, 100f), body.Position);
        car.Transform.EulerAngles = Vector3.Zero;
        Near.Equal(new Vector3(0f, 6f, 100f), light.Position);

        var garage = new GameObject("garage").Transform;
        garage.Position = new Vector3(-50f, 0f, 0f);
        // The light keeps its local (0, 1, 0) under the new parent, and from here on it must
        // follow the garage instead of the car. Scaling the garage by 3 then lifts it from 1 to 3.
        light.SetParent(garage, worldPositionStays: false);
        Near.Equal(new Vector3(-50f, 1f, 0f), light.Position);
        garage.LocalScale = new Vector3(3f);
        Near.Equal(new Vector3(-50f, 3f, 0f), light.Position);
    }

    /// <summary>
    /// A car at (10, 0, 0) turned 90 and scaled 2, its body one metre forward turned another
    /// 90 and stretched 3 high, and a roof light one unit up the body.
    /// </summary>
    private static (GameObject Car, Transform Body, Transform Light) Rig()
    {
        var car = new GameObject("car");
        car.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        car.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        car.Transform.LocalScale = new Vector3(2f);
        var body = car.CreateChild("body").Transform;
        body.LocalPosition = new Vector3(0f, 0f, 1f);
        body.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        body.LocalScale = new Vector3(1f, 3f, 1f);
        var light = body.GameObject.CreateChild("roof_light").Transform;
        light.LocalPosition = new Vector3(0f, 1f, 0f);
        return (car, body, light);
    }

    /// <summary>
    /// A crate starts as a scene root at unit scale, so its local and world placements agree until
    /// a test reparents it.
    /// </summary>
    private static Transform Crate(TestHost t, string name)
    {
        var crate = t.Scene.CreateObject(name).Transform;
        crate.Position = new Vector3(1f, 2f, 3f);
        crate.EulerAngles = new Vector3(0f, 45f, 0f);
        return crate;
    }
}
