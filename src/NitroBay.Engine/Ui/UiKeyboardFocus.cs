using System.Numerics;
using NitroBay.Engine.Input;

namespace NitroBay.Engine.Ui;

/// <summary>
/// Lets menus be used without a mouse: Tab and Shift+Tab walk the buttons in reading order,
/// the arrow keys move to the nearest button in their direction, Enter presses the focused
/// one. Only buttons the pointer could reach count, so a modal panel keeps the focus to
/// itself, and one that opens over the focus takes it to its own first button until it
/// closes. The focus starts on a screen's <see cref="Button.FirstFocus"/>. It shows once the
/// keyboard is used and hides again when the mouse moves.
/// </summary>
public sealed class UiKeyboardFocus
{
    private readonly GameHost host;
    private Vector2 lastPointer;

    // The button a dialog covered while it had the focus.
    private Button? covered;

    private UiKeyboardFocus(GameHost host) => this.host = host;

    /// <summary>The button that Enter presses.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True while the focus outline should be drawn.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Arrow keys steer the car while driving; the driving screens switch navigation off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The menu keys are held back (a key being bound means itself, not a move): the focus stays where it is.</summary>
    public bool HeldBack { get; set; }

    /// <summary>
    /// A screen that takes some arrow keys for itself (an item selector stepped by up and down):
    /// given the direction of a pressed arrow, true when the screen used it, and the focus stays.
    /// </summary>
    public Func<Vector2, bool>? Steering { get; set; }

    public static UiKeyboardFocus Of(GameHost host)
    {
        if (host.Services.Get<UiKeyboardFocus>() is { } focus)
            return focus;
        focus = new UiKeyboardFocus(host);
        host.Services.Set(focus);
        return focus;
    }

    internal void Update(UiPointer pointer)
    {
        var input = host.Input;
        if (input.PointerPosition != lastPointer)
        {
            lastPointer = input.PointerPosition;
            IsVisible = false;
        }
        if (!Enabled)
        {
            Focused = null;
            return;
        }
        if (HeldBack)
            return;
        if (Focused is not null && !IsReachable(pointer, Focused))
            LoseFocus(pointer);
        var actions = host.Actions;
        var tab = actions.Pressed(InputAction.MenuNext);
        var direction = Direction(actions);
        var enter = actions.Pressed(InputAction.MenuConfirm);
        if (!tab && direction is null && !enter)
            return;

        // The focus is reachable here, or null: an unreachable one was let go of above.
        var reachable = Reachable(pointer);
        if (reachable.Count == 0)
            return;

        // A focused widget that steers (a colour picker's thumb) comes before the screen's own steering.
        if (direction is { } steered && (FocusedSteers(steered) || Steering?.Invoke(steered) == true))
            return;
        if (tab)
            Step(reachable, backwards: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        else if (direction is { } way)
            Move(reachable, way);
        else if (Focused is not null && IsVisible && Focused.Click())
            pointer.ReportClicked(Focused);
    }

    // A dialog that opens over the focused button takes the focus to its own first button, so
    // the keys go on working in it, and gives it back to that button when it closes; a mouse
    // user's hidden focus is just dropped.
    private void LoseFocus(UiPointer pointer)
    {
        var lost = Focused!;
        Focused = null;
        if (!IsVisible || Reachable(pointer) is not [_, ..] reachable)
            return;
        Focus(covered is not null && reachable.Contains(covered) ? covered : First(reachable));
        covered = lost.IsInteractable ? lost : null;
    }

    private bool FocusedSteers(Vector2 direction) => Focused is not null && IsVisible && Focused.OnSteer?.Invoke(direction) == true;

    private void Step(List<Button> reachable, bool backwards)
    {
        if (Focused is null)
        {
            Focus(First(reachable));
            return;
        }
        var index = reachable.IndexOf(Focused);
        Focus(reachable[(index + (backwards ? -1 : 1) + reachable.Count) % reachable.Count]);
    }

    private void Move(List<Button> reachable, Vector2 direction)
    {
        if (Focused is null || !IsVisible)
        {
            Focus(Focused ?? First(reachable));
            return;
        }
        var from = Centre(Focused);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in reachable)
        {
            var offset = Centre(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (candidate == Focused || along <= 1f)
                continue;
            // Straight ahead beats diagonal: the sideways distance counts double.
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
                (best, bestScore) = (candidate, score);
        }
        if (best is not null)
            Focus(best);
    }

    private void Focus(Button button)
    {
        Focused = button;
        IsVisible = true;
    }

    private static Button First(List<Button> reachable) => reachable.Find(b => b.FirstFocus) ?? reachable[0];

    private static bool IsReachable(UiPointer pointer, Button button) =>
        button.IsInteractable && pointer.HitTest(Centre(button))?.Target == button;

    /// <summary>Interactable buttons the pointer would reach at their centre, in reading order.</summary>
    private List<Button> Reachable(UiPointer pointer)
    {
        var buttons = new List<Button>();
        foreach (var canvas in pointer.CanvasesInDrawOrder)
        {
            foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>())
            {
                if (IsReachable(pointer, button))
                    buttons.Add(button);
            }
        }
        return [.. buttons.OrderBy(b => MathF.Round(Centre(b).Y / 8f)).ThenBy(b => Centre(b).X)];
    }

    private static Vector2 Centre(Button button)
    {
        var rect = UiFrame.Of(button.GameObject, out var canvas).CanvasRect;
        return canvas?.CanvasToScreen(rect.Center) ?? rect.Center;
    }

    private static Vector2? Direction(InputActions actions) =>
        actions.Pressed(InputAction.MenuUp) ? -Vector2.UnitY
        : actions.Pressed(InputAction.MenuDown) ? Vector2.UnitY
        : actions.Pressed(InputAction.MenuLeft) ? -Vector2.UnitX
        : actions.Pressed(InputAction.MenuRight) ? Vector2.UnitX
        : null;
}
