/*
 * Gives DesktopLinks a delegate in place of the system's opener, so the tests see what would be
 * opened without starting a browser. One test records the addresses handed over and counts the
 * errors logged; the other makes the opener throw.
 */
using NitroBay.Engine.Diagnostics;
using NitroBay.Engine.Services.Links;

namespace NitroBay.Engine.Tests.Services.Links;

/// <summary>Only web addresses reach the system's opener; a link that is a path or a command is refused and logged.</summary>
public sealed class DesktopLinksTests
{
    [Theory]
    [InlineData("https://nitrobay.example/privacy", true)]
    [InlineData("http://nitrobay.example/terms?lang=en", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://nitrobay.example/", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void OnlyHttpAndHttpsAddressesAreOpened(string address, bool opened)
    {
        var log = new MemoryLogSink();
        var handed = new List<string>();
        var links = new DesktopLinks(new EngineLog(log), handed.Add);

        links.Open(address);

        Assert.Equal(opened ? [address] : [], handed);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count(line => line.Level == LogLevel.Error));
    }

    /// <summary>
    /// The exception must not leave Open, and its message must reach the log so that the cause can
    /// be found.
    /// </summary>
    [Fact]
    public void AnOpenerThatFailsIsLoggedAndTheGameGoesOn()
    {
        var log = new MemoryLogSink();
        var links = new DesktopLinks(new EngineLog(log), _ => throw new System.ComponentModel.Win32Exception("no browser"));

        links.Open("https://nitrobay.example/privacy");

        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("no browser", StringComparison.Ordinal));
    }
}
