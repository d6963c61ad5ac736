/*
 * Checks when scenes are built, switched and destroyed, for immediate and asynchronous loads. Each
 * test creates a Game, which registers three scenes with a GameHost, and calls Start to bring up
 * the garage. It then requests a load, runs frames and reads what Game gathered: Built counts
 * builder runs, Loaded lists the switches, and Journal and History hold the recorders' callbacks.
 * A request takes effect only when the frame ends, so a test must finish a frame before it looks
 * for the new scene.
 */
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_switches_scenes_at_the_end_of_the_frame(bool byBuildIndex)
    {
        using var game = new Game();
        game.Start("01.Garage");
        var garage = game.Host.Scenes.ActiveScene!;

        // The frame is run in two halves, so that the request can be made and examined before
        // EndFrame carries it out.
        game.Host.UpdateFrame(TestHost.Frame);
        // Build indices follow the order of registration from 0, so 1 is the free-roam scene.
        Assert.True(byBuildIndex ? game.Host.Scenes.LoadScene(1) : game.Host.Scenes.LoadScene("02.Freeroam"));
        Assert.Same(garage, game.Host.Scenes.ActiveScene);
        Assert.Equal(0, game.Built["02.Freeroam"]);

        game.Host.EndFrame();
        var freeroam = game.Host.Scenes.ActiveScene!;
        Assert.Equal("02.Freeroam", freeroam.Name);
        Assert.Equal(1, freeroam.BuildIndex);
        Assert.True(freeroam.IsLive);
        Assert.True(garage.IsUnloaded);
        Assert.Equal(["02.Freeroam"], game.Loaded);
        // The new recorder writes awake and then enable, so awake is second to last, and the
        // garage's destroy has to come before both.
        Assert.Equal("02.Freeroam.awake", game.Journal[^2]);
    }

    [Fact]
    public void The_old_scene_is_destroyed_and_persistent_objects_live_on()
    {
        using var game = new Game();
        game.Start("01.Garage");
        var lift = game.Host.Find("01.Garage")!;
        var music = game.Host.Scenes.ActiveScene!.CreateObject("music");
        music.CreateChild("speaker").AddComponent<Recorder>(r => { r.Journal = game.Journal; r.Label = "music"; });
        // Called on the child, yet the checks below expect the root "music" to move to the
        // persistent scene with it.
        game.Host.Scenes.DontDestroyOnLoad(music.Transform.Find("speaker")!.GameObject);
        game.Host.RunFrame(TestHost.Frame);

        game.Host.Scenes.LoadScene("02.Freeroam");
        game.Host.RunFrame(TestHost.Frame);
        // Leaves only the next two frames in the journal, so the update counts are exact. The
        // destroy entry from the switch is then found in History alone.
        game.Journal.Clear();
        game.Host.RunFrames(2);

        Assert.True(lift.IsDestroyed);
        Assert.Contains("01.Garage.destroy", game.History);
        Assert.Same(game.Host.Scenes.Persistent, music.Scene);
        Assert.False(music.IsDestroyed);
        Assert.Same(music, game.Host.Find("music"));
        Assert.Equal(2, game.Journal.Count(j => j == "music.update"));
        Assert.Equal(2, game.Journal.Count(j => j == "02.Freeroam.update"));
    }

    [Fact]
    public void An_asynchronous_load_builds_a_step_a_frame_and_reports_rising_progress()
    {
        using var game = new Game();
        game.Start("01.Garage");
        var garage = game.Host.Scenes.ActiveScene!;

        var load = game.Host.Scenes.LoadSceneAsync("03.World")!;
        Assert.Equal("03.World", load.SceneName);
        var seen = new List<float>();
        // The limit of twenty turns a load that never finishes into a failed check instead of an
        // endless loop.
        while (!load.IsDone && seen.Count < 20)
        {
            Assert.Same(garage, game.Host.Scenes.ActiveScene);
            Assert.DoesNotContain("03.World.awake", game.Journal);
            // Read before the frame runs, so the first value is 0 and the finished 1 never enters
            // the list.
            seen.Add(load.Progress);
            game.Host.RunFrame(TestHost.Frame);
        }

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("03.World", game.Host.Scenes.ActiveScene!.Name);
        Assert.Equal(0f, seen[0]);
        // Five samples: a frame for each of the four build steps and one more to finish and
        // switch.
        Assert.Equal(Game.WorldSteps + 1, seen.Count);
        // Pairs each value with the next, so progress that stands still fails as well as progress
        // that falls.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second > p.First, $"{p.First} then {p.Second}"));
        // The builder's last step yields 1, but a load that is not done must still report less.
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.99f));
        // One root object per step shows that no step was skipped or run twice.
        Assert.Equal(Game.WorldSteps, game.Host.Scenes.ActiveScene.RootObjects.Count);
        Assert.Contains("03.World.awake", game.Journal);
    }

    [Fact]
    public void A_plain_scene_loads_asynchronously_too()
    {
        using var game = new Game();
        game.Start("01.Garage");

        var load = game.Host.Scenes.LoadSceneAsync("02.Freeroam")!;
        game.Host.RunUntil(() => load.IsDone, maxFrames: 5);

        Assert.True(load.IsDone);
        Assert.Equal("02.Freeroam", game.Host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        using var game = new Game();
        game.Start("01.Garage");
        var garage = game.Host.Scenes.ActiveScene;

        Assert.False(game.Host.Scenes.LoadScene("05.Moon"));
        // Three scenes are registered, so 7 is past the end and -1 before the start.
        Assert.False(game.Host.Scenes.LoadScene(7));
        Assert.False(game.Host.Scenes.LoadScene(-1));
        Assert.Null(game.Host.Scenes.LoadSceneAsync("05.Moon"));
        game.Host.RunFrames(3);

        Assert.Same(garage, game.Host.Scenes.ActiveScene);
        Assert.True(garage!.IsLive);
        // One error for each of the four refused requests.
        Assert.Equal(4, game.Log.Errors.Count());
        Assert.Contains(game.Log.Errors, e => e.Contains("'05.Moon'"));
        Assert.Contains(game.Log.Errors, e => e.Contains("#7"));
    }

    [Fact]
    public void A_later_request_in_the_same_frame_wins()
    {
        using var game = new Game();
        game.Start("01.Garage");

        game.Host.Scenes.LoadScene("02.Freeroam");
        game.Host.Scenes.LoadScene("01.Garage");
        game.Host.RunFrame(TestHost.Frame);

        Assert.Equal("01.Garage", game.Host.Scenes.ActiveScene!.Name);
        Assert.Equal(0, game.Built["02.Freeroam"]);
        // Built once by Start and once by the second request: loading the active scene builds it
        // afresh, and the replaced request never builds anything.
        Assert.Equal(2, game.Built["01.Garage"]);
    }

    /// <summary>
    /// A host with three scenes in build order: a garage and a free-roam scene built at once,
    /// and a world built in steps. Each scene holds one recorder named after it.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public const int WorldSteps = 4;

        public Game()
        {
            // Rethrowing makes an error in a callback or builder fail the test. Log is set by its
            // initializer before this body runs, so it can be used here.
            Host = new GameHost(new GameHostOptions { Log = new EngineLog(Log), RethrowErrors = true });
            Host.Scenes.SceneLoaded += scene => Loaded.Add(scene.Name);
            foreach (var name in new[] { "01.Garage", "02.Freeroam" })
            {
                // Gives the count a zero from the start, so a test can read it for a scene that
                // was never built without a missing-key exception.
                Built[name] = 0;
                Host.Scenes.Register(name, scene =>
                {
                    Built[name]++;
                    AddRecorder(scene, name);
                });
            }
            Host.Scenes.Register("03.World", BuildWorld);
        }

        public GameHost Host { get; }

        public MemoryLogSink Log { get; } = new();

        public List<string> Journal { get; } = [];

        /// <summary>Everything the journal ever held, including what a test cleared.</summary>
        public List<string> History { get; } = [];

        public List<string> Loaded { get; } = [];

        public Dictionary<string, int> Built { get; } = [];

        /// <summary>
        /// The request is carried out at the end of the frame run here. Loaded is cleared
        /// afterwards so that it lists only later switches, while Built and the journal keep the
        /// first load.
        /// </summary>
        public void Start(string scene)
        {
            Host.Scenes.LoadScene(scene);
            Host.RunFrame(TestHost.Frame);
            Loaded.Clear();
        }

        public void Dispose() => Host.Dispose();

        private IEnumerable<float> BuildWorld(Scene scene)
        {
            for (var i = 0; i < WorldSteps; i++)
            {
                // The first step adds the object named after the scene, the later ones tile1 to
                // tile3. The yielded progress is 0.25, 0.5, 0.75 and 1.
                AddRecorder(scene, i == 0 ? "03.World" : $"tile{i}");
                yield return (i + 1f) / WorldSteps;
            }
        }

        /// <summary>
        /// Game has to be set before the recorder's first callback, because Write dereferences it.
        /// </summary>
        private void AddRecorder(Scene scene, string name) =>
            scene.CreateObject(name).AddComponent<HistoryRecorder>(r => { r.Game = this; r.Label = name; });
    }

    private sealed class HistoryRecorder : Behaviour
    {
        public Game? Game { get; set; }

        public string Label { get; set; } = "";

        protected internal override void OnAwake() => Write("awake");

        protected internal override void OnEnable() => Write("enable");

        protected internal override void OnUpdate() => Write("update");

        protected internal override void OnDestroy() => Write("destroy");

        private void Write(string call)
        {
            // Both lists get the same entry; they differ only after a test clears Journal.
            Game!.Journal.Add($"{Label}.{call}");
            Game.History.Add($"{Label}.{call}");
        }
    }
}
