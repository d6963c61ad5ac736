using System.Collections;
using NitroBay.Engine;
using NitroBay.Game.State;

namespace NitroBay.Game.App;

/// <summary>
/// The first scene's cold start: wait a little for an interstitial, show it, then open the
/// garage. Without ads, or when none loads in time, the garage opens straight away.
/// </summary>
public sealed class IntroLoaderManager : GameBehaviour
{
    public const string GarageScene = "02.Garage";

    /// <summary>Game seconds the cold start waits for an interstitial to become available.</summary>
    public const float AdTimeout = 15f;

    /// <summary>Real seconds the cold start waits for a shown ad to report closed before it gives up on it.</summary>
    public const float CloseTimeout = 30f;

    public bool isCloseAd;

    public Action? interstitialClosed;

    protected override void OnStart()
    {
        interstitialClosed = OnInterstitialClosed;
        StartSequence(ColdStart());
    }

    protected override void OnDestroy() => interstitialClosed = null;

    public void OnInterstitialClosed() => isCloseAd = true;

    private IEnumerator ColdStart()
    {
        yield return Wait.EndOfFrame;
        var timeout = AdTimeout;
        var ads = TheManager.adsController;
        if (ads is null || !ads.CanShowAds())
        {
            OpenGarage();
            yield break;
        }

        while (!ads.IsInterstitialReady() && timeout > 0f)
        {
            timeout -= Host.Time.DeltaTime;
            if (timeout <= 0f)
                break;
            yield return Wait.NextFrame;
        }

        if (ads.IsInterstitialReady())
        {
            TheManager.actionAds = ActionAds.ColdStart;
            ads.ShowInterstitialAd(100, () => interstitialClosed?.Invoke());
            var shownAt = Host.Time.RealTime;
            while (!isCloseAd)
            {
                if (Host.Time.RealTime - shownAt > CloseTimeout)
                {
                    Host.Log.Error($"The start-up ad never reported closed; opening the garage after {CloseTimeout} s.");
                    break;
                }
                yield return Wait.NextFrame;
            }
        }
        OpenGarage();
    }

    private void OpenGarage() => Host.Scenes.LoadScene(GarageScene);
}
