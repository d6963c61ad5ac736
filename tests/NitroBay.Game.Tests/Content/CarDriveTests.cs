/*
 * Drives each car through a CarTestDrive, setting its inputs directly, stepping the simulation and
 * comparing position, heading, speed and engine readings with limits. A run first lets the car
 * settle for 2 or 3 seconds, so that the drop onto its wheels is not measured. The tests then
 * either hold inputs for a number of steps or leave the driving to Accelerate and TopSpeed.
 */
using System.Numerics;
using NitroBay.Game.State;

namespace NitroBay.Game.Tests.Content;

/// <summary>
/// Every car model driven headless on flat asphalt with the performance the game gives it:
/// it parks still, pulls, stops straight, survives a handbrake turn, and the faster models
/// on paper are the faster ones on the road.
/// </summary>
public sealed class CarDriveTests
{
    public static TheoryData<string> EveryCar => [.. CarIds.All];

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void ParksStillThenPullsPastAHundredAndStopsStraight(string carId)
    {
        using var drive = new CarTestDrive(carId);
        drive.Run(3f);
        var parked = drive.Root.Transform.Position;
        // Peak of linear plus angular speed while parked. It catches a car that trembles on the
        // spot, which the distance between start and end would miss.
        var liveliest = 0f;
        for (var i = 0; i < 250; i++)
        {
            drive.Steps(1);
            liveliest = MathF.Max(liveliest, drive.Body.Velocity.Length() + drive.Body.AngularVelocity.Length());
        }
        // The root stands on the ground: the wheels rest under the arches the body was drawn with.
        Assert.InRange(parked.Y, -0.03f, 0.03f);
        Assert.InRange(Vector3.Distance(parked, drive.Root.Transform.Position), 0f, 0.005f);
        Assert.InRange(liveliest, 0f, 0.02f);

        var zeroToHundred = drive.Accelerate(100f, maxSeconds: 15f);
        Assert.True(zeroToHundred is not null, $"{carId} did not reach 100 km/h in 15 s (it got to {drive.Car.Speed:F0})");

        var heading = drive.Heading;
        var from = drive.Root.Transform.Position;
        drive.Car.ThrottleInput = 0f;
        drive.Car.BrakeInput = 1f;
        Assert.True(drive.Until(() => drive.Car.Speed < 0.5f, maxSeconds: 8f), $"{carId} still does {drive.Car.Speed:F0} km/h after 8 s of braking");
        // Straight-line distance from where braking began. From 100 km/h, or 27.8 m/s, stopping
        // within 60 m takes about 6.4 m/s² on average.
        Assert.InRange(Vector3.Distance(from, drive.Root.Transform.Position), 0f, 60f);
        Assert.InRange(MathF.Abs(drive.Heading - heading), 0f, 3f);
    }

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void StaysOnItsWheelsThroughAHandbrakeTurn(string carId)
    {
        using var drive = new CarTestDrive(carId);
        drive.Run(2f);
        Assert.NotNull(drive.Accelerate(60f, maxSeconds: 15f));
        var heading = drive.Heading;
        var lowestUp = 1f;
        drive.Car.ThrottleInput = 0.4f;
        drive.Car.SteerInput = 1f;
        drive.Car.HandbrakeInput = 1f;
        for (var i = 0; i < 100; i++)
        {
            // Full lock with the handbrake on for the first 40 steps, then the handbrake is
            // released with slight opposite steer for the other 60; the throttle stays at 0.4.
            if (i == 40)
                (drive.Car.HandbrakeInput, drive.Car.SteerInput) = (0f, -0.3f);
            drive.Steps(1);
            lowestUp = MathF.Min(lowestUp, drive.Root.Transform.Up.Y);
        }

        // Up.Y is the cosine of the lean, so 0.9 allows about 26 degrees.
        Assert.True(lowestUp > 0.9f, $"{carId} leant over to {lowestUp:F2}");
        // The difference is signed: a car that slides straight on, turns the wrong way or spins
        // past 150 fails.
        Assert.InRange(drive.Heading - heading, 30f, 150f);
    }

    [Fact]
    public void ModelsWithFasterRecordsAreFasterOnTheRoadAndTopOutNearTheRevLimit()
    {
        var runs = new List<(string Id, float Record, float Reached)>();
        foreach (var carId in CarIds.All)
        {
            using var drive = new CarTestDrive(carId);
            drive.Run(2f);
            var reached = drive.TopSpeed(maxSeconds: 90f);
            Assert.InRange(reached, drive.Car.MaxSpeed * 0.97f, drive.Car.MaxSpeed * 1.01f);
            // Read while the car is still at its top speed; with a MaxRpm of 8000 the engine must
            // be at 6000 or more.
            Assert.InRange(drive.Car.EngineRpm, drive.Car.MaxRpm * 0.75f, drive.Car.MaxRpm);
            runs.Add((carId, drive.Stock.stockTopSpeed, reached));
        }

        // The sort is stable and the comparison strict, so of two cars with equal records the
        // later one in CarIds.All must still be faster.
        var byRecord = runs.OrderBy(r => r.Record).ToList();
        for (var i = 1; i < byRecord.Count; i++)
            Assert.True(byRecord[i].Reached > byRecord[i - 1].Reached, $"{byRecord[i].Id} tops out at {byRecord[i].Reached:F0}, no faster than {byRecord[i - 1].Id} at {byRecord[i - 1].Reached:F0}");
        // Uses runs, not byRecord: the list keeps the order of CarIds.All, so these are its last
        // and first cars.
        Assert.True(runs[^1].Reached > runs[0].Reached * 1.4f, "the last car is hardly faster than the starter");
    }

    [Fact]
    public void EveryUpgradeAtItsTopMakesTheStarterCarPullHarderAndGoFaster()
    {
        (float? ZeroToHundred, float Top) Run(int level)
        {
            using var drive = new CarTestDrive(CarIds.All[0]);
            foreach (var key in new[] { "Engine", "Turbo", "Tire", "Transmission", "Nitro", "Suspension" })
                drive.Host.Settings.SetInt($"{CarIds.All[0]}Current{key}Level", level);
            // Must follow the stored levels and precede the driving, so that the run is made with
            // the performance set for this level.
            TheManager.For(drive.Host).SetCarPerformance();
            drive.Run(2f);
            // The tuple evaluates left to right, so the sprint starts from rest and the top speed
            // run follows it.
            return (drive.Accelerate(100f, maxSeconds: 15f), drive.TopSpeed(maxSeconds: 90f));
        }

        var stock = Run(0);
        var tuned = Run(20);
        // If either time is null the comparison is false, so a car that never reaches 100 fails. A
        // stock time of 10 s requires a tuned one under 8 s.
        Assert.True(tuned.ZeroToHundred < stock.ZeroToHundred * 0.8f, $"0-100 in {tuned.ZeroToHundred:F2} s tuned against {stock.ZeroToHundred:F2} s stock");
        Assert.True(tuned.Top > stock.Top * 1.1f, $"tops out at {tuned.Top:F0} km/h tuned against {stock.Top:F0} stock");
    }
}
