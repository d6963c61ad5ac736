/*
 * Builds a small headless scene for the control tests and steps it frame by frame. The constructor
 * registers a scene callback that creates the car, effects, controller and on-screen controls,
 * loads it, runs a frame, then hands the car and effects to the manager, runs the caller's setup
 * and steps once more. Tests then press a control or device, call Step or StepSeconds, and read
 * the result from Car, Manager or Shared.
 */
using NitroBay.Engine;
using NitroBay.Engine.Cameras;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Controls;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Controls;

/// <summary>
/// The controls on a bare stage: a car that is only a vehicle controller (no body, so nothing
/// moves and every input stays as the controls left it), the free-roam controller with the
/// sensitivity sliders and the control sets wired to it, stepped at 60 frames a second.
/// </summary>
internal sealed class ControlsStage : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The before callback runs once the manager has its car and effects but ahead of the last
    /// opening frame, so what it sets is in place for that frame. Passing a settings store lets a
    /// stage start from what another game saved.
    /// </summary>
    public ControlsStage(Action<TheManager>? before = null, ISettingsStore? settings = null)
    {
        Game = new TestGame(settings);
        Host.Scenes.Register("Controls", scene =>
        {
            Car = scene.CreateObject("Car").AddComponent<StandInCar>();
            Flames = scene.CreateObject("Flames");
            Blur = scene.CreateObject("Blur").AddComponent<MotionBlur>(b => b.Enabled = false);
            var ui = scene.CreateObject("Hud");
            Controller = scene.CreateObject("GameMenuController").AddComponent<GameMenuController>(c =>
            {
                c.arrowSensitivitySlider = ui.CreateChild("ArrowSensitivitySlider").AddComponent<Slider>();
                c.steeringWheelSensitivitySlider = ui.CreateChild("SteeringWheelSensitivitySlider").AddComponent<Slider>();
                c.tiltSensitivitySlider = ui.CreateChild("TiltSensitivitySlider").AddComponent<Slider>();
                c.arrowsControllerParent = ui.CreateChild("Arrows");
                c.steeringControllerParent = ui.CreateChild("Wheel");
                c.tiltControllerParent = ui.CreateChild("Tilt");
                // The left and right flags are all that tells the two arrow buttons apart, since
                // both are the same component.
                c.leftButton = c.arrowsControllerParent.CreateChild("Left").AddComponent<ArrowsControlButton>(b => b.left = true);
                c.rightButton = c.arrowsControllerParent.CreateChild("Right").AddComponent<ArrowsControlButton>(b => b.right = true);
                c.steeringWheelController = c.steeringControllerParent.CreateChild("SteeringWheel").AddComponent<SteeringWheel>();
                c.tiltController = c.tiltControllerParent.AddComponent<AccelerometerInputSetter>();
                c.gasButton = ui.CreateChild("Gas").AddComponent<GasButton>();
                c.brakeButton = ui.CreateChild("Brake").AddComponent<BrakeButton>();
                c.handBrakeButton = ui.CreateChild("Handbrake").AddComponent<HandBrakeButton>();
                c.nosButton = ui.CreateChild("Nos").AddComponent<NOSButton>();
                c.manualGearShiftingParent = ui.CreateChild("ManualGears");
            });
            // Added after Controller has been assigned, because the callback copies that reference
            // into the component.
            ui.AddComponent<CarControls>(controls => controls.controller = Controller);
        });
        Host.Scenes.LoadScene("Controls");
        // Car, Flames and Blur are filled in by the scene callback, so they can be handed to the
        // manager only after the scene has loaded.
        Host.RunFrame(Frame);
        Manager.carController = Car;
        Manager.nosLightEffectParent = Flames;
        Manager.motionBlurEffect = Blur;
        // Starts dark, like the disabled blur, so a test that finds the flames active knows that
        // nitro lit them.
        Flames.SetActive(false);
        before?.Invoke(Manager);
        Step();
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public TheManager Manager => Game.Manager;

    public StandInCar Car { get; private set; } = null!;

    public GameObject Flames { get; private set; } = null!;

    public MotionBlur Blur { get; private set; } = null!;

    public GameMenuController Controller { get; private set; } = null!;

    public SharedControls Shared => SharedControls.For(Host);

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>
    /// Rounds to the nearest whole frame: 0.25 s is 15 frames. Cutting instead would lose a frame
    /// for a float such as 0.7f, which lies just under 0.7 and gives 41.99 frames.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)Math.Round(seconds / Frame));

    public void Dispose() => Game.Dispose();
}

/// <summary>A car that is its controller alone; a test says whether it drifts.</summary>
internal sealed class StandInCar : VehicleController
{
    public void Drifting(bool drifting) => driftingNow = drifting;
}
