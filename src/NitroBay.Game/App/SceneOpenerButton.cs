using NitroBay.Game.State;

namespace NitroBay.Game.App;

/// <summary>A button that leaves for another scene through the loading scene, with a chance of an ad on the way.</summary>
public sealed class SceneOpenerButton : GameBehaviour
{
    /// <summary>The scene this button opens.</summary>
    public string sceneName = "";

    public void OnClick()
    {
        var ads = TheManager.adsController;
        ads?.HideBanner();
        ads?.AskInterstitial(ActionAds.FreeRoamQuit);
        TheManager.sceneNameToLoad = sceneName;
        Host.Time.TimeScale = 1f;
        Host.Scenes.LoadScene(SceneLoaderManager.SceneName);
    }
}
