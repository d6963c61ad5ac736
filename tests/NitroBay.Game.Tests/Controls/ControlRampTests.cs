/*
 * Works the driving controls as a player would, through buttons, sliders and keys, and checks the
 * throttle and steering that reach the car. Each test sets an input on its ControlsStage, advances
 * time with StepSeconds and only then reads the car, since the ramps move with the steps. The
 * numbers asserted are rates times seconds, held between 0 and 1, or −1 for full left.
 */
using NitroBay.Engine.Input;

namespace NitroBay.Game.Tests.Controls;

/// <summary>The pedals' and arrows' ramps, and the sensitivities that set the steering's pace.</summary>
public sealed class ControlRampTests : IDisposable
{
    private readonly ControlsStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheThrottleIsFullAnEighthOfASecondAfterThePressAndGoneATenthAfterTheRelease()
    {
        var gas = stage.Controller.gasButton!;

        // The throttle rises at 8 per second, so 0.1 s gives 0.8 and 0.15 s is past full.
        gas.OnPress(true);
        stage.StepSeconds(0.1f);
        Assert.InRange(stage.Car.ThrottleInput, 0.75f, 0.85f);
        stage.StepSeconds(0.05f);
        Assert.Equal(1f, stage.Car.ThrottleInput);

        // It falls at 10 per second: half is left after 0.05 s and none after 0.11 s.
        gas.OnPress(false);
        stage.StepSeconds(0.05f);
        Assert.InRange(stage.Car.ThrottleInput, 0.45f, 0.55f);
        stage.StepSeconds(0.06f);
        Assert.Equal(0f, stage.Car.ThrottleInput);
    }

    /// <summary>
    /// With v as the stored value, slider less a half, the rows follow 2 + 3v for the arrows and
    /// 0.8 + 1.5v for the tilt. The wheel quickens by turning less far: its lock is 600 divided by
    /// the arrows' figure, so 600 / 3.5 is 171.43.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1200f, 0.05f)]
    [InlineData(0.5f, 2f, 300f, 0.8f)]
    [InlineData(1f, 3.5f, 171.43f, 1.55f)]
    public void ASliderStoresItsValueLessAHalfAndQuickensAllThreeSets(float slider, float arrowRise, float wheelLock, float tiltGain)
    {
        var controller = stage.Controller;
        controller.arrowSensitivitySlider!.Value = slider;
        controller.steeringWheelSensitivitySlider!.Value = slider;
        controller.tiltSensitivitySlider!.Value = slider;

        controller.SetArrowSensitivity();
        controller.SetSteeringWheelSensitivity();
        controller.SetTiltSensitivity();

        Assert.Equal(slider - 0.5f, stage.Host.Settings.GetFloat("ArrowSensitivity"), 5);
        Assert.Equal(slider - 0.5f, stage.Host.Settings.GetFloat("SteeringWheelSensitivity"), 5);
        Assert.Equal(slider - 0.5f, stage.Host.Settings.GetFloat("TiltSensitivity"), 5);
        Assert.Equal(arrowRise, stage.Shared.arrowSensitivity, 4);
        Assert.Equal(wheelLock, controller.steeringWheelController!.maxAngle, 2);
        Assert.Equal(tiltGain, stage.Shared.tiltSensitivity, 4);
    }

    [Fact]
    public void WithNothingStoredTheArrowsAreOnAndTheSlidersSitInTheMiddle()
    {
        var controller = stage.Controller;

        Assert.True(controller.arrowsControllerParent!.ActiveSelf);
        Assert.False(controller.steeringControllerParent!.ActiveSelf);
        Assert.False(controller.tiltControllerParent!.ActiveSelf);
        // The same figures as the middle slider row above, so an empty store and a slider at 0.5
        // must agree.
        Assert.Equal((2f, 300f, 0.8f), (stage.Shared.arrowSensitivity, controller.steeringWheelController!.maxAngle, stage.Shared.tiltSensitivity));
        Assert.Equal(0.5f, controller.arrowSensitivitySlider!.Value);
        // Falling back on the arrows must not write that choice to the settings.
        Assert.False(stage.Host.Settings.HasKey("CurrentControllerType"));
    }

    [Theory]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3.5f)]
    public void AnArrowRisesAtItsSensitivityAndFallsBackAtFivePerSecond(float stored, float rise)
    {
        // Hides the class's own stage, which was built without the stored sensitivity.
        using var stage = new ControlsStage(manager => manager.Settings.SetFloat("ArrowSensitivity", stored));
        var right = stage.Controller.rightButton!;

        right.OnPress(true);
        stage.StepSeconds(0.2f);
        // At a rise of 0.5 this expects 0.1 now and 0.4 after 0.8 s in all; at 3.5 it expects 0.7
        // and then the cap of 1.
        Assert.Equal(Math.Min(1f, 0.2f * rise), stage.Car.SteerInput, 2);
        stage.StepSeconds(0.6f);
        Assert.Equal(Math.Min(1f, 0.8f * rise), stage.Car.SteerInput, 2);

        right.OnPress(false);
        // The fall starts from wherever the rise got to: 1 drops to 0.5 in 0.1 s, while 0.4 stops
        // at 0.
        var held = stage.Car.SteerInput;
        stage.StepSeconds(0.1f);
        Assert.Equal(Math.Max(0f, held - 0.5f), stage.Car.SteerInput, 2);
    }

    [Fact]
    public void TheSteeringKeysPressTheArrowsSoTheirRampApplies()
    {
        stage.Host.Input.SetKey(Key.D, true);
        // A quarter of a second at the default 2 per second gives 0.5; a key that steered directly
        // would already be at 1.
        stage.StepSeconds(0.25f);
        Assert.Equal(0.5f, stage.Car.SteerInput, 1);
        Assert.True(stage.Shared.rpressing);

        stage.Host.Input.SetKey(Key.D, false);
        stage.Host.Input.SetKey(Key.A, true);
        // Half a second at 2 per second is only just enough for full left, so nothing of the right
        // press may remain by then.
        stage.StepSeconds(0.5f);
        Assert.Equal(-1f, stage.Car.SteerInput, 1);
    }

    [Fact]
    public void OnTheWheelSetTheKeysTurnTheWheelAndItWindsBackWhenTheyLetGo()
    {
        // The stage starts on the arrows, so the wheel set must be chosen before the keys can turn
        // the wheel.
        stage.Controller.ActivateSteeringController();
        var wheel = stage.Controller.steeringWheelController!;

        stage.Host.Input.SetKey(Key.Right, true);
        stage.StepSeconds(0.5f);
        Assert.Equal(wheel.maxAngle, wheel.wheelAngle, 1);
        Assert.Equal(1f, stage.Car.SteerInput);

        stage.Host.Input.SetKey(Key.Right, false);
        // The wheel must come to rest at exactly zero, with no overshoot or remainder left to
        // steer the car.
        stage.StepSeconds(1.5f);
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(1, stage.Host.Settings.GetInt("CurrentControllerType"));
    }
}
