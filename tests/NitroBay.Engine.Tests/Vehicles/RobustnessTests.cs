/*
 * Puts the car into states that could spread NaN or infinity through the simulation: upside down,
 * with a wheel of zero radius, and with NaN in inputs and tuning. Each test lets the physics run
 * for seconds afterwards and then checks that positions and velocities are finite and that the car
 * behaves plausibly.
 */
using System.Numerics;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Engine.Tests.Vehicles;

/// <summary>Bad situations and bad numbers: the car stays finite and the game goes on.</summary>
public sealed class RobustnessTests
{
    [Fact]
    public void ACarOnItsRoofWithTheThrottleFloredStaysFiniteAndWhereItLies()
    {
        using var stage = new DrivingStage();
        // Half a turn about the car's long axis, 1.8 above the ground, so it drops onto its roof.
        stage.Car.ResetToPose(new Vector3(0f, 1.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        stage.Car.ThrottleInput = 1f;
        stage.Car.SteerInput = 1f;
        stage.Car.BoostInput = 2f;

        stage.Seconds(4f);

        var position = stage.Root.Transform.Position;
        // One sum covers three values, as a NaN or infinity in any of them can't add up to a
        // finite number.
        Assert.True(float.IsFinite(position.X + position.Y + position.Z) && float.IsFinite(stage.Body.Velocity.Length()));
        // Height is left out because the car is dropped; only sliding along the ground counts.
        Assert.InRange(new Vector2(position.X, position.Z).Length(), 0f, 3f);
        Assert.True(stage.Root.Transform.Up.Y < 0f, "it should still lie on its roof");
        Assert.All(stage.Car.Wheels, w => Assert.False(w.Collider.IsGrounded));
        Assert.All(stage.Car.Wheels, w => Assert.True(float.IsFinite(w.Collider.Rpm)));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void AWheelWithNoRadiusIsRefusedWithOneLogLineAndTheRestOfTheCarDrivesOn()
    {
        using var stage = new DrivingStage();
        stage.Car.Wheels[0].Collider.Radius = 0f;
        stage.Car.ThrottleInput = 1f;

        stage.Seconds(3f);

        // Three seconds are 150 steps, so a single line means the refusal isn't logged again on
        // each step.
        var line = Assert.Single(stage.Errors);
        Assert.Contains("WheelFL", line, StringComparison.Ordinal);
        Assert.False(stage.Car.Wheels[0].Collider.IsGrounded);
        Assert.True(float.IsFinite(stage.Root.Transform.Position.Length()));
        // Dragging its bare corner, it still crawls forward on the other three.
        Assert.True(stage.Root.Transform.Position.Z > 0.5f, $"the other wheels should still pull, at {stage.Root.Transform.Position}");
    }

    [Fact]
    public void NotANumberAnywhereInTheInputsOrTuningNeverReachesThePhysics()
    {
        using var stage = new DrivingStage();
        stage.Seconds(1f);
        var car = stage.Car;
        car.ThrottleInput = float.NaN;
        car.SteerInput = float.NaN;
        car.BrakeInput = float.NaN;
        car.BoostInput = float.NaN;
        stage.Seconds(0.5f);
        // Only the throttle becomes a number again. Steering, brake and boost stay NaN while the
        // tuning values turn NaN too, so both kinds act together.
        car.ThrottleInput = 1f;
        car.MaxEngineTorque = float.NaN;
        car.MaxSpeed = float.NaN;
        car.Wheels[1].Collider.SidewaysFriction = car.Wheels[1].Collider.SidewaysFriction with { Stiffness = float.NaN };

        stage.Seconds(2f);

        Assert.True(float.IsFinite(stage.Root.Transform.Position.Length()));
        Assert.True(float.IsFinite(stage.Body.Velocity.Length()) && float.IsFinite(stage.Body.AngularVelocity.Length()));
        Assert.All(car.Wheels, w => Assert.True(w.Collider.IsGrounded));
    }
}
