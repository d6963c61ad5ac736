/*
 * Checks the traffic spawner template that the installed content provides, first as data and then
 * in motion. Both tests get a fresh host from NewGame and load the same template path. The first
 * inspects the car types without running a frame. The second builds a small town of ground, lanes
 * and night sky, places the spawner under a player object and steps the simulation before judging
 * the cars.
 */
using System.Numerics;
using NitroBay.Content;
using NitroBay.Content.Traffic;
using NitroBay.Engine;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Sky;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Tests.Traffic;

/// <summary>"Misc/TrafficSpawner" as the game loads it: its car types, and the traffic they make on a road.</summary>
public sealed class TrafficContentTests
{
    private static readonly PhysicsMaterial Asphalt = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };

    private static GameHost NewGame()
    {
        // RethrowErrors is set so that an error raised inside the game surfaces in the test that
        // caused it.
        var host = new GameHost(new GameHostOptions { RethrowErrors = true });
        GameContent.Install(host);
        return host;
    }

    [Fact]
    public void TheSpawnerCarriesSeveralTrafficCarTypesEachARealCarWithADriverAndLamps()
    {
        using var host = NewGame();
        var template = host.Assets.Load<GameObject>(GamePlayManager.TrafficSpawnerPath)!;
        var spawner = template.GetComponent<TrafficSpawner>()!;

        Assert.InRange(spawner.CarTypes.Count, 6, 12);
        Assert.All(spawner.CarTypes, type =>
        {
            Assert.InRange(type.GetComponent<Rigidbody>()!.Mass, 1200f, 1800f);
            Assert.NotEmpty(type.GetComponents<BoxCollider>());
            var controller = type.GetComponent<VehicleController>()!;
            Assert.Equal(4, controller.Wheels.Count);
            Assert.All(controller.Wheels, wheel => Assert.NotNull(wheel.Model));
            Assert.True(controller.AutomaticGearbox);
            Assert.InRange(controller.MaxSpeed, 80f, 100f);
            Assert.NotEmpty(controller.HeadLights.Objects);
            Assert.NotEmpty(controller.BrakeLights.Objects);
            Assert.NotNull(type.GetComponent<TrafficCar>());
            Assert.NotNull(type.Transform.Find("Chassis/Body"));
        });
        // Types may share a name, so the six to twelve entries need only four distinct names among
        // them.
        Assert.True(spawner.CarTypes.Select(type => type.Name).Distinct().Count() >= 4, "too few models");
    }

    [Fact]
    public void OnATownsRoadsTheTrafficFillsUpAndDrivesAlongItsLanesWithHeadlightsAtNight()
    {
        using var host = NewGame();
        // Six parallel lanes, 3000 m long and 40 m apart, at x -100, -60, -20, 20, 60 and 100.
        // Even ones run towards +Z and odd ones towards -Z. Their successor lists are empty, so a
        // route ends with its lane.
        LaneNetwork roads = new(Enumerable.Range(0, 6).Select(i =>
        {
            var x = -100f + 40f * i;
            Vector3 south = new(x, 0f, -1500f), north = new(x, 0f, 1500f);
            return new Lane(i, i % 2 == 0 ? [south, north] : [north, south], 50f, []);
        }));
        host.Scenes.Register("Town", scene =>
        {
            // The box is 2 m thick and centred at y -1, which puts its top at y 0, level with the
            // lanes.
            scene.CreateObject("Ground").AddComponent<BoxCollider>(box =>
                (box.Size, box.Center, box.Material) = (new Vector3(4000f, 2f, 4000f), new Vector3(0f, -1f, 0f), Asphalt));
            scene.CreateObject("Roads").AddComponent<TrafficLanes>(lanes => lanes.Network = roads);
            scene.CreateObject("Sky").AddComponent<DayNightSky>(sky => (sky.Hour, sky.DayLengthMinutes) = (23f, 0f));
        });
        host.Scenes.LoadScene("Town");
        host.RunFrame(GameTime.FixedDeltaTime);
        var player = host.Scenes.ActiveScene!.CreateObject("Player");
        var spawner = host.Instantiate(host.Assets.Load<GameObject>(GamePlayManager.TrafficSpawnerPath)!, player.Transform).GetComponent<TrafficSpawner>()!;
        var fastest = 0f;

        for (var step = 0; step < 1000; step++)
        {
            host.RunFrame(GameTime.FixedDeltaTime);
            foreach (var car in spawner.Cars)
                fastest = MathF.Max(fastest, car.Controller!.Speed);
        }

        Assert.Equal(TrafficTemplates.CityCarCount, spawner.Cars.Count);
        // The peak over all cars and steps: at least one car must come near the lanes' limit of
        // 50, and none may pass 55.
        Assert.InRange(fastest, 40f, 55f);
        Assert.All(spawner.Cars, car =>
        {
            Assert.InRange(car.Route.Offset, 0f, 1f);
            // An up vector with Y above 0.95 allows a tilt of about 18 degrees.
            Assert.True(car.Transform.Up.Y > 0.95f, $"{car.Name} leans");
            Assert.True(car.Controller!.HeadLights.On, $"{car.Name} drives dark at night");
        });
    }
}
