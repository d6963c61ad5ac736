/*
 * Checks which objects hear trigger and collision messages, in what order and with what details.
 * Each test puts MessageLog listeners on the objects, steps a PhysicsStage through a meeting and
 * then reads the logs. Speeds, sizes and step counts are chosen so that the meeting starts, and
 * where needed ends, within the steps run. Expected values come from simple motion at 0.02 s a
 * step.
 */
using System.Numerics;
using NitroBay.Engine.Physics;

namespace NitroBay.Engine.Tests.Physics;

public class MessageTests
{
    [Fact]
    public void A_trigger_hears_enter_and_exit_once_and_stay_in_between_on_both_sides()
    {
        using var stage = new PhysicsStage();
        var zone = stage.Object("Checkpoint", Vector3.Zero);
        zone.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f, 4f, 2f); b.IsTrigger = true; });
        var zoneLog = zone.AddComponent<MessageLog>();
        var car = stage.Box("Car", new Vector3(-3f, 0f, 0f));
        car.UseGravity = false;
        var carLog = car.GameObject.AddComponent<MessageLog>();
        car.Velocity = new Vector3(5f, 0f, 0f);

        // Sixty steps are 1.2 s, which takes the car 6 m from x = -3 to x = 3, clear of the zone
        // on the far side.
        stage.Steps(60);

        Assert.Equal(1, zoneLog.Count("trigger-enter"));
        Assert.Equal(1, zoneLog.Count("trigger-exit"));
        // Three metres of overlap (zone and car) at 5 m/s: 0.6 s, thirty steps.
        Assert.InRange(zoneLog.Count("trigger-stay"), 27, 31);
        Assert.Equal("trigger-enter Car", zoneLog.Heard[0]);
        Assert.Equal("trigger-exit Car", zoneLog.Heard[^1]);
        // With the name swapped, the two logs must agree line by line, so both sides hear the same
        // messages in the same order.
        Assert.Equal(zoneLog.Heard.Select(h => h.Replace("Car", "Checkpoint")), carLog.Heard);
        // A trigger pushes nothing.
        Assert.Equal(5f, car.Velocity.X, 3);
        Assert.Empty(zoneLog.Collisions);
    }

    [Fact]
    public void A_trigger_on_a_car_hears_the_still_world_and_its_rigid_body_object_hears_too()
    {
        using var stage = new PhysicsStage();
        var wall = stage.Object("Wall", new Vector3(0f, 0f, 3f));
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 2f, 0.5f));
        var car = stage.Object("Car", Vector3.Zero);
        var carLog = car.AddComponent<MessageLog>();
        car.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var sensor = car.CreateChild("Sensor");
        // The sensor's front reaches z = 2, and the wall's near face is at 3 - 0.25 = 2.75, so
        // nothing touches at first.
        sensor.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        sensor.AddComponent<SphereCollider>(s => { s.Radius = 0.5f; s.IsTrigger = true; });
        var sensorLog = sensor.AddComponent<MessageLog>();
        stage.Steps(2);
        Assert.Empty(sensorLog.Heard);

        // One metre on, the sensor reaches z = 3 and overlaps the wall. The first step gives the
        // enter and the second the stay.
        car.Transform.Position = new Vector3(0f, 0f, 1f);
        stage.Steps(2);

        Assert.Equal(["trigger-enter Wall", "trigger-stay Wall"], sensorLog.Heard);
        // The car has no collider of its own; it hears the sensor's messages because it holds the
        // Rigidbody above it.
        Assert.Equal(sensorLog.Heard, carLog.Heard);
    }

    [Fact]
    public void A_landing_tells_both_sides_whom_they_met_and_how_fast()
    {
        using var stage = new PhysicsStage();
        var road = stage.Ground();
        var roadLog = road.GameObject.AddComponent<MessageLog>();
        var crate = stage.Box("Crate", new Vector3(0f, 5.5f, 0f));
        var crateLog = crate.GameObject.AddComponent<MessageLog>();

        // The crate's bottom starts at y = 5 and lands after about 1 s, or fifty steps. The
        // remaining thirty give the stay messages.
        stage.Steps(80);

        Assert.Equal(1, crateLog.Count("collision-enter"));
        var landing = crateLog.Collisions[0];
        Assert.Equal("Road", landing.GameObject.Tag);
        // The crate's log names the road's collider, as a Collision describes the other side.
        Assert.Same(road, landing.Collider);
        // Five metres of fall: about 9.9 m/s downward against the road.
        Assert.InRange(landing.RelativeVelocity.Y, -10.2f, -9.4f);
        Assert.NotEmpty(landing.Contacts);
        // At 10 m/s the crate sinks up to 0.2 m into the road in the step it lands.
        Assert.All(landing.Contacts, c => Assert.True(c.Normal.Y > 0.99f && MathF.Abs(c.Point.Y) < 0.15f, $"{c}"));
        Assert.True(landing.Impulse.Y > 0f, $"impulse {landing.Impulse}");
        Assert.Equal(1, roadLog.Count("collision-enter"));
        Assert.Equal("collision-enter Crate", roadLog.Heard[0]);
        // The same landing seen from the road: the relative velocity has the opposite sign.
        Assert.InRange(roadLog.Collisions[0].RelativeVelocity.Y, 9.4f, 10.2f);
        Assert.True(crateLog.Count("collision-stay") > 5);

        // Lifts the crate 4.5 m off the road to end the contact; the two steps that follow are too
        // few for it to land again.
        crate.MovePosition(new Vector3(0f, 5f, 0f));
        stage.Steps(2);
        Assert.Equal(1, crateLog.Count("collision-exit"));
        Assert.Equal(1, roadLog.Count("collision-exit"));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        // The listener's exception has to end up in the log here, not in the test.
        using var stage = new PhysicsStage(rethrow: false);
        stage.Ground();
        var crate = stage.Box("Crate", new Vector3(0f, 1f, 0f));
        // It shares the crate with the MessageLog and is added first, so the log's single enter
        // shows that the throw did not cut off the other listener.
        crate.GameObject.AddComponent<FailingListener>();
        var log = crate.GameObject.AddComponent<MessageLog>();

        // The crate's bottom is 0.5 m up and lands after about 0.32 s, sixteen of the forty steps.
        stage.Steps(40);

        Assert.Equal(1, log.Count("collision-enter"));
        Assert.Contains(stage.Errors, e => e.Contains("FailingListener", StringComparison.Ordinal));
    }

    private sealed class FailingListener : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
