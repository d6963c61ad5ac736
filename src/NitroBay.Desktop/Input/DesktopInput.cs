/*
 * Polls raylib's device state and passes it to the engine's InputState through static tables that
 * pair each engine key, button or axis with its raylib counterpart. Keys, mouse buttons and pad
 * buttons go through a SentStates each, and the left button through its own flag, so a setter is
 * called only when the device's state differs from what was last reported. Pad axes and the
 * connected flag are written on every poll instead. The remembered states live as long as the
 * instance, so one instance should keep serving the same InputState.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using Raylib_cs;
using Key = NitroBay.Engine.Input.Key;

namespace NitroBay.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad once a frame into the game's input, as
/// they are: what they mean is the binding table's business. The left mouse button is the
/// finger. A rumble the game asked for goes to the gamepad.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// An engine key may appear in more than one pair; Poll merges such pairs before reporting.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    /// <summary>
    /// The shoulders pair with raylib's Trigger1 buttons; the analogue triggers are read as axes
    /// below.
    /// </summary>
    private static readonly (Engine.Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (Engine.Input.GamepadButton.FaceDown, Raylib_cs.GamepadButton.RightFaceDown),
        (Engine.Input.GamepadButton.FaceRight, Raylib_cs.GamepadButton.RightFaceRight),
        (Engine.Input.GamepadButton.FaceLeft, Raylib_cs.GamepadButton.RightFaceLeft),
        (Engine.Input.GamepadButton.FaceUp, Raylib_cs.GamepadButton.RightFaceUp),
        (Engine.Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Engine.Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Engine.Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Engine.Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Engine.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Engine.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Engine.Input.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (Engine.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Engine.Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Engine.Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    private static readonly (Engine.Input.GamepadAxis Axis, Raylib_cs.GamepadAxis Raylib)[] PadAxes =
    [
        (Engine.Input.GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX),
        (Engine.Input.GamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY),
        (Engine.Input.GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightX),
        (Engine.Input.GamepadAxis.RightY, Raylib_cs.GamepadAxis.RightY),
        (Engine.Input.GamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger),
        (Engine.Input.GamepadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger),
    ];

    /// <summary>
    /// Left is absent because Poll reports it through SetPointer.
    /// </summary>
    private static readonly (Engine.Input.MouseButton Button, Raylib_cs.MouseButton Raylib)[] MouseButtons =
    [
        (Engine.Input.MouseButton.Right, Raylib_cs.MouseButton.Right),
        (Engine.Input.MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    // Filled afresh each poll; kept so polling does not make garbage every frame.
    private readonly Dictionary<Key, bool> held = [];
    /// <summary>
    /// A key not seen before counts as up, so the first poll reports only keys already held.
    /// </summary>
    private readonly SentStates<Key> keysSent = new();
    private readonly SentStates<Engine.Input.GamepadButton> padSent = new();
    private readonly SentStates<Engine.Input.MouseButton> mouseSent = new();
    private bool pointerDown;
    /// <summary>
    /// Null until the first poll, which therefore always reports the mouse position.
    /// </summary>
    private Vector2? mouseAt;

    public void Poll(InputState input)
    {
        // Without this, the OR below would keep last poll's true and no key would ever be
        // released.
        held.Clear();
        // With Enter down and KpEnter up, Key.Enter becomes true and stays true.
        foreach (var (key, raylibKey) in Keys)
            held[key] = held.GetValueOrDefault(key) || Raylib.IsKeyDown(raylibKey);
        // Reporting waits until all pairs are merged; otherwise holding one Enter key would send a
        // press and a release in the same poll.
        foreach (var (key, down) in held)
        {
            if (keysSent.Changed(key, down))
                input.SetKey(key, down);
        }

        // Only a mouse that moved takes the pointer, so a script's pointer stays where it put it.
        var mouse = Raylib.GetMousePosition();
        if (mouse != mouseAt)
        {
            input.PointerPosition = mouse;
            mouseAt = mouse;
        }
        var mouseDown = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        if (mouseDown != pointerDown)
        {
            input.SetPointer(mouseDown);
            pointerDown = mouseDown;
        }
        foreach (var (button, raylibButton) in MouseButtons)
        {
            var down = Raylib.IsMouseButtonDown(raylibButton);
            if (mouseSent.Changed(button, down))
                input.SetMouseButton(button, down);
        }

        var pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        foreach (var (button, raylibButton) in PadButtons)
        {
            // An unplugged pad reads as all buttons up, so those held when it went are reported
            // released.
            var down = pad && Raylib.IsGamepadButtonDown(0, raylibButton);
            if (padSent.Changed(button, down))
                input.SetGamepadButton(button, down);
        }
        foreach (var (axis, raylibAxis) in PadAxes)
            input.SetGamepadAxis(axis, pad ? Axis(axis, raylibAxis) : 0f);

        // The request is taken before the pad is checked, so without a pad it is taken and not
        // played. Both motors get the same strength.
        if (input.TakeRumble() is { } rumble && pad)
            Raylib.SetGamepadVibration(0, rumble.Strength, rumble.Strength, rumble.Seconds);
    }

    // Raylib's triggers rest at -1 and travel to 1; the game's rest at 0.
    private static float Axis(Engine.Input.GamepadAxis axis, Raylib_cs.GamepadAxis raylibAxis)
    {
        var value = Raylib.GetGamepadAxisMovement(0, raylibAxis);
        // A trigger at -1 gives 0, at 0 gives 0.5 and at 1 gives 1; stick axes pass unchanged.
        return axis is Engine.Input.GamepadAxis.LeftTrigger or Engine.Input.GamepadAxis.RightTrigger ? (value + 1f) * 0.5f : value;
    }

    /// <summary>
    /// The loops add the same offset to both enums, so letters, digits and function keys must be
    /// consecutive and in the same order in each: offset 11 turns F1 into F12 on both sides.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var letter = 0; letter < 26; letter++)
            map.Add((Key.A + letter, KeyboardKey.A + letter));
        for (var digit = 0; digit < 10; digit++)
            map.Add((Key.Digit0 + digit, KeyboardKey.Zero + digit));
        for (var f = 0; f < 12; f++)
            map.Add((Key.F1 + f, KeyboardKey.F1 + f));
        // These keys are paired by name, so they rely on no enum order.
        map.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. map];
    }
}
