/*
 * Turns input actions and bindings into the text the Controls screen shows in its cells and
 * notices. A binding goes through one entry point, which looks at its kind and hands the key, pad
 * button or stick axis to a helper for that kind. The helpers keep no state, and a key or pad
 * button without a wording of its own falls back to its enum name in capitals.
 */
using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>How a binding is written on screen: the key's cap, the mouse button, the gamepad's button or stick.</summary>
public static class BindingNames
{
    /// <summary>What an unbound slot shows.</summary>
    public const string Unbound = "\u2014";

    /// <summary>The action's name on the Controls screen.</summary>
    public static string Action(InputAction action) => action switch
    {
        InputAction.SteerLeft => "STEER LEFT",
        InputAction.SteerRight => "STEER RIGHT",
        InputAction.GearUp => "GEAR UP",
        InputAction.GearDown => "GEAR DOWN",
        InputAction.ResetCar => "RESET CAR",
        InputAction.RepairCar => "REPAIR CAR",
        InputAction.MenuUp => "MENU UP",
        InputAction.MenuDown => "MENU DOWN",
        InputAction.MenuLeft => "MENU LEFT",
        InputAction.MenuRight => "MENU RIGHT",
        InputAction.MenuNext => "NEXT BUTTON",
        InputAction.MenuConfirm => "PRESS BUTTON",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Only the right mouse button is tested for, so any other button reads "MIDDLE MOUSE". A kind
    /// without an arm here shows the unbound dash.
    /// </summary>
    public static string Of(InputBinding binding) => binding.Kind switch
    {
        BindingKind.Key => Key(binding.Key),
        BindingKind.Mouse => binding.MouseButton == MouseButton.Right ? "RIGHT MOUSE" : "MIDDLE MOUSE",
        BindingKind.PadButton => PadButton(binding.Button),
        BindingKind.PadAxis => Axis(binding.Axis, binding.Direction),
        _ => Unbound,
    };

    /// <summary>
    /// Digit7 lies 7 past Digit0, and '0' + 7 gives "7"; this needs the ten digit members to be
    /// consecutive and in order. The enum is written with its namespace because plain Key means
    /// this method here.
    /// </summary>
    private static string Key(Key key) => key switch
    {
        >= Engine.Input.Key.Digit0 and <= Engine.Input.Key.Digit9 => ((char)('0' + (key - Engine.Input.Key.Digit0))).ToString(),
        Engine.Input.Key.Up => "\u2191",
        Engine.Input.Key.Down => "\u2193",
        Engine.Input.Key.Left => "\u2190",
        Engine.Input.Key.Right => "\u2192",
        Engine.Input.Key.Escape => "ESC",
        Engine.Input.Key.LeftShift => "L SHIFT",
        Engine.Input.Key.RightShift => "R SHIFT",
        Engine.Input.Key.LeftControl => "L CTRL",
        Engine.Input.Key.RightControl => "R CTRL",
        Engine.Input.Key.LeftAlt => "L ALT",
        Engine.Input.Key.RightAlt => "R ALT",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// The fallback puts no spaces between words: without its arm, LeftShoulder would read
    /// "LEFTSHOULDER".
    /// </summary>
    private static string PadButton(GamepadButton button) => button switch
    {
        GamepadButton.FaceDown => "A",
        GamepadButton.FaceRight => "B",
        GamepadButton.FaceLeft => "X",
        GamepadButton.FaceUp => "Y",
        GamepadButton.DpadUp => "D-PAD \u2191",
        GamepadButton.DpadDown => "D-PAD \u2193",
        GamepadButton.DpadLeft => "D-PAD \u2190",
        GamepadButton.DpadRight => "D-PAD \u2192",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "L STICK PRESS",
        GamepadButton.RightStick => "R STICK PRESS",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Triggers ignore the direction. For sticks a negative direction is left or up, so LeftY at -1
    /// reads "L STICK ↑"; zero counts as right or down.
    /// </summary>
    private static string Axis(GamepadAxis axis, int direction) => axis switch
    {
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        GamepadAxis.LeftX or GamepadAxis.RightX => Stick(axis) + (direction < 0 ? " \u2190" : " \u2192"),
        _ => Stick(axis) + (direction < 0 ? " \u2191" : " \u2193"),
    };

    /// <summary>The stick an axis belongs to.</summary>
    public static string Stick(GamepadAxis axis) => axis is GamepadAxis.LeftX or GamepadAxis.LeftY ? "L STICK" : "R STICK";
}
