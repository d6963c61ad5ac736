using NitroBay.Engine.Services.Links;

namespace NitroBay.Game.Tests.Fixtures;

/// <summary>Links that are written down instead of opened in a browser.</summary>
internal sealed class RecordingLinks : IExternalLinks
{
    public List<string> Opened { get; } = [];

    public void Open(string address) => Opened.Add(address);
}
