using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Game.App;

namespace NitroBay.Content.Sounds;

/// <summary>The sound a menu scene carries: its music at the player's volume, and the button clicks.</summary>
internal static class MenuSounds
{
    /// <summary>Adds the music (the menu intro before the given loop when asked) and the click player; gives back the music's source.</summary>
    public static AudioSource Add(Scene scene, string loop, bool withIntro)
    {
        var assets = scene.Host.Assets;
        var musicSource = AddMusicSource(scene);
        musicSource.GameObject.AddComponent<MusicPlayer>(player =>
        {
            player.audioSource = musicSource;
            player.intro = withIntro ? assets.Load<AudioClip>(GameSounds.MenuMusicIntro) : null;
            player.loop = assets.Load<AudioClip>(loop);
        });
        AddClicks(scene);
        return musicSource;
    }

    /// <summary>A source for music at the player's volume, for a scene that plays its music itself.</summary>
    public static AudioSource AddMusicSource(Scene scene)
    {
        var music = scene.CreateObject("MusicPlayer");
        var musicSource = music.AddComponent<AudioSource>();
        music.AddComponent<MusicVolume>(volume => volume.Source = musicSource);
        return musicSource;
    }

    /// <summary>The click every button makes.</summary>
    public static void AddClicks(Scene scene)
    {
        var clicks = scene.CreateObject("ButtonClicks");
        var clickSource = clicks.AddComponent<AudioSource>();
        clicks.AddComponent<ButtonClickSound>(sound =>
        {
            sound.Source = clickSource;
            sound.Click = scene.Host.Assets.Load<AudioClip>(GameSounds.GeneralClick);
        });
    }
}
