/*
 * Drives the free-roam scene step by step and checks what the controller does as the car covers
 * distance, is reset, or enters and leaves a zero-gravity zone. Each test builds its own
 * FreeRoamVisit, so no car, counter or setting passes from one to the next. A test acts through
 * controller methods, tapped keys, pressed buttons or a new car pose, then steps the host and
 * reads panels, ad requests, analytics events and the rigid body. Distance is simulated by
 * shifting the controller's last sampled position, not by driving. Many effects come with a delay,
 * so the seconds stepped between two checks are part of what is tested.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Input;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Driving.Triggers;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The services of a drive: the distance counter, the trial limit, the car reset and the zero-gravity zones.</summary>
public sealed class RoadServicesTests
{
    // The next distance sample finds the car `kilometres` from where the last one left it; the
    // frame after it has seen the sample.
    private static void Drive(FreeRoamVisit visit, float kilometres)
    {
        // Moves the remembered point back instead of the car forward, so the car stays on its road
        // and its physics are undisturbed. Positions are in metres: 9.9 puts the last sample 9,900
        // m behind along Z. The car's own small movement adds to this, which is why the callers
        // keep their sums clear of the exact limits.
        visit.Controller.lastCarPosition = visit.Car.Transform.Position - new Vector3(0f, 0f, kilometres * 1000f);
        visit.StepSeconds(1f);
        visit.Step();
    }

    private static RecordingAnalytics Analytics(FreeRoamVisit visit)
    {
        // Put in place once the visit exists, so the list holds only what is sent from here on.
        // Call it before the drives whose events are counted.
        var analytics = new RecordingAnalytics();
        visit.Host.Services.Set<IAnalytics>(analytics);
        return analytics;
    }

    /// <summary>
    /// False for an object that is not found as well as for one hidden by itself or by a parent, so
    /// a false result does not show that the button exists.
    /// </summary>
    private static bool Shown(FreeRoamVisit visit, string name) => visit.Host.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void ANewTenKilometresIsReportedOnceAndNothingBelowTen()
    {
        // The running totals are 9.9, 10.1, 10.6, 11.1 and 20.1 km: the event is due when the
        // total passes 10 and again when it passes 20, not at each sample in between.
        using var visit = new FreeRoamVisit();
        var analytics = Analytics(visit);
        // A local function, so the recorded list is read afresh at each assertion.
        List<long?> Reported() => [.. analytics.Events.Where(e => e.Name == GameMenuController.NewKMDriveEvent).Select(e => (long?)e.Value)];

        Drive(visit, 9.9f);
        Assert.Empty(Reported());
        Drive(visit, 0.2f);
        Drive(visit, 0.5f);
        Drive(visit, 0.5f);
        Assert.Equal([10L], Reported());
        Drive(visit, 9f);
        Assert.Equal([10L, 20L], Reported());
        Assert.Equal("distance", analytics.Events.Single(e => (long?)e.Value == 20L).Parameter);
    }

    [Fact]
    public void ATrialCarStopsAfterEachStintAndAVideoOrNotDrivesAnotherOne()
    {
        // Left at its default, this fake closes the rewarded video early; the test turns on
        // watching to the end only for the second stint.
        var ads = new FakeAds();
        using var visit = new FreeRoamVisit(manager => manager.tryCar = true, ads);
        var analytics = Analytics(visit);
        var prompt = visit.Controller.timesUpWarningParrent!;

        // A stint is 2 km: 1.9 km stays inside it, and the next 0.2 km makes 2.1 km and raises the
        // prompt.
        Drive(visit, 1.9f);
        Assert.False(prompt.ActiveSelf);
        Drive(visit, 0.2f);
        Assert.True(prompt.ActiveSelf);
        // The stop has two halves, control taken away and the handbrake fully on. Continuing has
        // to undo both, or the car would stay held.
        Assert.False(visit.Car.ControlAllowed);
        Assert.Equal(1f, visit.Car.HandbrakeInput);
        Assert.True(Shown(visit, "ContinueTryCarButton"));
        Assert.False(Shown(visit, "DriveOnTryCarButton"));
        Assert.Contains("2 KM MORE", visit.Controller.timesUpTextLabel!.Text, StringComparison.Ordinal);

        // A video closed early: the drive goes on all the same.
        Assert.True(visit.Host.PressButton("ContinueTryCarButton"));
        visit.Step();
        // The stored action tells which feature asked for the video, so the ad's outcome is led
        // back to the trial drive.
        Assert.Equal((1, ActionAds.FreeRoamTryCar), (ads.RewardedRequests, visit.Manager.actionAds));
        Assert.False(prompt.ActiveSelf);
        Assert.True(visit.Car.ControlAllowed);
        Assert.Equal(0f, visit.Car.HandbrakeInput);
        Assert.Equal((GameMenuController.TryCarMoreDriveEvent, "car_id", (object?)visit.Manager.currentCarID), analytics.Events.Single(e => e.Name == GameMenuController.TryCarMoreDriveEvent));

        // The second stint is 1.5 km and then 2.1 km long, counted from the point where the first
        // prompt closed.
        Drive(visit, 1.5f);
        Assert.False(prompt.ActiveSelf);
        Drive(visit, 0.6f);
        Assert.True(prompt.ActiveSelf);

        // A video watched to the end also puts the in-game ad off.
        ads.WatchesRewarded = true;
        // Set well above zero so that the fall back to nearly zero can be seen; the range below
        // leaves room for the time of the frames stepped after it.
        visit.Manager.noAdTime = 40f;
        visit.Host.PressButton("ContinueTryCarButton");
        visit.Step();
        Assert.False(prompt.ActiveSelf);
        Assert.True(visit.Car.ControlAllowed);
        Assert.InRange(visit.Manager.noAdTime, 0f, 0.1f);
    }

    [Fact]
    public void WithoutAdsThePromptOffersTheNextStintWithoutAVideoAndTheMenuKeysTakeIt()
    {
        // No ads are passed to the visit, so the prompt swaps the video button for one that drives
        // on directly.
        using var visit = new FreeRoamVisit(manager => manager.tryCar = true);
        Drive(visit, 2.1f);
        Assert.True(visit.Controller.timesUpWarningParrent!.ActiveSelf);
        Assert.False(Shown(visit, "ContinueTryCarButton"));
        Assert.True(Shown(visit, "DriveOnTryCarButton"));
        Assert.True(Shown(visit, "TimesUpGarageButton"));

        // The first menu key shows the focus on the first choice, Enter presses it.
        visit.Host.Input.TapKey(Key.Down);
        // Three frames let the tap be read and the focus move before it is checked.
        visit.Step(3);
        Assert.Equal("DriveOnTryCarButton", UiKeyboardFocus.Of(visit.Host).Focused?.GameObject.Name);
        visit.Host.Input.TapKey(Key.Enter);
        visit.Step(3);

        Assert.False(visit.Controller.timesUpWarningParrent.ActiveSelf);
        Assert.True(visit.Car.ControlAllowed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void NoTrialStopForAnOwnedCarNorOverAWarningAlreadyShown(bool tryCar, bool crashedWarningShown)
    {
        // The first row is an owned car with no warning up, the second a trial car with the crash
        // warning already up. Both go 5 km, far beyond the 2 km stint, so distance alone cannot
        // explain a missing prompt.
        using var visit = new FreeRoamVisit(manager => manager.tryCar = tryCar);
        visit.Controller.crashedWarningParent?.SetActive(crashedWarningShown);

        Drive(visit, 5f);

        Assert.False(visit.Controller.timesUpWarningParrent!.ActiveSelf);
        Assert.True(visit.Car.ControlAllowed);
    }

    [Fact]
    public void AResetInCleanFlightOnlyCountsAndOneOnTheRoofStandsTheCarUpBehindAndAbove()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(1f);
        var car = visit.Car;
        var collision = visit.Manager.carCollision!;
        // A heading off the axes, so that a reset which lost the car's direction would show in the
        // position and rotation checks.
        var yaw = Angles.ToRotation(0f, 30f, 0f);

        car.ResetToPose(car.Transform.Position + new Vector3(0f, 30f, 0f), yaw);
        visit.Step(3);
        // The first reset needs both flags clear: no wheels on the ground and no contact since
        // take-off. That is the state in which a reset is counted but leaves the car alone.
        Assert.False(collision.grounded || collision.touched);
        var flying = car.Transform.Position;
        visit.Controller.ResetCar();
        Assert.Equal(1, visit.Controller.currentResetCarCount);
        Assert.False(visit.Controller.resetingCar);
        Assert.Equal(flying, car.Transform.Position);

        // Dropped on its roof, it lies there upside down, having touched the road since take-off.
        var ground = visit.Host.RunUntil(() => collision.grounded, 60 * 10, FreeRoamVisit.Frame);
        visit.StepSeconds(1f);
        // The right-hand rotation acts first, so the car is rolled half a turn about its own
        // length and then turned to the heading. Its forward direction is still that of yaw, which
        // the expected pose relies on.
        car.ResetToPose(car.Transform.Position + new Vector3(0f, 1.5f, 0f), yaw * Angles.ToRotation(0f, 0f, 180f));
        // Touched but not grounded means that the body has contact and the wheels have not; the
        // speed limit waits until the car has stopped sliding.
        var lying = visit.Host.RunUntil(() => collision.touched && !collision.grounded && car.Rigidbody!.Velocity.Length() < 0.2f, 60 * 10, FreeRoamVisit.Frame);
        Assert.True(ground && lying, "the car never came to rest on its roof");
        var before = car.Transform.Position;
        // A spin given by hand, so that the zero checked after the reset is the reset's own work.
        car.Rigidbody!.AngularVelocity = new Vector3(0f, 0f, 2f);

        visit.Controller.ResetCar();

        var forward = Vector3.Transform(Vector3.UnitZ, yaw);
        Assert.Equal(2, visit.Controller.currentResetCarCount);
        Assert.True(visit.Controller.resetingCar);
        Assert.False(collision.touched);
        Assert.Equal(Vector3.Zero, car.Rigidbody.AngularVelocity);
        // The car is set half a metre back along its heading and three metres up from where it
        // lay.
        Assert.True(Vector3.Distance(before - 0.5f * forward + new Vector3(0f, 3f, 0f), car.Transform.Position) < 0.01f);
        // A quaternion and its negative are the same rotation, so a dot product near either 1 or
        // -1 means upright at the old heading.
        Assert.True(Quaternion.Dot(yaw, car.Transform.Rotation) is > 0.999f or < -0.999f);
        Assert.True(visit.Host.RunUntil(() => !visit.Controller.resetingCar, 60 * 5, FreeRoamVisit.Frame), "the car never landed on its wheels");
    }

    [Fact]
    public void EveryThirdResetMayShowAnAdAndOneHeldBackByTheGapComesAtTheNextReset()
    {
        var ads = new FakeAds();
        // A negative gap is always over, so only the count of resets decides about the ad.
        using var visit = new FreeRoamVisit(manager => manager.configData.delayAdTime = -1f, ads);
        // Taken as a base, since an ad may have been asked for while the scene started.
        var asked = ads.InterstitialRequests;

        for (var i = 0; i < 3; i++)
            visit.Controller.ResetCar();
        Assert.Equal((asked + 1, ActionAds.FreeRoamResetCar, 0), (ads.InterstitialRequests, visit.Manager.actionAds, visit.Controller.currentResetCarCount));

        // Now the gap blocks the ad. The count stays at 3 instead of going back to zero, which
        // keeps the ad owed.
        visit.Manager.configData.delayAdTime = 1000f;
        for (var i = 0; i < 3; i++)
            visit.Controller.ResetCar();
        Assert.Equal((asked + 1, 3), (ads.InterstitialRequests, visit.Controller.currentResetCarCount));

        // With the gap open again, the fourth reset asks at once and clears the count; it does not
        // wait for the sixth.
        visit.Manager.configData.delayAdTime = -1f;
        visit.Controller.ResetCar();
        Assert.Equal((asked + 2, 0), (ads.InterstitialRequests, visit.Controller.currentResetCarCount));
    }

    [Fact]
    public void TheResetKeyPutsTheCarBackOnItsWheelsAndTheDriveGoesOn()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(1f);

        // Goes through the input instead of calling ResetCar, so the key binding is tested too;
        // the count of 1 shows that the tap acted once.
        visit.Host.Input.TapKey(Key.R);
        visit.StepSeconds(1f);

        Assert.Equal(GameMenuController.SceneName, visit.Scene);
        Assert.Equal(1, visit.Controller.currentResetCarCount);
    }

    private static int Plays(FreeRoamVisit visit, string path)
    {
        // Loaded by the same path as the sound under test, so that the clips can be compared.
        var clip = visit.Host.Assets.Load<AudioClip>(path);
        return visit.Host.Audio.PendingOneShots.Count(shot => shot.Clip == clip);
    }

    [Fact]
    public void AZoneFloatsTheCarWithATintAndAHumAndLeavingItTwiceFallsOnce()
    {
        using var visit = new FreeRoamVisit();
        var body = visit.Car.Rigidbody!;
        var tint = visit.Controller.gravityEffect!;

        visit.Controller.EnterNoGravityZone();
        Assert.False(body.UseGravity);
        Assert.True(tint.ActiveSelf);
        Assert.Equal(1, Plays(visit, GameMenuController.GravityLoopUpPath));
        // The hum starts late: at 0.8 s there is no sound object yet, and by 1 s it exists and
        // loops. The tint has reached half opacity by then.
        visit.StepSeconds(0.8f);
        Assert.Null(visit.Controller.gravitySoundObject);
        visit.StepSeconds(0.2f);
        var hum = visit.Controller.gravitySoundObject!;
        Assert.True(hum.ActiveSelf && hum.GetComponent<AudioSource>() is { Loop: true, IsPlaying: true });
        Assert.Equal(0.5f, tint.GetComponent<Panel>()!.Alpha, 2);

        visit.Controller.ExitNoGravityZone();
        visit.Step();
        // The second exit finds the car already out; the single falling sound counted below shows
        // that it did nothing.
        visit.Controller.ExitNoGravityZone();
        Assert.True(body.UseGravity);
        Assert.False(hum.ActiveSelf);
        Assert.Equal(1, Plays(visit, GameMenuController.GravityDownPath));
        visit.StepSeconds(1f);
        Assert.False(tint.ActiveSelf);
    }

    // Each step is an entry (+) or an exit (-), a few tenths of a second apart: however the
    // volumes are met, once the car has left it falls and no hum starts after it.
    [Theory]
    [InlineData("++-")]
    [InlineData("+-+-")]
    [InlineData("+-+--")]
    public void NoEntryOrderLeavesTheCarFloatingOrHummingAfterItLeft(string steps)
    {
        // In "++-" the exit comes 0.6 s after the first entry, before the hum is due, so a start
        // still waiting must be dropped. In "+-+-" the last exit, at 0.9 s, falls close to the
        // time the first entry's hum would begin.
        using var visit = new FreeRoamVisit();
        foreach (var step in steps)
        {
            if (step == '+')
                visit.Controller.EnterNoGravityZone();
            else
                visit.Controller.ExitNoGravityZone();
            visit.StepSeconds(0.3f);
        }

        // Longer than the hum's delay, so a start left waiting would have happened by now.
        visit.StepSeconds(1.5f);

        Assert.True(visit.Car.Rigidbody!.UseGravity);
        Assert.False(visit.Controller.gravitySoundObject is { ActiveSelf: true }, "the hum plays on after the car left the zone");
        Assert.False(visit.Controller.gravityEffect!.ActiveSelf);
    }

    [Theory]
    [InlineData("GravityZone Island 0")]
    [InlineData("GravityZone Airport")]
    public void ACarInAZoneOfTheWorldFloatsAndFallsAgainOnceOut(string zone)
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        var start = visit.Car.Transform.Position;
        var volume = visit.Host.Find(zone)!;
        var trigger = volume.GetComponent<InteractiveTrigger>()!;
        // The trigger holds its operations as text, so a renamed controller method would leave the
        // zone dead without a compile error; this comparison catches that.
        Assert.Equal((nameof(GameMenuController.EnterNoGravityZone), nameof(GameMenuController.ExitNoGravityZone)), (trigger.voidEnterName, trigger.voidExitName));

        visit.Car.ResetToPose(volume.Transform.Position, Quaternion.Identity);
        visit.Step(3);
        Assert.False(visit.Car.Rigidbody!.UseGravity);
        var height = visit.Car.Transform.Position.Y;
        visit.StepSeconds(1f);
        // A second of ordinary free fall is nearly 5 m, so a margin of half a metre still tells
        // floating from falling.
        Assert.True(visit.Car.Transform.Position.Y > height - 0.5f, "the car fell in the zone");

        visit.Car.ResetToPose(start, Quaternion.Identity);
        visit.Step(3);
        Assert.True(visit.Car.Rigidbody.UseGravity);
    }

    [Fact]
    public void AZoneRestartSlowsTheCarToASixthInTheDarkThenSetsItDownAtRestThreeMetresOverTheRoad()
    {
        using var visit = new FreeRoamVisit();
        visit.StepSeconds(0.5f);
        var body = visit.Car.Rigidbody!;
        var spot = visit.Host.Scenes.ActiveScene!.CreateObject("RestartPosition").Transform;
        spot.Position = visit.Car.Transform.Position + new Vector3(40f, 0f, 0f);
        spot.Rotation = Angles.ToRotation(0f, 90f, 0f);
        // Lifted 20 m so that contact with the road cannot change the speed given next.
        visit.Car.ResetToPose(visit.Car.Transform.Position + new Vector3(0f, 20f, 0f), visit.Car.Transform.Rotation);
        body.Velocity = new Vector3(0f, 0f, 30f);

        visit.Controller.RestartZone(spot);
        // A sixth of 30 m/s is 5 m/s.
        Assert.Equal(5f, body.Velocity.Length(), 0.01f);
        Assert.False(body.UseGravity);
        visit.StepSeconds(0.9f);
        Assert.False(body.UseGravity);

        // The car still floats at 0.9 s and must be released within 20 more frames. Stopping on
        // the first frame with gravity back reads the pose before the fall has moved it by a
        // centimetre.
        Assert.True(visit.Host.RunUntil(() => body.UseGravity, 20, FreeRoamVisit.Frame));
        Assert.True(Vector3.Distance(spot.Position + new Vector3(0f, 3f, 0f), visit.Car.Transform.Position) < 0.01f);
        Assert.True(Quaternion.Dot(spot.Rotation, visit.Car.Transform.Rotation) > 0.999f);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (body.Velocity, body.AngularVelocity));
    }
}
