using NitroBay.Engine.Services.Analytics;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>Analytics that are written down instead of sent: each event with its parameter, if any.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, string? Parameter, object? Value)> Events { get; } = [];

    public void LogEvent(string name) => Events.Add((name, null, null));

    public void LogEvent(string name, string parameter, string value) => Events.Add((name, parameter, value));

    public void LogEvent(string name, string parameter, long value) => Events.Add((name, parameter, value));
}
