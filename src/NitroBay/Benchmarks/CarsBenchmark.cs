using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Diagnostics;
using NitroBay.Game.Garage;
using NitroBay.Game.State;

namespace NitroBay.Benchmarks;

/// <summary>
/// <c>--benchmark cars</c>: how long building the drivable car takes (as free roam does at its
/// start) and building every display car on the stand and showing the first (as the garage does), the first time in
/// the process (when the templates are made) and the median of 20 builds after that.
/// </summary>
internal static class CarsBenchmark
{
    private const int Runs = 20;
    private const string BenchScene = "CarsBenchmark";
    private const float Step = 1f / 60f;

    public static string Run()
    {
        var host = new GameHost(new GameHostOptions { Log = new EngineLog() });
        GameContent.Install(host);
        host.Scenes.Register(BenchScene, _ => { });
        var manager = TheManager.For(host);
        if (manager.LoadStockCar(TheManager.StarterCarID) is not { } starter)
            return "cars: the starter car is missing";
        manager.SetFirstTimeSettings(starter);
        var carIds = host.Assets.List(TheManager.CarTemplateFolder).Select(p => p[(p.LastIndexOf('/') + 1)..].Split('_')[0]).ToArray();
        foreach (var id in carIds)
        {
            if (manager.LoadStockCar(id) is { } stock)
                manager.SetCarPrefs(id, stock);
        }

        var drivable = Timings(host, scene => manager.CreateCarForGamePlay(Marker(scene, Vector3.Zero)));
        manager.GetMaterials();
        var display = Timings(host, scene => Showroom.Build(manager, Marker(scene, Vector3.Zero), carIds).Show(0));

        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"drivable car (CreateCarForGamePlay)      first {drivable.First,7:F1} ms   median of {Runs} {drivable.Median,6:F2} ms   target 50 ms   {(drivable.Median <= 50 ? "ok" : "OVER")}");
        text.AppendLine(CultureInfo.InvariantCulture, $"{carIds.Length} display cars on the garage stand      first {display.First,7:F1} ms   median of {Runs} {display.Median,6:F2} ms   target 300 ms  {(display.Median <= 300 ? "ok" : "OVER")}");
        text.Append("(\"first\" includes making the templates, once per process)");
        return text.ToString();
    }

    /// <summary>Times one build in a fresh scene, first once, then <see cref="Runs"/> more times.</summary>
    private static (double First, double Median) Timings(GameHost host, Action<Scene> build)
    {
        var times = new List<double>();
        for (var run = 0; run <= Runs; run++)
        {
            host.Scenes.LoadScene(BenchScene);
            host.RunFrame(Step);
            var scene = host.Scenes.ActiveScene!;
            var watch = Stopwatch.StartNew();
            build(scene);
            times.Add(watch.Elapsed.TotalMilliseconds);
            host.RunFrame(Step);
        }
        var warm = times.Skip(1).Order().ToArray();
        return (times[0], warm[warm.Length / 2]);
    }

    private static Transform Marker(Scene scene, Vector3 position)
    {
        var marker = scene.CreateObject("CarMarker");
        marker.Transform.Position = position;
        return marker.Transform;
    }
}
