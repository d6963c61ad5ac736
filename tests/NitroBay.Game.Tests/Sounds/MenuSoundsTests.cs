/*
 * Runs the garage and free roam without a sound device and checks which clips play. Music is read
 * from the scene's MusicPlayer source, while clicks are read from the host's list of pending
 * one-shots. The click tests clear that list first, so sounds from loading the garage don't count.
 */
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Input;
using NitroBay.Engine.Ui;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Sounds;

/// <summary>The menu scenes' music and the button clicks, played headless.</summary>
public sealed class MenuSoundsTests
{
    [Fact]
    public void TheGaragePlaysTheMenuIntroThenLoopsItsOwnMusicAtTheSavedVolume()
    {
        using var game = GameFlow.InGarage();
        var music = MusicSource(game);

        Assert.Same(game.Host.Assets.Load<AudioClip>("Audios/MenuMusicIntro"), music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Volume);

        // The volume changes while the intro plays, and the source must take it up without the
        // scene being loaded again. The 2.5 s then outlast the intro, so the loop has taken over.
        game.Settings.SetFloat("AudioVolume", 0.2f);
        game.StepSeconds(2.5f);

        Assert.Same(game.Host.Assets.Load<AudioClip>("Audios/GarageMusicLoop"), music.Clip);
        Assert.True(music.Loop && music.IsPlaying);
        Assert.Equal(0.2f, music.Volume);
    }

    [Fact]
    public void FreeRoamLoopsTheMenuMusicWithoutTheIntro()
    {
        using var game = GameFlow.InGarage();
        game.Host.PressButton("DriveButton");
        game.RunUntilScene("04.Freeroam");
        game.Step();

        var music = MusicSource(game);
        Assert.Same(game.Host.Assets.Load<AudioClip>("Audios/MenuMusicLoop"), music.Clip);
        Assert.True(music.Loop && music.IsPlaying);
    }

    [Fact]
    public void APointerClickOnAButtonPlaysTheClickOnceEvenWhenItLeavesTheScene()
    {
        using var game = GameFlow.InGarage();
        // The screen gets its size before the buttons' rectangles are read, so the pointer
        // positions match the layout being clicked.
        game.Host.Screen.Width = 1920;
        game.Host.Screen.Height = 1080;
        var drive = game.Host.FindWidget<UiRect>("DriveButton")!.ScreenRect;
        var exit = game.Host.FindWidget<UiRect>("ExitButton")!.ScreenRect;
        game.Host.Audio.ClearOneShots();

        // Pressed on Drive, let go over Exit: no click, no sound.
        game.Host.Input.PointerPosition = drive.Center;
        game.Host.Input.SetPointer(true);
        game.Step();
        game.Host.Input.PointerPosition = exit.Center;
        game.Host.Input.SetPointer(false);
        game.Step();
        Assert.Empty(game.Host.Audio.PendingOneShots);

        game.Host.Input.PointerPosition = drive.Center;
        game.Host.Input.SetPointer(true);
        game.Step();
        game.Host.Input.SetPointer(false);
        // The release starts a scene change, and the click must still be pending in the next
        // scene, once and not twice.
        game.RunUntilScene("03.SceneLoader");

        var click = Assert.Single(game.Host.Audio.PendingOneShots);
        Assert.Same(game.Host.Assets.Load<AudioClip>("Audios/GeneralClick"), click.Clip);
    }

    [Fact]
    public void EnterOnTheButtonTheKeyboardFocusedClicksToo()
    {
        using var game = GameFlow.InGarage();
        game.Host.Audio.ClearOneShots();

        game.Host.Input.TapKey(Key.Tab);
        game.Step(2);
        // Tab moves the focus silently; the sound belongs to the press that Enter makes.
        Assert.Empty(game.Host.Audio.PendingOneShots);
        game.Host.Input.TapKey(Key.Enter);
        game.Step(2);

        var click = Assert.Single(game.Host.Audio.PendingOneShots);
        Assert.Same(game.Host.Assets.Load<AudioClip>("Audios/GeneralClick"), click.Clip);
    }

    /// <summary>
    /// A missing player and a player without a source both throw, so a test can't go on with no
    /// music to check.
    /// </summary>
    private static AudioSource MusicSource(GameFlow game) =>
        game.Host.Find("MusicPlayer")?.GetComponent<AudioSource>() ?? throw new InvalidOperationException("The scene has no music player.");
}
