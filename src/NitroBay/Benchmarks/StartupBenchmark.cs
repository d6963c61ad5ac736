/*
 * Times the way from launch to the garage and then the garage's frames. Run hooks a callback onto
 * the window's drawn frames and blocks in its loop; the callback notes the first garage frame,
 * then records an interval and a work time per frame until it has 600 and quits. The launch time
 * is read from a stopwatch the caller has already started, so it includes whatever ran between
 * that start and Run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using NitroBay.Desktop;
using NitroBay.Engine;

namespace NitroBay.Benchmarks;

/// <summary>
/// How quickly the game is in front of the player, and how smoothly the garage then runs:
/// the time from launch to the first drawn garage frame, then frame times over 600 frames.
/// </summary>
internal sealed class StartupBenchmark(GameHost host, DesktopRunner window, Stopwatch launched)
{
    public const int MeasuredFrames = 600;
    /// <summary>
    /// Compared with the active scene's name; recording begins only once they match.
    /// </summary>
    private const string Garage = "02.Garage";

    private readonly List<double> intervals = new(MeasuredFrames);
    private readonly List<double> work = new(MeasuredFrames);

    public string Run()
    {
        TimeSpan? firstGarageFrame = null;
        var lastFrameAt = TimeSpan.Zero;
        window.FrameDrawn += _ =>
        {
            var now = launched.Elapsed;
            // The scene is checked only until the garage is first seen; after that every drawn
            // frame is recorded.
            if (firstGarageFrame is null)
            {
                if (host.Scenes.ActiveScene?.Name == Garage)
                    firstGarageFrame = now;
            }
            else
            {
                // The interval runs from callback to callback, so it includes any waiting between
                // frames, while the work figure comes from the window's own measurement.
                intervals.Add((now - lastFrameAt).TotalMilliseconds);
                work.Add(window.LastFrameWorkSeconds * 1000.0);
                if (intervals.Count == MeasuredFrames)
                    host.Application.Quit();
            }
            // Also updated on the first garage frame, so the first interval runs from that frame
            // to the second and 600 intervals take 601 garage frames.
            lastFrameAt = now;
        };
        window.Run();
        if (firstGarageFrame is null || intervals.Count < MeasuredFrames)
            return "startup benchmark: the garage was not reached or the run ended early.";
        return Report(firstGarageFrame.Value);
    }

    private string Report(TimeSpan firstGarageFrame)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"startup: launch to first garage frame {firstGarageFrame.TotalMilliseconds:F0} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"garage frame interval over {MeasuredFrames} frames: {BenchmarkStats.Percentiles(intervals)}");
        text.Append(CultureInfo.InvariantCulture, $"garage frame work (update + draw) over {MeasuredFrames} frames: {BenchmarkStats.Percentiles(work)}");
        return text.ToString();
    }
}
