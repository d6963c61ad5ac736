namespace NitroBay.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>Where log lines end up: the console, the log file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine log. Game code writes plain lines for diagnostics and error lines for failures
/// the player may need to report; every sink receives both.
/// </summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();

    public EngineLog(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        // Background work (the configuration fetch) may log too; sinks are written one at a time.
        lock (gate)
        {
            foreach (var sink in sinks)
                sink.Write(level, message);
        }
    }
}
