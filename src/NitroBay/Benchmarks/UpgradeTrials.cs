using System.Numerics;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.State;

namespace NitroBay.Benchmarks;

/// <summary>
/// The starter car (whose stock record sets the reference car's 1,000 torque and 180 km/h) on
/// flat asphalt with the performance the game gives it, stock and with every upgrade at its
/// top level: what the garage's upgrades do on the road. Used by <c>--benchmark vehicle</c>.
/// </summary>
internal static class UpgradeTrials
{
    /// <summary>The top level of every upgrade the garage sells.</summary>
    public const int TopLevel = 20;

    private static readonly PhysicsMaterial Asphalt = new("Asphalt") { DynamicFriction = 1f, StaticFriction = 1f };

    private static readonly string[] LevelKeys =
    [
        SettingsKeys.CurrentEngineLevel, SettingsKeys.CurrentTurboLevel, SettingsKeys.CurrentTireLevel,
        SettingsKeys.CurrentTransmissionLevel, SettingsKeys.CurrentNitroLevel, SettingsKeys.CurrentSuspensionLevel,
    ];

    /// <summary>Seconds from rest to 100 km/h (null if not reached in 30 s) and the speed held at full throttle, at one level for every upgrade.</summary>
    public static (double? ZeroToHundred, float TopSpeed, float Set) Drive(int level)
    {
        var host = new GameHost(new GameHostOptions { Log = new EngineLog() });
        try
        {
            var car = BuildCar(host, level);
            RunSeconds(host, 2.0);
            car.ThrottleInput = 1f;
            double? zeroToHundred = null;
            for (var t = 0.0; t < 30.0 && zeroToHundred is null; t += VehicleTrials.Step)
            {
                host.RunFrame(VehicleTrials.Step);
                if (car.Speed >= 100f)
                    zeroToHundred = t + VehicleTrials.Step;
            }
            RunSeconds(host, 90.0);
            var samples = new List<float>();
            for (var i = 0; i < 250; i++)
            {
                host.RunFrame(VehicleTrials.Step);
                samples.Add(car.Speed);
            }
            return (zeroToHundred, samples.Average(), car.MaxSpeed);
        }
        finally
        {
            host.Dispose();
        }
    }

    private static VehicleController BuildCar(GameHost host, int level)
    {
        GameContent.Install(host);
        host.Scenes.Register("UpgradeTrial", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.AddComponent<BoxCollider>(box => (box.Size, box.Center, box.Material) = (new Vector3(12000f, 2f, 12000f), new Vector3(0f, -1f, 0f), Asphalt));
        });
        host.Scenes.LoadScene("UpgradeTrial");
        host.RunFrame(VehicleTrials.Step);
        var id = TheManager.StarterCarID;
        var template = host.Assets.Load<GameObject>(TheManager.CarTemplatePath(id))
            ?? throw new InvalidOperationException($"No template for car '{id}'.");
        var root = host.Instantiate(template, new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        var car = root.GetComponent<VehicleController>()!;
        var manager = TheManager.For(host);
        foreach (var key in LevelKeys)
            manager.Settings.SetInt(SettingsKeys.PerCar(id, key), level);
        manager.currentCarID = id;
        manager.carController = car;
        manager.SetCarPerformance();
        return car;
    }

    private static void RunSeconds(GameHost host, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / VehicleTrials.Step); i++)
            host.RunFrame(VehicleTrials.Step);
    }
}
