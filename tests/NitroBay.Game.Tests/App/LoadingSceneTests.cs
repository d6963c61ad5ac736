/*
 * Checks the loading scene that stands between two others: its progress bar, its hints, its ad
 * rectangle and its choice of destination. The destination is read from the manager's
 * sceneNameToLoad, which either a garage button or the test sets before
 * SceneLoaderManager.SceneName is loaded. The hint test needs a long stay there, so InSlowLoad
 * registers a scene that takes 20 s to build.
 */
using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.App;

public sealed class LoadingSceneTests
{
    private const string SlowScene = "99.Slow";

    [Fact]
    public void TheBarFillsForOneSecondBeforeTheDestinationStartsLoading()
    {
        using var game = GameFlow.InGarage();
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("03.SceneLoader");

        var bar = game.Host.FindWidget<Slider>("ProgressBar")!;
        var enteredAt = game.Seconds;
        var samples = new List<(float Time, float Value)>();
        // The 5 s limit keeps a load that never finishes from hanging the run; the scene check
        // after the loop then fails instead.
        while (game.Scene == "03.SceneLoader" && game.Seconds - enteredAt < 5f)
        {
            samples.Add((game.Seconds - enteredAt, bar.Value));
            game.Step();
        }

        Assert.Equal("04.Freeroam", game.Scene);
        // One second is the fixed delay, and the remaining 0.2 s is all that the load itself may
        // take.
        Assert.InRange(game.Seconds - enteredAt, 1f, 1.2f);
        Assert.All(samples, sample => Assert.InRange(sample.Value, 0f, 1f));
        // The samples must equal their own sorted copy, which holds only if the bar never moved
        // backwards.
        Assert.Equal(samples.Select(s => s.Value).Order(), samples.Select(s => s.Value));
        // When the delay ends the bar stands at about 1 / 1.3.
        var atDelayEnd = samples.Last(s => s.Time <= 1f).Value;
        // 1 / 1.3 is about 0.769; the range allows for the last sample falling up to a frame
        // before the full second.
        Assert.InRange(atDelayEnd, 0.74f, 0.78f);
    }

    [Fact]
    public void AFrozenGameStillLoadsItsDestination()
    {
        using var game = GameFlow.InGarage();
        game.Host.Time.TimeScale = 0f;
        game.Manager.sceneNameToLoad = "04.Freeroam";
        game.Host.Scenes.LoadScene(SceneLoaderManager.SceneName);

        game.RunUntilScene("04.Freeroam", maxSeconds: 2f);
    }

    [Fact]
    public void ADestinationThatIsNotInTheGameOpensTheGarageAndIsLogged()
    {
        using var game = GameFlow.InGarage();
        game.Manager.sceneNameToLoad = "05.Moon";
        game.Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
        // The load takes effect during this step. Without it the game would still be in the garage
        // and the wait below would succeed at once, proving nothing.
        game.Step();

        game.RunUntilScene("02.Garage", maxSeconds: 2f);
        Assert.Contains(game.Log.Errors, line => line.Contains("'05.Moon'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AHintFromTheListIsPickedEveryThreeSeconds(int hintCount)
    {
        // With a single hint each new pick can only repeat the last one, so the picker must cope
        // with having no other choice.
        var hints = Enumerable.Range(1, hintCount).Select(i => $"hint {i}").ToList();
        using var game = InSlowLoad(hints);
        var label = game.Host.FindWidget<Label>("HintLabel")!;
        var loader = game.Host.FindAll<SceneLoaderManager>().Single();

        var cycles = 0;
        // Starting from the flag's present value keeps a cycle that is already on from being
        // counted. After that only a change from off to on counts, however many frames the flag
        // stays on.
        var wasRunning = loader.genHint;
        for (var frame = 0; frame < 10 * 60; frame++)
        {
            game.Step();
            if (loader.genHint && !wasRunning)
                cycles++;
            wasRunning = loader.genHint;
            Assert.Contains(label.Text, hints);
        }

        // Ten seconds of loading: hints at 0, 3, 6 and 9 s.
        Assert.Equal(4, cycles);
    }

    [Fact]
    public void TheLoadingSceneAsksForTheMediumRectangleAndTakesItAwayWhenItGoes()
    {
        using var game = new GameFlow();
        game.RunUntilScene("02.Garage");
        game.Host.Screen.Height = 1080;
        game.Host.Screen.Density = 2f;
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("03.SceneLoader");
        game.Step();

        Assert.True(game.Ads.IsMediumRectangleVisible);
        // With these numbers 1080 / 2 gives 540 units of height; less the rectangle's 250 that
        // leaves 290, and half of it, 145, goes above to centre it.
        Assert.Equal((30, ((int)(1080 / 2f - 250f)) / 2), game.Ads.MediumRectanglePosition);

        game.RunUntilScene("04.Freeroam");
        Assert.False(game.Ads.IsMediumRectangleVisible);
    }

    /// <summary>The loading scene, with its own hints, on its way to a destination that takes 20 seconds to build.</summary>
    private static GameFlow InSlowLoad(List<string> hints)
    {
        var game = new GameFlow(allowAds: false, beforeStart: host =>
        {
            // The build yields 1200 progress values from 0 to just under 1, one for each frame of
            // 20 s at 60 frames a second.
            host.Scenes.Register(SlowScene, _ => Enumerable.Range(0, 20 * 60).Select(step => step / 1200f));
            host.Scenes.SceneLoaded += scene =>
            {
                // The handler is attached before the game starts, so the loader has the test's
                // hints before InSlowLoad returns.
                foreach (var loader in scene.FindAll<SceneLoaderManager>())
                    loader.textHits = hints;
            };
        });
        game.RunUntilScene("02.Garage");
        game.Manager.sceneNameToLoad = SlowScene;
        game.Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
        game.Step();
        return game;
    }
}
