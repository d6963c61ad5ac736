/*
 * Checks two effects that depend on the device in use, on a fresh ControlsStage per test. Each
 * test adds the component it needs to the stage, plays input or movement frame by frame, and reads
 * the panel's alpha or the pending rumble.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Game.Car;
using NitroBay.Game.Controls;

namespace NitroBay.Game.Tests.Controls;

/// <summary>The HUD follows the device in hand: the on-screen controls fade while keys drive, and a hard landing rumbles the gamepad.</summary>
public sealed class DeviceInHandTests : IDisposable
{
    private readonly ControlsStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheOnScreenControlsFadeWhileKeysDriveAndComeBackAtTheNextPointerMove()
    {
        var panel = stage.Host.Scenes.ActiveScene!.CreateObject("TouchControls").AddComponent<Panel>();
        panel.GameObject.AddComponent<TouchControlsFade>(fade => fade.controls = panel);

        stage.Host.Input.TapKey(Key.W);
        // Stops half a second short of the idle time, where the panel must still be opaque; the
        // next 1.5 s end a full second past it, with the fade finished.
        stage.StepSeconds(TouchControlsFade.IdleSeconds - 0.5f);
        Assert.Equal(1f, panel.Alpha);
        stage.StepSeconds(1.5f);
        Assert.Equal(TouchControlsFade.FadedAlpha, panel.Alpha, 3);

        stage.Host.Input.PointerPosition = new Vector2(300f, 200f);
        stage.Step();
        Assert.Equal(1f, panel.Alpha);
    }

    // (falling speed in m/s at touch-down, rumble switched on, pulse expected)
    [Theory]
    [InlineData(12f, true, true)]
    [InlineData(3f, true, false)]
    [InlineData(12f, false, false)]
    public void AHardLandingRumblesTheGamepadUnlessTheRumbleIsOff(float fallSpeed, bool rumbleOn, bool pulse)
    {
        var input = stage.Host.Input;
        input.GamepadConnected = true;
        stage.Host.Actions.Preferences.SetRumble(rumbleOn);
        var car = stage.Car.GameObject;
        stage.Manager.carObject = car;
        var collision = stage.Manager.carCollision = car.AddComponent<CarCollision>();
        car.AddComponent<HardLandingRumble>();
        stage.Step();

        collision.grounded = false;
        for (var frame = 0; frame < 20; frame++)
        {
            // The car has no body, so the fall is made by hand: at 12 m/s it drops 0.2 m a frame,
            // 4 m over the 20 frames.
            car.Transform.Position -= new Vector3(0f, fallSpeed / 60f, 0f);
            stage.Step();
        }
        // No pulse may come while the car is still in the air; only the touch-down below may cause
        // one.
        Assert.Null(input.TakeRumble());
        collision.grounded = true;
        stage.Step();

        Assert.Equal(pulse, input.TakeRumble() is not null);
    }
}
