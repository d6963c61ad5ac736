/*
 * Exercises the controller's buttons and the checks they make against the car and the manager's
 * flags. Tests either call a controller method, whose effect is often read at once, or press an
 * on-screen control and step a frame so that the controls can pass it on. Drift grip is held
 * twice, as driftMode on the manager and DriftMode on the car, and several tests check that the
 * two stay in agreement. Nitro, throttle and drifting are set on the car by hand, since it has no
 * body to produce them.
 */
using NitroBay.Engine.Vehicles;

namespace NitroBay.Game.Tests.Controls;

/// <summary>The controller's driving operations: gears, nitro presses, the handbrake's drift grip, the drift setting and clearing the inputs.</summary>
public sealed class DrivingOperationsTests : IDisposable
{
    private readonly ControlsStage stage = new();

    public void Dispose() => stage.Dispose();

    private StandInCar Car => stage.Car;

    /// <summary>
    /// Waits a tenth of a second beyond the gear change, so the new gear is in before it is read.
    /// </summary>
    private void Shifted() => stage.StepSeconds(Car.GearShiftDelay + 0.1f);

    [Fact]
    public void GearDownInFirstSelectsReverseAndGearUpInReverseSelectsFirst()
    {
        stage.Controller.ManualShiftingButton();
        Assert.False(Car.AutomaticGearbox);
        // Gears count from zero, so first is gear 0 with direction 1, and reverse is the same gear
        // 0 with direction -1.
        Assert.Equal((0, 1), (Car.CurrentGear, Car.Direction));

        stage.Controller.GearDown();
        Shifted();
        Assert.Equal((0, -1), (Car.CurrentGear, Car.Direction));

        stage.Controller.GearUp();
        Shifted();
        Assert.Equal((0, 1), (Car.CurrentGear, Car.Direction));
        // The choice of manual shifting is also saved, as 1.
        Assert.Equal(1, stage.Host.Settings.GetInt("CurrentGearShiftingType"));
    }

    [Fact]
    public void GearUpInTopGearDoesNothingAndWaitsForAChangeInProgress()
    {
        stage.Controller.EnableManualShifting();
        for (var gear = 1; gear < Car.GearCount; gear++)
        {
            stage.Controller.GearUp();
            // Asked for while the first change is still running, so it must be dropped. If it were
            // queued, the gear would end one higher than the loop expects.
            stage.Controller.GearUp();
            Shifted();
            Assert.Equal(gear, Car.CurrentGear);
        }

        stage.Controller.GearUp();
        Shifted();

        Assert.Equal(Car.GearCount - 1, Car.CurrentGear);
        Assert.False(Car.IsChangingGear);
    }

    /// <summary>
    /// The rows sit close to the limits: 10 of nitro or a throttle of 0.5 is not enough for the
    /// effects, while 11 with 0.51 is. The boost input rises to the same 1.71 in all four.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f, true)]
    [InlineData(10f, 1f, false)]
    [InlineData(50f, 0.5f, false)]
    [InlineData(11f, 0.51f, true)]
    public void ANitroPressRaisesTheBoostButShowsItsEffectsOnlyWithNitroAndThrottle(float nitro, float throttle, bool effects)
    {
        Game.Controls.NOSButton.SetExtraNos(stage.Host, 0.2f);
        // Allows the blur, which is expected to switch together with the flames.
        stage.Manager.useBlurEffect = true;
        Car.NitroAmount = nitro;
        Car.ThrottleInput = throttle;

        stage.Controller.nosButton!.OnPress(true);
        stage.Step();

        Assert.Equal(1.71f, Car.BoostInput, 4);
        Assert.Equal(effects, stage.Manager.boosting);
        Assert.Equal(effects, stage.Flames.ActiveSelf);
        Assert.Equal(effects, stage.Blur.Enabled);

        stage.Controller.nosButton.OnPress(false);
        stage.Step();
        // Letting go returns the boost to its resting value of 1 and clears the effects, whether
        // or not they had come on.
        Assert.Equal(1f, Car.BoostInput);
        Assert.False(stage.Manager.boosting || stage.Flames.ActiveSelf || stage.Blur.Enabled);
    }

    [Fact]
    public void TheHandbrakeKeepsDriftGripWhenLetGoInMidDriftAndDropsItOnceTheCarGrips()
    {
        var handbrake = stage.Controller.handBrakeButton!;

        handbrake.OnPress(true);
        stage.Step();
        Assert.True(stage.Manager.driftMode && Car.DriftMode);
        Assert.Equal(1f, Car.HandbrakeInput);

        // Still sliding at the release: the handbrake input drops to 0 but the grip flags must
        // stay, or the drift would be cut short.
        Car.Drifting(true);
        handbrake.OnPress(false);
        stage.Step();
        Assert.True(stage.Manager.driftMode && Car.DriftMode);
        Assert.Equal(0f, Car.HandbrakeInput);

        Car.Drifting(false);
        // Drift grip is still on from before, so this second press and release, now with the car
        // gripping, is what clears it.
        handbrake.OnPress(true);
        stage.Step();
        handbrake.OnPress(false);
        stage.Step();
        Assert.False(stage.Manager.driftMode || Car.DriftMode);
    }

    [Fact]
    public void InADriftExtremeRunTheHandbrakeNeverChangesDriftGrip()
    {
        // In this mode drift grip belongs to the setting, so the handbrake only brakes: pressing
        // must not set the flag and releasing must not clear it.
        stage.Manager.driftExtremeMode = true;

        stage.Controller.handBrakeButton!.OnPress(true);
        stage.Step();
        Assert.False(stage.Manager.driftMode);
        Assert.Equal(1f, Car.HandbrakeInput);

        // Set by hand so that the release below has something it could wrongly clear.
        stage.Manager.driftMode = true;
        stage.Controller.handBrakeButton.OnPress(false);
        stage.Step();
        Assert.True(stage.Manager.driftMode);
    }

