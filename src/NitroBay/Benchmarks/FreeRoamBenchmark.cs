/*
 * Loads free roam from the garage, drives a route there and reports what the frames cost. Run
 * hooks a callback onto the window's drawn frames and blocks in the window's loop; the callback
 * asks for the scene, lets it settle, then steers through RouteDriver while Measure fills the
 * lists. At 900 measured frames it quits the application, and only then does DrawBare replay the
 * recorded camera views without game frames between them. Report comes last, since it needs the
 * lists from both phases and reads the scene still active.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using NitroBay.Desktop;
using NitroBay.Engine;
using NitroBay.Engine.Traffic;
using NitroBay.Game.App;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.Garage;
using NitroBay.Game.State;
using static NitroBay.Benchmarks.BenchmarkStats;

namespace NitroBay.Benchmarks;

/// <summary>
/// <c>--benchmark freeroam</c>: from the garage into free roam with traffic at the run's graphics
/// level (<c>--graphics</c>, medium unless another is given; the saved level is left alone), then a drive along a fixed route through the city. Prints the time from the drive button
/// to the first free-roam frame, frame times, draws and triangles, physics per step and garbage
/// collections while driving, and the same camera views drawn with the scene alone (no game
/// logic, no UI) for comparison. The frame rate is unlimited so the figures are the work.
/// </summary>
internal sealed class FreeRoamBenchmark(GameHost host, DesktopRunner window)
{
    /// <summary>
    /// Counts intervals between frames, not seconds. It is the count at which the callback quits
    /// and the fewest Run accepts for a report.
    /// </summary>
    public const int MeasuredFrames = 900;
    private const int SettleFrames = 90;
    private const string FreeRoam = GameMenuController.SceneName;

    private readonly List<double> frameMs = new(MeasuredFrames);
    private readonly List<double> bareMs = new(MeasuredFrames);
    private readonly List<int> draws = new(MeasuredFrames);
    private readonly List<long> triangles = new(MeasuredFrames);
    private readonly List<double> physicsMsPerStep = [];
    /// <summary>
    /// Camera poses taken by Measure during the drive and replayed in the same order by DrawBare,
    /// so both sets of timings cover the same views.
    /// </summary>
    private readonly List<(Vector3 Position, Quaternion Rotation)> views = new(MeasuredFrames);

    /// <summary>
    /// Blocks until the window's loop ends. Returns a short message instead of figures if the loop
    /// ended before free roam was reached or before all the frames were measured.
    /// </summary>
    public string Run()
    {
        var manager = TheManager.For(host);
        var clock = Stopwatch.StartNew();
        TimeSpan? driveAsked = null, firstFreeRoamFrame = null, lastFrame = null;
        RouteDriver? driver = null;
        var freeRoamFrames = 0;
        int[] gcBefore = [], gcAfter = [];

        window.FrameDrawn += _ =>
        {
            // Written on every drawn frame, so a cap set elsewhere in the meantime lasts only
            // until the next callback.
            host.Screen.TargetFrameRate = 0;
            var now = clock.Elapsed;
            if (driveAsked is null)
            {
                if (host.Scenes.ActiveScene?.Name == GarageManager.SceneName)
                {
                    // The traffic mode and destination are set before the loader scene is
                    // requested. This branch runs once, because driveAsked is set with it; later
                    // frames wait for free roam to become the active scene.
                    manager.trafficMode = true;
                    manager.sceneNameToLoad = FreeRoam;
                    host.Scenes.LoadScene(SceneLoaderManager.SceneName);
                    driveAsked = now;
                }
                return;
            }
            if (host.Scenes.ActiveScene?.Name != FreeRoam)
                return;
            firstFreeRoamFrame ??= now;
            freeRoamFrames++;
            // The first 89 free-roam frames are only counted. On the 90th the driver is made and
            // the collection counts are taken, so collections during loading and settling stay out
            // of the difference.
            if (freeRoamFrames == SettleFrames)
            {
                driver = MakeDriver(manager);
                gcBefore = Collections();
            }
            if (driver is not null)
            {
                driver.Drive();
                // Measuring starts at frame 92. The interval ending at frame 91 contains the work
                // done in frame 90's callback after its clock reading, including making the
                // driver, so it is left out. With 900 intervals the last one ends at frame 991.
                if (freeRoamFrames > SettleFrames + 1)
                    Measure(now - lastFrame!.Value, manager);
            }
            lastFrame = now;
            if (frameMs.Count == MeasuredFrames)
            {
                // Collections are counted before the held keys are released and the application
                // quits, so shutdown and the bare drawing add nothing to them.
                gcAfter = Collections();
                driver?.Release();
                host.Application.Quit();
            }
        };
        window.Run();

        if (firstFreeRoamFrame is null || frameMs.Count < MeasuredFrames || driveAsked is null)
            return "freeroam benchmark: free roam was not reached or the run ended early.";
        // Must come before Report, which takes the scene-alone percentiles from the list filled
        // here.
        DrawBare(manager);
        return Report(firstFreeRoamFrame.Value - driveAsked.Value, gcBefore, gcAfter, manager);
    }

    /// <summary>
    /// Null when the player's car or the lane network is missing; Run then neither drives nor
    /// measures.
    /// </summary>
    private RouteDriver? MakeDriver(TheManager manager)
    {
        var lanes = host.Scenes.ActiveScene?.FindAll<TrafficLanes>().FirstOrDefault()?.Network;
        return manager.carController is { } car && lanes is not null ? new RouteDriver(host, car, lanes) : null;
    }

    private void Measure(TimeSpan interval, TheManager manager)
    {
        frameMs.Add(interval.TotalMilliseconds);
        draws.Add(window.LastFrameStats.DrawCalls);
        triangles.Add(window.LastFrameStats.Triangles);
        // A frame may run no physics step, and it then adds no sample, which also avoids dividing
        // by zero. Otherwise the sample is the frame's average: 0.004 s over 2 steps gives 2 ms.
        // The percentiles are therefore over frames, not single steps.
        if (host.PhysicsStepsLastFrame > 0)
            physicsMsPerStep.Add(host.PhysicsSecondsLastFrame * 1000.0 / host.PhysicsStepsLastFrame);
        if (manager.mainGamePlayCam is { } camera)
            views.Add((camera.Transform.Position, camera.Transform.Rotation));
    }

    /// <summary>The same views again, the world standing still and nothing but the scene drawn.</summary>
    private void DrawBare(TheManager manager)
    {
        if (manager.mainGamePlayCam is not { } camera)
            return;
        // Only active root objects named Canvas are hidden. ToArray fixes the list before
        // SetActive changes the state the filter reads.
        var ui = host.Scenes.ActiveScene!.RootObjects.Where(o => o.Name == "Canvas" && o.ActiveSelf).ToArray();
        foreach (var canvas in ui)
            canvas.SetActive(false);
        var clock = Stopwatch.StartNew();
        foreach (var (position, rotation) in views)
        {
            camera.Transform.SetPositionAndRotation(position, rotation);
            // Read after the camera is moved, so the time covers the drawing call alone.
            var start = clock.Elapsed;
            window.DrawSceneOnly();
            bareMs.Add((clock.Elapsed - start).TotalMilliseconds);
        }
    }

    /// <summary>
    /// Numbered as currentGraphicsLevel returns them; a level that is neither of these gets the
    /// 16.7 ms target without the extra note.
    /// </summary>
    private const int LowLevel = 0;
    private const int HighLevel = 2;

    // A frame at 60 a second, but the high level may take 25 ms; the low one is also held to 0.7x medium's, which one run cannot tell.
    private static double FrameTargetMs(int level) => level == HighLevel ? 25.0 : 16.7;

    /// <summary>
    /// Expects filled draw and triangle lists, since Max throws on an empty one; Run checks the
    /// frame count first.
    /// </summary>
    private string Report(TimeSpan toFreeRoam, int[] gcBefore, int[] gcAfter, TheManager manager)
    {
        // The loader's fixed wait is taken off, so the target judges only the rest: 4.2 s in all
        // with a 3 s wait would count as 1.2 s.
        var beyondLoading = toFreeRoam.TotalSeconds - SceneLoaderManager.WaitTime;
        // With 900 frames this is the 855th smallest time, so the 45 slowest frames can grow
        // without moving it.
        var frameP95 = Percentile(frameMs, 0.95);
        var bareP95 = Percentile(bareMs, 0.95);
        // With no bare timings the percentile is 0 and the ratio becomes NaN, which fails the
        // comparison with 1.3 and prints as OVER.
        var ratio = bareP95 > 0 ? frameP95 / bareP95 : double.NaN;
        var gen2 = gcAfter[2] - gcBefore[2];
        var level = manager.currentGraphicsLevel();
        var target = FrameTargetMs(level);
        var text = new StringBuilder();
        // Taking a FormattableString delays the formatting until the invariant culture is applied,
        // so decimals print the same on every machine.
        void Line(FormattableString line) => text.AppendLine(line.ToString(CultureInfo.InvariantCulture));
        Line($"freeroam: {GraphicsLevelForRun.NameOf(level)} graphics, traffic on, {host.Screen.Width}x{host.Screen.Height}, {MeasuredFrames} frames of driving");
        Line($"drive button to first free-roam frame  {toFreeRoam.TotalSeconds:F2} s ({beyondLoading:F2} s beyond the {SceneLoaderManager.WaitTime:F0} s loading bar)   target 1.5 s  {(beyondLoading <= 1.5 ? "ok" : "OVER")}");
        Line($"frame time                              {Percentiles(frameMs)}   target p95 {target:F1} ms  {(frameP95 <= target ? "ok" : "OVER")}{(level == LowLevel ? "  (and at most 0.7x medium's)" : "")}");
        Line($"scene alone, same views                 {Percentiles(bareMs)}   frame/scene at p95 {ratio:F2}   target 1.3  {(ratio <= 1.3 ? "ok" : "OVER")}");
        Line($"draw calls per frame                    p50 {Percentile(draws.Select(d => (double)d), 0.5):F0}, max {draws.Max()}");
        Line($"triangles per frame                     p50 {Percentile(triangles.Select(t => (double)t), 0.5):F0}, max {triangles.Max()}");
        Line($"physics per step                        {Percentiles(physicsMsPerStep)}");
        Line($"traffic cars alive at the end           {host.Scenes.ActiveScene?.FindAll<TrafficCar>().Count(c => c.IsActiveAndEnabled)}");
        Line($"car speed at the end                    {manager.carController?.Speed ?? 0f:F0} km/h");
        text.Append(string.Create(CultureInfo.InvariantCulture,
            $"garbage collections while driving      gen0 {gcAfter[0] - gcBefore[0]}, gen1 {gcAfter[1] - gcBefore[1]}, gen2 {gen2}   target no gen2  {(gen2 == 0 ? "ok" : "OVER")}"));
        return text.ToString();
    }

    /// <summary>
    /// Indexed by generation. The runtime's counts are cumulative for the process, hence the before
    /// and after pair, and a collection of a higher generation also counts in the lower ones.
    /// </summary>
    private static int[] Collections() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

}
