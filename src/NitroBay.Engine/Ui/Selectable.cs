namespace NitroBay.Engine.Ui;

/// <summary>
/// A widget the pointer can hover and press: the shared part of buttons and sliders. It is
/// interactable only while its own flag and every panel above it allow it and it is enabled on
/// an active object; otherwise it ignores the pointer and shows its disabled tint.
/// </summary>
public abstract class Selectable : Behaviour
{
    private UiGraphic? targetGraphic;
    private bool? captionsDisabled;

    public bool Interactable { get; set; } = true;

    /// <summary>True when the widget would react now: its own flag, the panels above it, and active and enabled.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiGroups.IsInteractable(GameObject);

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows the state tint; a <see cref="UiImage"/> on the same object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<UiImage>();
        set => targetGraphic = value;
    }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public void PointerEnter()
    {
        if (!IsInteractable)
            return;
        IsHovered = true;
        ApplyTint();
    }

    public void PointerExit()
    {
        IsHovered = false;
        ApplyTint();
    }

    public void PointerDown()
    {
        if (!IsInteractable)
            return;
        IsPressed = true;
        ApplyTint();
        OnPointerPressed();
    }

    /// <summary>Ends a press; the release is reported only if the widget is still interactable.</summary>
    public void PointerUp()
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        ApplyTint();
        if (IsInteractable)
            OnPointerReleased();
    }

    protected virtual void OnPointerPressed() { }

    protected virtual void OnPointerReleased() { }

    /// <summary>Panels above can change without telling the widget, so the tint is refreshed every frame.</summary>
    protected internal override void OnLateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ApplyTint();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        IsPressed = false;
        IsHovered = false;
        captionsDisabled = null;
    }

    private void ApplyTint()
    {
        var state = State;
        var target = TargetGraphic;
        if (target is not null)
            target.StateTint = Colors.For(state);
        ShowCaptionsDisabled(state == SelectionState.Disabled, target);
    }

    // A disabled widget greys its caption, icons and outline too, not only its face; looked up
    // only when the state flips, so a widget that stays as it is costs nothing a frame.
    private void ShowCaptionsDisabled(bool disabled, UiGraphic? target)
    {
        if (captionsDisabled == disabled)
            return;
        captionsDisabled = disabled;
        foreach (var graphic in GameObject.GetComponentsInChildren<UiGraphic>(includeInactive: true))
        {
            if (ReferenceEquals(graphic, target) || graphic.GetComponent<Selectable>() is { } own && !ReferenceEquals(own, this))
                continue;
            graphic.StateTint = disabled ? Colors.Disabled : Color.White;
        }
    }
}
