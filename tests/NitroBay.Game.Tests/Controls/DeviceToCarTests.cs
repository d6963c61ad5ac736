using NitroBay.Engine.Input;
using NitroBay.Game.Controls;

namespace NitroBay.Game.Tests.Controls;

/// <summary>Every device reaches the car one way: its event becomes the driver's intent, and the car's controls drive the car from it.</summary>
public sealed class DeviceToCarTests : IDisposable
{
    private readonly ControlsStage stage = new();

    public void Dispose() => stage.Dispose();

    // (device event, frames at 60 a second, then the car's throttle, brake, steering, handbrake)
    public static TheoryData<string, int, float, float, float, float> Events => new()
    {
        { "key W", 6, 0.8f, 0f, 0f, 0f },
        { "key Up", 30, 1f, 0f, 0f, 0f },
        { "key S", 1, 0f, 1f, 0f, 0f },
        { "key Space", 1, 0f, 0f, 0f, 1f },
        { "key D", 15, 0f, 0f, 0.5f, 0f },
        { "key Left", 60, 0f, 0f, -1f, 0f },
        { "trigger RightTrigger 0.3", 30, 0f, 0f, 0f, 0f },
        { "trigger RightTrigger 0.4", 6, 0.8f, 0f, 0f, 0f },
        { "trigger LeftTrigger 0.4", 1, 0f, 1f, 0f, 0f },
        { "stick LeftX 0.56", 1, 0f, 0f, 0.5f, 0f },
        { "stick LeftX -1", 1, 0f, 0f, -1f, 0f },
        { "stick LeftX 0.1", 30, 0f, 0f, 0f, 0f },
        { "button FaceLeft", 1, 0f, 0f, 0f, 1f },
        { "finger GasPedal", 6, 0.8f, 0f, 0f, 0f },
        { "finger BrakePedal", 1, 0f, 1f, 0f, 0f },
        { "finger RightArrow", 15, 0f, 0f, 0.5f, 0f },
    };

    /// <summary>
    /// The frame counts pin the ramps. Throttle at 0.8 after 6 frames fits a rise of 8 a second,
    /// and steering at 0.5 after 15 frames fits 2 a second, while the brake and handbrake are full
    /// after one. A stick at 0.56 giving 0.5 fits a dead zone of 0.12 with the rest rescaled: 0.44
    /// / 0.88.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void ADeviceEventDrivesTheCarThroughTheIntent(string deviceEvent, int frames, float throttle, float brake, float steer, float handbrake)
    {
        Apply(deviceEvent);
        stage.Step(frames);

        var car = stage.Car;
        Assert.Equal(throttle, car.ThrottleInput, 2);
        Assert.Equal(brake, car.BrakeInput, 2);
        Assert.Equal(steer, car.SteerInput, 2);
        Assert.Equal(handbrake, car.HandbrakeInput, 2);
    }

    // A trigger presses past 0.35 and lets go only back under 0.2.
    [Theory]
    [InlineData(new[] { 0.3f }, false)]
    [InlineData(new[] { 0.4f }, true)]
    [InlineData(new[] { 0.4f, 0.25f }, true)]
    [InlineData(new[] { 0.4f, 0.15f }, false)]
    [InlineData(new[] { 0.4f, 0.15f, 0.3f }, false)]
    public void ATriggerPressesAtItsPressPointAndLetsGoAtItsReleasePoint(float[] travel, bool pressed)
    {
        // Each value gets its own frame because the outcome depends on the order. After 0.4, a
        // value of 0.25 is still pressed; after 0.15 has let go, 0.3 is not enough to press again.
        foreach (var value in travel)
        {
            stage.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, value);
            stage.Step();
        }
        Assert.Equal(pressed, stage.Shared.ThrottlePressed);
    }

    /// <summary>
    /// The key and the finger hold the throttle as separate sources, and it falls only when the
    /// last one lets go.
    /// </summary>
    [Fact]
    public void AKeyLetGoWhileAFingerStaysOnThePedalKeepsItPressed()
    {
        stage.Host.Input.SetKey(Key.W, true);
        stage.Controller.gasButton!.OnPress(true);
        stage.Step();
        stage.Host.Input.SetKey(Key.W, false);
        // Twelve frames are enough for the throttle to fall to zero, as the second half shows, so
        // a full throttle here proves that the finger still holds it.
        stage.StepSeconds(0.2f);
        Assert.Equal(1f, stage.Car.ThrottleInput);

        stage.Controller.gasButton.OnPress(false);
        stage.StepSeconds(0.2f);
        Assert.Equal(0f, stage.Car.ThrottleInput);
    }

    [Fact]
    public void AHoldFromBeforeTheInputsWereResetPressesAgainOnlyOnceTakenUpAnew()
    {
        stage.Host.Input.SetKey(Key.W, true);
        stage.StepSeconds(0.2f);

        // W stays down across the reset, yet that old hold must not drive the car again.
        stage.Controller.ResetCarInputs();
        stage.StepSeconds(0.2f);
        Assert.Equal(0f, stage.Car.ThrottleInput);

        stage.Host.Input.SetKey(Key.W, false);
        // A frame with the key up is needed, or the controls would see one unbroken hold instead
        // of a new press.
        stage.Step();
        stage.Host.Input.SetKey(Key.W, true);
        stage.StepSeconds(0.2f);
        Assert.Equal(1f, stage.Car.ThrottleInput);
    }

    /// <summary>
    /// Holds the actions directly with no device involved, and gets the same ramps: after 15 frames
    /// the throttle is full and the steering halfway left.
    /// </summary>
    [Fact]
    public void ADriverOfCodeDrivesThroughTheSameIntent()
    {
        DriverIntent.For(stage.Host).Hold(InputAction.Throttle, IntentSource.Autopilot, true);
        DriverIntent.For(stage.Host).Hold(InputAction.SteerLeft, IntentSource.Autopilot, true);
        stage.StepSeconds(0.25f);
        Assert.Equal((1f, -0.5f), (stage.Car.ThrottleInput, stage.Car.SteerInput));
    }

    /// <summary>
    /// Splits the event into a device word, a name and, for an axis, a value, then presses it
    /// without ever releasing it. An unknown device word applies nothing.
    /// </summary>
    private void Apply(string deviceEvent)
    {
        var words = deviceEvent.Split(' ');
        var input = stage.Host.Input;
        var controller = stage.Controller;
        switch (words[0])
        {
            case "key":
                input.SetKey(Enum.Parse<Key>(words[1]), true);
                break;
            case "trigger" or "stick":
                // The invariant culture keeps "0.4" readable on machines whose decimal separator
                // is a comma.
                input.SetGamepadAxis(Enum.Parse<GamepadAxis>(words[1]), float.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "button":
                input.SetGamepadButton(Enum.Parse<GamepadButton>(words[1]), true);
                break;
            case "finger":
                // Any finger name other than the two pedals presses the right arrow.
                DriveControl control = words[1] switch
                {
                    "GasPedal" => controller.gasButton!,
                    "BrakePedal" => controller.brakeButton!,
                    _ => controller.rightButton!,
                };
                control.OnPress(true);
                break;
        }
    }
}
