using System.Numerics;
using NitroBay.Content.Scenes.FreeRoam;
using NitroBay.Content.World;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Sky;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam;

namespace NitroBay.Content.Scenes;

/// <summary>
/// "04.Freeroam", the open world: the world itself, the running sky with its sun, the tyres'
/// skid marks, the car's start marker, the bootstrap (<see cref="GamePlayManager"/>) and the
/// scene's controller (<see cref="GameMenuController"/>) with the driving HUD.
/// </summary>
internal static class FreeRoamScene
{
    public const string Name = GameMenuController.SceneName;

    /// <summary>The sun flare's glow: its radius at brightness 1 as an angle (radians), about 7 degrees.</summary>
    private const float SunFlareSize = 0.12f;

    public static void Build(Scene scene)
    {
        SceneServices.Add(scene);
        Ads.AdPhotoStudio.Add(scene, cars: false);
        var music = Sounds.MenuSounds.Add(scene, Sounds.GameSounds.MenuMusicLoop, withIntro: false);
        var world = FreeRoamWorld.Build(scene);

        var sun = scene.CreateObject("Sun").AddComponent<Light>(light => light.Color = Color.FromHex("#FFE2BA"));
        RenderSettings.For(scene).Sun = sun;
        // The glow of the sun (and of the moon the same light plays by night) in the lens;
        // the bootstrap sets its strength for the look and its colour from the light.
        var sunFlare = sun.GameObject.CreateChild("SunFlare").AddComponent<LensFlare>(flare => (flare.Directional, flare.Size) = (true, SunFlareSize));
        var sky = scene.CreateObject("DayNightSky").AddComponent<DayNightSky>(s => s.Sun = sun);
        var start = scene.CreateObject("carStartPositionMain");
        var events = scene.CreateObject("EventsParent");
        var traffic = scene.CreateObject("TrafficManager");
        var culling = WorldDetails.AddViewCulling(scene, world);
        scene.CreateObject("SkidMarks").AddComponent<SkidMarks>();

        // The bootstrap goes first: the controller's own start needs the car it builds.
        var bootstrap = scene.CreateObject("GamePlayManager");
        var controller = scene.CreateObject("GameMenuController").AddComponent<GameMenuController>(c =>
        {
            c.dirtRoadMaterial = world.DirtRoadMaterial;
            c.musicAudioSource = music;
            c.rimSparkleAudio = scene.Host.Assets.Load<AudioClip>(VehicleAudioPaths.RimScrape);
        });
        controller.effectAudioSource = controller.GameObject.AddComponent<AudioSource>();
        StreetShowStarters(scene);
        bootstrap.AddComponent<GamePlayManager>(manager =>
        {
            manager.carStartPositionMain = start.Transform;
            manager.menuController = controller;
            manager.sky = sky;
            manager.directionalLight = sun;
            manager.directinalLightLensFlare = sunFlare;
            manager.mainBuildingMaterial = world.MainBuildingMaterial;
            manager.detailAreas = [.. world.DetailAreas];
            manager.eventsParent = events;
            manager.trafficManager = traffic;
            manager.viewCulling = culling;
            manager.worldBounds = world.Extent;
        });
        FreeRoamHud.Build(scene, controller, world.RadarRoads);
    }

    // Street shows stand in the world from the start, outside the events parent the bootstrap
    // fills: each slot at its saved level, so a show already won stays won.
    private static void StreetShowStarters(Scene scene)
    {
        var host = scene.Host;
        var manager = NitroBay.Game.State.TheManager.For(host);
        var parent = scene.CreateObject("StreetShowStarters");
        for (var slot = 0; slot < ChallengeKinds.StreetShowSlots; slot++)
        {
            var level = ChallengeLevels.Read(host.Settings, manager.PlayerKey(ChallengeKinds.LevelKey(ChallengeKinds.StreetShow, slot)));
            if (host.Assets.TryLoad<GameObject>(ChallengeKinds.StarterPath(level, ChallengeKinds.StreetShow, slot)) is { } starter)
                host.Instantiate(starter, parent.Transform);
        }
    }
}
