using NitroBay.Engine.Audio;
using Raylib_cs;

namespace NitroBay.Desktop.Audio;

/// <summary>
/// A source's clip streamed to the device a block at a time, so a looping clip (music, an
/// engine note) goes round without the gap a restarted sound would leave.
/// </summary>
internal sealed unsafe class StreamVoice : IVoice
{
    // A block is a fifteenth of a second: enough to ride out a slow frame, short enough to start quickly.
    private const int BlocksPerSecond = 15;
    private const int MinimumBlockFrames = 1024;

    private readonly AudioStream stream;
    private readonly ClipReader reader;
    private readonly float[] block;
    private readonly int blockFrames;
    private int blocksBackSinceTheEnd;
    private bool ended;
    private bool disposed;
    private bool started;
    private bool paused;
    private float volume = -1f;
    private float pitch = -1f;

    public StreamVoice(AudioClip clip, float startSeconds, bool loop)
    {
        reader = new ClipReader(clip, startSeconds, loop);
        blockFrames = Math.Max(MinimumBlockFrames, clip.SampleRate / BlocksPerSecond);
        block = new float[blockFrames * reader.Channels];
        // Streams take their block size from this default; put it back for anyone else's streams.
        Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)reader.Channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        ended = !Raylib.IsAudioStreamValid(stream);
        if (!ended)
            Feed();
    }

    public bool IsPlaying => !ended;

    /// <summary>The first update that does not hold it starts it, so it never sounds before its volume is set.</summary>
    public void Update(VoiceMix mix)
    {
        if (ended)
            return;
        reader.Loop = mix.Loop;
        if (mix.Volume != volume)
            Raylib.SetAudioStreamVolume(stream, volume = mix.Volume);
        if (mix.Pitch != pitch)
            Raylib.SetAudioStreamPitch(stream, pitch = mix.Pitch);
        if (mix.Paused)
        {
            if (started && !paused)
                Raylib.PauseAudioStream(stream);
            paused = true;
            return;
        }
        if (!started)
            Raylib.PlayAudioStream(stream);
        else if (paused)
            Raylib.ResumeAudioStream(stream);
        started = true;
        paused = false;
        Feed();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        ended = true;
        if (!Raylib.IsAudioStreamValid(stream))
            return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }

    // Refills every block the device has finished with. The stream holds two blocks: once a
    // one-off's end has been read into one, the second block to come back is that one, played out.
    private void Feed()
    {
        while (!ended && Raylib.IsAudioStreamProcessed(stream))
        {
            if (reader.Finished && ++blocksBackSinceTheEnd >= 2)
            {
                Raylib.StopAudioStream(stream);
                ended = true;
                return;
            }
            reader.Read(block);
            fixed (float* data = block)
                Raylib.UpdateAudioStream(stream, data, blockFrames);
        }
    }
}
