using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Input;

/// <summary>
/// The one binding table: each action's two keyboard or mouse inputs and its gamepad input.
/// It starts from <see cref="Defaults"/>; the player's changes are saved at once under
/// "Controls." + action + "." + slot (the binding's text, "none" for a cleared one), and a
/// binding back at its default leaves no key behind. An input is never bound to two actions
/// that are live together: binding it where it is taken swaps the two.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "Controls.";

    private static readonly BindingSlot[] Slots = Enum.GetValues<BindingSlot>();

    private static readonly Dictionary<InputAction, (InputBinding Primary, InputBinding Alternate, InputBinding Gamepad)> DefaultTable = new()
    {
        [InputAction.Throttle] = (Key(Input.Key.W), Key(Input.Key.Up), Axis(GamepadAxis.RightTrigger, 1)),
        [InputAction.Brake] = (Key(Input.Key.S), Key(Input.Key.Down), Axis(GamepadAxis.LeftTrigger, 1)),
        [InputAction.SteerLeft] = (Key(Input.Key.A), Key(Input.Key.Left), Axis(GamepadAxis.LeftX, -1)),
        [InputAction.SteerRight] = (Key(Input.Key.D), Key(Input.Key.Right), Axis(GamepadAxis.LeftX, 1)),
        [InputAction.Handbrake] = (Key(Input.Key.Space), InputBinding.None, Pad(GamepadButton.FaceLeft)),
        [InputAction.Nitro] = (Key(Input.Key.LeftShift), Key(Input.Key.RightShift), Pad(GamepadButton.FaceDown)),
        [InputAction.GearUp] = (Key(Input.Key.E), InputBinding.None, Pad(GamepadButton.RightShoulder)),
        [InputAction.GearDown] = (Key(Input.Key.Q), InputBinding.None, Pad(GamepadButton.LeftShoulder)),
        [InputAction.Headlights] = (Key(Input.Key.H), InputBinding.None, Pad(GamepadButton.DpadUp)),
        [InputAction.Camera] = (Key(Input.Key.C), InputBinding.None, Pad(GamepadButton.FaceUp)),
        [InputAction.ResetCar] = (Key(Input.Key.R), InputBinding.None, Pad(GamepadButton.Select)),
        [InputAction.RepairCar] = (Key(Input.Key.F), InputBinding.None, Pad(GamepadButton.DpadDown)),
        [InputAction.Pause] = (Key(Input.Key.Escape), InputBinding.None, Pad(GamepadButton.Start)),
        [InputAction.Screenshot] = (Key(Input.Key.F9), InputBinding.None, InputBinding.None),
        [InputAction.MenuUp] = (Key(Input.Key.Up), InputBinding.None, Pad(GamepadButton.DpadUp)),
        [InputAction.MenuDown] = (Key(Input.Key.Down), InputBinding.None, Pad(GamepadButton.DpadDown)),
        [InputAction.MenuLeft] = (Key(Input.Key.Left), InputBinding.None, Pad(GamepadButton.DpadLeft)),
        [InputAction.MenuRight] = (Key(Input.Key.Right), InputBinding.None, Pad(GamepadButton.DpadRight)),
        [InputAction.MenuNext] = (Key(Input.Key.Tab), InputBinding.None, InputBinding.None),
        [InputAction.MenuConfirm] = (Key(Input.Key.Enter), InputBinding.None, Pad(GamepadButton.FaceDown)),
        [InputAction.Back] = (Key(Input.Key.Escape), InputBinding.None, Pad(GamepadButton.FaceRight)),
    };

    private readonly InputBinding[] table = new InputBinding[InputActionGroups.All.Length * Slots.Length];
    private readonly ISettingsStore? store;

    /// <summary>The table as the store has it (the defaults where it has nothing or something unreadable).</summary>
    public InputBindings(ISettingsStore? store = null)
    {
        this.store = store;
        foreach (var action in InputActionGroups.All)
        {
            foreach (var slot in Slots)
                table[Index(action, slot)] = Stored(action, slot) ?? Default(action, slot);
        }
    }

    /// <summary>The store key of one binding.</summary>
    public static string StoreKey(InputAction action, BindingSlot slot) => KeyPrefix + action + "." + slot;

    public static InputBinding Default(InputAction action, BindingSlot slot)
    {
        var row = DefaultTable[action];
        return slot switch
        {
            BindingSlot.Primary => row.Primary,
            BindingSlot.Alternate => row.Alternate,
            _ => row.Gamepad,
        };
    }

    /// <summary>A binding of this kind can go in this slot: gamepad inputs in the gamepad slot, keys and mouse buttons in the others.</summary>
    public static bool Fits(BindingSlot slot, InputBinding binding) =>
        binding.IsNone || (slot == BindingSlot.Gamepad) == binding.IsGamepad;

    public InputBinding Get(InputAction action, BindingSlot slot) => table[Index(action, slot)];

    // Where else a binding is in use by an action live together with this one, if anywhere.
    private (InputAction Action, BindingSlot Slot)? Clash(InputAction action, BindingSlot slot, InputBinding binding)
    {
        if (binding.IsNone)
            return null;
        foreach (var other in InputActionGroups.All)
        {
            if (!InputActionGroups.LiveTogether(action, other))
                continue;
            foreach (var otherSlot in Slots)
            {
                if ((other, otherSlot) != (action, slot) && Get(other, otherSlot) == binding)
                    return (other, otherSlot);
            }
        }
        return null;
    }

    /// <summary>
    /// Binds an input to an action's slot. Where it was in use, that place takes this slot's old
    /// binding, and the place is returned. A binding that does not fit the slot is refused.
    /// </summary>
    public (InputAction Action, BindingSlot Slot)? Bind(InputAction action, BindingSlot slot, InputBinding binding)
    {
        if (!Fits(slot, binding))
            throw new ArgumentException($"{binding} does not go in the {slot} slot.", nameof(binding));
        var clash = Clash(action, slot, binding);
        if (clash is { } taken)
            Write(taken.Action, taken.Slot, Get(action, slot));
        Write(action, slot, binding);
        return clash;
    }

    /// <summary>Every binding back to its default; the store keeps none of them.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in InputActionGroups.All)
        {
            foreach (var slot in Slots)
                Write(action, slot, Default(action, slot));
        }
    }

    private void Write(InputAction action, BindingSlot slot, InputBinding binding)
    {
        table[Index(action, slot)] = binding;
        if (store is null)
            return;
        var key = StoreKey(action, slot);
        if (binding == Default(action, slot))
        {
            if (store.HasKey(key))
                store.DeleteKey(key);
        }
        else
        {
            store.SetString(key, binding.ToString());
        }
    }

    private InputBinding? Stored(InputAction action, BindingSlot slot)
    {
        var key = StoreKey(action, slot);
        if (store is null || store.TypeOf(key) != SettingType.String)
            return null;
        return InputBinding.TryParse(store.GetString(key), out var binding) && Fits(slot, binding) ? binding : null;
    }

    private static int Index(InputAction action, BindingSlot slot) => (int)action * Slots.Length + (int)slot;

    private static InputBinding Key(Key key) => InputBinding.Of(key);

    private static InputBinding Pad(GamepadButton button) => InputBinding.Of(button);

    private static InputBinding Axis(GamepadAxis axis, int direction) => InputBinding.Of(axis, direction);
}
