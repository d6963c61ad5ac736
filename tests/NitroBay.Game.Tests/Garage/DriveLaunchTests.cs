/*
 * Leaves the garage by each of its buttons and follows the game into free roam, checking traffic
 * mode, ad counters, analytics events and the order of scene loads. Most launches start from
 * AfterATrial, which plants leftovers of an earlier trial so that a reset can be told from a value
 * that was never set. DRIVE and FREE MODE go through the timed camera and door sequence, while
 * MAPS loads the next scene at once. The remaining tests cover the city information card and
 * moving through the same corner with a gamepad.
 */
using NitroBay.Engine;
using NitroBay.Engine.Input;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Traffic;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

/// <summary>Out of the garage: DRIVE with traffic, FREE MODE without, MAPS straight there, and the walk out through the door.</summary>
public sealed class DriveLaunchTests
{
    /// <summary>
    /// Any value but zero would do: 0 afterwards means the counters were reset, and 5 means they
    /// were left alone.
    /// </summary>
    private const int LeftOverAdCount = 5;

    private static GarageManager Garage(GameFlow game) => (GarageManager)game.Manager.garageManager!;

    /// <summary>A garage whose shared state still holds what a trial drive with traffic left there.</summary>
    private static (GameFlow Game, RecordingAnalytics Analytics) AfterATrial(bool trafficMode)
    {
        var game = GameFlow.InGarage();
        var analytics = new RecordingAnalytics();
        // Recording starts once the garage is running, so events from start-up do not reach the
        // list.
        game.Host.Services.Set<IAnalytics>(analytics);
        game.Manager.tryCar = true;
        game.Manager.trafficMode = trafficMode;
        game.Settings.SetInt("ChangeViewAd", LeftOverAdCount);
        game.Settings.SetInt("ResetCarAd", LeftOverAdCount);
        return (game, analytics);
    }

    /// <summary>
    /// Gives null when there is no car or no spawner. Inactive objects are searched too, so a
    /// switched-off spawner is still found and judged by its car count.
    /// </summary>
    private static TrafficSpawner? Traffic(GameFlow game) => game.Manager.carObject?.GetComponentInChildren<TrafficSpawner>(includeInactive: true);

    /// <summary>
    /// The two MAPS rows differ only in the traffic left behind, which shows that MAPS keeps the
    /// setting while the other buttons force their own.
    /// </summary>
    [Theory]
    // button, traffic left by the last drive, traffic now, ad counters reset, event, through the door
    [InlineData("DriveButton", false, true, true, "traffic_mode_drive", true)]
    [InlineData("FreeModeButton", true, false, false, "free_mode_drive", true)]
    [InlineData("MapsButton", true, true, false, null, false)]
    [InlineData("MapsButton", false, false, false, null, false)]
    public void EveryWayOutDrivesThePlayersOwnCarWithItsTrafficSettingIntoFreeRoam(
        string button, bool trafficBefore, bool traffic, bool countersReset, string? analyticsEvent, bool throughTheDoor)
    {
        var (game, analytics) = AfterATrial(trafficBefore);
        using var _ = game;
        var door = game.Host.Find("RollerDoor")!.GetComponent<RollerDoor>()!;
        var loads = new List<string>();
        // Subscribed after the garage has loaded, so the list holds only the scenes that follow
        // the press.
        game.Host.Scenes.SceneLoaded += scene => loads.Add(scene.Name);

        Assert.True(game.Host.PressButton(button));
        game.Step();

        Assert.False(game.Manager.tryCar);
        Assert.Equal(traffic, game.Manager.trafficMode);
        var counter = countersReset ? 0 : LeftOverAdCount;
        Assert.Equal((counter, counter), (game.Settings.GetInt("ChangeViewAd"), game.Settings.GetInt("ResetCarAd")));
        Assert.Equal(analyticsEvent is null ? [] : [analyticsEvent], analytics.Events.Select(e => e.Name));
        // One frame after the press MAPS is already in the loader scene, while the door routes are
        // still in the garage.
        Assert.Equal(throughTheDoor ? "02.Garage" : "03.SceneLoader", game.Scene);
        if (throughTheDoor)
        {
            game.StepSeconds(2f);
            Assert.True(door.IsOpening);
        }

        game.RunUntilScene("04.Freeroam");
        game.StepSeconds(1f);
        Assert.Equal(["03.SceneLoader", "04.Freeroam"], loads);
        Assert.Equal("010", game.Manager.currentCarID);
        // The pattern is false both for a missing spawner and for one without cars, so either
        // counts as no traffic.
        Assert.Equal(traffic, Traffic(game) is { Cars.Count: > 0 });
    }

