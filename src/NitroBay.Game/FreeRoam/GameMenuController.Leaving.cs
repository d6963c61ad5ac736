using System.Collections;
using NitroBay.Engine;
using NitroBay.Game.App;
using NitroBay.Game.Garage;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>Leaving free roam: back to the garage or a fresh start of the same drive.</summary>
public sealed partial class GameMenuController
{
    /// <summary>Real seconds the fader plays before the loading scene opens; the game may be paused.</summary>
    public const float LeaveFadeSeconds = 0.3f;

    private bool leaving;

    /// <summary>GARAGE: the drive is quit as through any scene opener, the banner down and an interstitial when the gap allows.</summary>
    public void BackToGarageButton()
    {
        TheManager.adsController?.HideBanner();
        AskInterstitial(ActionAds.FreeRoamQuit);
        StartSequence(BackToGarage());
    }

    public void RestartGameButton() => StartSequence(RestartGame());

    public void RestartFull() => StartSequence(RestartGame());

    private IEnumerator BackToGarage() => Leave(GarageManager.SceneName);

    private IEnumerator RestartGame() => Leave(Host.Scenes.ActiveScene?.Name ?? SceneName);

    private IEnumerator Leave(string destination)
    {
        leaving = true;
        if (faderpanel is not null)
        {
            faderpanel.GameObject.SetActive(true);
            TheManager.AlphaTweener(faderpanel.GameObject);
        }
        if (sceneLoadFade is not null)
        {
            sceneLoadFade.SetActive(true);
            TheManager.AlphaTweener(sceneLoadFade);
        }
        yield return Wait.RealSeconds(LeaveFadeSeconds);
        TheManager.sceneNameToLoad = destination;
        Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
    }
}
