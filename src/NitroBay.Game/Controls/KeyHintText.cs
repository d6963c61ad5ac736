/*
 * Turns the current bindings into the hint text that KeyHints puts on its labels. For walks a
 * fixed table of lines, asks Inputs for the names behind each entry, and joins what is left into
 * rows. Inputs merges a steering pair on one stick, or else collects names action by action
 * through Of. Nothing is cached, so the text shows the bindings as they were at the call.
 */
using System.Text;
using NitroBay.Engine.Input;

namespace NitroBay.Game.Controls;

/// <summary>The first drive's hints, written from the binding table for the keyboard or for the gamepad.</summary>
public static class KeyHintText
{
    /// <summary>
    /// Rows appear in this order. In a pair the left action must come first, because
    /// OneStickBothWays expects the negative direction first.
    /// </summary>
    private static readonly (InputAction[] Actions, string Caption)[][] Lines =
    [
        [([InputAction.Throttle], "throttle"), ([InputAction.Brake], "brake")],
        [([InputAction.SteerLeft, InputAction.SteerRight], "steer"), ([InputAction.RepairCar], "repair")],
        [([InputAction.Handbrake], "handbrake"), ([InputAction.Nitro], "nitro")],
        [([InputAction.GearUp, InputAction.GearDown], "gear up and down (manual gears)")],
        [([InputAction.Headlights], "lights"), ([InputAction.Camera], "camera"), ([InputAction.ResetCar], "reset car"), ([InputAction.Pause], "pause")],
    ];

    public static string Title(InputDevice device) => device == InputDevice.Gamepad ? "DRIVING WITH THE GAMEPAD" : "DRIVING WITH THE KEYBOARD";

    /// <summary>One line per group of actions, each action by the inputs it is bound to on that device.</summary>
    public static string For(InputBindings bindings, InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var text = new StringBuilder();
        foreach (var line in Lines)
        {
            // An entry with no input on this device goes, caption included.
            var entries = line.Select(entry => (Inputs: Inputs(bindings, device, entry.Actions), entry.Caption)).Where(entry => entry.Inputs.Length > 0).ToList();
            if (entries.Count == 0)
                continue;
            // The break goes in before a row, not after, so a skipped row leaves no blank line.
            if (text.Length > 0)
                text.Append('\n');
            text.AppendJoin("      ", entries.Select(entry => entry.Inputs + "   " + entry.Caption));
        }
        return text.ToString();
    }

    private static string Inputs(InputBindings bindings, InputDevice device, InputAction[] actions)
    {
        // Left on LeftX negative and right on LeftX positive give one stick name; swapped
        // directions are listed separately.
        if (device == InputDevice.Gamepad && actions.Length == 2 && OneStickBothWays(bindings.Get(actions[0], BindingSlot.Gamepad), bindings.Get(actions[1], BindingSlot.Gamepad)))
            return BindingNames.Stick(bindings.Get(actions[0], BindingSlot.Gamepad).Axis);
        return string.Join("  ", actions.Select(action => Of(bindings, device, action)).Where(name => name.Length > 0));
    }

    // Steering left and right on the two ways of one stick's sideways axis reads as the stick alone.
    private static bool OneStickBothWays(InputBinding left, InputBinding right) =>
        left.Kind == BindingKind.PadAxis && right.Kind == BindingKind.PadAxis && left.Axis == right.Axis
        && left.Axis is GamepadAxis.LeftX or GamepadAxis.RightX && left.Direction < 0 && right.Direction > 0;

    private static string Of(InputBindings bindings, InputDevice device, InputAction action)
    {
        if (device == InputDevice.Gamepad)
        {
            var pad = bindings.Get(action, BindingSlot.Gamepad);
            return pad.IsNone ? "" : BindingNames.Of(pad);
        }
        // Two bound slots read "name / name", one reads alone, and none gives the empty text that
        // For filters out.
        var keys = new[] { BindingSlot.Primary, BindingSlot.Alternate }.Select(slot => bindings.Get(action, slot)).Where(binding => !binding.IsNone);
        return string.Join(" / ", keys.Select(BindingNames.Of));
    }
}
