using NitroBay.Engine.Audio;

namespace NitroBay.Desktop.Audio;

/// <summary>
/// Reads a clip's samples out block by block from a starting point: round to the beginning
/// again while it loops, so a loop has no gap, and silence once a one-off has ended.
/// </summary>
internal sealed class ClipReader
{
    private readonly float[] samples;
    private int position;

    public ClipReader(AudioClip clip, float startSeconds, bool loop)
    {
        samples = clip.Samples;
        Channels = Math.Max(1, clip.Channels);
        Loop = loop;
        var frames = samples.Length / Channels;
        var startFrame = (long)Math.Round(Math.Max(0f, startSeconds) * (double)clip.SampleRate);
        position = (int)Math.Min(startFrame, frames) * Channels;
        Finished = position >= samples.Length && !(loop && samples.Length > 0);
    }

    public int Channels { get; }

    public bool Loop { get; set; }

    /// <summary>True once a one-off has been read to its end; the blocks after it are silence.</summary>
    public bool Finished { get; private set; }

    /// <summary>Fills a block of interleaved samples (a whole number of frames).</summary>
    public void Read(Span<float> block)
    {
        var written = 0;
        while (written < block.Length && !Finished)
        {
            if (position >= samples.Length)
            {
                if (Loop && samples.Length > 0)
                {
                    position = 0;
                }
                else
                {
                    Finished = true;
                    break;
                }
            }
            var count = Math.Min(block.Length - written, samples.Length - position);
            samples.AsSpan(position, count).CopyTo(block[written..]);
            written += count;
            position += count;
        }
        if (position >= samples.Length && !Loop)
            Finished = true;
        block[written..].Clear();
    }
}
