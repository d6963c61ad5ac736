/*
 * Writes events through JsonLinesAnalytics into a temporary folder, then reads the file back and
 * parses it line by line. Nothing is flushed or disposed in between, so an event must have reached
 * the file by the time LogEvent returns. The second test makes writing impossible and looks at the
 * log instead.
 */
using System.Text.Json;
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Tests.Settings;

namespace NitroBay.Engine.Tests.Services.Analytics;

/// <summary>The desktop's analytics: one JSON line an event, appended; a file that cannot be written costs the events, never the game.</summary>
public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void EachEventIsOneLineWithItsNameAndItsParameterAsTextOrAsANumber()
    {
        using var folder = new TempFolder();
        var path = folder.File(JsonLinesAnalytics.FileName);
        var analytics = new JsonLinesAnalytics(path, new EngineLog(new MemoryLogSink()));

        analytics.LogEvent("new_km_drive", "distance", 10L);
        // The quotes would break the line if they were not escaped, and the leading zero would be
        // lost if the text were written as a number.
        analytics.LogEvent("try_car_more_drive", "car_id", "010 \"x\"");
        analytics.LogEvent("free_mode_drive");

        var lines = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(["new_km_drive", "try_car_more_drive", "free_mode_drive"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(10L, lines[0].GetProperty("distance").GetInt64());
        Assert.Equal("010 \"x\"", lines[1].GetProperty("car_id").GetString());
        // An event without a parameter has just its name and its time, with no empty property.
        Assert.Equal(2, lines[2].EnumerateObject().Count());
        Assert.All(lines, l => Assert.True(l.GetProperty("time").TryGetDateTimeOffset(out _)));
    }

    [Fact]
    public void AFolderThatIsNotThereLosesTheEventsWithOneLogLine()
    {
        using var folder = new TempFolder();
        var log = new MemoryLogSink();
        var analytics = new JsonLinesAnalytics(Path.Combine(folder.Path, "gone", JsonLinesAnalytics.FileName), new EngineLog(log));

        analytics.LogEvent("new_km_drive", "distance", 10L);
        analytics.LogEvent("new_km_drive", "distance", 20L);

        // Two events were lost but one error was logged, so a bad path does not fill the log as
        // the game plays on. Neither call may throw.
        Assert.Single(log.Lines, line => line.Level == LogLevel.Error);
    }
}
