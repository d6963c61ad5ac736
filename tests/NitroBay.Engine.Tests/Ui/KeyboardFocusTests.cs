/*
 * Checks how Tab, the arrows and Enter move and use a button focus held per host. The test
 * framework builds a new instance for each test case, so the constructor lays out a fresh
 * two-by-two menu and steps once before a test presses a key. Tests send keys through Press, which
 * also runs the frames that let the focus react, then read the result from Focus or from the
 * clicks the stage recorded.
 */
using System.Numerics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public sealed class KeyboardFocusTests : IDisposable
{
    private readonly UiStage stage = new();

    public KeyboardFocusTests()
    {
        // A two-by-two menu: Garage and Shop on top, Settings and Quit below.
        stage.Button("Garage", new Rect(100f, 100f, 300f, 100f));
        stage.Button("Shop", new Rect(500f, 100f, 300f, 100f));
        stage.Button("Settings", new Rect(100f, 300f, 300f, 100f));
        stage.Button("Quit", new Rect(500f, 300f, 300f, 100f));
        stage.Test.Step();
    }

    private UiKeyboardFocus Focus => UiKeyboardFocus.Of(stage.Host);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TabWalksTheButtonsInReadingOrderAndShiftTabWalksBack()
    {
        var seen = new List<string?>();
        // Five presses for four buttons: the fifth shows that Tab wraps from Quit to Garage, and
        // Shift+Tab from there must wrap back to Quit.
        for (var i = 0; i < 5; i++)
        {
            Press(Key.Tab);
            seen.Add(Focus.Focused?.Name);
        }
        stage.Host.Input.SetKey(Key.LeftShift, true);
        Press(Key.Tab);
        seen.Add(Focus.Focused?.Name);

        Assert.Equal(["Garage", "Shop", "Settings", "Quit", "Garage", "Quit"], seen);
    }

    [Theory]
    [InlineData(Key.Right, "Shop")]
    [InlineData(Key.Down, "Settings")]
    [InlineData(Key.Left, "Garage")]
    [InlineData(Key.Up, "Garage")]
    public void ArrowsMoveToTheNearestButtonThatWay(Key arrow, string expected)
    {
        // Tab puts the focus on Garage, the top left button. Nothing lies left of it or above it,
        // so those two arrows must leave it there.
        Press(Key.Tab);

        Press(arrow);

        Assert.Equal(expected, Focus.Focused?.Name);
    }

    [Fact]
    public void AScreenThatSteersWithUpAndDownKeepsTheFocusWhileLeftAndRightStillMoveIt()
    {
        var steered = new List<Vector2>();
        Focus.Steering = direction =>
        {
            steered.Add(direction);
            // Returning true claims the arrow and the focus stays put; false lets it move on. Down
            // arrives as (0, 1) because Y grows downwards.
            return direction.Y != 0f;
        };
        Press(Key.Tab);

        Press(Key.Down);
        Assert.Equal("Garage", Focus.Focused?.Name);
        Press(Key.Right);
        Assert.Equal("Shop", Focus.Focused?.Name);
        Assert.Equal([Vector2.UnitY, Vector2.UnitX], steered);
    }

    [Fact]
    public void EnterPressesTheFocusedButtonOnceTheKeyboardIsInUse()
    {
        // Nothing is focused before the first Tab, so this Enter must not click.
        Press(Key.Enter);
        Assert.Empty(stage.Clicks);

        Press(Key.Tab);
        Press(Key.Right);
        Press(Key.Enter);

        Assert.Equal(["Shop"], stage.Clicks);
    }

    [Fact]
    public void MovingTheMouseHidesTheFocusAndEnterDoesNothingUntilTheKeyboardIsBack()
    {
        Press(Key.Tab);
        stage.PointerAt(new Vector2(5f, 5f));
        stage.Test.Step();
        Assert.False(Focus.IsVisible);

        Press(Key.Enter);

        Assert.Empty(stage.Clicks);
    }

    [Fact]
    public void AModalPanelKeepsTheFocusToItself()
    {
        var modal = stage.Widget("Modal", new Rect(0f, 0f, 1920f, 1080f));
        modal.AddComponent<Panel>(panel => panel.BlocksPointer = true);
        stage.Button("Ok", new Rect(800f, 700f, 200f, 80f), modal);
        stage.Test.Step();

        // Without the modal the second Tab would reach Shop. Here Ok is the one button in reach,
        // so it wraps onto itself.
        Press(Key.Tab);
        Press(Key.Tab);

        Assert.Equal("Ok", Focus.Focused?.Name);
    }

    [Fact]
    public void SwitchedOffNavigationLeavesTheKeysToTheGame()
    {
        Focus.Enabled = false;

        Press(Key.Tab);

        Assert.Null(Focus.Focused);
    }

    private void Press(Key key)
    {
        stage.Host.Input.TapKey(key);
        stage.Test.Step(2);
    }
}
