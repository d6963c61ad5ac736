namespace NitroBay.Engine.Ui;

/// <summary>
/// A widget that does something when pressed. The pointer presses it down, releases it and
/// clicks it when released over it; a test or a script clicks it by name through
/// <see cref="UiQuery.PressButton"/>. A non-interactable button ignores all of it.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>The pointer went down on the button (pedals hold from here).</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>The pointer that pressed the button came up, over it or not.</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>
    /// Where the keyboard focus starts when it comes to this button's screen: the screen's main
    /// action, or a dialog's safe answer. Without one the focus starts on the first button.
    /// </summary>
    public bool FirstFocus { get; set; }

    /// <summary>
    /// An arrow pressed while the button has the keyboard focus, given its direction (y down):
    /// true when the button used it itself (a colour picker moving its thumb) and the focus
    /// stays; false lets the focus move on as usual.
    /// </summary>
    public Func<System.Numerics.Vector2, bool>? OnSteer { get; set; }

    /// <summary>Scale the backend draws the button at while it is held down.</summary>
    public float PressScale { get; set; } = 0.96f;

    /// <summary>The scale to draw at now, on top of the transform's scale.</summary>
    public float VisualScale => IsPressed && IsInteractable ? PressScale : 1f;

    /// <summary>Runs the click listeners; false (and nothing runs) when the button is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable)
            return false;
        OnClick.Invoke();
        return true;
    }

    protected override void OnPointerPressed() => OnPress.Invoke();

    protected override void OnPointerReleased() => OnRelease.Invoke();
}
