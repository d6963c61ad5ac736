using System.Diagnostics;
using NitroBay.Engine.Diagnostics;

namespace NitroBay.Engine.Services.Links;

/// <summary>
/// Links opened with the system's own opener, which hands them to the default browser. Only
/// absolute http(s) addresses go out: a link is a setting, and a file path or a command in one
/// must never be run.
/// </summary>
public sealed class DesktopLinks(EngineLog log, Action<string>? opener = null) : IExternalLinks
{
    private readonly Action<string> opener = opener ?? OpenWithSystem;

    /// <summary>Whether an address is an absolute http or https web address.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    public void Open(string address)
    {
        if (!IsWebAddress(address))
        {
            log.Error($"The link '{address}' is not an http(s) address; it is not opened.");
            return;
        }
        try
        {
            opener(address);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"The link '{address}' could not be opened: {e.Message}");
        }
    }

    private static void OpenWithSystem(string address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address]) { UseShellExecute = false };
        using var process = Process.Start(start);
    }
}
