/*
 * Checks speed cameras from the approach to the payout, in a free-roam scene built anew for each
 * test. One test drives the real car past the camera, so the scene itself fires the capture; those
 * on exact limits and on the video put the camera and its required speed on the controller and
 * call SpeedCameraPassed with a chosen speed. A capture stops game time, pays through the settings
 * and opens a panel whose buttons lead on to the drive or to a rewarded video. Camera has to be
 * called again after a win, because the won camera is destroyed and the next level's stands in its
 * place.
 */
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>Speed cameras in a drive: the capture and its prize, too slow, the double-cash video, the camera's card and icon.</summary>
public sealed class SpeedCameraTests
{
    /// <summary>
    /// Single throws unless exactly one speed camera has this slot, so a lost or doubled camera
    /// fails here. Slots are stored as text, hence the culture-free number.
    /// </summary>
    private static EventProperties Camera(FreeRoamVisit visit, int slot = 0) =>
        visit.Bootstrap.eventsParent!.GetComponentsInChildren<EventProperties>()
            .Single(r => r.eventType == ChallengeKinds.SpeedCamera && r.eventNo == slot.ToString(CultureInfo.InvariantCulture));

    // Sends the car down the road at the camera at a speed and steps until it has passed the camera's line.
    private static void DriveThrough(FreeRoamVisit visit, EventProperties camera, float kmh)
    {
        var heading = camera.Transform.Rotation;
        // Starts 40 m before the camera, facing along its heading and slightly above the road.
        visit.Car.ResetToPose(camera.Transform.Position - Vector3.Transform(Vector3.UnitZ, heading) * 40f + new Vector3(0f, 0.6f, 0f), heading);
        visit.Step();
        // Ends on a capture, once the car is 10 m past, or after 240 frames, so a car that gets
        // stuck cannot hang the test.
        for (var frame = 0; frame < 240 && !visit.Controller.speedCapturedParent!.ActiveSelf; frame++)
        {
            // Set again each frame so that drag and the road cannot slow the car. 120 km/h is 33.3
            // m/s, which covers the 40 m in about 1.2 s.
            visit.Car.Rigidbody!.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * (kmh / 3.6f);
            visit.Step();
            // The dot product is the signed distance along the road: about -40 at the start, 0
            // level with the camera and positive beyond it.
            if (Vector3.Dot(visit.Car.Transform.Position - camera.Transform.Position, Vector3.Transform(Vector3.UnitZ, heading)) > 10f)
                break;
        }
    }

    [Fact]
    public void ACarFastEnoughIsCapturedPaidOnceInOneWriteAndTheNextLevelsCameraTakesThePlace()
    {
        var store = new RecordingSettingsStore();
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt(SettingsKeys.Cash, 1000), settings: store);
        var controller = visit.Controller;
        var camera = Camera(visit);
        var starter = camera.Transform.Parent!.GameObject;
        var cameraLine = camera.Transform.Position;
        // Read now, because this camera is destroyed after the capture and the next one is
        // compared with it.
        var required = camera.GetComponent<SpeedCameraKeeper>()!.requiredSpeed;
        var levelPoints = store.GetInt(SettingsKeys.LevelPoint);
        // Drops the writes made while the scene started, so the single write asserted below is the
        // capture's.
        store.Together.Clear();

        DriveThrough(visit, camera, 120f);

        Assert.True(controller.speedCapturedParent!.ActiveSelf);
        Assert.Equal(0f, visit.Host.Time.TimeScale);
        Assert.False(controller.gamePlayParent!.ActiveSelf);
        Assert.True(controller.flash!.ActiveSelf);
        // The visit has no ads, so doubling by video is not offered.
        Assert.False(controller.doubleCashSpeedCameraButton!.ActiveSelf);
        // A capture rounds up: 119.2 would read 120.
        Assert.Equal(MathF.Ceiling(controller.currentSpeed).ToString("0", CultureInfo.InvariantCulture), controller.speedCapturedSpeedLabel!.Text);
        Assert.Equal(camera.winCash.ToString("n0", CultureInfo.InvariantCulture), controller.speedCamCapturedCashLabel!.Text);
        var write = Assert.Single(store.Together);
        // Cash, camera level and win count go in one group, so they cannot be stored apart. The
        // comparison is exact: the level points, checked next, are not part of that group.
        Assert.Equal(new Dictionary<string, int> { ["Cash"] = 1000 + camera.winCash, ["SpeedCameraLevel0"] = 1, ["TotalWin"] = 1 }, write.ToDictionary());
        Assert.True(store.GetInt(SettingsKeys.LevelPoint) > levelPoints);
        // The peak must be loud enough to hear and must not go beyond full scale.
        Assert.True(controller.speedCapturedClip is { Length: > 0.3f } clip && clip.Samples.Max(MathF.Abs) is > 0.1f and <= 1f, "the capture is silent");

