/*
 * Follows the whole game through its scene changes and checks what survives them: saved settings,
 * the shared TheManager state, game time, sound and the ad timing. Most tests start in the garage
 * through GameFlow.InGarage, press real buttons and wait for a scene by name. Handing the same
 * settings store to a second GameFlow stands for closing the game and starting it again. A scene
 * change takes effect in a later frame, so tests step before they look at the new scene.
 */
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Input;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.App;

public sealed class SceneTransitionTests
{
    [Fact]
    public void AFreshInstallEntersTheGarageSetUpWithTheStarterCar()
    {
        using var game = GameFlow.InGarage();

        Assert.Equal(1, game.Settings.GetInt("GameStatus"));
        // Two counters track garage entries: this one is saved and grows across runs, while
        // mainGarageOpenedCount on the manager starts again with each run. On a first visit both
        // are 1.
        Assert.Equal(1, game.Settings.GetInt("MainGarageOpenedNew"));
        Assert.Equal("010", game.Settings.GetString("CurrentCarID"));
        Assert.Equal(1, game.Settings.GetInt("010"));
        Assert.Equal(1, game.Manager.mainGarageOpenedCount);
        Assert.True(game.Manager.menu);
        Assert.Equal("02.Garage", game.Manager.currentScene);
        Assert.Equal("GARAGE", game.Host.FindWidget<Label>("MainTitleLabel")!.Text);
        Assert.Equal("030", game.Manager.currentTireSizeID);
    }

    [Fact]
    public void ALaterRunCountsItsGarageEntryButKeepsWhatThePlayerChanged()
    {
        var store = new MemorySettingsStore();
        // The rim is changed while the first run is still open, and the run is then disposed. The
        // second run's garage setup must not put the starter's own rim back over it.
        using (GameFlow.InGarage(store))
            store.SetString("010CurrentRimID", "070");

        using var secondRun = GameFlow.InGarage(store);

        Assert.Equal(2, store.GetInt("MainGarageOpenedNew"));
        Assert.Equal("070", store.GetString("010CurrentRimID"));
        Assert.Equal(1, secondRun.Manager.mainGarageOpenedCount);
    }

    [Fact]
    public void TheWalletShowsTheSavedCashAndDiamondsWithThousandsSeparators()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Cash", 1234567);
        store.SetInt("Diamond", 1500);

        using var game = GameFlow.InGarage(store);

