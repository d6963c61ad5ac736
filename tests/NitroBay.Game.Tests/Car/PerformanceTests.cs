/*
 * Works out a car's performance from a stock record and saved upgrade levels, and checks the sums,
 * the values handed to the controller and the garage bars. The constructor registers a template
 * holding only the stock record and makes it the current car. A test then saves levels with
 * SetLevels, gives the manager a controller where one is needed, and calls the manager, which
 * reads both sources.
 */
using NitroBay.Engine;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Car;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Car;

public sealed class PerformanceTests : IDisposable
{
    private readonly TestGame game = new();

    public PerformanceTests()
    {
        // The stock values are reached through the car's template, so a bare object with this one
        // component is enough.
        game.Host.Assets.RegisterTemplate(TheManager.CarTemplatePath("040"), () =>
        {
            var car = new GameObject("040_Car");
            car.AddComponent<StockCarProperties>(stock =>
            {
                stock.carID = "040";
                stock.stockTorque = 1800f;
                stock.stockTopSpeed = 246f;
                stock.stockHandling = 0.45f;
                stock.stockGearDelay = 0.3f;
                stock.stockOffroadAbility = 1f;
            });
            return car;
        });
        Manager.currentCarID = "040";
    }

    private TheManager Manager => game.Manager;

    public void Dispose() => game.Dispose();

    [Fact]
    public void UpgradesAddTheirGainsToTheStockRecord()
    {
        SetLevels(engine: 10, transmission: 6, turbo: 7, tire: 3, suspension: 14, nitro: 8);

        Manager.GetStockPerformanceValues();
        Manager.GetPerformanceValues();

        // Torque is 1800 + 900 + 280 = 2980. Top speed is 246 + 30 + 14 + 6 = 296, where the 6 is
        // one per transmission level.
        Assert.Equal(1800f + 10 * 90f + 7 * 40f, Manager.engineTorqueToSet, 3);
        Assert.Equal(246f + 10 * 3f + 7 * 2f + 6f, Manager.maxSpeedToSet, 3);
        // Transmission, suspension and tires add 0.1, 0.2 and 0.05 to the stock 0.45, which makes
        // 0.8.
        Assert.Equal(0.45f + (6f / 60f + (14f / 70f + 3f / 60f)), Manager.steerHelperToSet, 5);
        // The one value that falls with an upgrade: six transmission levels take 0.2 off the delay
        // and leave 0.1.
        Assert.Equal(0.3f - 6f / 30f, Manager.gearDelayToSet, 5);
        Assert.Equal(1f + (6f / 20f + (14f / 25f + 3f / 15f)), Manager.currentOffroadAbility, 5);
        Assert.Equal(7f / 14f, Manager.turboToSet, 5);
        Assert.Equal(8f / 40f, Manager.extraNosToSet, 5);
        Assert.Equal(0.06f, Manager.transmissionBarMultiplier, 5);
    }

    [Fact]
    public void TheControllerGetsTheCarsValuesInItsOwnScale()
    {
        // Two turbo levels add 80 torque and 4 top speed, so the controller gets 1880 / 1.4 ≈
        // 1342.857 and 250 / 1.2 ≈ 208.333.
        SetLevels(turbo: 2);
        var car = new GameObject("Car").AddComponent<VehicleController>();
        Manager.carController = car;

        Manager.SetCarPerformance();

        Assert.Equal((1800f + 80f) / 1.4f, car.MaxEngineTorque, 3);
        Assert.Equal((246f + 4f) / 1.2f, car.MaxSpeed, 3);
        Assert.Equal(0.45f, car.SteeringAssist, 5);
        Assert.Equal(6000f, car.BrakeTorque);
        Assert.True(car.TurboEnabled);
        Assert.True(car.NitroEnabled);
        Assert.Equal(DrivenWheels.All, car.DrivenWheels);
    }

