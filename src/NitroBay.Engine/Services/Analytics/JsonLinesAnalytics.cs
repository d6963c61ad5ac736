using System.Text.Json;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Services.Analytics;

/// <summary>
/// The desktop's analytics: every event appended as one JSON line (its time, its name and its
/// parameter) to a file in the data folder. A file that cannot be written loses the event and
/// says so once in the log; with no file the events go nowhere.
/// </summary>
public sealed class JsonLinesAnalytics(string? path, EngineLog log) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private bool failureLogged;

    public void LogEvent(string name) => Append(name, writer => { });

    public void LogEvent(string name, string parameter, string value) => Append(name, writer => writer.WriteString(parameter, value));

    public void LogEvent(string name, string parameter, long value) => Append(name, writer => writer.WriteNumber(parameter, value));

    private void Append(string name, Action<Utf8JsonWriter> writeParameter)
    {
        if (path is null)
            return;
        using var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTimeOffset.UtcNow);
            writer.WriteString("event", name);
            writeParameter(writer);
            writer.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            line.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged)
                log.Error($"Analytics cannot be written to '{path}' ({e.Message}); events are dropped.");
            failureLogged = true;
        }
    }
}
