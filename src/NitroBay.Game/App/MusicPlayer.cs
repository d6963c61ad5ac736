using NitroBay.Engine.Audio;

namespace NitroBay.Game.App;

/// <summary>Plays a scene's music: the intro once when there is one, then the loop for good.</summary>
public sealed class MusicPlayer : GameBehaviour
{
    public AudioClip? intro;
    public AudioClip? loop;
    public AudioSource? audioSource;

    protected override void OnStart()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is null)
            return;
        if (intro is not null)
        {
            audioSource.Clip = intro;
            audioSource.Loop = false;
            audioSource.Play();
            // A hair early, so the loop takes over without a gap.
            Invoke(playLoop, intro.Length - 0.02f);
        }
        else
        {
            playLoop();
        }
    }

    public void playLoop()
    {
        if (audioSource is null)
            return;
        audioSource.Clip = loop;
        audioSource.Play();
        audioSource.Loop = true;
    }
}
