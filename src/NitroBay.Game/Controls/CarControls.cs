using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Game.Controls;

/// <summary>
/// The car's controls: each frame they read the driver's intent (the keys and the gamepad
/// through the binding table, the on-screen controls, a driver of code) and drive the car
/// with it. A press or release of the pedals, the handbrake and the nitro does what the
/// on-screen control's own press does; the throttle and steering ramps run here and nowhere
/// else. The one-shot actions change gear (with manual gears), switch the headlights, the
/// camera, put the car back and repair it. While the game is paused the intent is not read, and the menu
/// keys walk the buttons instead.
/// </summary>
public sealed partial class CarControls : GameBehaviour
{
    private static readonly InputAction[] Edged =
        [InputAction.Throttle, InputAction.Brake, InputAction.Handbrake, InputAction.Nitro, InputAction.SteerLeft, InputAction.SteerRight];

    /// <summary>The free-roam controller whose control sets, pedal pictures, gears and lights these controls work; none on the test track.</summary>
    public GameMenuController? controller;

    /// <summary>The car driven; the game's current car when none is given.</summary>
    public VehicleController? car;

    /// <summary>What the camera action does.</summary>
    public Action? changeCamera;

    /// <summary>What the reset-car action does.</summary>
    public Action? resetCar;

    /// <summary>What the repair action does.</summary>
    public Action? repairCar;

    private readonly IntentSource[] seen = new IntentSource[InputActionGroups.All.Length];

    private VehicleController? Car => car ?? TheManager.carController;

    private SharedControls Shared => SharedControls.For(Host);

    private DriverIntent Intent => DriverIntent.For(Host);

    protected override void OnUpdate()
    {
        var paused = Host.Time.TimeScale == 0f;
        // The menu keys also work the trial's prompt, which holds the car while it is up.
        UiKeyboardFocus.Of(Host).Enabled = paused || controller?.TrialPromptShown == true;
        if (paused)
            return;
        var intent = Intent;
        intent.Read(Host.Actions);
        foreach (var action in Edged)
            FollowEdge(action, Holders(intent, action));
        RampThrottle();
        Steer(intent);
        OneShots(intent);
    }

    protected override void OnDestroy() => UiKeyboardFocus.Of(Host).Enabled = true;

    // Presses and releases happen on the change of the whole hold, so a key let go while a
    // finger stays on the pedal keeps it pressed, and a hold that was there before the inputs
    // were reset does not press again until it is let go and taken up anew.
    private void FollowEdge(InputAction action, IntentSource heldBy)
    {
        var before = seen[(int)action];
        seen[(int)action] = heldBy;
        if ((before == IntentSource.None) == (heldBy == IntentSource.None))
            return;
        var pressing = heldBy != IntentSource.None;
        switch (action)
        {
            case InputAction.Throttle:
                PressThrottle(pressing);
                break;
            case InputAction.Brake:
                PressBrake(pressing);
                break;
            case InputAction.Handbrake:
                PressHandbrake(pressing);
                break;
            case InputAction.Nitro:
                PressNitro(pressing);
                break;
            case InputAction.SteerLeft:
                Shared.lpressing = pressing;
                break;
            case InputAction.SteerRight:
                Shared.rpressing = pressing;
                break;
        }
    }

    // The stick steers directly, not through the arrows' ramps.
    private static IntentSource Holders(DriverIntent intent, InputAction action) =>
        action is InputAction.SteerLeft or InputAction.SteerRight ? intent.HeldBy(action) & ~IntentSource.Gamepad : intent.HeldBy(action);

    private void OneShots(DriverIntent intent)
    {
        var manual = controller?.manualGearShiftingParent is { ActiveSelf: true };
        if (manual && intent.WasPressed(InputAction.GearUp))
            controller!.GearUp();
        if (manual && intent.WasPressed(InputAction.GearDown))
            controller!.GearDown();
        if (intent.WasPressed(InputAction.Headlights))
            controller?.HeadLightsButton();
        if (intent.WasPressed(InputAction.Camera))
            changeCamera?.Invoke();
        if (intent.WasPressed(InputAction.ResetCar))
            resetCar?.Invoke();
        if (intent.WasPressed(InputAction.RepairCar))
            repairCar?.Invoke();
    }
}
