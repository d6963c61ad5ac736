/*
 * Ties the content to the engine through a single call, Install, which fills the host's asset and
 * scene registries. Assets go in first, mostly through each content area's own Register, then the
 * scenes. What is passed here directly is a path or name with a function that makes the thing, so
 * the text is read and the scenes are built only when those functions run.
 */
using NitroBay.Content.Cars;
using NitroBay.Content.Scenes;
using NitroBay.Engine;

namespace NitroBay.Content;

/// <summary>Registers everything the game loads: its asset paths and its scenes, in build order.</summary>
public static class GameContent
{
    /// <summary>Asset path of the configuration text the game starts with.</summary>
    public const string ConfigurationPath = "configuration";

    /// <summary>
    /// Throws on a null host before anything is registered.
    /// </summary>
    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var assets = host.Assets;
        // Since the text is read inside the lambda, a data file missing from the assembly throws
        // when this asset is made, not during Install.
        assets.Register(ConfigurationPath, () => new TextAsset(ContentData.Text("configuration.json")));
        Cars.Materials.CarMaterials.Register(assets);
        Wheels.WheelCatalog.Register(assets);
        CarTemplates.Register(assets);
        Misc.MiscTemplates.Register(assets);
        Traffic.TrafficTemplates.Register(assets);
        Vinyls.VinylCatalog.Register(assets);
        Sounds.GameSounds.Register(assets);
        Sounds.Vehicle.VehicleSounds.Register(assets);
        World.WorldContent.Register(assets);
        Challenges.ChallengeContent.Register(assets);
        assets.Register(Engine.Services.Purchases.DemoStore.CatalogPath, () => new TextAsset(ContentData.Text("store-products.json")));
        Scenes.Market.MarketPanel.Register(assets);
        Ui.SaveNotice.Install(host);
        Ads.HouseAdCards.Register(host);

        var scenes = host.Scenes;
        // Keep this sequence: it is the build order, so a scene inserted in the middle moves those
        // after it.
        scenes.Register(IntroScene.Name, IntroScene.Build);
        scenes.Register(GarageScene.Name, GarageScene.Build);
        scenes.Register(LoadingScene.Name, LoadingScene.Build);
        scenes.Register(FreeRoamScene.Name, FreeRoamScene.Build);
        // Development scenes come after the game's own.
        scenes.Register(TestTrack.TestTrackScene.Name, TestTrack.TestTrackScene.Build);
        scenes.Register(ShowroomScene.Name, ShowroomScene.Build);
        RenderLab.Register(scenes);
        scenes.Register(World.View.WorldViewScene.Name, World.View.WorldViewScene.Build);
    }
}
