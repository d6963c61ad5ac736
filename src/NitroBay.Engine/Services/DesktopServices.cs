using NitroBay.Engine.Services.Ads;

namespace NitroBay.Engine.Services;

/// <summary>Puts the desktop build's stand-ins for the platform services into a game.</summary>
public static class DesktopServices
{
    /// <summary>Registers the services and the persistent object that drives and draws them.</summary>
    public static void Install(GameHost host, bool allowAds)
    {
        var ads = new DesktopAds(host.Log, allowAds, host.Screen.Density);
        host.Services.Set<IAdsService>(ads);
        AdOverlay.Install(host, ads);
    }
}
