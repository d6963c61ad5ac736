using NitroBay.Engine.Audio;

namespace NitroBay.Content.Sounds;

/// <summary>
/// A mono buffer that notes are mixed into. A looping track wraps whatever rings past its end
/// round to its start, so the loop joins without a seam; a one-off track lets it fall away.
/// </summary>
internal sealed class Track(int sampleRate, double seconds, bool loops)
{
    public int SampleRate { get; } = sampleRate;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * sampleRate)];

    public bool Loops { get; } = loops;

    public int IndexAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a rendered note that starts at a sample index.</summary>
    public void Mix(int start, ReadOnlySpan<float> note)
    {
        var length = Samples.Length;
        for (var i = 0; i < note.Length; i++)
        {
            var index = start + i;
            if (Loops)
                Samples[index % length] += note[i];
            else if (index < length)
                Samples[index] += note[i];
        }
    }

    /// <summary>Brings the end down to silence: what is left of the last notes, and the gap the loop takes over in.</summary>
    public void FadeOut(double fadeSeconds, double silentSeconds)
    {
        var silentFrom = Samples.Length - IndexAt(silentSeconds);
        var fadeFrom = silentFrom - IndexAt(fadeSeconds);
        for (var i = Math.Max(0, fadeFrom); i < Samples.Length; i++)
        {
            var gain = i >= silentFrom ? 0f : 1f - Envelope.Smooth((double)(i - fadeFrom) / (silentFrom - fadeFrom));
            Samples[i] *= (float)gain;
        }
    }

    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);
}
