namespace NitroBay.Engine.Input;

/// <summary>
/// Held, pressed and released buttons of one device kind (keys, gamepad buttons, mouse
/// buttons). Changes reported during a frame take effect together at the start of the next.
/// </summary>
internal sealed class ButtonStates<T>
    where T : struct, Enum
{
    private readonly HashSet<T> held = [];
    private readonly HashSet<T> pressed = [];
    private readonly HashSet<T> released = [];
    private readonly Dictionary<T, bool> reported = [];
    private readonly HashSet<T> tapped = [];

    public IReadOnlySet<T> Pressed => pressed;

    public bool IsHeld(T button) => held.Contains(button);

    public bool WentDown(T button) => pressed.Contains(button);

    public bool WentUp(T button) => released.Contains(button);

    public void Report(T button, bool down) => reported[button] = down;

    public void Tap(T button)
    {
        Report(button, true);
        tapped.Add(button);
    }

    public void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        foreach (var (button, down) in reported)
        {
            if (down && held.Add(button))
                pressed.Add(button);
            else if (!down && held.Remove(button))
                released.Add(button);
        }
        reported.Clear();
        foreach (var button in tapped)
            reported[button] = false;
        tapped.Clear();
    }
}