        // The camera's picture: from ahead of the car, looking back at it.
        var rig = visit.Manager.carCamera!;
        Assert.False(rig.Enabled);
        // A dot product above 0.95 means that the view points within about 18 degrees of the car.
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(visit.Car.Transform.Position - rig.Transform.Position)) > 0.95f);
        Assert.Equal(SpeedCameraView.CapturedPivot, rig.Transform.Find(SpeedCameraView.PivotName)!.LocalPosition);

        // The change of cameras needs a frame: only after it is the old starter gone and the new
        // one the single match.
        visit.Step();
        Assert.True(starter.IsDestroyed);
        var next = Camera(visit);
        Assert.Equal(cameraLine, next.Transform.Position);
        Assert.True(next.GetComponent<SpeedCameraKeeper>()!.requiredSpeed > required);

        // Leaving the window leaves the capture as it is; CONTINUE drives on.
        visit.Host.Application.IsFocused = false;
        visit.Step(2);
        visit.Host.Application.IsFocused = true;
        Assert.False(controller.paused);
        Assert.True(visit.Host.PressButton("SpeedCapturedContinueButton"));
        visit.Step();
        Assert.Equal(1f, visit.Host.Time.TimeScale);
        Assert.True(controller.gamePlayParent.ActiveSelf);
        Assert.False(controller.speedCapturedParent.ActiveSelf);
        Assert.True(rig.Enabled);
        Assert.Equal(Vector3.Zero, rig.Transform.Find(SpeedCameraView.PivotName)!.LocalPosition);

        // The new camera stands round the car: it does not catch it on the way out.
        visit.StepSeconds(1.5f);
        // A level of 1 shows that the new camera did not pay a second time as the car drove off.
        Assert.Equal(1, store.GetInt("SpeedCameraLevel0"));
        Assert.False(controller.tooSlowParent!.ActiveSelf);
    }

    [Theory]
    [InlineData(100f, 99.5f, 1f, "too slow", "100", "99")]
    [InlineData(100f, 100f, 1f, "captured", "100", "")]
    [InlineData(100f, 29f, 1f, "nothing", "", "")]
    [InlineData(120f, 100f, 0.621371f, "too slow", "75", "62")]
    public void EachPanelRoundsTheSpeedsItsOwnWayAndBelowThirtyNothingHappens(float required, float speed, float mileMultiplier, string outcome, string requiredText, string measuredText)
    {
        // The rows show the rounding. A measured 99.5 reads 99, so a car that was too slow is
        // never shown the speed it needed. In miles, 120 becomes 74.56 and reads 75, while 100
        // becomes 62.14 and reads 62. The test of the limit itself uses the unconverted speeds.
        using var visit = new FreeRoamVisit();
        var controller = visit.Controller;
        var camera = Camera(visit);
        visit.Manager.mileMultiplier = mileMultiplier;
        (controller.eventProperties, controller.requiredSpeed) = (camera, required);

        // The call gets only the speed, so the camera and its limit must be on the controller
        // before it.
        controller.SpeedCameraPassed(speed);

        Assert.Equal(outcome == "captured", controller.speedCapturedParent!.ActiveSelf);
        Assert.Equal(outcome == "too slow", controller.tooSlowParent!.ActiveSelf);
        Assert.Equal(outcome != "nothing", controller.flash!.ActiveSelf);
        Assert.Equal(outcome == "captured" ? 1 : 0, visit.Settings.GetInt("SpeedCameraLevel0"));
        if (outcome == "captured")
            Assert.Equal(requiredText, controller.speedCapturedSpeedLabel!.Text);
        if (outcome == "too slow")
        {
            Assert.Equal(requiredText, controller.tooSlowRequiredSpeedLabel!.Text);
            Assert.Equal(measuredText, controller.tooSlowCapturedSpeedLabel!.Text);
            // Waits just past the panel's own time; the camera must outlive it so that the player
            // can try again.
            visit.StepSeconds(GameMenuController.TooSlowSeconds + 0.2f);
            Assert.False(controller.tooSlowParent.ActiveSelf);
            Assert.False(camera.IsDestroyed);
        }
    }

    [Fact]
    public void AWatchedVideoDoublesThePrizeOnceCountingTheLabelUpFromThePrizeToTwiceIt()
    {
        var ads = new FakeAds { WatchesRewarded = true };
        using var visit = new FreeRoamVisit(ads: ads);
        var controller = visit.Controller;
        var camera = Camera(visit);
        // A fixed prize makes the sums exact: 500 paid at the capture and 1,000 after the video.
        camera.winCash = 500;
        (controller.eventProperties, controller.requiredSpeed) = (camera, 90f);
        controller.SpeedCameraPassed(100f);
        Assert.True(controller.doubleCashSpeedCameraButton!.ActiveSelf);
        Assert.Equal(500, visit.Settings.GetInt(SettingsKeys.Cash));

        Assert.True(visit.Host.PressButton("DoubleCashSpeedCameraButton"));
        var shown = new List<int>();
        // Game time is still stopped, as the last assertion confirms, so the count-up has to run
        // without it.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            visit.Step();
            shown.Add(int.Parse(controller.speedCamCapturedCashLabel!.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
        }
        // Reports the video's end a second time; the cash must stay at 1,000, not grow to 1,500.
        controller.DoubleCashADSpeedCameraComplete();
        visit.Step();

        Assert.Equal(1, ads.RewardedRequests);
        Assert.Equal(1000, visit.Settings.GetInt(SettingsKeys.Cash));
        Assert.Equal(500, shown[0]);
        Assert.Equal(1000, shown[^1]);
        Assert.True(shown.Distinct().Count() > 30, "the prize jumps instead of counting up");
        // Equal to its own sorted copy, so the label never steps back.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal("1,000", controller.cashLabel!.Text);
        Assert.Equal(0f, visit.Host.Time.TimeScale);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothing()
    {
        var ads = new FakeAds { WatchesRewarded = false };
        using var visit = new FreeRoamVisit(ads: ads);
        var controller = visit.Controller;
        (controller.eventProperties, controller.requiredSpeed) = (Camera(visit), 90f);
        controller.SpeedCameraPassed(100f);
        // Read after the capture, since the plain prize is already paid and only the doubling is
        // in question.
        var cash = visit.Settings.GetInt(SettingsKeys.Cash);

        Assert.True(visit.Host.PressButton("DoubleCashSpeedCameraButton"));
        // As long as the count-up is watched in the test above, so a late payment would show.
        visit.StepSeconds(4f);

        Assert.Equal(cash, visit.Settings.GetInt(SettingsKeys.Cash));
    }

    [Fact]
    public void AStoredReductionLowersTheCameraAndItsCardAndIconSayWhatItAsksAndPays()
    {
        // Stored before the scene starts. Each unit takes 10 off the required speed, so 2 lowers
        // it by 20.
        using var visit = new FreeRoamVisit(manager => manager.Settings.SetInt(SpeedCameraKeeper.LowerSpeedKey(0, "0"), 2));
        var camera = Camera(visit);
        var required = camera.GetComponent<SpeedCameraKeeper>()!.requiredSpeed;
        // Read from the asset and not from the scene, which gives the speed before the reduction.
        var template = visit.Host.Assets.Load<GameObject>(ChallengeKinds.StarterPath(0, ChallengeKinds.SpeedCamera, 0))!
            .GetComponentInChildren<SpeedCameraKeeper>(includeInactive: true)!.requiredSpeed;
        Assert.Equal(template - 20f, required);

        // Made with the game's own formatter, so the expected text follows the speed unit in use.
        var expected = GameMenuController.RequiredSpeedText(required, visit.Manager.mileMultiplier, visit.Manager.currentSpeedUnit);
        var keeper = camera.GetComponentInChildren<EventIconKeeper>()!;
        Assert.Equal("SPEED CAMERA", keeper.eventNameLabel!.Text);
        Assert.Equal(expected, keeper.eventPurposeLabel!.Text);
        Assert.Equal(camera.cashReward.ToString("n0", CultureInfo.InvariantCulture), keeper.eventCashLabel!.Text);

        // On the approach the card shows it; off the approach, or past the camera, it goes.
        var controller = visit.Controller;
        var heading = camera.Transform.Rotation;
        visit.Car.ResetToPose(camera.Transform.Position - Vector3.Transform(Vector3.UnitZ, heading) * 60f + new Vector3(0f, 0.6f, 0f), heading);
        visit.Step(3);
        Assert.True(controller.fastEventInfoParent!.ActiveSelf);
        Assert.Equal(expected, controller.fastEventPurposeLabel!.Text);
        // Level with the camera but 30 m to its side, so the car has left the approach without
        // passing through.
        visit.Car.ResetToPose(camera.Transform.Position + Vector3.Transform(Vector3.UnitX, heading) * 30f + new Vector3(0f, 0.6f, 0f), heading);
        visit.Step(3);
        Assert.False(controller.fastEventInfoParent.ActiveSelf);
    }
}