        Assert.Equal("1,234,567", game.Host.FindWidget<Label>("CashLabel")!.Text);
        Assert.Equal("1,500", game.Host.FindWidget<Label>("DiamondLabel")!.Text);
    }

    [Fact]
    public void ACarThatIsNotOwnedFallsBackToTheStarter()
    {
        var store = new MemorySettingsStore();
        GameFlow.InGarage(store).Dispose();
        // The first run marked only car "010" as owned, by saving 1 under its ID. Choosing "050"
        // without such an entry must be corrected in the store as well as in memory, or the next
        // run would meet it again.
        store.SetString("CurrentCarID", "050");

        using var game = GameFlow.InGarage(store);

        Assert.Equal("010", store.GetString("CurrentCarID"));
        Assert.Equal("010", game.Manager.currentCarID);
    }

    [Fact]
    public void DriveBackToTheGarageAndRestartAllGoThroughTheLoadingScene()
    {
        using var game = GameFlow.InGarage();
        // Listening starts after the garage has opened, so that first entry is missing from the
        // list expected at the end.
        var visited = new List<string>();
        game.Host.Scenes.SceneLoaded += scene => visited.Add(scene.Name);

        Assert.True(game.Host.PressButton("DriveButton"));
        game.RunUntilScene("04.Freeroam");
        Assert.Equal("Gameplay", game.Manager.currentScene);
        Assert.False(game.Manager.menu);

        Assert.True(game.Host.PressButton("PauseButton"));
        // The pause menu gets 3.1 s to settle before one of its buttons is pressed.
        game.StepSeconds(3.1f);
        Assert.True(game.Host.PressButton("PauseRestartButton"));
        game.Step();
        // A restart leads back to the scene it left, so the loader has to be seen first; waiting
        // for "04.Freeroam" straight away would return before anything had happened.
        game.RunUntilScene("03.SceneLoader");
        game.RunUntilScene("04.Freeroam");

        Assert.True(game.Host.PressButton("BackToGarageButton"));
        game.RunUntilScene("02.Garage");

        Assert.Equal(["03.SceneLoader", "04.Freeroam", "03.SceneLoader", "04.Freeroam", "03.SceneLoader", "02.Garage"], visited);
        // The start and the return make two garage entries. The restart in between does not pass
        // through the garage and must not add a third.
        Assert.Equal(2, game.Manager.mainGarageOpenedCount);
        Assert.Equal(2, game.Settings.GetInt("MainGarageOpenedNew"));
    }

    [Fact]
    public void LeavingFreeRoamFadesForAFewTenthsOfARealSecondEvenWhenPaused()
    {
        using var game = GameFlow.InGarage();
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("04.Freeroam");
        game.Host.PressButton("PauseButton");
        game.StepSeconds(3.1f);
        Assert.Equal(0f, game.Host.Time.TimeScale);

        game.Host.PressButton("PauseGarageButton");
        var fader = game.Host.FindWidget<Panel>("FaderPanel")!;
        // Game time is stopped here, so a fade that ran on it would never end. After 0.25 s the
        // cover must be at least half opaque with free roam still active, and the scene must go
        // within another 0.2 s, which puts the whole fade under 0.45 s.
        game.StepSeconds(0.25f);
        Assert.Equal("04.Freeroam", game.Scene);
        Assert.True(fader.GameObject.ActiveInHierarchy);
        Assert.InRange(fader.Alpha, 0.5f, 1f);

        game.RunUntilScene("03.SceneLoader", maxSeconds: 0.2f);
        game.RunUntilScene("02.Garage", maxSeconds: 2f);
    }

    // The ways out of a pause: from the settled menu, from the frozen world left by Esc
    // (pause, Esc, then the HUD's own button), and from a pause the window's focus started.
    [Theory]
    [InlineData("settled", "PauseGarageButton", "02.Garage")]
    [InlineData("settled", "PauseRestartButton", "04.Freeroam")]
    [InlineData("escaped", "BackToGarageButton", "02.Garage")]
    [InlineData("unfocused", "PauseGarageButton", "02.Garage")]
    public void EveryWayOutOfThePauseMenuArrivesWithTheGameRunningAndTheMusicAtTheSavedVolume(string pause, string wayOut, string destination)
    {
        using var game = GameFlow.InGarage();
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("04.Freeroam");
        game.StepSeconds(1f);
        // In the "unfocused" case the test never gives the focus back, so the game must come out
        // running even though the window is still in the background.
        if (pause == "unfocused")
            game.Host.Application.IsFocused = false;
        else
            game.Host.Input.TapKey(Key.Escape);
        game.StepSeconds(3.1f);
        if (pause == "escaped")
        {
            game.Host.Input.TapKey(Key.Escape);
            game.Step(2);
        }
        // Arrival is caught by the load event and not by the scene's name, because a restart has
        // the current scene as its destination and a name check would be true from the start.
        var arrived = false;
        game.Host.Scenes.SceneLoaded += scene => arrived |= scene.Name == destination;

        Assert.True(game.Host.PressButton(wayOut));
        Assert.True(game.Host.RunUntil(() => arrived, 30 * 60, GameFlow.Frame), $"'{destination}' was not reached; the game is in '{game.Scene}'.");
        game.Step();

        var gameTime = game.Host.Time.Time;
        // Six frames of 1/60 s make 0.1 s. Game time moves by that much only at normal speed, so a
        // leftover freeze or slow-down shows up here.
        game.Step(6);
        Assert.Equal(0.1f, game.Host.Time.Time - gameTime, 0.001f);
        Assert.Equal(1f, game.Host.Audio.Volume);
        Assert.False(game.Host.Audio.Paused);
        game.StepSeconds(0.2f);
        var music = game.Host.Find("MusicPlayer")!.GetComponent<AudioSource>()!;
        Assert.Equal(game.Settings.GetFloat("AudioVolume"), music.Volume);
        Assert.True(!music.Mute && music.IsPlaying);
    }

    [Fact]
    public void NoSharedReferencePointsIntoASceneThatWentAndTheGarageCameraIsTheOneInUse()
    {
        using var game = GameFlow.InGarage();
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("04.Freeroam");
        // One frame after the change is enough: by then the manager must hold nothing that
        // belonged to the garage.
        game.Step();
        Assert.Empty(DestroyedReferences(game.Manager));

        game.Host.PressButton("BackToGarageButton");
        game.RunUntilScene("02.Garage");
        game.Step();

        Assert.Empty(DestroyedReferences(game.Manager));
        Assert.Same(game.Host.Find("GarageCamera")!.Transform, game.Manager.cameraPosition);
    }

    // The shared state's fields that still hold an object, a transform or a component that was destroyed.
    private static List<string> DestroyedReferences(TheManager manager)
    {
        // A transform is judged by the object it belongs to, a component by its own flag, and an
        // array by its elements, one destroyed element being enough. Everything else, null
        // included, counts as not destroyed.
        static bool Destroyed(object? value) => value switch
        {
            GameObject gameObject => gameObject.IsDestroyed,
            Transform transform => transform.GameObject.IsDestroyed,
            Component component => component.IsDestroyed,
            Array array => array.Cast<object?>().Any(Destroyed),
            _ => false,
        };
        // Reflection visits the public instance fields, so a new one on TheManager is covered
        // without a change here. The names are returned so that a failed check tells which field
        // kept the old reference.
        return [.. typeof(TheManager).GetFields().Where(field => !field.IsStatic && Destroyed(field.GetValue(manager))).Select(field => field.Name)];
    }

    [Fact]
    public void ARestartReadsTheCarBackFromTheStore()
    {
        using var game = GameFlow.InGarage();
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("04.Freeroam");
        // The store is changed without telling the manager, so the new rim can reach currentRimID
        // only if the restart reads the car again.
        game.Settings.SetString("010CurrentRimID", "090");

        ((NitroBay.Game.FreeRoam.GameMenuController)game.Manager.menuController!).RestartGameButton();
        game.RunUntilScene("03.SceneLoader");
        game.Step();

        Assert.Equal("090", game.Manager.currentRimID);
    }

    [Fact]
    public void ReturningToTheGarageAsksForAnInterstitialOnceTheGapHasPassed()
    {
        using var game = new GameFlow();
        game.RunUntilScene("02.Garage");
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("04.Freeroam");
        // The walk out through the door outlasts the gap after the cold-start ad: free roam opens with one.
        game.SitOutAd();
        // Leave while the gap after that ad still holds off the quit ad; it has passed
        // by the time the garage opens.
        var gapEnds = game.Manager.adsController!.adShowTime + game.Manager.configData.delayAdTime;
        // Half a second of the gap is left when the button is pressed, and the loading scene takes
        // at least a second, so the gap runs out on the way to the garage.
        game.Host.RunUntil(() => game.Seconds >= gapEnds - 0.5f, 3600, GameFlow.Frame);

        game.Host.PressButton("BackToGarageButton");
        Assert.NotEqual(ActionAds.FreeRoamQuit, game.Manager.actionAds);
        game.RunUntilScene("02.Garage");
        game.Step();

        Assert.Equal(ActionAds.MainGarageReturn, game.Manager.actionAds);
        Assert.NotNull(game.Ads.Showing);
        Assert.True(game.Host.FindWidget<Panel>("FadeLoading")!.GameObject.ActiveSelf, "a return comes in behind the loading cover");
        Assert.Equal(0f, game.Manager.noAdTime, 0.1f);
    }

    [Fact]
    public void ASceneOpenerButtonUnfreezesTheGameAndLeavesThroughTheLoadingScene()
    {
        using var game = new GameFlow();
        game.RunUntilScene("02.Garage");
        // Waiting out the full delay since the garage opened makes an ad due, so the opener's
        // request is shown and not held back.
        game.StepSeconds(game.Manager.configData.delayAdTime);
        var opener = game.Host.Scenes.ActiveScene!.CreateObject("MapButton").AddComponent<SceneOpenerButton>(b => b.sceneName = "04.Freeroam");
        game.Host.Time.TimeScale = 0f;

        opener.OnClick();

        // These checks come before the next frame: the click itself must restore the time scale,
        // ask for the ad and set the destination. Only the scene change waits for the step.
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(ActionAds.FreeRoamQuit, game.Manager.actionAds);
        Assert.NotNull(game.Ads.Showing);
        Assert.Equal("04.Freeroam", game.Manager.sceneNameToLoad);
        game.Step();
        Assert.Equal("03.SceneLoader", game.Scene);
    }

    [Fact]
    public void TheGaragesExitButtonEndsTheGameAfterAskingFirst()
    {
        using var game = GameFlow.InGarage();

        foreach (var button in new[] { "ExitButton", "ExitYesButton" })
        {
            // Checked before each press, this also shows that ExitButton alone, with its question
            // open, has not ended the game. The step after each press lets the dialog appear
            // before its YES is pressed.
            Assert.False(game.Host.Application.QuitRequested);
            Assert.True(game.Host.PressButton(button));
            game.Step();
        }

        Assert.True(game.Host.Application.QuitRequested);
    }
}
