namespace NitroBay.Engine.Audio;

/// <summary>A clip started with <see cref="AudioSource.PlayOneShot"/>, for the backend to play once.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float VolumeScale);

/// <summary>The listener's side of sound: the global volume, pause, and the sources that play.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = [];
    private readonly List<OneShot> oneShots = [];
    private float volume = 1f;

    /// <summary>Global volume 0 to 1 over every source.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source where it is (the pause menu freezes sound this way).</summary>
    public bool Paused { get; set; }

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>One-shots asked for since the backend last took them.</summary>
    public IReadOnlyList<OneShot> PendingOneShots => oneShots;

    public void ClearOneShots() => oneShots.Clear();

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
            sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void OneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        oneShots.Add(new OneShot(source, clip, volumeScale));

    internal void Advance(float realSeconds)
    {
        if (Paused)
            return;
        foreach (var source in sources.ToArray())
            source.Advance(realSeconds);
        // Nobody plays them without a backend; do not let them pile up.
        if (oneShots.Count > 64)
            oneShots.RemoveRange(0, oneShots.Count - 64);
    }
}
