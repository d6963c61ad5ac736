using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Vehicles;

namespace NitroBay.Content.TestTrack;

/// <summary>Puts the reference car on the start line, with its camera, its driver and its gauge.</summary>
internal static class TestTrackCar
{
    private static readonly Vector3 DriverEye = new(-0.36f, 1.08f, 0.15f);

    public static void Add(Scene scene, Vector3 start, VehicleCamera rig, TestTrackReadout readout)
    {
        var car = ReferenceCar.Build(scene, start, Quaternion.Identity);
        var controller = car.GetComponent<VehicleController>()!;
        rig.Target = car.Transform.Find("c") ?? car.Transform;
        // The driver's eye: left of centre, under the roof, looking over the hood.
        var seat = car.CreateChild("DriverSeat").Transform;
        seat.LocalPosition = DriverEye;
        rig.InCarMount = seat;
        readout.Car = controller;
        scene.CreateObject("Driver").AddComponent<TestTrackDriver>(driver =>
        {
            driver.Car = controller;
            driver.Camera = rig;
            driver.StartPosition = start;
        });
    }
}
