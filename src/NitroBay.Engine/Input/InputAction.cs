namespace NitroBay.Engine.Input;

/// <summary>What the player can ask of the game, whatever the device: driving, then the menus.</summary>
public enum InputAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Nitro,
    GearUp,
    GearDown,
    Headlights,
    Camera,
    ResetCar,
    RepairCar,
    Pause,
    Screenshot,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuNext,
    MenuConfirm,
    Back,
}

/// <summary>When an action is live: while driving, in the menus, or always.</summary>
public enum ActionGroup
{
    Driving,
    Menu,
    Always,
}

/// <summary>The three bindings an action has: two on the keyboard or mouse, one on the gamepad.</summary>
public enum BindingSlot
{
    Primary,
    Alternate,
    Gamepad,
}

public static class InputActionGroups
{
    public static readonly InputAction[] All = Enum.GetValues<InputAction>();

    public static ActionGroup GroupOf(this InputAction action) => action switch
    {
        InputAction.Screenshot => ActionGroup.Always,
        >= InputAction.MenuUp => ActionGroup.Menu,
        _ => ActionGroup.Driving,
    };

    /// <summary>Two actions can be live at the same time, so they must not share an input.</summary>
    public static bool LiveTogether(InputAction a, InputAction b)
    {
        var (one, two) = (a.GroupOf(), b.GroupOf());
        return one == two || one == ActionGroup.Always || two == ActionGroup.Always;
    }
}
