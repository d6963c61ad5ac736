/*
 * Runs whole manoeuvres with the reference car and checks the outcome against ranges rather than
 * exact figures, as the result comes from many physics steps. Each test creates its own
 * DrivingStage, lets the car settle (directly or through ReachSpeed), sets the inputs and then
 * steps for a fixed time or until a condition holds. Inputs stay as set until changed, so a test
 * has to release them itself.
 */
using System.Numerics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>The reference car on flat asphalt: it stands, pulls, tops out, stops, steers, reverses and drifts.</summary>
public sealed class DrivingTests
{
    [Fact]
    public void DroppedOnTheRoadTheCarSettlesOnItsSpringsAtTheirTargetAndStaysStill()
    {
        using var stage = new DrivingStage();
        stage.Seconds(3f);
        // Measured after the drop has died down, so the next two seconds show only drift at rest.
        var before = stage.Root.Transform.Position;

        stage.Seconds(2f);

        Assert.All(stage.Car.Wheels, wheel =>
        {
            Assert.True(wheel.Collider.IsGrounded);
            Assert.Equal(wheel.Collider.SuspensionSpring.TargetPosition, wheel.Collider.Compression, 2);
        });
        Assert.InRange(Vector3.Distance(before, stage.Root.Transform.Position), 0f, 0.002f);
        Assert.True(stage.Body.AngularVelocity.Length() < 1e-3f, $"still turning at {stage.Body.AngularVelocity}");
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void FullThrottlePullsThroughTheGearsAndSettlesJustUnderTheTopSpeed()
    {
        using var stage = new DrivingStage();
        stage.Seconds(1.5f);
        stage.Car.ThrottleInput = 1f;
        var gears = new HashSet<int>();

        // 2500 steps of 0.02 s make 50 seconds. The gear is sampled after each one, so even a gear
        // held only briefly is caught.
        for (var step = 0; step < 2500; step++)
        {
            stage.Steps(1);
            gears.Add(stage.Car.CurrentGear);
        }

        // A HashSet promises no order, hence the sort. Equality with 0 to GearCount - 1 means that
        // no gear was skipped.
        Assert.Equal(Enumerable.Range(0, stage.Car.GearCount), gears.Order());
        Assert.InRange(stage.Car.Speed, stage.Car.MaxSpeed * 0.97f, stage.Car.MaxSpeed * 1.005f);
        Assert.InRange(stage.Root.Transform.Position.X, -1f, 1f);
    }

    [Fact]
    public void FullBrakesStopTheCarFromAHundredInAStraightLine()
    {
        using var stage = new DrivingStage();
        stage.ReachSpeed(100f);
        var from = stage.Root.Transform.Position;
        var heading = stage.Heading;
        stage.Car.BrakeInput = 1f;

        Assert.True(stage.Until(() => stage.Car.Speed < 0.5f, 10f));

        var distance = Vector3.Distance(from, stage.Root.Transform.Position);
        // 100 km/h is 27.8 m/s, and a steady 1 g stops that in 27.8² / (2 * 9.81), about 39 m,
        // which lies inside this range.
        Assert.InRange(distance, 30f, 50f);
        Assert.InRange(stage.Heading - heading, -2f, 2f);
    }

    [Theory]
    [InlineData(1f)] // right: positive steering, the nose swings towards +X
    [InlineData(-1f)]
    public void SteeringTurnsTheCarTheWayItIsSteered(float side)
    {
        using var stage = new DrivingStage();
        stage.ReachSpeed(40f);
        stage.Car.ThrottleInput = 0.3f;
        stage.Car.SteerInput = 0.5f * side;

        stage.Seconds(1.5f);

        // Multiplying by the side folds both cases into one check: a heading of -25 with side -1
        // becomes 25.
        Assert.True(stage.Heading * side > 20f, $"heading {stage.Heading}");
        Assert.True(stage.Root.Transform.Position.X * side > 1f, $"position {stage.Root.Transform.Position}");
        Assert.All(stage.Car.Wheels.Where(w => w.IsFront), w => Assert.Equal(MathF.Sign(side), MathF.Sign(w.Collider.SteerAngle)));
    }

    [Fact]
    public void HoldingTheBrakeAtAStandstillReversesAndTheThrottleDrivesOffForwardAgain()
    {
        using var stage = new DrivingStage();
        stage.Seconds(1.5f);
        // The car is standing by now, so the automatic box takes the held brake as a request for
        // reverse.
        stage.Car.BrakeInput = 1f;

        Assert.True(stage.Until(() => stage.Car.ForwardSpeed < -10f, 10f), $"rolled at {stage.Car.ForwardSpeed}");
        Assert.Equal(-1, stage.Car.Direction);
        Assert.True(stage.Car.ReverseLights.On);
        Assert.True(stage.Root.Transform.Position.Z < -1f);

        stage.Car.BrakeInput = 0f;
        stage.Car.ThrottleInput = 1f;
        Assert.True(stage.Until(() => stage.Car.ForwardSpeed > 10f, 10f));
        Assert.Equal(1, stage.Car.Direction);
        Assert.False(stage.Car.ReverseLights.On);
    }

    [Fact]
    public void AHandbrakeTurnAtSixtyKicksTheTailOutIntoADriftThatTheCarComesBackFrom()
    {
        using var stage = new DrivingStage();
        stage.ReachSpeed(60f);
        var heading = stage.Heading;
        stage.Car.ThrottleInput = 0.4f;
        stage.Car.SteerInput = 1f;
        stage.Car.HandbrakeInput = 1f;
        var drifted = false;
        var squeal = 0f;

        // The handbrake is held for 40 steps, 0.8 s. The slide and the squeal are collected on
        // each step because either may be over by the last one.
        for (var step = 0; step < 40; step++)
        {
            stage.Steps(1);
            drifted |= stage.Car.driftingNow;
            squeal = MathF.Max(squeal, stage.Car.SkidVolume);
        }
        stage.Car.HandbrakeInput = 0f;
        stage.Car.SteerInput = 0f;
        stage.Seconds(3f);

        Assert.True(drifted, "the tail never stepped out");
        Assert.True(squeal > 0.3f, $"the tyres did not squeal ({squeal})");
        // Heading runs from -180 to 180, so a spin past half a turn wraps round and fails: 200
        // degrees would read as -160.
        Assert.InRange(stage.Heading - heading, 30f, 180f);
        Assert.False(stage.Car.driftingNow, "still sliding three seconds after the handbrake");
        // Allows a lean of about 18 degrees, enough to rule out a rollover.
        Assert.True(stage.Root.Transform.Up.Y > 0.95f);
    }
}
