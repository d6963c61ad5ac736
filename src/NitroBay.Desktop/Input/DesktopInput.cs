using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using Raylib_cs;
using Key = NitroBay.Engine.Input.Key;

namespace NitroBay.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad once a frame into the game's input.
/// The left mouse button is the finger; the gamepad's buttons stand in for the menu keys and
/// its left stick for the device tilt.
/// </summary>
internal sealed class DesktopInput
{
    public const string SteerAxis = "Steer";
    public const string ThrottleAxis = "Throttle";
    public const string BrakeAxis = "Brake";

    private const float StickDeadZone = 0.12f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private static readonly (Key Key, GamepadButton Button)[] PadButtons =
    [
        (Key.Enter, GamepadButton.RightFaceDown),
        (Key.Escape, GamepadButton.RightFaceRight),
        (Key.Up, GamepadButton.LeftFaceUp),
        (Key.Down, GamepadButton.LeftFaceDown),
        (Key.Left, GamepadButton.LeftFaceLeft),
        (Key.Right, GamepadButton.LeftFaceRight),
        (Key.Space, GamepadButton.RightFaceLeft),
        (Key.LeftShift, GamepadButton.RightTrigger1),
        (Key.Escape, GamepadButton.MiddleRight),
    ];

    private readonly Dictionary<Key, bool> reported = [];
    // Filled afresh each poll; kept so polling does not make garbage every frame.
    private readonly Dictionary<Key, bool> held = [];
    private bool pointerDown;
    private Vector2? mouseAt;

    public void Poll(InputState input)
    {
        held.Clear();
        foreach (var (key, raylibKey) in Keys)
            held[key] = held.GetValueOrDefault(key) || Raylib.IsKeyDown(raylibKey);

        var pad = Raylib.IsGamepadAvailable(0);
        if (pad)
        {
            foreach (var (key, button) in PadButtons)
                held[key] = held.GetValueOrDefault(key) || Raylib.IsGamepadButtonDown(0, button);
        }

        foreach (var (key, down) in held)
        {
            if (reported.GetValueOrDefault(key) != down)
            {
                input.SetKey(key, down);
                reported[key] = down;
            }
        }

        // Only a mouse that moved takes the pointer, so a script's pointer stays where it put it.
        var mouse = Raylib.GetMousePosition();
        if (mouse != mouseAt)
        {
            input.PointerPosition = mouse;
            mouseAt = mouse;
        }
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouseDown != pointerDown)
        {
            input.SetPointer(mouseDown);
            pointerDown = mouseDown;
        }

        var stick = pad ? new Vector2(Stick(GamepadAxis.LeftX), Stick(GamepadAxis.LeftY)) : Vector2.Zero;
        input.SetAxis(SteerAxis, stick.X);
        input.SetAxis(ThrottleAxis, pad ? Trigger(GamepadAxis.RightTrigger) : 0f);
        input.SetAxis(BrakeAxis, pad ? Trigger(GamepadAxis.LeftTrigger) : 0f);
        input.Tilt = new Vector3(stick.X, -stick.Y, 0f);
    }

    private static float Stick(GamepadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(0, axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    // Triggers rest at -1 and travel to 1.
    private static float Trigger(GamepadAxis axis) => (Raylib.GetGamepadAxisMovement(0, axis) + 1f) * 0.5f;

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var letter = 0; letter < 26; letter++)
            map.Add((Key.A + letter, KeyboardKey.A + letter));
        for (var digit = 0; digit < 10; digit++)
            map.Add((Key.Digit0 + digit, KeyboardKey.Zero + digit));
        for (var f = 0; f < 12; f++)
            map.Add((Key.F1 + f, KeyboardKey.F1 + f));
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
