/*
 * Runs the free-roam scene headless and checks what its per-frame loop does to the controller, the
 * manager and the car. Each test opens a FreeRoamVisit of its own, sets fields or configuration
 * values that bring a rule close to firing, steps whole frames of 1/60 s and reads the state back.
 * The timed tests stop just before and just after the moment they look for, so the lengths of
 * their waits belong together. Both jump tests go through Drop, which lifts the car and follows it
 * until it lands.
 */
using System.Numerics;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Vehicles;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The per-frame loop of a drive: jumps and drifts, the in-game ad, invitations and the trial limit.</summary>
public sealed class DriveLoopTests
{
    // Lifts the car and lets it fall: the farthest it got from the take-off point, and whether
    // the popup showed at all and before that distance passed 5 m.
    private static (float Farthest, bool ShownEarly, bool ShownAtAll) Drop(FreeRoamVisit visit, float height)
    {
        // A second on the ground first, so that the car has settled before it is lifted. A second
        // Drop in the same visit starts from where the first one landed.
        visit.StepSeconds(1f);
        var car = visit.Car;
        var collision = visit.Manager.carCollision!;
        car.ResetToPose(car.Transform.Position + new Vector3(0f, height, 0f), car.Transform.Rotation);
        var popup = visit.Controller.scorePopupParent!;
        var (farthest, early, shown, tookOff) = (0f, false, false, false);
        // The loop ends on the first grounded frame after take-off, or after 480 frames (8 s), in
        // which case the assertion below fails.
        for (var frame = 0; frame < 480 && !(tookOff && collision.grounded); frame++)
        {
            visit.Step();
            // Once set it stays set: the car can still read as grounded just after being lifted,
            // and that must not count as the landing.
            tookOff |= !collision.grounded;
            if (!tookOff)
                continue;
            // Measured from the controller's own take-off point and updated before the popup is
            // judged, so a popup in the very frame that crosses the distance is not early.
            farthest = MathF.Max(farthest, Vector3.Distance(visit.Controller.jumpedPoint, car.Transform.Position));
            shown |= popup.ActiveSelf;
            early |= popup.ActiveSelf && farthest <= Game.FreeRoam.Stunts.StuntScorer.JumpPopupDistance;
        }
        Assert.True(tookOff && collision.grounded, "the car did not take off and land");
        return (farthest, early, shown);
    }

    [Fact]
    public void AHopOfAFewMetresShowsNoPopupButALongFallShowsItOncePastFiveMetres()
    {
        using var visit = new FreeRoamVisit();

        // The lower bound shows that the car really left the ground, the upper one that it stayed
        // within the popup distance.
        var hop = Drop(visit, 1.5f);
        Assert.InRange(hop.Farthest, 0.5f, 5f);
        Assert.False(hop.ShownAtAll);

        var fall = Drop(visit, 12f);
        Assert.True(fall.Farthest > 5f);
        Assert.True(fall.ShownAtAll);
        Assert.False(fall.ShownEarly);
        Assert.Equal("jump", visit.Controller.scoreType);
    }

    [Fact]
    public void ALongFallRumblesTheGamepadAsTheCarLandsAndAHopDoesNot()
    {
        using var visit = new FreeRoamVisit();
        var input = visit.Host.Input;
        input.GamepadConnected = true;

        // Drop returns on the landing frame, and one more frame runs before the rumble is read.
        Drop(visit, 1.5f);
        visit.Step();
        Assert.Null(input.TakeRumble());

        Drop(visit, 12f);
        visit.Step();
        Assert.True(input.TakeRumble() is { Strength: > 0.3f, Seconds: > 0f });
    }

    [Fact]
    public void TheCameraActionSwitchesBetweenTheChaseViewAndTheDriversSeat()
    {
        using var visit = new FreeRoamVisit();
        var input = visit.Host.Input;

        // Each tap gets two frames to take effect. The controller's name for the view and the
        // camera's own mode have to change together.
        input.TapKey(NitroBay.Engine.Input.Key.C);
        visit.Step(2);
        Assert.Equal(("Inside", NitroBay.Engine.Cameras.VehicleCameraMode.InCar), (visit.Controller.currentCameraMode, visit.Manager.carCamera!.Mode));
        input.TapKey(NitroBay.Engine.Input.Key.C);
        visit.Step(2);
        Assert.Equal(("TPS", NitroBay.Engine.Cameras.VehicleCameraMode.Chase), (visit.Controller.currentCameraMode, visit.Manager.carCamera!.Mode));
    }

