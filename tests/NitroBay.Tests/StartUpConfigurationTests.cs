/*
 * Checks that values from a remote configuration file reach the running game through every
 * start-up route in the table. Each case writes the JSON into a temporary folder, launches a
 * headless game on it, and runs frames until the expected scene is active. It then compares the
 * manager's configuration, and in free roam the car's position, with the numbers written. A null
 * scene is expected to end in the garage.
 */
using System.Numerics;
using NitroBay.Engine.Diagnostics;
using NitroBay.Game.State;

namespace NitroBay.Tests;

/// <summary>The configuration a run plays with, however the command line starts it.</summary>
public sealed class StartUpConfigurationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nitrobay-config-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null, false, "02.Garage")]
    [InlineData(null, true, "02.Garage")]
    [InlineData("02.Garage", true, "02.Garage")]
    [InlineData("04.Freeroam", false, "04.Freeroam")]
    [InlineData("04.Freeroam", true, "04.Freeroam")]
    public void EveryRunHoldsTheFetchedConfigurationWhateverSceneItStartsInWithAdsOrWithout(string? scene, bool noAds, string reached)
    {
        var remote = Path.Combine(folder, "remote.json");
        File.WriteAllText(remote, """
            { "configuration_prod": { "gameVersion": "1.0.0", "startTOD": 7, "rewardedAdCash": 1234, "rrcStartPosition": { "x": 40 } } }
            """);
        var options = new GameOptions { DataFolder = Path.Combine(folder, "data"), Headless = true, Seed = 1, Scene = scene, NoAds = noAds, RemoteConfig = remote };
        using var launcher = new GameLauncher(options, new MemoryLogSink());
        var host = launcher.Host;

        Assert.True(launcher.OpenFirstScene(scene));
        // The limit of 3600 frames turns a start-up that never arrives into a failure naming the
        // scene it stuck in.
        Assert.True(host.RunUntil(() => host.Scenes.ActiveScene?.Name == reached, maxFrames: 60 * 60), $"'{reached}' was not reached; the game is in '{host.Scenes.ActiveScene?.Name}'.");
        host.RunFrames(2);

        var manager = TheManager.For(host);
        Assert.Equal((7, 1234, 40f), (manager.configData.startTOD, manager.configData.rewardedAdCash, manager.configData.rrcStartPosition.x));
        Assert.Equal(7f, manager.theGameHour, 0.05f);
        // The JSON sets only x, so 40 proves the fetched value moved the car, while y and z must
        // hold without it.
        if (reached == "04.Freeroam")
            Assert.True(Vector3.Distance(new Vector3(40f, 1.37f, -608.42f), manager.carObject!.Transform.Position) < 0.5f, $"the car is at {manager.carObject.Transform.Position}");
    }
}
