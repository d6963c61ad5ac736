namespace NitroBay.Engine.Audio;

/// <summary>
/// Plays a clip at the object's place. The engine keeps the play position; the window backend
/// turns playing sources into sound, and runs silent without one.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>Silences the source without stopping it: it plays on unheard and is heard again where it got to.</summary>
    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts plays, so the backend can restart a clip that was played again.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null)
            return;
        Time = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (IsActiveAndEnabled)
            Host.Audio.OneShot(this, clip, volumeScale);
    }

    protected internal override void OnEnable()
    {
        Host.Audio.Add(this);
        if (PlayOnAwake && !IsPlaying)
            Play();
    }

    protected internal override void OnDisable()
    {
        IsPlaying = false;
        Host.Audio.Remove(this);
    }

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || Clip is null)
            return;
        Time += realSeconds * Math.Max(0f, Pitch);
        if (Time < Clip.Length)
            return;
        if (Loop && Clip.Length > 0f)
            Time %= Clip.Length;
        else
            Stop();
    }
}
