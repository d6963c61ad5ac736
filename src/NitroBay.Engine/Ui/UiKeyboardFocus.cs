using System.Numerics;
using NitroBay.Engine.Input;

namespace NitroBay.Engine.Ui;

/// <summary>
/// Lets menus be used without a mouse: Tab and Shift+Tab walk the buttons in reading order,
/// the arrow keys move to the nearest button in their direction, Enter presses the focused
/// one. Only buttons the pointer could reach count, so a modal panel keeps the focus to
/// itself. The focus shows once the keyboard is used and hides again when the mouse moves.
/// </summary>
public sealed class UiKeyboardFocus
{
    private readonly GameHost host;
    private Vector2 lastPointer;

    private UiKeyboardFocus(GameHost host) => this.host = host;

    /// <summary>The button that Enter presses.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True while the focus outline should be drawn.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Arrow keys steer the car while driving; the driving screens switch navigation off.</summary>
    public bool Enabled { get; set; } = true;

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
        if (Focused is { IsInteractable: false })
            Focused = null;
        var tab = input.GetKeyDown(Key.Tab);
        var direction = Direction(input);
        var enter = input.GetKeyDown(Key.Enter);
        if (!Enabled || (!tab && direction is null && !enter))
            return;

        var reachable = Reachable(pointer);
        if (Focused is not null && !reachable.Contains(Focused))
            Focused = null;
        if (reachable.Count == 0)
            return;

        if (tab)
            Step(reachable, backwards: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        else if (direction is { } way)
            Move(reachable, way);
        else if (Focused is not null && IsVisible && Focused.Click())
            pointer.ReportClicked(Focused);
    }

    private void Step(List<Button> reachable, bool backwards)
    {
        var index = Focused is null ? (backwards ? 0 : -1) : reachable.IndexOf(Focused);
        Focus(reachable[(index + (backwards ? -1 : 1) + reachable.Count) % reachable.Count]);
    }

    private void Move(List<Button> reachable, Vector2 direction)
    {
        if (Focused is null || !IsVisible)
        {
            Focus(Focused ?? reachable[0]);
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

    /// <summary>Interactable buttons the pointer would reach at their centre, in reading order.</summary>
    private List<Button> Reachable(UiPointer pointer)
    {
        var buttons = new List<Button>();
        foreach (var canvas in pointer.CanvasesInDrawOrder)
        {
            foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>())
            {
                if (button.IsInteractable && pointer.HitTest(Centre(button))?.Target == button)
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

    private static Vector2? Direction(InputState input) =>
        input.GetKeyDown(Key.Up) ? -Vector2.UnitY
        : input.GetKeyDown(Key.Down) ? Vector2.UnitY
        : input.GetKeyDown(Key.Left) ? -Vector2.UnitX
        : input.GetKeyDown(Key.Right) ? Vector2.UnitX
        : null;
}
