using Raylib_cs;

namespace NitroBay.Desktop.Audio;

/// <summary>A one-shot: an alias of the clip's shared device sound, so several can sound at once.</summary>
internal sealed class SoundVoice(SoundBank.Entry entry) : IVoice
{
    private readonly Sound alias = Raylib.LoadSoundAlias(entry.Sound);
    private bool started;
    private bool paused;
    private bool disposed;
    private float volume = -1f;
    private float pitch = -1f;

    // A sound not yet started or held does not count as playing to the device, but it has not ended.
    public bool IsPlaying => !disposed && (!started || paused || Raylib.IsSoundPlaying(alias));

    /// <summary>The first update that does not hold it starts it, so it never sounds before its volume is set.</summary>
    public void Update(VoiceMix mix)
    {
        if (disposed)
            return;
        if (mix.Volume != volume)
            Raylib.SetSoundVolume(alias, volume = mix.Volume);
        if (mix.Pitch != pitch)
            Raylib.SetSoundPitch(alias, pitch = mix.Pitch);
        if (mix.Paused)
        {
            if (started && !paused)
                Raylib.PauseSound(alias);
            paused = true;
            return;
        }
        if (!started)
            Raylib.PlaySound(alias);
        else if (paused)
            Raylib.ResumeSound(alias);
        started = true;
        paused = false;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        entry.Users--;
    }
}
