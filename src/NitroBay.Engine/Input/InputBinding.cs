namespace NitroBay.Engine.Input;

/// <summary>What kind of device input a binding names.</summary>
public enum BindingKind
{
    None,
    Key,
    Mouse,
    PadButton,
    PadAxis,
}

/// <summary>
/// One device input an action is bound to: a key, a mouse button, a gamepad button, or one
/// direction of a gamepad axis (<see cref="Direction"/> +1 or −1). Its text form
/// ("key:W", "mouse:Right", "pad:FaceDown", "axis:LeftX-") is how the settings store keeps it.
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code, int Direction = 1)
{
    public static readonly InputBinding None = default;

    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);

    public static InputBinding Of(GamepadButton button) => new(BindingKind.PadButton, (int)button);

    public static InputBinding Of(GamepadAxis axis, int direction) => new(BindingKind.PadAxis, (int)axis, Math.Sign(direction));

    public bool IsNone => Kind == BindingKind.None;

    /// <summary>A gamepad's button or axis, which belongs in the gamepad slot.</summary>
    public bool IsGamepad => Kind is BindingKind.PadButton or BindingKind.PadAxis;

    public Key Key => (Key)Code;

    public MouseButton MouseButton => (MouseButton)Code;

    public GamepadButton Button => (GamepadButton)Code;

    public GamepadAxis Axis => (GamepadAxis)Code;

    public override string ToString() => Kind switch
    {
        BindingKind.Key => "key:" + Key,
        BindingKind.Mouse => "mouse:" + MouseButton,
        BindingKind.PadButton => "pad:" + Button,
        BindingKind.PadAxis => "axis:" + Axis + (Direction < 0 ? "-" : "+"),
        _ => "none",
    };

    /// <summary>Reads the text form; anything else is refused.</summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = None;
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (text == "none")
            return true;
        if (colon < 0)
            return false;
        var (kind, name) = (text[..colon], text[(colon + 1)..]);
        // Plain names only: a number, or two names with a comma, would parse as some other member.
        var plain = kind == "axis" && name.Length > 0 ? name[..^1] : name;
        if (plain.Length == 0 || !char.IsLetter(plain[0]) || !plain.All(char.IsLetterOrDigit))
            return false;
        switch (kind)
        {
            case "key" when Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key) && key != Key.None:
                binding = Of(key);
                return true;
            case "mouse" when Enum.TryParse<MouseButton>(name, out var mouse) && Enum.IsDefined(mouse) && mouse != MouseButton.Left:
                binding = Of(mouse);
                return true;
            case "pad" when Enum.TryParse<GamepadButton>(name, out var button) && Enum.IsDefined(button) && button != GamepadButton.None:
                binding = Of(button);
                return true;
            case "axis" when name.Length > 1 && name[^1] is '+' or '-' && Enum.TryParse<GamepadAxis>(name[..^1], out var axis) && Enum.IsDefined(axis):
                binding = Of(axis, name[^1] == '-' ? -1 : 1);
                return true;
            default:
                return false;
        }
    }
}
