/*
 * Tests the vehicle camera rig against a car at the origin, stepping a TestHost so that the rig
 * follows its target. The constructor builds the car, a target one unit above it and a rig in a
 * live scene; tests then turn the car or switch mode, step, and compare positions. Since the rig
 * moves during a step, changes to the car or the mode show only after the next one.
 */
using System.Numerics;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Cameras;

public sealed class VehicleCameraTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly GameObject car;
    private readonly Transform target;
    private readonly VehicleCamera rig;

    public VehicleCameraTests()
    {
        car = test.Scene.CreateObject("Car");
        target = car.CreateChild("c").Transform;
        // This height adds to the rig's Height of 2, which is why the chase tests expect the
        // camera at y 3.
        target.LocalPosition = new Vector3(0f, 1f, 0f);
        rig = test.Scene.CreateObject("VehicleCamera").AddComponent<VehicleCamera>(camera =>
        {
            camera.Target = target;
            camera.Distance = 6f;
            camera.Height = 2f;
        });
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void TheChaseViewSitsBehindAndAboveTheCarLookingAlongIt()
    {
        test.Step();

        Near.Equal(new Vector3(0f, 3f, -6f), rig.Transform.Position, 1e-3f);
        Assert.True(rig.Transform.Forward.Z > 0.9f, "the camera should look the way the car faces");
        Assert.True(rig.Transform.Forward.Y < 0f, "and a little down at it");
    }

    [Fact]
    public void WhenTheCarTurnsTheCameraSwingsRoundAfterItWithALag()
    {
        // Lets the camera take its place behind the car first, so the lag is measured from a
        // settled view.
        test.Step();
        car.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        test.Step();
        var justAfter = rig.Transform.Position;
        // Three seconds at 60 frames a second, enough for the swing to end within 0.05 of its
        // goal.
        test.Step(180);

        Assert.True(justAfter.X > -5f, "one frame later the camera has not swung round yet");
        // Turned by 90 degrees the car faces +X, so 6 behind it is x -6.
        Near.Equal(new Vector3(-6f, 3f, 0f), rig.Transform.Position, 0.05f);
    }

    [Fact]
    public void TheViewWidensWithSpeedUpToItsMaximum()
    {
        var fields = new[] { 0f, 50f, 100f, 200f, 400f }.Select(rig.FieldOfViewFor).ToArray();

        Assert.Equal(rig.MinFieldOfView, fields[0]);
        // Equal to its own sorted copy, so the view never narrows as speed rises; the flat stretch
        // from 200 to 400 is allowed.
        Assert.Equal(fields.Order(), fields);
        Assert.Equal(rig.MaxFieldOfView, fields[3]);
        Assert.Equal(rig.MaxFieldOfView, fields[4]);
    }

    [Fact]
    public void TheInCarViewSitsOnItsMountAndShakesInItsOwnSpace()
    {
        var seat = car.CreateChild("Seat").Transform;
        seat.LocalPosition = new Vector3(-0.4f, 1.1f, 0.2f);
        car.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Mode = VehicleCameraMode.InCar;
        rig.InCarMount = seat;
        rig.ShakeOffset = new Vector3(0f, 0f, 0.1f);

        test.Step();

        // The shake points along local z, which the 90 degree turn makes world x. An offset
        // applied in world space would show up in z instead. One step is enough here, as this view
        // does not lag.
        Near.Equal(seat.Position + new Vector3(0.1f, 0f, 0f), rig.Transform.Position, 1e-3f);
    }

    [Fact]
    public void TheInCarViewClipsNearerAndTheChaseViewGetsItsOwnClipBack()
    {
        var camera = rig.GameObject.CreateChild("GamePlayCamera").AddComponent<Camera>(c => c.NearClip = 0.2f);
        rig.Camera = camera;

        rig.Mode = VehicleCameraMode.InCar;
        test.Step();
        // Read before the mode changes back, because the next step overwrites it.
        var inCar = camera.NearClip;
        rig.Mode = VehicleCameraMode.Chase;
        test.Step();

        Assert.Equal((rig.InCarNearClip, 0.2f), (inCar, camera.NearClip));
    }
}
