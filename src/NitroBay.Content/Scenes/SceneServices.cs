using NitroBay.Engine;
using NitroBay.Game.App;
using NitroBay.Game.Economy;

namespace NitroBay.Content.Scenes;

/// <summary>The objects every scene carries: its ad policy, the screenshot key and the store's start-up.</summary>
internal static class SceneServices
{
    public static void Add(Scene scene)
    {
        // First in the scene, so the ad policy is registered before any screen asks for an ad.
        scene.CreateObject("AdsController").AddComponent<AdsController>();
        scene.CreateObject("TakeScreenshot").AddComponent<TakeScreenshot>();
        scene.CreateObject("IAPController").AddComponent<IAPController>();
    }
}
