/*
 * Puts boost pads round or ahead of a car on the driving ground and checks the push, the camera
 * and the clean-up. A car inside a pad gains one SpeedBooster in the scene for that pad, so the
 * tests count those components to learn how many pads are acting. The physics has to step after a
 * pad is placed, moved or destroyed before the count and the field of view follow.
 */
using System.Numerics;
using NitroBay.Content.Challenges;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Physics;
using NitroBay.Game.Car;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.Props;
using NitroBay.Game.Tests.Driving;

namespace NitroBay.Game.Tests.Props;

/// <summary>Boost pads: each pad the car is in pushes it forward along its own axis and widens the chase view.</summary>
public sealed class SpeedBoosterTests
{
    // A wide, long pad round the car, so it stays inside while it gathers speed.
    private static GameObject Pad(DrivingGround ground)
    {
        // The tag and the trigger flag belong together: the collider lets the car through, and the
        // tag marks the pad as a boost.
        var pad = ground.Host.Scenes.ActiveScene!.CreateObject("Pad");
        pad.Tag = TriggerTags.SpeedBoost;
        pad.Transform.Position = ground.Car.Transform.Position;
        pad.AddComponent<BoxCollider>(box => (box.Size, box.IsTrigger) = (new Vector3(60f, 4f, 60f), true));
        return pad;
    }

    private static List<SpeedBooster> Pushes(DrivingGround ground) => [.. ground.Host.Scenes.ActiveScene!.FindAll<SpeedBooster>()];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EachPadTheCarIsInPushesItAlongItsOwnForwardAxis(int pads)
    {
        using var ground = new DrivingGround();
        // Turned 90 degrees, the car faces along world X. A push along the world's Z instead of
        // the car's own axis would then show up in the wrong component.
        ground.Car.ResetToPose(ground.Car.Transform.Position, Angles.ToRotation(0f, 90f, 0f));
        ground.Steps(10);
        for (var i = 0; i < pads; i++)
            Pad(ground);

        ground.Run(0.5f);

        // Nothing else pushes a car out of gear this hard: the push is all the speed it gains.
        var gained = pads * SpeedBooster.Push.Z / ground.Body.Mass * 0.5f;
        // The expected speed is force / mass * time, times the number of pads, so two pads must
        // give twice the gain of one. The range leaves more room below than above, for what the
        // car loses on the way.
        var velocity = ground.Body.Velocity;
        Assert.InRange(velocity.X, gained * 0.85f, gained * 1.05f);
        Assert.True(MathF.Abs(velocity.Z) < 0.1f * gained, $"the car went {velocity}");
    }

    [Fact]
    public void LeavingOneOfTwoOverlappingPadsKeepsTheOthersPushAndAPadTakenAwayStopsItsOwn()
    {
        using var ground = new DrivingGround();
        var camera = ground.Camera;
        var (narrowest, widest) = (camera.MinFieldOfView, camera.MaxFieldOfView);
        var first = Pad(ground);
        var second = Pad(ground);
        ground.Steps(2);
        Assert.Equal(2, Pushes(ground).Count);
        Assert.All(Pushes(ground), push => Assert.Same(ground.Body, push.carRigidbody));
        Assert.Equal(narrowest + 2 * CarCollision.BoostViewWidening, camera.MinFieldOfView);
        Assert.Equal(widest + 2 * CarCollision.BoostViewWidening, camera.MaxFieldOfView);

        // The pad is 4 m high, so lifting it 50 m takes it clear of the car, which leaves it
        // without moving.
        first.Transform.Position += new Vector3(0f, 50f, 0f);
        ground.Steps(2);
        Assert.Single(Pushes(ground));
        Assert.Equal(narrowest + CarCollision.BoostViewWidening, camera.MinFieldOfView);

        // This pad vanishes with the car still inside, and its push and its share of the widened
        // view must go all the same.
        second.Destroy();
        ground.Steps(2);
        Assert.Empty(Pushes(ground));
        Assert.Null(ground.Manager.carCollision!.boosterObject);
        Assert.Equal((narrowest, widest), (camera.MinFieldOfView, camera.MaxFieldOfView));
    }

    [Fact]
    public void ACoursesBoostPadPushesTheCarDrivenOntoItAndItsGlowCastsNoShadow()
    {
        using var ground = new DrivingGround();
        var course = ground.Host.Scenes.ActiveScene!.CreateObject("Course");
        var car = ground.Car.Transform;
        // Taking off the car's height puts the pad on the ground, 10 m ahead. At 10 m/s the car
        // needs about a second, or 50 steps, and the limit below is 100.
        CourseProps.BoostPad(course, car.Position + car.Forward * 10f - new Vector3(0f, car.Position.Y, 0f), car.EulerAngles.Y);
        Assert.All(course.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.CastShadows));

        ground.Body.Velocity = car.Forward * 10f;
        var pushed = ground.Host.RunUntil(() => Pushes(ground).Count == 1, 100, GameTime.FixedDeltaTime);

        Assert.True(pushed, $"the car never got a push; it is at {car.Position}");
    }
}