    [Fact]
    public void ADriftsEndASecondLaterAlsoEndsTheDriftGrip()
    {
        using var visit = new FreeRoamVisit();
        visit.Controller.handBrakeButton!.OnPress(true);
        visit.Controller.driftActivated = true;
        // The release starts the second that is measured: 0.8 s later the grip still holds, 1.2 s
        // later it is gone.
        visit.Controller.handBrakeButton.OnPress(false);
        visit.Manager.driftMode = true;

        visit.StepSeconds(0.8f);
        Assert.True(visit.Manager.driftMode && visit.Car.DriftMode);
        visit.StepSeconds(0.4f);
        Assert.False(visit.Manager.driftMode || visit.Car.DriftMode || visit.Controller.driftActivated);
    }

    [Fact]
    public void TheInGameAdCountsDownFiveSecondsOnceTheGapSinceTheLastAdHasPassed()
    {
        var ads = new FakeAds();
        using var visit = new FreeRoamVisit(manager =>
        {
            // The gap of 2 s and the countdown of 5 s end at about 7 s. The waits add up to 2.1,
            // 6.9 and 7.2 s, so the request has to fall within the last one.
            manager.configData.noAdTime = 2f;
            manager.configData.delayAdTime = -1f;
        }, ads);
        // Counted after the scene has opened, so that requests made while loading don't matter.
        var requests = ads.InterstitialRequests;
        var timer = visit.Controller.adTimerParent!;

        visit.StepSeconds(2.1f);
        Assert.True(timer.ActiveSelf);
        visit.StepSeconds(4.8f);
        Assert.Equal(requests, ads.InterstitialRequests);
        visit.StepSeconds(0.3f);

        Assert.Equal(requests + 1, ads.InterstitialRequests);
        Assert.Equal(ActionAds.FreeRoamCoolDown, visit.Manager.actionAds);
        Assert.False(timer.ActiveSelf);
    }

    [Fact]
    public void NoInGameAdIsCountedDownWhileTheCarIsFast()
    {
        var ads = new FakeAds();
        using var visit = new FreeRoamVisit(manager => manager.configData.noAdTime = 1f, ads);
        // A limit of -1 puts even a standing car above it.
        visit.Manager.configData.rrcAdSpeed = -1;

        visit.StepSeconds(1.5f);

        Assert.False(visit.Controller.adTimerParent!.ActiveSelf);
        // The clock has passed the gap of 1 s, so only the speed can have held the countdown back.
        Assert.True(visit.Manager.noAdTime > 1f);
    }

    [Fact]
    public void AnInvitationFindsNoStarterInTheEmptyEventsParentAndStartsItsClockAgain()
    {
        using var visit = new FreeRoamVisit(manager => manager.configData.noAskInviteTime = 0.5f);
        // Copied to an array first, because destroying starters may change the list being walked.
        foreach (var starter in visit.Bootstrap.eventsParent!.Transform.Children.ToArray())
            starter.GameObject.Destroy();

        visit.StepSeconds(0.6f);

        // The clock started again at 0.5 s, so after 0.6 s it reads about 0.1.
        Assert.InRange(visit.Manager.noAskInviteTime, 0f, 0.2f);
        Assert.Null(visit.Controller.askInviteCo);
    }

    [Fact]
    public void ATrialDrivePastItsLimitStopsTheCarWithTheTimesUpWarning()
    {
        using var visit = new FreeRoamVisit(manager => manager.tryCar = true);
        visit.Controller.tryCarDriveKM = visit.Manager.limitTryCarDriveKM + 0.1f;

        visit.Step();

        Assert.False(visit.Car.ControlAllowed);
        Assert.True(visit.Controller.timesUpWarningParrent!.ActiveSelf);
        Assert.Equal(0f, visit.Controller.tryCarDriveKM);
    }

    [Fact]
    public void TheDistanceDrivenIsSampledOncePerSecond()
    {
        using var visit = new FreeRoamVisit();
        // Steps past the first sample, so that the next second holds just one: 250 m gives 0.25
        // km, which the label shows as 0.3.
        visit.StepSeconds(1.1f);
        var start = visit.Car.Transform.Position;
        visit.Car.ResetToPose(start + new Vector3(0f, 0f, 250f), visit.Car.Transform.Rotation);

        visit.StepSeconds(1f);

        Assert.Equal(0.25f, visit.Controller.driveKM, 2);
        Assert.Equal("0.3", visit.Host.FindWidget<Label>("DriveKMLabel")!.Text);
    }

    [Fact]
    public void BurstTyresGrindOnTheirRimsUntilTheCarHasTyresAgain()
    {
        using var visit = new FreeRoamVisit();
        var rims = visit.Host.Assets.Load<AudioClip>(VehicleAudioPaths.RimScrape);
        // Kept before the tyres burst, to check that the very same clip comes back.
        var tyres = visit.Car.SkidClip;
        Assert.NotNull(rims);

        visit.Manager.burnedTires = true;
        visit.StepSeconds(0.1f);
        Assert.Same(rims, visit.Car.SkidSource!.Clip);

        visit.Manager.burnedTires = false;
        visit.StepSeconds(0.1f);
        Assert.Same(tyres, visit.Car.SkidSource.Clip);
    }
}