    /// <summary>
    /// Times from the press: at 0.9 s the door is still shut, at 1.5 s it is rising, at 2.9 s there
    /// is no fade yet, and at 3.15 s the fade is on.
    /// </summary>
    [Fact]
    public void TheWalkOutSwingsTheCameraThenRollsTheDoorUpAndFadesAndAPressOnTheWayChangesNothing()
    {
        using var game = GameFlow.InGarage();
        var garage = Garage(game);
        var door = game.Host.Find("RollerDoor")!.GetComponent<RollerDoor>()!;
        var shutHeight = door.Transform.Position.Y;
        var fade = game.Host.FindWidget<Panel>("FadeClose")!.GameObject;
        var loads = new List<string>();
        game.Host.Scenes.SceneLoaded += scene => loads.Add(scene.Name);

        Assert.True(game.Host.PressButton("DriveButton"));
        game.StepSeconds(0.9f);
        Assert.False(garage.firstMenuParent!.ActiveSelf || garage.carsMenuParent!.ActiveSelf, "the screens went with the press");
        Assert.False(door.IsOpening, "the door waits for the camera");

        game.StepSeconds(0.6f);
        Assert.True(door.IsOpening);
        // FREE MODE would turn traffic off and MAPS would change the scene at once, so the two
        // checks below show that a running launch ignores both.
        game.Host.PressButton("FreeModeButton");
        game.Host.PressButton("MapsButton");
        game.Host.PressButton("DriveButton");
        Assert.True(game.Manager.trafficMode);
        Assert.Equal("02.Garage", game.Scene);

        game.StepSeconds(1.4f);
        Assert.False(fade.ActiveSelf);
        game.StepSeconds(0.25f);
        Assert.True(fade.ActiveSelf, "the fade starts two seconds into the door's rise");
        Assert.Equal("02.Garage", game.Scene);

        // Updated on each frame in the garage, so that after the exit they hold the door's state
        // on its last frame there.
        var lastOpenness = 0f;
        var lastHeight = shutHeight;
        var left = game.Host.RunUntil(() =>
        {
            // The scene is tested first, so the door is not read once its scene has been left.
            if (game.Scene != "02.Garage")
                return true;
            (lastOpenness, lastHeight) = (door.Openness, door.Transform.Position.Y);
            return false;
        }, 60, GameFlow.Frame);
        Assert.True(left, "the garage was left 3.3 s after the press");
        // The garage is left while the door is still moving: at least 0.7 open, but not fully up.
        Assert.InRange(lastOpenness, 0.7f, 0.99f);
        Assert.InRange(lastHeight - shutHeight, 4f, RollerDoor.Rise - 0.01f);
        game.RunUntilScene("04.Freeroam");
        Assert.Equal(["03.SceneLoader", "04.Freeroam"], loads);
    }

    [Fact]
    public void AWatchedTrialVideoGoesOutAsATrafficDriveThroughTheDoor()
    {
        var store = new MemorySettingsStore();
        var ads = new FakeAds { WatchesRewarded = true };
        using var game = new GameFlow(allowAds: false, settings: store, ads: ads);
        game.RunUntilScene(GarageManager.SceneName);
        game.Step();
        var analytics = new RecordingAnalytics();
        // Set before the press, so the list begins with the trial's own event and ends with the
        // traffic drive's.
        game.Host.Services.Set<IAnalytics>(analytics);
        game.Settings.SetInt("ChangeViewAd", LeftOverAdCount);
        var garage = Garage(game);
        garage.OpenCars();
        // Moves one car to the right by calling the manager directly instead of pressing the
        // arrow.
        garage.currentDirection = 1;
        garage.UpdateShowingCar();
        // Remembered now, to be compared with the car that is actually driven in free roam.
        var tried = garage.currentCarID;

        Assert.True(game.Host.PressButton("TryCarButton"));
        game.Step();

        Assert.True(game.Manager.tryCar);
        Assert.True(game.Manager.trafficMode);
        Assert.Equal(0, game.Settings.GetInt("ChangeViewAd"));
        Assert.Equal("try_car_drive", analytics.Events[0].Name);
        Assert.Equal("traffic_mode_drive", analytics.Events[^1].Name);
        Assert.True(garage.DriveLaunch.Started);
        game.RunUntilScene("04.Freeroam");
        game.StepSeconds(1f);
        Assert.Equal(tried, game.Manager.currentCarID);
        Assert.True(Traffic(game) is { Cars.Count: > 0 }, "the trial drives in traffic");
    }

