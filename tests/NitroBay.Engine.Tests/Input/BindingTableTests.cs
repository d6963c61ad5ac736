/*
 * Checks how InputBindings resolves clashes, what it writes to the settings store and what it
 * refuses. Bind changes the table and returns the place that gave up the input, or null when none
 * did. A second table built over the same store stands in for a restart, because it can only know
 * what the first one saved.
 */
using NitroBay.Engine.Input;
using NitroBay.Engine.Settings;

namespace NitroBay.Engine.Tests.Input;

/// <summary>The one binding table: clashes among actions live together, what the store keeps, and what it refuses.</summary>
public sealed class BindingTableTests
{
    private readonly MemorySettingsStore store = new();

    // (action, slot, key bound there, the action expected to give it up, or null when none does)
    [Theory]
    [InlineData(InputAction.Throttle, BindingSlot.Primary, Key.S, InputAction.Brake)]
    [InlineData(InputAction.Throttle, BindingSlot.Primary, Key.Up, InputAction.Throttle)]
    [InlineData(InputAction.Screenshot, BindingSlot.Primary, Key.W, InputAction.Throttle)]
    [InlineData(InputAction.MenuConfirm, BindingSlot.Primary, Key.W, null)]
    [InlineData(InputAction.Throttle, BindingSlot.Primary, Key.I, null)]
    public void AnInputTakenByAnActionLiveAtTheSameTimeIsSwappedThere(InputAction action, BindingSlot slot, Key key, InputAction? from)
    {
        var bindings = new InputBindings(store);
        // Read before binding, because the place that loses the key must receive this old input.
        // With Throttle on W, binding S to it leaves Brake holding W.
        var before = bindings.Get(action, slot);

        var swapped = bindings.Bind(action, slot, InputBinding.Of(key));

        Assert.Equal(from, swapped?.Action);
        Assert.Equal(InputBinding.Of(key), bindings.Get(action, slot));
        if (swapped is { } place)
            Assert.Equal(before, bindings.Get(place.Action, place.Slot));
        // The input may have one holder among actions live together, counting the bound action
        // itself. W on both MenuConfirm and Throttle passes, since those two are not live
        // together.
        Assert.Equal(1, InputActionGroups.All.Count(a => Enum.GetValues<BindingSlot>().Any(s => bindings.Get(a, s) == InputBinding.Of(key) && InputActionGroups.LiveTogether(a, action))));
    }

    [Fact]
    public void TheStoreKeepsOnlyWhatDiffersFromTheDefaultsAndANewTableReadsItBack()
    {
        var bindings = new InputBindings(store);
        bindings.Bind(InputAction.Throttle, BindingSlot.Primary, InputBinding.Of(Key.I));
        bindings.Bind(InputAction.Nitro, BindingSlot.Gamepad, InputBinding.Of(GamepadAxis.RightY, -1));
        // The text is a kind, a colon and a name, and an axis adds its direction as a trailing
        // sign.
        Assert.Equal("key:I", store.GetString("Controls.Throttle.Primary"));
        Assert.Equal("axis:RightY-", store.GetString("Controls.Nitro.Gamepad"));

        var reread = new InputBindings(store);
        Assert.Equal(InputBinding.Of(Key.I), reread.Get(InputAction.Throttle, BindingSlot.Primary));
        Assert.Equal(InputBinding.Of(GamepadAxis.RightY, -1), reread.Get(InputAction.Nitro, BindingSlot.Gamepad));

        // W is the default here, so this override ends by matching it, while the Nitro one is
        // still in place for the reset to remove.
        reread.Bind(InputAction.Throttle, BindingSlot.Primary, InputBinding.Of(Key.W));
        reread.ResetToDefaults();
        Assert.False(store.HasKey("Controls.Throttle.Primary") || store.HasKey("Controls.Nitro.Gamepad"));
    }

    [Theory]
    [InlineData("key:5")]
    [InlineData("key:W, A")]
    [InlineData("key:Volume")]
    [InlineData("mouse:Left")]
    [InlineData("pad:FaceDown")]
    [InlineData("axis:LeftX")]
    [InlineData("W")]
    public void AStoredBindingThatDoesNotReadOrFitItsSlotGivesTheDefault(string stored)
    {
        // Stored before the table is built, so the bad text is met on loading. Enum.Parse would
        // accept both "5" and "W, A", so parsing by name alone would not turn them away.
        store.SetString("Controls.Throttle.Primary", stored);
        Assert.Equal(InputBinding.Of(Key.W), new InputBindings(store).Get(InputAction.Throttle, BindingSlot.Primary));
    }

    [Fact]
    public void AGamepadInputIsRefusedInAKeySlot() =>
        Assert.Throws<ArgumentException>(() => new InputBindings(store).Bind(InputAction.Brake, BindingSlot.Primary, InputBinding.Of(GamepadButton.FaceDown)));
}
