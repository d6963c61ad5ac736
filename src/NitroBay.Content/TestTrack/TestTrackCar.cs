using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.TestTrack;

/// <summary>Puts the reference car on the start line, with its camera, its driver and its gauge.</summary>
internal static class TestTrackCar
{
    public static void Add(Scene scene, Vector3 start, VehicleCamera rig, TestTrackReadout readout)
    {
        var car = ReferenceCar.Build(scene, start, Quaternion.Identity);
        var controller = car.GetComponent<VehicleController>()!;
        rig.Target = car.Transform.Find("c") ?? car.Transform;
        readout.Car = controller;
        scene.CreateObject("Driver").AddComponent<TestTrackDriver>(driver =>
        {
            driver.Car = controller;
            driver.Camera = rig;
            driver.StartPosition = start;
        });
    }
}
