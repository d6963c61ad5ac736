/*
 * Drives the garage's rebinding screen through its named buttons and checks the bindings, the
 * texts shown and what is saved. The settings store outlives a single game, so a binding made in
 * the garage can be tried in a ControlsStage opened afterwards on the same store. The hint texts
 * are tested apart, straight from an InputBindings object with no game running.
 */
using NitroBay.Engine.Input;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Controls;

/// <summary>Rebinding on the garage's Controls screen: choose a binding, press the new key.</summary>
public sealed class RebindingTests
{
    private readonly MemorySettingsStore store = new();

    /// <summary>
    /// The frame between the button and the key lets the screen start listening before the key
    /// arrives; the two after it let the key be taken and the screen catch up.
    /// </summary>
    private static void Rebind(GameFlow game, string cell, Key key)
    {
        Assert.True(game.Host.PressButton(cell));
        game.Step();
        game.Host.Input.TapKey(key);
        game.Step(2);
    }

    [Fact]
    public void ARebindSwapsAClashShowsItAndTheNextGameDrivesOnTheNewKey()
    {
        // The garage game is disposed before the stage opens, so the second game can know the new
        // keys only through the store.
        using (var game = GameFlow.InGarage(store))
        {
            Assert.True(game.Host.PressButton("SettingsButton"));
            Assert.True(game.Host.PressButton("ControlsButton"));
            game.Step();
            // Throttle takes S from brake, and brake receives throttle's old W in exchange.
            Rebind(game, "BindThrottlePrimary", Key.S);

            var bindings = game.Host.Actions.Bindings;
            Assert.Equal((InputBinding.Of(Key.S), InputBinding.Of(Key.W)), (bindings.Get(InputAction.Throttle, BindingSlot.Primary), bindings.Get(InputAction.Brake, BindingSlot.Primary)));
            Assert.Equal("S", game.Host.FindWidget<Button>("BindThrottlePrimary")!.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
            Assert.Contains("WAS ON BRAKE", game.Host.FindWidget<Label>("ControlsNotice")!.Text, StringComparison.Ordinal);

            // Moves throttle on to the unused I. Brake keeps W, which leaves S bound to neither.
            Rebind(game, "BindThrottlePrimary", Key.I);
        }

        using var stage = new ControlsStage(settings: store);
        stage.Host.Input.SetKey(Key.I, true);
        // S is held as well to show that it no longer brakes; W, pressed later, does so within one
        // frame.
        stage.Host.Input.SetKey(Key.S, true);
        stage.StepSeconds(0.2f);
        Assert.Equal((1f, 0f), (stage.Car.ThrottleInput, stage.Car.BrakeInput));
        stage.Host.Input.SetKey(Key.W, true);
        stage.Step();
        Assert.Equal(1f, stage.Car.BrakeInput);
    }

    [Fact]
    public void EscCancelsTheCaptureAndOnlyTheNextEscClosesTheScreen()
    {
        using var game = GameFlow.InGarage(store);
        Assert.True(game.Host.PressButton("SettingsButton"));
        Assert.True(game.Host.PressButton("ControlsButton"));
        game.Step();

        // Escape is pressed as if it were the new key, but it must end the capture, keep the left
        // trigger and write nothing to the store.
        Rebind(game, "BindBrakeGamepad", Key.Escape);
        Assert.Equal(InputBinding.Of(GamepadAxis.LeftTrigger, 1), game.Host.Actions.Bindings.Get(InputAction.Brake, BindingSlot.Gamepad));
        Assert.True(game.Host.FindWidget<Panel>("ControlsMenu")!.GameObject.ActiveSelf);
        Assert.False(store.HasKey("Controls.Brake.Gamepad"));

        // With no capture running, Escape goes back exactly one level: to the settings, without
        // also raising the exit question.
        game.Host.Input.TapKey(Key.Escape);
        game.Step(2);
        Assert.False(game.Host.FindWidget<Panel>("ControlsMenu")!.GameObject.ActiveSelf);
        Assert.True(game.Host.FindWidget<Panel>("SettingsParent")!.GameObject.ActiveSelf);
        Assert.False(game.Host.FindWidget<Panel>("ExitGameConfirmation")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheHintsShowTheBoundKeysOrTheGamepadsButtons()
    {
        var bindings = new InputBindings();
        bindings.Bind(InputAction.Throttle, BindingSlot.Primary, InputBinding.Of(Key.I));

        var keys = Game.Controls.KeyHintText.For(bindings, InputDevice.Keyboard);
        var pad = Game.Controls.KeyHintText.For(bindings, InputDevice.Gamepad);

        Assert.StartsWith("I / \u2191   throttle", keys, StringComparison.Ordinal);
        Assert.Contains("A / \u2190  D / \u2192   steer", keys, StringComparison.Ordinal);
        Assert.StartsWith("RT   throttle      LT   brake\nL STICK   steer      ", pad, StringComparison.Ordinal);
        Assert.Contains("   repair\nX   handbrake      A   nitro", pad, StringComparison.Ordinal);
    }
}
