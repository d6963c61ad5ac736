/*
 * Drives a reference car over the built world's colliders with no player: each test places the
 * car, sets its controller's inputs, steps the host's frames and then judges the car by its
 * position and, on the road, its up vector. xUnit makes a new instance per test, so each test has
 * a world of its own, which Dispose releases.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.World;

/// <summary>A real car on the world's colliders: off the start and over the bridge, on its wheels all the way.</summary>
public sealed class WorldDrivingTests : IDisposable
{
    private readonly BuiltWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ACarDroppedOnTheStartDrivesOffAlongTheAvenue()
    {
        var car = ReferenceCar.Build(world.Host.Scenes.ActiveScene!, new Vector3(29.5f, 1.37f, -608.42f), Angles.ToRotation(0f, 90f, 0f));
        var controller = car.GetComponent<VehicleController>()!;
        controller.ThrottleInput = 0.6f;

        world.Host.RunFrames(300, TestGame.Frame);

        var at = car.Transform.Position;
        Assert.True(at.X > 55f, $"the car only got to x {at.X:F1}");
        Assert.InRange(at.Y, 1.05f, 1.6f);
        Assert.InRange(at.Z, -610.5f, -606.5f);
        Assert.True(car.Transform.Up.Y > 0.95f, "the car is not on its wheels");
    }

    [Fact]
    public void ACarCrossesTheBridgeFromTheCityToTheIsland()
    {
        var car = ReferenceCar.Build(world.Host.Scenes.ActiveScene!, new Vector3(1.75f, 1.4f, -392f), Quaternion.Identity);
        var controller = car.GetComponent<VehicleController>()!;
        controller.ThrottleInput = 0.7f;
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 60 * 40 && car.Transform.Position.Z < -40f; frame++)
        {
            world.Host.RunFrame(TestGame.Frame);
            // The minimum over the run is kept because the final position alone would not show a
            // dip on the way.
            lowest = MathF.Min(lowest, car.Transform.Position.Y);
            // Steers back to the line x = 1.75 and eases off as the nose turns towards it. At x
            // 2.75 heading straight the result is -0.1; once Forward.X is -0.05 the two terms
            // cancel.
            controller.SteerInput = Math.Clamp((1.75f - car.Transform.Position.X) * 0.1f - car.Transform.Forward.X * 2f, -0.3f, 0.3f);
        }

        var at = car.Transform.Position;
        Assert.True(at.Z >= -40f, $"the car stopped at z {at.Z:F1}");
        Assert.True(lowest > 1f, $"the car fell to y {lowest:F1}");
        Assert.True(car.Transform.Up.Y > 0.95f, "the car is not on its wheels on the island");
    }

    [Fact]
    public void ACarDrivenOutAlongTheSeaFloorStopsAtTheWorldsEdge()
    {
        // The start is measured from the world's extent, 30 units short of the edge, and the car
        // then has 720 frames at full throttle to reach it.
        var edge = world.Parts.Extent.Max.X;
        var floor = world.Parts.Extent.Min.Y + 2f;
        var car = ReferenceCar.Build(world.Host.Scenes.ActiveScene!, new Vector3(edge - 30f, floor + 0.6f, -1500f), Angles.ToRotation(0f, 90f, 0f));
        car.GetComponent<VehicleController>()!.ThrottleInput = 1f;

        world.Host.RunFrames(60 * 12, TestGame.Frame);

        var at = car.Transform.Position;
        Assert.True(at.X < edge, $"the car left the world at x {at.X:F1}");
        Assert.True(at.Y > floor - 1f, $"the car fell to y {at.Y:F1}");
    }
}
