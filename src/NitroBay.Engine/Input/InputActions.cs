namespace NitroBay.Engine.Input;

/// <summary>
/// The devices' input of the frame seen through the one binding table: for every action
/// whether it is held or went down, how far (0..1), and which device gave it; which
/// device the player used last; and, for rebinding, the first input that went down. A gamepad
/// axis bound as a button counts as pressed past <see cref="PressThreshold"/> and as let go
/// only back under <see cref="ReleaseThreshold"/>, so a trigger resting near its press point
/// does not chatter. Worked out once a frame, right after the input is applied.
/// </summary>
public sealed class InputActions
{
    /// <summary>How far a trigger or a stick must go to count as a press.</summary>
    public const float PressThreshold = 0.35f;

    /// <summary>How far it must come back to count as let go.</summary>
    public const float ReleaseThreshold = 0.2f;

    private static readonly int Count = InputActionGroups.All.Length;
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();
    private static readonly BindingSlot[] Slots = Enum.GetValues<BindingSlot>();

    private readonly InputState input;
    private readonly bool[] held = new bool[Count];
    private readonly bool[] wasHeld = new bool[Count];
    private readonly bool[] axisHeld = new bool[Count];
    private readonly bool[] keyHeld = new bool[Count];
    private readonly bool[] padHeld = new bool[Count];
    private readonly float[] values = new float[Count];
    private readonly InputDevice[] devices = new InputDevice[Count];
    private readonly bool[] axisOut = new bool[Axes.Length];

    public InputActions(InputState input, Settings.ISettingsStore? store = null)
    {
        this.input = input;
        Bindings = new InputBindings(store);
        Preferences = new InputPreferences(store);
    }

    public InputBindings Bindings { get; }

    public InputPreferences Preferences { get; }

    /// <summary>The device the player touched last: the pointer until a key or the gamepad is used.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The first key, mouse button, gamepad button or axis push that went down this frame, if any.</summary>
    public InputBinding Captured { get; private set; }

    public bool Held(InputAction action) => held[(int)action];

    public bool Pressed(InputAction action) => held[(int)action] && !wasHeld[(int)action];

    /// <summary>The action is held on this device: the keyboard (and mouse buttons) or the gamepad.</summary>
    public bool HeldOn(InputAction action, InputDevice device) =>
        device == InputDevice.Gamepad ? padHeld[(int)action] : device == InputDevice.Keyboard && keyHeld[(int)action];

    /// <summary>How far the action is asked for, 0..1: 1 for a key or a button, the travel past the dead zone for an axis.</summary>
    public float Value(InputAction action) => values[(int)action];

    /// <summary>The device that holds the action (the gamepad when both do, since its value is finer).</summary>
    public InputDevice DeviceOf(InputAction action) => devices[(int)action];

    // An axis counts as pushed past the press point, and as still pushed until it is back under the release point.
    private static bool Pushed(float travel, bool wasPushed) => travel > (wasPushed ? ReleaseThreshold : PressThreshold);

    // An axis's travel in one direction past the dead zone, stretched back to 0..1.
    private float Travel(GamepadAxis axis, int direction)
    {
        var value = input.GetGamepadAxis(axis) * direction;
        var deadZone = Preferences.DeadZone;
        return value <= deadZone ? 0f : Math.Min(1f, (value - deadZone) / (1f - deadZone));
    }

    internal void Update()
    {
        Array.Copy(held, wasHeld, Count);
        foreach (var action in InputActionGroups.All)
            Evaluate(action);
        Captured = FirstDown();
        NoteDevice();
    }

    private void Evaluate(InputAction action)
    {
        var i = (int)action;
        var onKeys = false;
        var padValue = 0f;
        var onPad = false;
        foreach (var slot in Slots)
        {
            var binding = Bindings.Get(action, slot);
            switch (binding.Kind)
            {
                case BindingKind.Key:
                    onKeys |= input.GetKey(binding.Key);
                    break;
                case BindingKind.Mouse:
                    onKeys |= input.GetMouseButton(binding.MouseButton);
                    break;
                case BindingKind.PadButton:
                    onPad |= input.GetGamepadButton(binding.Button);
                    padValue = onPad ? 1f : padValue;
                    break;
                case BindingKind.PadAxis:
                    axisHeld[i] = Pushed(input.GetGamepadAxis(binding.Axis) * binding.Direction, axisHeld[i]);
                    onPad |= axisHeld[i];
                    padValue = Math.Max(padValue, Travel(binding.Axis, binding.Direction));
                    break;
            }
        }
        (keyHeld[i], padHeld[i], held[i]) = (onKeys, onPad, onKeys || onPad);
        values[i] = padValue > 0f ? padValue : onKeys ? 1f : 0f;
        devices[i] = onPad || (!onKeys && padValue > 0f) ? InputDevice.Gamepad : InputDevice.Keyboard;
    }

    // Keys first, then mouse and gamepad buttons, then an axis pushed out past its press point.
    private InputBinding FirstDown()
    {
        var pushedAxis = InputBinding.None;
        for (var a = 0; a < Axes.Length; a++)
        {
            var value = input.GetGamepadAxis(Axes[a]);
            var pushed = Pushed(MathF.Abs(value), axisOut[a]);
            if (pushed && !axisOut[a] && pushedAxis.IsNone)
                pushedAxis = InputBinding.Of(Axes[a], value < 0f ? -1 : 1);
            axisOut[a] = pushed;
        }
        foreach (var key in input.KeysDown)
            return InputBinding.Of(key);
        foreach (var button in input.MouseButtonsDown)
        {
            if (button != MouseButton.Left)
                return InputBinding.Of(button);
        }
        foreach (var button in input.GamepadButtonsDown)
            return InputBinding.Of(button);
        return pushedAxis;
    }

    private void NoteDevice()
    {
        if (input.KeysDown.Count > 0 || input.MouseButtonsDown.Count > 0)
            LastDevice = InputDevice.Keyboard;
        if (input.GamepadButtonsDown.Count > 0 || Captured.Kind == BindingKind.PadAxis)
            LastDevice = InputDevice.Gamepad;
        if (input.PointerMoved || input.GetPointerDown())
            LastDevice = InputDevice.Pointer;
    }
}
