/*
 * Plays scripts inside a headless ScriptedGame and checks the visited scenes, log, saved settings
 * and frame numbers they lead to. A test loads its script, builds the game, attaches any scene
 * handlers, runs until the script quits and then reads the state before the game is disposed. Some
 * scripts are written into a temporary folder, which also serves several tests as data folder;
 * others are the repository's examples. Small timing tests use BenchScene with a journal of events
 * stamped with frame numbers, while the rest run the installed game, often both with and without
 * ads.
 */
using NitroBay.Engine.Services.Ads;

namespace NitroBay.Tests.Scripting;

/// <summary>Scripts played inside the frame loop of a headless game.</summary>
public sealed class ScriptPlayTests : IDisposable
{
    private static readonly string Example = ScriptFolder.InRepository("examples/garage-drive-and-back.nbs");

    /// <summary>
    /// Scenes in the order in which they load, compared exactly with Visited, so an extra or
    /// repeated load fails the test. The loader scene appears on the way out and again on the way
    /// back.
    /// </summary>
    private static readonly string[] ThereAndBack = ["01.Intro", "02.Garage", "03.SceneLoader", "04.Freeroam", "03.SceneLoader", "02.Garage"];

    private readonly ScriptFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheExampleClosesTheColdStartAdDrivesOutAndBackAndCapturesEveryScreen()
    {
        var capture = new RecordingCapture();
        using var game = new ScriptedGame(ScriptedGame.Load(Example), ScriptedGame.TheGame(allowAds: true, capture), folder.Path);
        // The capture has to exist before the host, since it is installed as a service while the
        // game is built. Its Host is therefore set afterwards; without it the captures would
        // record a null scene.
        capture.Host = game.Host;
        // A negative value means that the garage has not loaded yet. The script visits the garage
        // twice, and only the first arrival tells how soon the ad was closed.
        var garageAt = -1f;
        game.Host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == "02.Garage" && garageAt < 0f)
                garageAt = game.Host.Time.RealTime;
        };

        game.RunToQuit();

        Assert.Equal(ThereAndBack, game.Visited);
        Assert.Null(game.Session.Failure);
        Assert.Equal(0, game.Session.ExitCode);
        Assert.Contains(game.Lines, line => line.Contains("Ad impression: Interstitial (ColdStart)", StringComparison.Ordinal));
        // The ad would close itself once it has played; the script's press opened the garage sooner.
        Assert.InRange(garageAt, 0f, DesktopAds.LoadSeconds + DesktopAds.InterstitialLength - 1f);
        var shots = Path.Combine(folder.Path, "screenshots");
        // Pairs each file with the scene active at that moment, in order, so a picture taken too
        // early or too late fails even when its name is right.
        Assert.Equal(
            [
                (Path.Combine(shots, "garage.png"), "02.Garage"),
                (Path.Combine(shots, "loading.png"), "03.SceneLoader"),
                (Path.Combine(shots, "free-roam.png"), "04.Freeroam"),
                (Path.Combine(shots, "garage-again.png"), "02.Garage"),
            ],
            capture.Captures);
    }

    [Fact]
    public void TheExampleRunsHeadlessWithoutAdsSkippingTheScreenshots()
    {
        // No capture service is installed, so the screenshot steps have nothing to call: they must
        // log a skip and let the script go on to its end.
        using var game = new ScriptedGame(ScriptedGame.Load(Example), ScriptedGame.TheGame(allowAds: false), folder.Path);

        game.RunToQuit();

        Assert.Equal(ThereAndBack, game.Visited);
        Assert.Null(game.Session.Failure);
        Assert.Contains("script: 'AdCloseButton' was not shown; skipped", game.Lines);
        Assert.Contains("script: press DriveButton", game.Lines);
        Assert.Contains("script: screenshot garage.png skipped (no window to capture)", game.Lines);
        // The example takes four screenshots, and each of them must report its own skip.
        Assert.Equal(4, game.Lines.Count(line => line.Contains("skipped (no window to capture)", StringComparison.Ordinal)));
        Assert.Empty(game.Log.Errors);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "screenshots")));
    }

    [Fact]
    public void AHeldWidgetStaysDownOverFramesAndClicksWhenReleased()
    {
        var journal = new List<string>();
        var path = folder.Write("""
            wait scene Bench 1s
            hold Pedal
            wait 3 frames
            release Pedal
            hold Pedal 0.5s
            quit
            """);
        using var game = new ScriptedGame(ScriptedGame.Load(path, BenchScene.Catalog()), BenchScene.Install(journal));

        game.RunToQuit();

        // Frame 1 waits for the scene, which goes live at its end; one step a frame from there.
        // Half a second at 60 frames a second is the 30 frames 8 to 37.
        Assert.Equal(["press@3", "release@7", "click@7", "press@8", "release@37", "click@37"], journal);
        // Frame 2 ends the scene wait, 3 presses, 4 to 6 wait and 7 releases. The timed hold takes
        // 8 to 37, so quit is played in frame 38, the last one counted.
        Assert.Equal(38, game.Host.Time.FrameCount);
    }

    [Fact]
    public void KeysThePointerAndSlidersReachTheGameInTheNextFrame()
    {
        var journal = new List<string>();
        var path = folder.Write("""
            wait scene Bench 1s
            key down w
            key tap Space
            key up W
            pointer move 150 150
            pointer down
            pointer up
            slider Volume 0.25
            key hold W 0.1s
            quit
            """);
        using var game = new ScriptedGame(ScriptedGame.Load(path, BenchScene.Catalog()), BenchScene.Install(journal));

        game.RunToQuit();

        // Steps start in frame 3, and key and pointer input shows one frame later: 'key down w' is
        // played in 3 and seen in 4. The tap of Space goes down in 5 and up in 6, overlapping the
        // release of W. The slider step of frame 9 takes effect in that same frame, before the
        // pointer's release arrives. The last hold starts in 10, goes down in 11 and, after 0.1
        // seconds or 6 frames, comes up in 17.
        Assert.Equal(
            ["W down@4", "Space down@5", "W up@6", "Space up@6", "press@8", "volume 0.25@9", "release@9", "click@9", "W down@11", "W up@17"],
            journal);
    }

    [Theory]
    [InlineData("# a drive that never starts\nwait scene 04.Freeroam 2s", "2: '04.Freeroam' was not reached within 2s; the game is in '01.Intro'", 120)]
    [InlineData("wait scene 01.Intro\npress DriveButton", "2: there is no button named 'DriveButton' in '01.Intro' now", 3)]
    [InlineData("press AdCloseButton", "1: 'AdCloseButton' cannot be pressed now: it is inactive or not interactable", 1)]
    [InlineData("press DriveButton within 1s", "1: 'DriveButton' could not be pressed within 1s", 60)]
    [InlineData("wait shown DriveButton 1s", "1: 'DriveButton' was not shown within 1s", 60)]
    [InlineData("wait scene 01.Intro\nhold DriveButton", "2: there is no widget named 'DriveButton' in '01.Intro' now", 3)]
    public void AStepThatCannotBePlayedEndsTheGameWithItsLineAndCodeTwo(string text, string failure, int frame)
    {
        // The added quit must not be reached: the failing step itself has to end the game, with
        // exit code 2 instead of 0.
        var path = folder.Write(text + "\nquit\n");
        using var game = new ScriptedGame(ScriptedGame.Load(path), ScriptedGame.TheGame(allowAds: true));

        game.RunToQuit();

        Assert.Equal($"{path}:{failure}", game.Session.Failure);
        Assert.Equal(2, game.Session.ExitCode);
        // The failure must be the only error in the log, with the same text as the session's
        // Failure.
        Assert.Equal([game.Session.Failure], game.Log.Errors);
        // A time limit fails in the frame that completes it: 1s is 60 frames and 2s is 120. After
        // 'wait scene 01.Intro', frame 1 waits, frame 2 finds the scene and frame 3 plays the step
        // that fails.
        Assert.Equal(frame, game.Host.Time.FrameCount);
    }

    [Fact]
    public void AScriptWithoutQuitLeavesTheGamePlaying()
    {
        var path = folder.Write("wait scene 02.Garage 5s\npress DriveButton\n");
        using var game = new ScriptedGame(ScriptedGame.Load(path), ScriptedGame.TheGame(allowAds: false));

        // Stops as soon as the script has played its last step, with at most 600 frames or ten
        // seconds of game.
        game.Host.RunUntil(() => game.Session.IsFinished, 600, ScriptedGame.Frame);
        // The button press only starts the journey, so the game needs further frames without a
        // script to reach free roam. RunUntil's own result is not looked at; the assertions below
        // check where the game ended up.
        game.Host.RunUntil(() => game.Host.Scenes.ActiveScene?.Name == "04.Freeroam", 600, ScriptedGame.Frame);

        Assert.False(game.Host.Application.QuitRequested);
        Assert.Equal("04.Freeroam", game.Host.Scenes.ActiveScene?.Name);
        Assert.Contains("script: done; the game plays on", game.Lines);
    }

    [Fact]
    public void TheRebindExampleDrivesFreeRoamOnIAloneAndTheNextRunKeepsTheBinding()
    {
        // One store is handed to two games in turn, so the binding saved by the first is what the
        // second starts with. The first game is disposed at the end of its using block, before the
        // second is built.
        var store = new NitroBay.Engine.Settings.MemorySettingsStore();
        using (var game = new ScriptedGame(ScriptedGame.Load(ScriptFolder.InRepository("examples/controls-rebind.nbs")), ScriptedGame.TheGame(allowAds: false), folder.Path, store))
        {
            game.RunToQuit();
            Assert.Null(game.Session.Failure);
            Assert.True(Game.State.TheManager.For(game.Host).carController!.Speed > 10f);
        }
        Assert.Equal("key:I", store.GetString("Controls.Throttle.Primary"));

        // This script contains no rebinding step and presses only I, so the car can gain speed
        // only if the binding came from the store. It quits with the key still down, so the speed
        // is read while the car is being driven.
        var drive = folder.Write("wait scene 02.Garage 20s\npress DriveButton\nwait scene 04.Freeroam 20s\nwait 1.5s\nkey down I\nwait 3s\nquit\n", "drive.nbs");
        using var again = new ScriptedGame(ScriptedGame.Load(drive), ScriptedGame.TheGame(allowAds: false), folder.Path, store);
        again.RunToQuit();
        Assert.True(Game.State.TheManager.For(again.Host).carController!.Speed > 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheChallengeExampleDrivesToTheNearestStarterAcceptsTheBetAndPhotographsTheCountdown(bool allowAds)
    {
        var capture = new RecordingCapture();
        var example = ScriptedGame.Load(ScriptFolder.InRepository("examples/challenge-offer.nbs"));
        // Naming the scene loads free roam directly, without passing through the intro and the
        // garage.
        using var game = new ScriptedGame(example, ScriptedGame.TheGame(allowAds, capture), folder.Path, scene: "04.Freeroam");
        capture.Host = game.Host;

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        var manager = Game.State.TheManager.For(game.Host);
        var controller = (Game.FreeRoam.GameMenuController)manager.menuController!;
        Assert.Equal("TimeTrial", controller.eventProperties!.eventType);
        // The lost count already stands at 1 when this script quits, whereas the won challenges
        // tested further down must finish with a count of 0.
        Assert.Equal(1, game.Host.Settings.GetInt("TotalLose"));
        Assert.Equal(["challenge-bet", "challenge-countdown", "challenge-go"], capture.Captures.Select(c => Path.GetFileNameWithoutExtension(c.Path)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSpeedCameraExampleIsCapturedOnTheAvenueAndWinsTheFirstCamerasLevel(bool allowAds)
    {
        var capture = new RecordingCapture();
        var example = ScriptedGame.Load(ScriptFolder.InRepository("examples/challenge-speedcamera-win.nbs"));
        using var game = new ScriptedGame(example, ScriptedGame.TheGame(allowAds, capture), folder.Path, scene: "04.Freeroam");
        capture.Host = game.Host;

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        // One win must show in two places: the level of camera slot 0 and the total of wins.
        Assert.Equal(1, game.Host.Settings.GetInt("SpeedCameraLevel0"));
        Assert.Equal(1, game.Host.Settings.GetInt("TotalWin"));
        Assert.Equal(["speedcamera-approach", "speedcamera-captured", "speedcamera-after"], capture.Captures.Select(c => Path.GetFileNameWithoutExtension(c.Path)));
        // Game time must be back at normal speed, so a changed time scale left behind by the
        // challenge would be noticed here.
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBankExampleBuysAChestOfDiamondsPicksAGiftAndExchangesDiamondsForCash(bool allowAds)
    {
        var example = ScriptedGame.Load(ScriptFolder.InRepository("examples/bank-shop.nbs"));
        using var game = new ScriptedGame(example, ScriptedGame.TheGame(allowAds), folder.Path);

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        var shop = (Game.Economy.ShopManager)Game.State.TheManager.For(game.Host).shopManager!;
        // The gift may be any of these three, so the expected balances below are worked out from
        // the one that was given.
        Assert.Contains(shop.lastGift, new Game.Economy.ShopGift[] { new(100000, 0), new(0, 40), new(70000, 0) });
        var settings = game.Host.Settings;
        // A gift of 40 diamonds must leave 25000 cash and 330 + 40 - 50 = 320 diamonds; a gift of
        // 100000 cash must leave 125000 and 280.
        Assert.Equal((25000 + shop.lastGift.Cash, 330 + shop.lastGift.Diamonds - 50), (settings.GetInt("Cash"), settings.GetInt("Diamond")));
        Assert.Equal("", settings.GetString(Engine.Services.Purchases.DemoStore.UnfinishedKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBuyCarExampleBuysTheSecondCarWithGivenCashAndDrivesItOut(bool allowAds)
    {
        var example = ScriptedGame.Load(ScriptFolder.InRepository("examples/garage-buy-car.nbs"));
        using var game = new ScriptedGame(example, ScriptedGame.TheGame(allowAds), folder.Path);

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        Assert.Equal("04.Freeroam", game.Host.Scenes.ActiveScene?.Name);
        var settings = game.Host.Settings;
        // The car costs 15000 of the 20000 cash, so 5000 must remain, and the new car must be
        // saved as the current one.
        Assert.Equal((1, "020", 20000 - 15000), (settings.GetInt("020"), settings.GetString("CurrentCarID"), settings.GetInt("Cash")));
        var manager = Game.State.TheManager.For(game.Host);
        Assert.Equal("020", manager.currentCarID);
        // The saved values of the bought car are compared with its stock data, so a change to that
        // data does not break these three checks. The literal values after them do not follow the
        // stock data.
        var stock = manager.LoadStockCar("020")!;
        Assert.Equal(stock.stockRimID, settings.GetString("020CurrentRimID"));
        Assert.Equal(stock.stockColor, Engine.Settings.SettingsArrays.GetColor(settings, "020CurrentBodyColor"));
        Assert.Equal(stock.stockLevelPointMultiplier, settings.GetFloat("020CurrentCarPointMultiplier"));
        Assert.Equal(0.97f, settings.GetFloat("020CurrentCaliperSoftness"));
        Assert.Equal("Street", settings.GetString("020CurrentBuildType"));
        // Counts the settings saved for this car. The key '020' itself matches neither condition
        // and is left out; a new saved setting whose key starts with '020C' changes the number.
        Assert.Equal(37, settings.Keys.Count(key => key.StartsWith("020C", StringComparison.Ordinal) || key == "020StockCarViewDistance"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDriveModesExampleArrivesWithoutTrafficThenWithItTwiceAndNeverOnTrial(bool allowAds)
    {
        var example = ScriptedGame.Load(ScriptFolder.InRepository("examples/garage-drive-modes.nbs"));
        using var game = new ScriptedGame(example, ScriptedGame.TheGame(allowAds), folder.Path);
        var manager = Game.State.TheManager.For(game.Host);
        var arrivals = new List<(bool Traffic, bool Trial)>();
        // The flags are noted at the moment free roam loads, because the manager is shared by all
        // three drives and afterwards shows only its latest state.
        game.Host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == "04.Freeroam")
                arrivals.Add((manager.trafficMode, manager.tryCar));
        };

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        Assert.Equal(0, game.Session.ExitCode);
        Assert.Equal([(false, false), (true, false), (true, false)], arrivals);
        // The first trip out and back is followed by a second one and a last drive out, which
        // gives three free roam arrivals to match the three entries above.
        Assert.Equal([.. ThereAndBack, "03.SceneLoader", "04.Freeroam", "03.SceneLoader", "02.Garage", "03.SceneLoader", "04.Freeroam"], game.Visited);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheUpgradeAndPaintExampleBuysEngineLevelOneAndAPaletteRedForTheStarterCarAndDrivesItOut(bool allowAds)
    {
        var example = ScriptedGame.Load(ScriptFolder.InRepository("examples/garage-upgrade-paint.nbs"));
        using var game = new ScriptedGame(example, ScriptedGame.TheGame(allowAds), folder.Path);

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        Assert.Equal("04.Freeroam", game.Host.Scenes.ActiveScene?.Name);
        var settings = game.Host.Settings;
        var manager = Game.State.TheManager.For(game.Host);
        var carLevel = manager.LoadStockCar("010")!.requiredLevel;
        // Both prices are multiplied by the car's required level. At level 0 they would be
        // nothing, and the cash check below would pass without any purchase having been paid.
        Assert.True(carLevel > 0);
        Assert.Equal(1, settings.GetInt("010CurrentEngineLevel"));
        // The two purchases cost 1400 per required level together: a level 1 car leaves 18600 and
        // a level 2 car 17200.
        Assert.Equal(20000 - 400 * carLevel - 1000 * carLevel, settings.GetInt("Cash"));
        var red = Engine.Color.FromHex("#C8102E");
        foreach (var part in new[] { "Body", "Hood", "Roof", "Spoiler" })
        {
            var saved = Engine.Settings.SettingsArrays.GetColor(settings, "010Current" + part + "Color");
            // Channels are rounded to three decimals, so tiny differences from saving and reading
            // the colour do not matter. The paint must reach all four parts, not the body alone.
            Assert.Equal((MathF.Round(red.R, 3), MathF.Round(red.G, 3), MathF.Round(red.B, 3)), (MathF.Round(saved.R, 3), MathF.Round(saved.G, 3), MathF.Round(saved.B, 3)));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStuntsExampleJumpsDriftsAndPicksUpCoinsThatRaiseTheCash(bool allowAds)
    {
        var capture = new RecordingCapture();
        var example = ScriptedGame.Load(ScriptFolder.InRepository("examples/stunts.nbs"));
        using var game = new ScriptedGame(example, ScriptedGame.TheGame(allowAds, capture), folder.Path, scene: "04.Freeroam");
        capture.Host = game.Host;
        // Stays at -1 until free roam first loads; later loads do not overwrite it, so the
        // comparison starts from the cash before any stunt.
        var cashAtStart = -1;
        game.Host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == "04.Freeroam" && cashAtStart < 0)
                cashAtStart = game.Host.Settings.GetInt("Cash");
        };

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        Assert.Equal(0, game.Session.ExitCode);
        // Proves that the handler ran. With -1 left in place, even an unchanged balance of 0 would
        // pass the comparison that follows.
        Assert.InRange(cashAtStart, 0, int.MaxValue);
        Assert.True(game.Host.Settings.GetInt("Cash") > cashAtStart, $"the cash stayed at {cashAtStart}");
        Assert.Equal(["stunts-jump", "stunts-coins", "stunts-drift"], capture.Captures.Select(c => Path.GetFileNameWithoutExtension(c.Path)));
    }

    // Each challenge example plays its challenge to its end and leaves the player's progress as
    // the game's rules say: a win raises its slot to level 1 and pays the prize, a loss leaves
    // the slot at level 0 and counts the challenge lost. The jumps, drifts and bonus stretches
    // on the way pay their cash too, so the prize is what the cash is at least.
    [Theory]
    [InlineData("challenge-timetrial-win", "TimeTrialLevel0", 1, 1500)]
    [InlineData("challenge-parkour-win", "ParkourLevel0", 1, 2000)]
    [InlineData("challenge-streetshow-win", "StreetShowLevel0", 1, 2500)]
    [InlineData("challenge-drift-win", "DriftExtremeLevel0", 1, 3000)]
    [InlineData("challenge-timetrial-lose", "TimeTrialLevel0", 0, 0)]
    public void AChallengeExamplePlaysItsChallengeToItsEndAndSavesTheOutcome(string name, string levelKey, int level, int cash)
    {
        var example = ScriptedGame.Load(ScriptFolder.InRepository($"examples/{name}.nbs"));
        using var game = new ScriptedGame(example, ScriptedGame.TheGame(allowAds: false), folder.Path, scene: "04.Freeroam");

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        var settings = game.Host.Settings;
        // The level doubles as the win flag: a win expects (1, 1, 0) and a loss (0, 0, 1) for slot
        // level, wins and losses.
        Assert.Equal((level, level, 1 - level), (settings.GetInt(levelKey), settings.GetInt("TotalWin"), settings.GetInt("TotalLose")));
        Assert.InRange(settings.GetInt("Cash"), cash, int.MaxValue);
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void GivingAddsToTheSavedWalletAndStopsAtTheLargestBalanceRatherThanWrappingRound()
    {
        // The two cash gifts add up to 4,000,000,000, above the int limit of 2,147,483,647.
        // Unchecked addition from zero would wrap to -294,967,296, so the balance has to stop at
        // the limit.
        var path = folder.Write("""
            wait scene 02.Garage 20s
            give diamonds 250
            give cash 2000000000
            give cash 2000000000
            wait 1 frame
            quit
            """);
        using var game = new ScriptedGame(ScriptedGame.Load(path), ScriptedGame.TheGame(allowAds: false), folder.Path);

        game.RunToQuit();

        Assert.Null(game.Session.Failure);
        Assert.Equal((int.MaxValue, 250), (game.Host.Settings.GetInt("Cash"), game.Host.Settings.GetInt("Diamond")));
        // The label must show the capped balance too, with digit grouping, and not just the
        // setting behind it.
        Assert.Equal(int.MaxValue.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), Engine.Ui.UiQuery.FindWidget<Engine.Ui.Label>(game.Host, "CashLabel")!.Text);
    }

    [Theory]
    [InlineData(true, "the challenge was not over within 8s")]
    [InlineData(false, "no challenge with a course was running within 8s")]
    public void DrivingACourseHandsTheCarToTheLineOnlyWhileAChallengeRunsAndGivesItBackWhenTimeIsUp(bool accept, string failure)
    {
        // Both variants have the same number of lines; only the fifth differs. W drives the car
        // until the start button can be pressed and is let go before the course step, so the
        // script holds no throttle key while that step runs.
        var path = folder.Write($"""
            wait scene 04.Freeroam 30s
            key down W
            press StartEventButton within 25s
            key up W
            {(accept ? "press AcceptButton" : "wait 1 frame")}
            drive course within 8s
            quit
            """);
        using var game = new ScriptedGame(ScriptedGame.Load(path), ScriptedGame.TheGame(allowAds: false), folder.Path, scene: "04.Freeroam");
        var manager = Game.State.TheManager.For(game.Host);
        var moved = 0f;
        // Zero stands for 'not noted yet': the position is taken once the log mentions the course
        // step, so the drive up to the starter does not count.
        var from = System.Numerics.Vector3.Zero;
        game.Host.RunUntil(() =>
        {
            if (manager.carController is { } car && game.Lines.Any(l => l.Contains("drive course", StringComparison.Ordinal)))
            {
                if (from == System.Numerics.Vector3.Zero)
                    from = car.Transform.Position;
                // Keeps the greatest distance from that point, not the last one, so a course that
                // turns back towards its start still counts as driven.
                moved = MathF.Max(moved, System.Numerics.Vector3.Distance(from, car.Transform.Position));
            }
            // The step is expected to run out of time in both cases, so the run stops at the
            // failure; 3600 frames, a minute of game, is the upper limit.
            return game.Session.Failure is not null;
        }, 60 * 60, 1.0 / 60.0);

        Assert.EndsWith(failure, game.Session.Failure, StringComparison.Ordinal);
        // Has to hold both ways: with the bet accepted the car must get more than 30 units away,
        // and without a challenge it must not.
        Assert.Equal(accept, moved > 30f);
        var intent = Game.Controls.DriverIntent.For(game.Host);
        // After the time limit the autopilot may no longer hold throttle or steering; otherwise
        // the car would keep driving itself once the step has failed.
        Assert.DoesNotContain(new[] { Engine.Input.InputAction.Throttle, Engine.Input.InputAction.SteerLeft, Engine.Input.InputAction.SteerRight },
            action => intent.HeldBy(action).HasFlag(Game.Controls.IntentSource.Autopilot));
    }
}
