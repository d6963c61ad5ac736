/*
 * Assembles the test track: fog and sunlight, the ground, skid marks, the camera rig, the gauge
 * and finally the car. Build passes the rig and readout on to TestTrackCar.Add, which gives the
 * rig its target and in-car mount and the readout its car. Air and Sun both write to the
 * RenderSettings looked up for the scene.
 */
using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.TestTrack;

/// <summary>
/// "testtrack": a development scene to feel the car on: the test ground in late-afternoon
/// light, the skid marks on it, one car, the chase camera and a speed, gear and rpm readout.
/// </summary>
internal static class TestTrackScene
{
    public const string Name = "testtrack";

    /// <summary>
    /// Serves as both the spawn point and the place the reset control returns the car to; it lies
    /// 80 units down Z from the low ramp's position, on the same X.
    /// </summary>
    public static readonly Vector3 StartPosition = new(0f, 0.6f, -20f);

    public static void Build(Scene scene)
    {
        Air(scene);
        Sun(scene);
        TestTrackGround.Add(scene);
        scene.CreateObject("SkidMarks").AddComponent<SkidMarks>();
        // The rig and readout must exist before the car is added, because TestTrackCar.Add writes
        // to both.
        var rig = CameraRig(scene);
        var readout = Readout(scene);
        TestTrackCar.Add(scene, StartPosition, rig, readout);
    }

    private static void Air(Scene scene)
    {
        var air = RenderSettings.For(scene);
        air.FogStart = 60f;
        // Ends short of the camera's far clip of 500, so distant ground fades out before the clip
        // plane cuts it.
        air.FogEnd = 420f;
        air.AmbientIntensity = 0.7f;
    }

    private static void Sun(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(35f, 30f, 0f);
        RenderSettings.For(scene).Sun = sun.AddComponent<Light>(light =>
        {
            light.Color = Color.FromHex("#FFE2BA");
            light.Intensity = 1.15f;
        });
    }

    private static VehicleCamera CameraRig(Scene scene)
    {
        var rig = scene.CreateObject("VehicleCamera");
        var camera = rig.CreateChild("MainCamera").AddComponent<Camera>(c =>
        {
            c.NearClip = 0.2f;
            c.FarClip = 500f;
        });
        return rig.AddComponent<VehicleCamera>(chase =>
        {
            chase.Camera = camera;
            chase.Distance = 7.5f;
            chase.Height = 2.4f;
            chase.LookAhead = 4f;
        });
    }

    private static TestTrackReadout Readout(Scene scene)
    {
        var canvas = UiKit.Canvas(scene);
        var gauge = UiKit.Card(canvas, "Gauge", Alignment.BottomRight, new Vector2(380f, 220f), new Vector2(40f, 40f), Palette.Panel.WithAlpha(0.8f));
        var speed = UiKit.Label(gauge, "SpeedLabel", "0", 96f, Alignment.Top, new Vector2(340f, 110f), new Vector2(0f, 10f), bold: true);
        UiKit.Label(gauge, "UnitLabel", "KM/H", TypeSize.Small, Alignment.Top, new Vector2(340f, 30f), new Vector2(0f, 112f), Palette.SecondaryText);
        var gear = UiKit.Label(gauge, "GearLabel", "N", TypeSize.Header, Alignment.BottomLeft, new Vector2(80f, 50f), new Vector2(24f, 20f), Palette.Accent, bold: true);
        var rpm = UiKit.ProgressBar(gauge, "RpmBar", Alignment.BottomRight, new Vector2(240f, 14f), new Vector2(24f, 38f));
        var hints = UiKit.Label(canvas, "KeyHints",
            "W/S or arrows: drive and brake   A/D: steer   Space: handbrake   Shift: nitro   C: camera   R: reset",
            TypeSize.Small, Alignment.TopLeft, new Vector2(1400f, 40f), new Vector2(40f, 36f), Palette.Text);
        // Car stays null here, so the readout's updates return early until TestTrackCar.Add
        // assigns it.
        return canvas.AddComponent<TestTrackReadout>(readout => (readout.Speed, readout.Gear, readout.Rpm, readout.Hints) = (speed, gear, rpm, hints));
    }
}
