namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// Lives on a persistent object: moves the desktop ads on each frame of real time.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ObjectName = "AdOverlay";

    private DesktopAds? ads;

    internal static AdOverlay Install(GameHost host, DesktopAds ads)
    {
        var root = host.Scenes.Persistent.CreateObject(ObjectName);
        return root.AddComponent<AdOverlay>(overlay => overlay.ads = ads);
    }

    protected internal override void OnUpdate() => ads?.Advance(Host.Time.UnscaledDeltaTime);
}