    /// <summary>
    /// The card is opened twice, once for each way of closing it, so the second round also shows
    /// that the pop starts again from its small size.
    /// </summary>
    [Fact]
    public void TheCityCardPopsInFromATenthOfItsSizeAndOkOrEscCloseIt()
    {
        using var game = GameFlow.InGarage();
        var card = game.Host.Find("MapInfoPivot")!;
        var overlay = card.Transform.Parent!.GameObject;

        foreach (var close in new Action[] { () => Assert.True(game.Host.PressButton("MapInfoOkButton")), () => game.Host.Input.TapKey(Key.Escape) })
        {
            Assert.True(game.Host.PressButton("MapInfoButton"));
            Assert.True(overlay.ActiveSelf);
            // Read before any frame has passed, so this is the first size of the animation.
            Assert.Equal(ShopMapInfoButton.PopFromScale, card.Transform.LocalScale.X, 0.001f);
            game.StepSeconds(0.5f);
            Assert.Equal(1f, card.Transform.LocalScale.X, 0.001f);
            Assert.Equal(1f, card.GetComponent<Panel>()!.Alpha, 0.001f);

            close();
            game.Step(2);
            Assert.False(overlay.ActiveSelf);
            // Esc must close only the card and not leave the garage as well.
            Assert.Equal("02.Garage", game.Scene);
        }
    }

    /// <summary>
    /// The path shows the layout: MAPS is left of DRIVE, FREE MODE is above MAPS's right-hand
    /// neighbour DRIVE, and the information button is left of FREE MODE.
    /// </summary>
    [Fact]
    public void AGamepadReachesTheDriveCornerFromDriveOpensAndClosesTheCityCardAndSetsOffInFreeMode()
    {
        using var game = GameFlow.InGarage();
        var focus = UiKeyboardFocus.Of(game.Host);
        // Holds the button for one frame and releases it for another, so that two calls with the
        // same button count as two presses.
        void Pad(GamepadButton button)
        {
            game.Host.Input.SetGamepadButton(button, true);
            game.Step();
            game.Host.Input.SetGamepadButton(button, false);
            game.Step();
        }
        var overlay = game.Host.Find("MapInfoParent")!;

        Pad(GamepadButton.DpadLeft);
        Assert.Equal("DriveButton", focus.Focused?.Name);
        Pad(GamepadButton.DpadLeft);
        Assert.Equal("MapsButton", focus.Focused?.Name);
        Pad(GamepadButton.DpadRight);
        Pad(GamepadButton.DpadUp);
        Assert.Equal("FreeModeButton", focus.Focused?.Name);
        Pad(GamepadButton.DpadLeft);
        Assert.Equal("MapInfoButton", focus.Focused?.Name);

        Pad(GamepadButton.FaceDown);
        Assert.True(overlay.ActiveSelf);
        Pad(GamepadButton.DpadDown);
        Assert.Equal("MapInfoOkButton", focus.Focused?.Name);
        Pad(GamepadButton.FaceRight);
        Assert.False(overlay.ActiveSelf);

        // With the card closed, one step right reaches FREE MODE, so focus has returned to the
        // button that opened the card.
        Pad(GamepadButton.DpadRight);
        Assert.Equal("FreeModeButton", focus.Focused?.Name);
        Pad(GamepadButton.FaceDown);
        Assert.True(Garage(game).DriveLaunch.Started);
        Assert.False(game.Manager.trafficMode);
    }
}
