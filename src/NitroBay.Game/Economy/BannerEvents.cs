using NitroBay.Engine;

namespace NitroBay.Game.Economy;

/// <summary>
/// Tells the screens when the banner goes up or down, so the ones that keep a strip clear of it
/// can follow. One per game; every ad controller raises it.
/// </summary>
public sealed class BannerEvents
{
    /// <summary>Raised with true when the banner is shown and false when it is hidden.</summary>
    public event Action<bool>? onBannerAction;

    public static BannerEvents For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<BannerEvents>() is { } events)
            return events;
        events = new BannerEvents();
        host.Services.Set(events);
        return events;
    }

    internal void Raise(bool visible) => onBannerAction?.Invoke(visible);
}
