namespace NitroBay.Engine.Audio;

/// <summary>A sound as a buffer of samples (interleaved when there are two channels).</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public int Channels { get; } = channels;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate == 0 || Channels == 0 ? 0f : (float)Samples.Length / Channels / SampleRate;
}
