/*
 * Sets up a UI scene for tests and drives it through the host's input. The constructor creates the
 * TestHost first, since the screen, the pointer and the canvas all live in it. Widgets go under
 * the main canvas unless a parent is given. Pointer presses and releases each change the input and
 * then step the host once, and the resulting button clicks collect in one list that tests read
 * back.
 */
using System.Numerics;
using NitroBay.Engine.Tests.Core;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

/// <summary>A live scene with a canvas, a window of a chosen size and a record of clicked buttons.</summary>
internal sealed class UiStage : IDisposable
{
    public UiStage(int width = 1920, int height = 1080)
    {
        Test = new TestHost();
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        // Starts the pointer outside the window, so a widget in the top left corner isn't under it
        // before a test moves it there.
        PointerAt(new Vector2(-1f, -1f));
        Canvas = AddCanvas("Canvas");
    }

    public TestHost Test { get; }

    public GameHost Host => Test.Host;

    public Canvas Canvas { get; }

    public List<string> Clicks { get; } = [];

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = Test.Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A widget at a fixed place in its parent, given from the parent's top left.</summary>
    public GameObject Widget(string name, Rect rect, GameObject? parent = null)
    {
        var widget = (parent ?? Canvas.GameObject).CreateChild(name);
        var ui = widget.AddComponent<UiRect>();
        // With both anchors on one point the parent's size adds nothing, so SizeDelta is the full
        // size; the zero pivot makes AnchoredPosition the widget's own top left corner.
        ui.AnchorMin = Vector2.Zero;
        ui.AnchorMax = Vector2.Zero;
        ui.Pivot = Vector2.Zero;
        ui.SizeDelta = rect.Size;
        ui.AnchoredPosition = rect.Position;
        return widget;
    }

    /// <summary>A button with an image that writes its name into <see cref="Clicks"/> when clicked.</summary>
    public Button Button(string name, Rect rect, GameObject? parent = null)
    {
        var widget = Widget(name, rect, parent);
        widget.AddComponent<UiImage>();
        var button = widget.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Takes no step itself, so in Tap the new position and the press arrive in the same step.
    /// </summary>
    public void PointerAt(Vector2 screenPoint) => Host.Input.PointerPosition = screenPoint;

    public void PointerDown()
    {
        Host.Input.SetPointer(true);
        Test.Step();
    }

    public void PointerUp()
    {
        Host.Input.SetPointer(false);
        Test.Step();
    }

    public void Tap(Vector2 screenPoint)
    {
        PointerAt(screenPoint);
        PointerDown();
        PointerUp();
    }

    public void Dispose() => Test.Dispose();
}

internal static class RectAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // Each component is compared by itself, and a difference equal to the tolerance still
        // passes. A NaN fails, because comparisons with it are false.
        var close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"Expected {expected}, got {actual}.");
    }
}
