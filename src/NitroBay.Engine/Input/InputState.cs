using System.Numerics;

namespace NitroBay.Engine.Input;

/// <summary>
/// The devices' input of the current frame: keys, the pointer, mouse buttons, the first
/// gamepad and the device tilt. The window backend, a test or a script reports changes at any
/// time; they take effect together at the start of the next frame, so every behaviour of a
/// frame sees the same input. What the input means to the game is <see cref="InputActions"/>' business.
/// </summary>
public sealed class InputState
{
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly ButtonStates<Key> keys = new();
    private readonly ButtonStates<GamepadButton> padButtons = new();
    private readonly ButtonStates<MouseButton> mouseButtons = new();
    // The left mouse button or a touch, kept apart from the bindable mouse buttons.
    private readonly ButtonStates<MouseButton> pointer = new();
    private readonly float[] reportedAxes = new float[AxisCount];
    private readonly float[] axes = new float[AxisCount];

    private Vector2 lastPointerPosition;
    private (float Strength, float Seconds)? rumble;

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer moved since the frame before.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>True while the pointer button (left mouse button, or a touch) is down.</summary>
    public bool GetPointer() => pointer.IsHeld(MouseButton.Left);

    /// <summary>True in the frame the pointer button went down.</summary>
    public bool GetPointerDown() => pointer.WentDown(MouseButton.Left);

    /// <summary>True in the frame the pointer button came up.</summary>
    public bool GetPointerUp() => pointer.WentUp(MouseButton.Left);

    public void SetPointer(bool down) => pointer.Report(MouseButton.Left, down);

    /// <summary>A click inside one frame: seen as down this frame, up the next.</summary>
    public void TapPointer() => pointer.Tap(MouseButton.Left);

    /// <summary>Device tilt in g along each axis (a phone's accelerometer; the desktop has none).</summary>
    public Vector3 Tilt { get; set; }

    public bool GetKey(Key key) => keys.IsHeld(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => keys.WentDown(key);

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => keys.WentUp(key);

    public void SetKey(Key key, bool down) => keys.Report(key, down);

    /// <summary>A press and release inside one frame: seen as down this frame, up the next.</summary>
    public void TapKey(Key key) => keys.Tap(key);

    /// <summary>The keys that went down this frame.</summary>
    public IReadOnlySet<Key> KeysDown => keys.Pressed;

    public bool GetMouseButton(MouseButton button) => mouseButtons.IsHeld(button);

    public void SetMouseButton(MouseButton button, bool down) => mouseButtons.Report(button, down);

    /// <summary>The mouse buttons that went down this frame.</summary>
    public IReadOnlySet<MouseButton> MouseButtonsDown => mouseButtons.Pressed;

    /// <summary>A gamepad is plugged in.</summary>
    public bool GamepadConnected { get; set; }

    public bool GetGamepadButton(GamepadButton button) => padButtons.IsHeld(button);

    public void SetGamepadButton(GamepadButton button, bool down) => padButtons.Report(button, down);

    /// <summary>The gamepad buttons that went down this frame.</summary>
    public IReadOnlySet<GamepadButton> GamepadButtonsDown => padButtons.Pressed;

    public float GetGamepadAxis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>Reports an axis: a stick −1..1, a trigger 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => reportedAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Asks the gamepad for a rumble of a strength (0..1) for a time; the backend takes it.</summary>
    public void Rumble(float strength, float seconds) => rumble = (Math.Clamp(strength, 0f, 1f), seconds);

    /// <summary>The rumble asked for since the last call, if any.</summary>
    public (float Strength, float Seconds)? TakeRumble()
    {
        var asked = rumble;
        rumble = null;
        return asked;
    }

    internal void BeginFrame()
    {
        keys.BeginFrame();
        padButtons.BeginFrame();
        mouseButtons.BeginFrame();
        pointer.BeginFrame();
        Array.Copy(reportedAxes, axes, AxisCount);
        PointerMoved = PointerPosition != lastPointerPosition;
        lastPointerPosition = PointerPosition;
    }
}
