namespace NitroBay.Engine.Services.Analytics;

/// <summary>
/// The analytics service: an event by name with at most one named parameter. Sending is
/// fire-and-forget; the game never waits for it or reads anything back.
/// </summary>
public interface IAnalytics
{
    void LogEvent(string name);

    void LogEvent(string name, string parameter, string value);

    void LogEvent(string name, string parameter, long value);
}
