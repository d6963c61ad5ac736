namespace NitroBay.Engine.Input;

/// <summary>
/// The buttons of a gamepad, by place rather than by letter: the four face buttons (on the
/// common layout A is <see cref="FaceDown"/>, B <see cref="FaceRight"/>, X <see cref="FaceLeft"/>
/// and Y <see cref="FaceUp"/>), the d-pad, the shoulders, the two small middle buttons and
/// the stick clicks.
/// </summary>
public enum GamepadButton
{
    None,
    FaceDown, FaceRight, FaceLeft, FaceUp,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
    Select, Start,
    LeftStick, RightStick,
}

/// <summary>
/// The axes of a gamepad. Sticks run from −1 to 1 (right and down positive); triggers from 0 at
/// rest to 1 pulled all the way.
/// </summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}

/// <summary>The mouse buttons. The left one is the pointer (a finger), the others can be bound to actions.</summary>
public enum MouseButton
{
    Left, Right, Middle,
}

/// <summary>The kinds of device a player drives or works the menus with.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
