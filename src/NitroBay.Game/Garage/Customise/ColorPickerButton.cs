using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Garage.Customise;

/// <summary>The two parts of the colour picker.</summary>
public enum ColorPickerPart
{
    /// <summary>The rainbow bar: hue from its top (red) to its bottom.</summary>
    Hue,

    /// <summary>The square: saturation from left to right, brightness from bottom to top.</summary>
    SaturationBrightness,
}

/// <summary>
/// The hue bar or the saturation-brightness square of the colour picker. The pointer drags its
/// thumb; with the keyboard focus on it the arrow keys (held for a sweep) or the gamepad's stick
/// move the thumb, an arrow pushed past the edge moves the focus on, and Enter or A installs.
/// </summary>
public sealed class ColorPickerButton : GameBehaviour
{
    /// <summary>One arrow press moves the thumb this far, of the whole bar.</summary>
    public const float KeyStep = 0.05f;

    /// <summary>A held arrow or a full stick sweeps this far a second.</summary>
    public const float SweepPerSecond = 0.6f;

    /// <summary>An arrow held this long starts sweeping.</summary>
    public const float SweepDelay = 0.3f;

    /// <summary>Stick pushes smaller than this are drift.</summary>
    public const float StickDeadZone = 0.25f;

    public GarageManager? mgm;
    public TuningColorSetter? tcs;
    public ColorPickerPart part;

    /// <summary>The thumb that shows where the colour is.</summary>
    public UiRect? thumb;

    /// <summary>The square's base colour: its hue at full saturation and brightness.</summary>
    public UiImage? hueBackground;

    /// <summary>True while the pointer drags the thumb.</summary>
    public bool draggable;

    private Button? button;
    private float heldFor;

    /// <summary>Where the thumb stands, 0 to 1 along each axis (x right, y down).</summary>
    public Vector2 Position { get; private set; }

    protected override void OnAwake()
    {
        button = GetComponent<Button>();
        if (button is null)
            return;
        button.OnPress.AddListener(() => OnPress(true));
        button.OnRelease.AddListener(() => OnPress(false));
        button.OnClick.AddListener(Install);
        button.OnSteer = Steer;
    }

    protected override void OnEnable()
    {
        if (tcs is null)
            return;
        tcs.SetColor += Show;
        tcs.OnColorChange += Show;
        Show(tcs.color);
    }

    protected override void OnDisable()
    {
        draggable = false;
        if (tcs is null)
            return;
        tcs.SetColor -= Show;
        tcs.OnColorChange -= Show;
    }

    /// <summary>The pointer went down on the picker (true) or came up (false).</summary>
    public void OnPress(bool pressed)
    {
        draggable = pressed;
        if (pressed)
        {
            DragTo(Host.Input.PointerPosition);
            mgm?.Customise.OfferInstall();
        }
    }

    protected override void OnUpdate()
    {
        if (draggable && Host.Input.GetPointer())
            DragTo(Host.Input.PointerPosition);
        if (button is not null && IsFocused())
            Sweep(Host.Time.UnscaledDeltaTime);
        else
            heldFor = 0f;
    }

    /// <summary>Moves the thumb to <paramref name="position"/> (0 to 1, x right, y down) and the colour with it.</summary>
    public void MoveTo(Vector2 position)
    {
        if (tcs is null)
            return;
        var p = Vector2.Clamp(position, Vector2.Zero, Vector2.One);
        if (part == ColorPickerPart.Hue)
            tcs.SetHue(p.Y);
        else
            tcs.SetSaturationBrightness(p.X, 1f - p.Y);
        mgm?.Customise.OfferInstall();
    }

    private bool IsFocused()
    {
        var focus = UiKeyboardFocus.Of(Host);
        return focus.Focused == button && focus.IsVisible;
    }

    // An arrow press: one step, unless the thumb is already at that edge (then the focus moves on).
    private bool Steer(Vector2 direction)
    {
        var along = part == ColorPickerPart.Hue ? direction with { X = 0f } : direction;
        if (along == Vector2.Zero)
            return false;
        var next = Vector2.Clamp(Position + along * KeyStep, Vector2.Zero, Vector2.One);
        if (next == Position)
            return false;
        MoveTo(next);
        return true;
    }

    private void Sweep(float seconds)
    {
        var actions = Host.Actions;
        var keys = new Vector2(
            (actions.Held(InputAction.MenuRight) ? 1f : 0f) - (actions.Held(InputAction.MenuLeft) ? 1f : 0f),
            (actions.Held(InputAction.MenuDown) ? 1f : 0f) - (actions.Held(InputAction.MenuUp) ? 1f : 0f));
        heldFor = keys == Vector2.Zero ? 0f : heldFor + seconds;
        var stick = new Vector2(Host.Input.GetGamepadAxis(GamepadAxis.LeftX), Host.Input.GetGamepadAxis(GamepadAxis.LeftY));
        var push = heldFor > SweepDelay ? keys : Vector2.Zero;
        if (stick.Length() > StickDeadZone)
            push += stick;
        if (part == ColorPickerPart.Hue)
            push.X = 0f;
        if (push != Vector2.Zero)
            MoveTo(Position + push * SweepPerSecond * seconds);
    }

    // Enter or A on the picker buys the colour; a mouse click is only the end of a drag.
    private void Install()
    {
        if (Host.Actions.LastDevice != InputDevice.Pointer && mgm?.installButton is { ActiveInHierarchy: true })
            mgm.ConfirmationAskCustomization();
    }

    private void DragTo(Vector2 screenPoint)
    {
        if (GetComponent<UiRect>()?.ScreenRect is not { Width: > 0f, Height: > 0f } rect)
            return;
        MoveTo(new Vector2((screenPoint.X - rect.Left) / rect.Width, (screenPoint.Y - rect.Top) / rect.Height));
    }

    private void Show(HsbColor color)
    {
        Position = part == ColorPickerPart.Hue ? new Vector2(0.5f, color.H) : new Vector2(color.S, 1f - color.B);
        hueBackground?.Color = new HsbColor(color.H, 1f, 1f).ToRgb();
        if (thumb is null || GetComponent<UiRect>() is not { } area)
            return;
        var size = area.SizeDelta;
        thumb.AnchoredPosition = new Vector2(Position.X * size.X, Position.Y * size.Y) - thumb.SizeDelta / 2f;
    }
}
