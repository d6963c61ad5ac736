namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// One full-screen ad on its way from the desktop network: it takes a while to load, now and
/// then comes back empty (no fill) and is tried again later, and is used up by a show.
/// </summary>
internal sealed class AdLoader(string kind)
{
    private float wait = DesktopAds.LoadSeconds;

    public bool IsLoaded { get; private set; }

    /// <summary>Moves the load on by real time; <paramref name="fails"/> decides whether a finished load came back empty.</summary>
    public void Advance(float realDeltaSeconds, Func<bool> fails, Diagnostics.EngineLog log)
    {
        if (IsLoaded)
            return;
        wait -= realDeltaSeconds;
        if (wait > 0f)
            return;
        if (fails())
        {
            log.Info($"Ads: the {kind} failed to load; trying again in {DesktopAds.RetrySeconds:0} s.");
            wait = DesktopAds.RetrySeconds;
            return;
        }
        IsLoaded = true;
    }

    /// <summary>A show uses the loaded ad; the next one starts loading.</summary>
    public void UseUp()
    {
        IsLoaded = false;
        wait = DesktopAds.LoadSeconds;
    }
}
