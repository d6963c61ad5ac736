using NitroBay.Engine;
using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>Who holds a driving action: a finger on an on-screen control, the keyboard, the gamepad, or a driver of code.</summary>
[Flags]
public enum IntentSource
{
    None = 0,
    Pointer = 1,
    Keyboard = 2,
    Gamepad = 4,
    Autopilot = 8,
}

/// <summary>
/// What the driver wants this frame, whatever the device: the held actions (throttle, brake,
/// steering left and right, handbrake, nitro) with who holds them, the stick's steering, and
/// the one-shot actions (gears, headlights, camera, reset, repair). The on-screen controls and a
/// driver of code hold and tap actions here; the keys and the gamepad are read into it through
/// the binding table each frame; the car's controls read nothing else. One per running game.
/// </summary>
public sealed class DriverIntent
{
    private static readonly InputAction[] HeldActions =
        [InputAction.Throttle, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Handbrake, InputAction.Nitro];

    private static readonly InputAction[] OneShots =
        [InputAction.GearUp, InputAction.GearDown, InputAction.Headlights, InputAction.Camera, InputAction.ResetCar, InputAction.RepairCar];

    private readonly IntentSource[] heldBy = new IntentSource[InputActionGroups.All.Length];
    private readonly bool[] tapped = new bool[InputActionGroups.All.Length];
    private readonly bool[] pressed = new bool[InputActionGroups.All.Length];

    /// <summary>The stick's steering, −1 (left) .. 1 (right), shaped by the gamepad's dead zone and sensitivity; 0 at rest.</summary>
    public float StickSteer { get; private set; }

    /// <summary>The steering the keys (and the other digital holders) ask for: −1, 0 or 1.</summary>
    public float DigitalSteer => (IsHeld(InputAction.SteerRight) ? 1f : 0f) - (IsHeld(InputAction.SteerLeft) ? 1f : 0f);

    /// <summary>The driver's intent of the host's game, made the first time it is asked for.</summary>
    public static DriverIntent For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<DriverIntent>() is { } intent)
            return intent;
        intent = new DriverIntent();
        host.Services.Set(intent);
        return intent;
    }

    public bool IsHeld(InputAction action) => heldBy[(int)action] != IntentSource.None;

    public IntentSource HeldBy(InputAction action) => heldBy[(int)action];

    /// <summary>A holder puts an action down (true) or lets it go (false); the action is held while anyone holds it.</summary>
    public void Hold(InputAction action, IntentSource source, bool down) =>
        heldBy[(int)action] = down ? heldBy[(int)action] | source : heldBy[(int)action] & ~source;

    /// <summary>Asks for a one-shot action once, at the next reading.</summary>
    public void Tap(InputAction action) => tapped[(int)action] = true;

    /// <summary>The one-shot action was asked for this frame.</summary>
    public bool WasPressed(InputAction action) => pressed[(int)action];

    /// <summary>Reads this frame's keys and gamepad through the binding table, and the taps since the last reading.</summary>
    public void Read(InputActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        foreach (var action in HeldActions)
        {
            Hold(action, IntentSource.Keyboard, actions.HeldOn(action, InputDevice.Keyboard));
            Hold(action, IntentSource.Gamepad, actions.HeldOn(action, InputDevice.Gamepad));
        }
        foreach (var action in OneShots)
        {
            pressed[(int)action] = actions.Pressed(action) || tapped[(int)action];
            tapped[(int)action] = false;
        }
        StickSteer = Stick(actions, InputAction.SteerRight) - Stick(actions, InputAction.SteerLeft);
    }

    // The stick's travel past the dead zone, to the power 1 / sensitivity: a quicker setting
    // turns more for the same small push, and the full push is full lock either way.
    private static float Stick(InputActions actions, InputAction action)
    {
        if (actions.DeviceOf(action) != InputDevice.Gamepad)
            return 0f;
        var travel = actions.Value(action);
        return travel <= 0f ? 0f : MathF.Pow(travel, 1f / actions.Preferences.PadSteering);
    }
}
