using System.Numerics;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Controls;

namespace NitroBay.Content.TestTrack;

/// <summary>Puts the reference car on the start line, with its camera, its controls and its gauge.</summary>
internal static class TestTrackCar
{
    /// <summary>The driver's eye in the reference car's own boxes, should the sports car's body not fit them.</summary>
    private static readonly Vector3 BoxCarEye = new(-0.36f, 1.08f, 0.15f);

    public static void Add(Scene scene, Vector3 start, VehicleCamera rig, TestTrackReadout readout)
    {
        var car = ReferenceCar.Build(scene, start, Quaternion.Identity);
        var controller = car.GetComponent<VehicleController>()!;
        var dressed = DressAsSportsCar(car);
        rig.Target = car.Transform.Find("c") ?? car.Transform;
        var seat = car.CreateChild("DriverSeat").Transform;
        seat.LocalPosition = dressed ? CarBodyBuilder.DriverEye(SportsCar) : BoxCarEye;
        seat.LocalEulerAngles = new Vector3(CarBodyBuilder.DriverLookDown, 0f, 0f);
        rig.InCarMount = seat;
        readout.Car = controller;
        // The game's own car controls drive it, so the keys, the gamepad and the ramps are the free roam's.
        scene.CreateObject("Driver").AddComponent<CarControls>(controls =>
        {
            controls.car = controller;
            controls.changeCamera = () => rig.Mode = rig.Mode == VehicleCameraMode.Chase ? VehicleCameraMode.InCar : VehicleCameraMode.Chase;
            controls.resetCar = () =>
            {
                controller.ResetToPose(start, Quaternion.Identity);
                rig.Snap();
            };
        });
    }

    // The reference car is drawn as boxes; on the test track it wears the sports car's body
    // instead, as long as that body's wheels sit where the reference car's wheels are.
    private static bool DressAsSportsCar(GameObject car)
    {
        var shape = SportsCar;
        if (!FitsReferenceWheels(shape) || car.Transform.Find("Chassis") is not { } chassis)
            return false;
        foreach (var box in new[] { "Body", "Cabin", "Roof" })
        {
            if (chassis.Find(box)?.GameObject.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Enabled = false;
        }
        CarBodyBuilder.Build(shape, "TestTrackCar").AttachTo(chassis.GameObject, CarBodyMaterials.Plain("TestTrackCar", new BodyColors(
            Color.FromHex("#FF7A1A"), Color.FromHex("#1A1F26"), Color.FromHex("#FFF6E0"), Color.FromHex("#7A0A12"))));
        // The reference car's own lamps switch with the brakes and headlights; the body's stay dark.
        foreach (var lamps in new[] { "HeadLamps", "TailLamps" })
        {
            if (chassis.Find(lamps)?.GameObject.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Enabled = false;
        }
        return true;
    }

    private static BodyShape SportsCar => CarBodyCatalog.Shape("SportsCar");

    private static bool FitsReferenceWheels(BodyShape shape) =>
        MathF.Abs(shape.FrontAxle - ReferenceCar.FrontAxle) < 0.05f
        && MathF.Abs(shape.RearAxle - ReferenceCar.RearAxle) < 0.05f
        && MathF.Abs(shape.WheelRadius - ReferenceCar.WheelRadius) < 0.03f
        && shape.Width * 0.5f >= ReferenceCar.HalfTrack;
}
