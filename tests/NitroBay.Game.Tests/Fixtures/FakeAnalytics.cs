using NitroBay.Engine.Services.Analytics;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>Keeps every event the game sends, as "name" or "name parameter=value".</summary>
internal sealed class FakeAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, string parameter, string value) => Events.Add($"{name} {parameter}={value}");

    public void LogEvent(string name, string parameter, long value) => Events.Add($"{name} {parameter}={value}");
}
