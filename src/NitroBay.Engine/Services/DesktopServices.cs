using NitroBay.Engine.Services.Ads;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Services.Links;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Engine.Services.RemoteConfig;

namespace NitroBay.Engine.Services;

/// <summary>Puts the desktop build's stand-ins for the platform services into a game.</summary>
public static class DesktopServices
{
    /// <summary>Registers the services and the persistent objects that drive and draw them.</summary>
    /// <param name="allowAds">False for an ad-free run: no ad shows, and the player's "Ads" setting is left as it is.</param>
    /// <param name="remoteConfigAddress">Where the remote configuration is read from (an http(s) URL or a file); null fails every fetch.</param>
    public static void Install(GameHost host, bool allowAds, string? remoteConfigAddress = null)
    {
        var ads = new DesktopAds(host.Log, allowAds, host.Screen.Density, host.Settings, host.Random.Seed);
        host.Services.Set<IAdsService>(ads);
        host.Services.Set(ads.Creatives);
        AdOverlay.Install(host, ads);

        var store = new DemoStore(host.Assets, host.Settings, host.Log);
        host.Services.Set<IPurchaseService>(store);
        DemoStoreOverlay.Install(host, store);

        var remoteConfig = new FileOrUrlRemoteConfig(remoteConfigAddress, host.Log);
        host.Services.Set<IRemoteConfigService>(remoteConfig);
        RemoteConfigPump.Install(host, remoteConfig);

        host.Services.Set<IExternalLinks>(new DesktopLinks(host.Log));

        var dataFolder = host.Application.DataFolder;
        host.Services.Set<IAnalytics>(new JsonLinesAnalytics(dataFolder is null ? null : Path.Combine(dataFolder, JsonLinesAnalytics.FileName), host.Log));
    }

    /// <summary>
    /// Waits for a remote configuration read on its way (at most a little past its time-out), so
    /// the first frame hands it over before the first scene wakes.
    /// </summary>
    public static void WaitForRemoteConfig(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<IRemoteConfigService>() is FileOrUrlRemoteConfig remote && !remote.WaitForFetch(FileOrUrlRemoteConfig.TimeOut + TimeSpan.FromSeconds(1)))
            host.Log.Error("The remote configuration is still on its way; the game starts with the one it ships with.");
    }
}
