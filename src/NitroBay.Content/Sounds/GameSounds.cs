/*
 * Ties asset paths to the methods that synthesise their clips, directly or through other classes'
 * own Register methods, and has to run before MenuSounds loads clips by these constants.
 */
using NitroBay.Engine;
using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds;

/// <summary>The game's sounds, made by our own synthesis on first load and served by asset path.</summary>
internal static class GameSounds
{
    /// <summary>
    /// Reuses the controller's constant, so the path registered here and the one named there cannot
    /// drift apart.
    /// </summary>
    public const string GeneralClick = Game.FreeRoam.GameMenuController.GeneralClickPath;
    public const string MenuMusicIntro = "Audios/MenuMusicIntro";
    public const string MenuMusicLoop = "Audios/MenuMusicLoop";
    public const string GarageMusicLoop = "Audios/GarageMusicLoop";

    public static void Register(AssetRegistry assets)
    {
        // Hands over the method uncalled, so no samples are computed here.
        assets.Register<AudioClip>(GeneralClick, UiClick.Build);
        assets.Register<AudioClip>(MenuMusicIntro, MenuMusic.Intro);
        assets.Register<AudioClip>(MenuMusicLoop, MenuMusic.Loop);
        assets.Register<AudioClip>(GarageMusicLoop, GarageMusic.Loop);
        GravitySounds.Register(assets);
        SmallCrashSound.Register(assets);
        CrashSounds.Register(assets);
        CarPurchasedSound.Register(assets);
        UpgradeSounds.Register(assets);
    }
}
