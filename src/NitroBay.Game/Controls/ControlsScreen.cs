using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Controls;

/// <summary>
/// The Controls screen: every action with its two keyboard or mouse bindings and its gamepad
/// binding. Choosing a binding waits for the next key or button (Esc cancels); one already in
/// use by an action live at the same time moves there in exchange, and the screen says so.
/// Below, the gamepad's dead zone, how quickly the stick and the keys steer, and the rumble;
/// a button puts everything back as shipped. Every change is saved at once.
/// </summary>
public sealed class ControlsScreen : GameBehaviour
{
    public const string ChooseText = "CHOOSE A BINDING, THEN PRESS THE KEY OR BUTTON FOR IT";
    public const string ResetText = "EVERY CONTROL IS BACK AS SHIPPED";

    /// <summary>One binding's button on the screen.</summary>
    public sealed record Cell(InputAction Action, BindingSlot Slot, Label Label, UiImage Face);

    public readonly List<Cell> cells = [];
    public Label? notice;
    public Slider? deadZoneSlider;
    public Slider? padSteeringSlider;
    public Slider? keySteeringSlider;
    public Label? rumbleLabel;
    public Color cellColor;
    public Color capturingColor;

    private (InputAction Action, BindingSlot Slot)? capturing;
    private int captureFrame;

    private InputActions Actions => Host.Actions;

    /// <summary>Slider position (0..1) of a steering quickness from 0.5 to 2, 1 in the middle.</summary>
    public static float SteeringToSlider(float steering) => MathF.Log(steering / InputPreferences.MinSteering, 4f);

    public static float SliderToSteering(float slider) => InputPreferences.MinSteering * MathF.Pow(4f, slider);

    public static float DeadZoneToSlider(float deadZone) =>
        (deadZone - InputPreferences.MinDeadZone) / (InputPreferences.MaxDeadZone - InputPreferences.MinDeadZone);

    public static float SliderToDeadZone(float slider) =>
        InputPreferences.MinDeadZone + slider * (InputPreferences.MaxDeadZone - InputPreferences.MinDeadZone);

    public void Open()
    {
        GameObject.SetActive(true);
        Say(ChooseText);
        Refresh();
    }

    /// <summary>Back (Esc): a capture under way is cancelled; otherwise the screen closes.</summary>
    public void Back()
    {
        if (capturing is not null)
        {
            StopCapture();
            Say(ChooseText);
            Refresh();
            return;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Waits for the key or button to bind to one of an action's slots.</summary>
    public void ChooseBinding(InputAction action, BindingSlot slot)
    {
        capturing = (action, slot);
        captureFrame = Host.Time.FrameCount;
        UiKeyboardFocus.Of(Host).HeldBack = true;
        var what = slot == BindingSlot.Gamepad ? "GAMEPAD BUTTON" : "KEY";
        Say($"PRESS THE {what} FOR {BindingNames.Action(action)}   (ESC CANCELS)");
        Refresh();
    }

    public void ResetToDefaults()
    {
        StopCapture();
        Actions.Bindings.ResetToDefaults();
        Actions.Preferences.ResetToDefaults();
        Say(ResetText);
        Refresh();
    }

    public void SetDeadZone()
    {
        if (deadZoneSlider is not null)
            Actions.Preferences.SetDeadZone(SliderToDeadZone(deadZoneSlider.Value));
    }

    public void SetPadSteering()
    {
        if (padSteeringSlider is not null)
            Actions.Preferences.SetPadSteering(SliderToSteering(padSteeringSlider.Value));
    }

    public void SetKeySteering()
    {
        if (keySteeringSlider is not null)
            Actions.Preferences.SetKeySteering(SliderToSteering(keySteeringSlider.Value));
    }

    public void RumbleButton()
    {
        Actions.Preferences.SetRumble(!Actions.Preferences.Rumble);
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (capturing is not { } target || Host.Time.FrameCount == captureFrame)
            return;
        var captured = Actions.Captured;
        // Back is how a capture is cancelled (the screen's Esc), so it is never bound here.
        if (captured.IsNone || !InputBindings.Fits(target.Slot, captured) || IsBack(captured))
            return;
        StopCapture();
        var before = Actions.Bindings.Get(target.Action, target.Slot);
        var swapped = Actions.Bindings.Bind(target.Action, target.Slot, captured);
        Say(swapped is { } other
            ? $"{BindingNames.Of(captured)} WAS ON {BindingNames.Action(other.Action)}, WHICH NOW HAS {BindingNames.Of(before)}"
            : $"{BindingNames.Action(target.Action)} IS ON {BindingNames.Of(captured)}");
        Refresh();
    }

    protected override void OnDisable() => StopCapture();

    private bool IsBack(InputBinding binding)
    {
        foreach (var slot in Enum.GetValues<BindingSlot>())
        {
            if (Actions.Bindings.Get(InputAction.Back, slot) == binding)
                return true;
        }
        return false;
    }

    private void StopCapture()
    {
        capturing = null;
        UiKeyboardFocus.Of(Host).HeldBack = false;
    }

    private void Say(string text) => notice?.Text = text;

    private void Refresh()
    {
        var bindings = Actions.Bindings;
        foreach (var cell in cells)
        {
            var waiting = capturing == (cell.Action, cell.Slot);
            cell.Label.Text = waiting ? "..." : BindingNames.Of(bindings.Get(cell.Action, cell.Slot));
            cell.Face.Color = waiting ? capturingColor : cellColor;
        }
        var preferences = Actions.Preferences;
        deadZoneSlider?.SetValueWithoutNotify(DeadZoneToSlider(preferences.DeadZone));
        padSteeringSlider?.SetValueWithoutNotify(SteeringToSlider(preferences.PadSteering));
        keySteeringSlider?.SetValueWithoutNotify(SteeringToSlider(preferences.KeySteering));
        rumbleLabel?.Text = preferences.Rumble ? "RUMBLE ON" : "RUMBLE OFF";
    }
}
