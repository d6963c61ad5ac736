using NitroBay.Engine.Services.Ads;

namespace NitroBay.Game.Economy;

/// <summary>
/// A lighter start for the ad network than <see cref="AdsController"/>, for a scene that only
/// needs the banner: it starts the network, puts the banner up once the network is ready and
/// shows the app-open ad when the player comes back after a long absence.
/// </summary>
public sealed class AdManager : GameBehaviour
{
    private IAdsService? ads;
    private AppStateWatch? appState;

    protected override void OnAwake()
    {
        ads = Host.Services.Get<IAdsService>();
        appState = new AppStateWatch(Host);
        ads?.Initialize(() =>
        {
            if (!IsDestroyed && ads.CanShowAds)
                ads.ShowBanner();
        });
    }

    protected override void OnUpdate() => appState?.Update(ads);
}