    [Fact]
    public void TheSteeringAssistIsKeptBetweenNoneAndFull()
    {
        // Unlimited, these levels would give 0.45 + 0.5 + 0.429 + 0.5 ≈ 1.88, well past full
        // assist.
        SetLevels(transmission: 30, tire: 30, suspension: 30);
        var car = new GameObject("Car").AddComponent<VehicleController>();
        Manager.carController = car;

        Manager.SetCarPerformance();

        Assert.Equal(1f, car.SteeringAssist);
    }

    /// <summary>
    /// The tank grows in steps, not per level: the rows stand on both sides of the changes at 8 and
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(7, 100f)]
    [InlineData(8, 200f)]
    [InlineData(14, 200f)]
    [InlineData(15, 300f)]
    public void TheNitroTankGrowsWithTheNitroLevel(int nitro, float tank)
    {
        SetLevels(nitro: nitro);
        var car = new GameObject("Car").AddComponent<VehicleController>();
        Manager.carController = car;

        Manager.SetCarPerformance();
        Manager.RefillNOSTank();

        Assert.Equal(tank, Manager.maxNosTank);
        Assert.Equal(tank, car.NitroAmount);
    }

    [Fact]
    public void TheGarageBarsFollowTopSpeedHandlingAndOffRoadAbility()
    {
        SetLevels(transmission: 5, nitro: 10);

        Manager.GetNormalizedPerformanceValues(true);

        // The torque bar is really fed by top speed and nitro: 101 / 400 + 0.2 = 0.4525.
        Assert.Equal((246f + 5f - 150f) / 400f + 10f / 50f, Manager.normalizedTorque, 5);
        Assert.Equal((0.45f + 5f / 60f) / 1.5f + 0.05f, Manager.normalizedHandling, 5);
        Assert.Equal((1f + 5f / 20f - 0.8f) / 6f, Manager.normalizedOffroad, 5);
    }

    [Fact]
    public void CamberTiltsEveryWheelAndPushesTheRearOutTwiceAsFarAsTheFront()
    {
        using var garage = SceneWithCar(out var car);
        Manager.carController = car;
        // This car was not built by the manager, so the stock positions the camber is added to are
        // set by hand.
        Manager.stockFrontPositionX = 0.78f;
        Manager.stockRearPositionX = 0.8f;

        Manager.SetSuspension(camberValue: 8f, heightValue: 0.15f);

        var sideways = car.Wheels.Select(w => w.Collider.Transform.LocalPosition.X).ToArray();
        // Camber 8 adds 0.02 in front and 0.04 behind, and the left wheels mirror the right with a
        // negative X.
        Assert.Equal([-0.8f, 0.8f, -0.84f, 0.84f], sideways.Select(x => MathF.Round(x, 4)));
        Assert.All(car.Wheels, w => Assert.Equal((8f, 0.15f), (w.Collider.Camber, w.Collider.SuspensionDistance)));
    }

    private static GameHost SceneWithCar(out VehicleController car)
    {
        var host = new GameHost(new GameHostOptions { RethrowErrors = true });
        host.Scenes.Register("Garage", _ => { });
        host.Scenes.LoadScene("Garage");
        // A frame is run after loading the scene and another after building the car, so both have
        // been through a frame before the test uses them.
        host.RunFrame(1.0 / 60.0);
        car = ReferenceCar.Build(host.Scenes.ActiveScene!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<VehicleController>()!;
        host.RunFrame(1.0 / 60.0);
        return host;
    }

    /// <summary>
    /// Writes every level, with zero for those left out, under the ID of the car the constructor
    /// made current.
    /// </summary>
    private void SetLevels(int engine = 0, int transmission = 0, int turbo = 0, int tire = 0, int suspension = 0, int nitro = 0)
    {
        var settings = game.Settings;
        settings.SetInt("040CurrentEngineLevel", engine);
        settings.SetInt("040CurrentTransmissionLevel", transmission);
        settings.SetInt("040CurrentTurboLevel", turbo);
        settings.SetInt("040CurrentTireLevel", tire);
        settings.SetInt("040CurrentSuspensionLevel", suspension);
        settings.SetInt("040CurrentNitroLevel", nitro);
    }
}