    // The drift setting used to flip both flags on their own, so after the handbrake had
    // engaged drift grip they ended up opposite and stayed so.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void TheDriftSettingPutsDriftGripWhereTheSettingNowIs(bool extremeBefore, bool gripBefore, bool after)
    {
        stage.Controller.driftOnObject = new NitroBay.Engine.GameObject("DriftOn");
        stage.Controller.gripOnObject = new NitroBay.Engine.GameObject("GripOn");
        stage.Manager.driftExtremeMode = extremeBefore;
        stage.Manager.driftMode = gripBefore;

        // The result is the opposite of the extreme flag alone. With extreme off and grip already
        // on, both end on; grip's earlier value plays no part.
        stage.Controller.DriftGripButton();

        Assert.Equal((after, after, after), (stage.Manager.driftExtremeMode, stage.Manager.driftMode, Car.DriftMode));
        Assert.Equal((after, !after), (stage.Controller.driftOnObject.ActiveSelf, stage.Controller.gripOnObject.ActiveSelf));
    }

    [Fact]
    public void TheHandbrakeThenTheDriftSettingThenTheSettingAgainLeaveBothFlagsTogether()
    {
        stage.Controller.handBrakeButton!.OnPress(true);
        stage.Step();
        // The handbrake has already turned grip on while extreme is off. Flipping each flag by
        // itself would give extreme on and grip off here.
        stage.Controller.DriftGripButton();
        Assert.True(stage.Manager.driftExtremeMode && stage.Manager.driftMode);

        stage.Controller.DriftGripButton();
        Assert.False(stage.Manager.driftExtremeMode || stage.Manager.driftMode);
    }

    [Fact]
    public void ResettingTheInputsClearsThePedalsSteeringAndGripButLeavesTheArrowsToFallBack()
    {
        var controller = stage.Controller;
        controller.gasButton!.OnPress(true);
        controller.rightButton!.OnPress(true);
        controller.handBrakeButton!.OnPress(true);
        // After 18 frames at 2 a second the right arrow's value is about 0.6, which is why it can
        // be checked as above 0.5 after the reset.
        stage.StepSeconds(0.3f);
        // No pedal or nitro button is held for these two, so they are written to the car directly
        // to give the reset something to clear.
        Car.BoostInput = 2f;
        Car.BrakeInput = 1f;

        controller.ResetCarInputs();

        // Read without stepping a frame, so the reset must act on the car at once and not wait for
        // the controls' next update.
        Assert.Equal((0f, 0f, 0f, 0f, 1f), (Car.ThrottleInput, Car.SteerInput, Car.HandbrakeInput, Car.BrakeInput, Car.BoostInput));
        Assert.Equal((0f, Game.Controls.CarControls.ThrottleReleaseRate), (stage.Shared.throttleInput, stage.Shared.throttleDirection));
        Assert.False(stage.Shared.rpressing || stage.Shared.ThrottlePressed || stage.Manager.driftMode || Car.DriftMode);
        Assert.True(stage.Shared.rightInput > 0.5f);
        // The arrow's value falls faster than it rises: 0.6 is gone within 12 frames, where 2 a
        // second would leave 0.2.
        stage.StepSeconds(0.2f);
        Assert.Equal(0f, stage.Shared.rightInput);
    }

    [Theory]
    [InlineData("TPS", true)]
    [InlineData("Inside", false)]
    [InlineData("Hood", false)]
    public void TheHeadlightsLightTheLampsButShowTheirFlaresOnlyInTheChaseView(string cameraMode, bool flares)
    {
        stage.Manager.headLightsParent = new NitroBay.Engine.GameObject("HeadLight");
        stage.Manager.headLensFlares = new NitroBay.Engine.GameObject("HeadFlares");
        stage.Controller.currentCameraMode = cameraMode;

        // The first press turns the lights on and the second turns them off. The camera mode
        // decides only whether the flares join in.
        stage.Controller.HeadLightsButton();

        Assert.True(stage.Controller.headLightsOn && stage.Manager.headLightsParent.ActiveSelf && Car.HeadLights.On);
        Assert.Equal(flares, stage.Manager.headLensFlares.ActiveSelf);

        stage.Controller.HeadLightsButton();
        Assert.False(stage.Controller.headLightsOn || stage.Manager.headLightsParent.ActiveSelf || stage.Manager.headLensFlares.ActiveSelf);
    }

    [Fact]
    public void AbsAndEspFlipTheirAidsAndShowWhichWayTheyNowAre()
    {
        var controller = stage.Controller;
        (controller.absOnObject, controller.absOffObject) = (new("AbsOn"), new("AbsOff"));
        (controller.espOnObject, controller.espOffObject) = (new("EspOn"), new("EspOff"));
        // Starts opposite to Esp, so ending on while Esp ends off shows that it is flipped from
        // its own value and not copied from Esp.
        Car.TractionControl = false;

        controller.AbsButton();
        controller.EspButton();

        Assert.Equal((false, false, true), (Car.Abs, Car.Esp, Car.TractionControl));
        Assert.Equal((false, true), (controller.absOnObject.ActiveSelf, controller.absOffObject.ActiveSelf));
        Assert.Equal((false, true), (controller.espOnObject.ActiveSelf, controller.espOffObject.ActiveSelf));
    }
}
