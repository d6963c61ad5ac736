using System.Runtime.CompilerServices;
using NitroBay.Engine.Audio;

[assembly: InternalsVisibleTo("NitroBay.Desktop.Tests")]

namespace NitroBay.Desktop.Audio;

/// <summary>
/// Keeps the device's voices in step with the game's audio, once a frame: a voice for each
/// source that plays, started again when the source plays again or changes its clip, ended
/// when the source stops, is switched off or is destroyed; the one-shots asked for since the
/// last frame; and every voice at the source's volume times the global volume.
/// </summary>
internal sealed class AudioMixer(IVoiceOutput output) : IDisposable
{
    private readonly Dictionary<AudioSource, SourceVoice> sourceVoices = [];
    private readonly List<OneShotVoice> oneShotVoices = [];
    private readonly List<AudioSource> gone = [];
    private int frame;

    /// <summary>Voices alive now, for sources and for one-shots.</summary>
    public int VoiceCount => sourceVoices.Count + oneShotVoices.Count;

    public void Mix(AudioSystem audio)
    {
        frame++;
        foreach (var source in audio.Sources)
            MixSource(source, audio);
        EndVoicesOfSourcesThatLeft();
        StartOneShots(audio);
        MixOneShots(audio);
    }

    public void Dispose()
    {
        foreach (var voice in sourceVoices.Values)
            voice.Voice.Dispose();
        sourceVoices.Clear();
        foreach (var oneShot in oneShotVoices)
            oneShot.Voice.Dispose();
        oneShotVoices.Clear();
    }

    private void MixSource(AudioSource source, AudioSystem audio)
    {
        var clip = source.IsPlaying && source.IsActiveAndEnabled && source.Clip is { Samples.Length: > 0 } playing ? playing : null;
        // The engine has already moved a new play on by this frame; the device starts it from the
        // top. The same play on another clip, or round again, carries on where the engine is.
        var startSeconds = 0f;
        if (sourceVoices.TryGetValue(source, out var current))
        {
            if (current.PlayCount == source.PlayCount)
                startSeconds = source.Time;
            // A voice that ran out while its source loops on (looping was switched on late) starts again too.
            var stale = clip is null || current.Clip != clip || current.PlayCount != source.PlayCount
                || (!current.Voice.IsPlaying && source.Loop);
            if (stale)
            {
                current.Voice.Dispose();
                sourceVoices.Remove(source);
                current = null;
            }
        }
        if (clip is null)
            return;
        if (current is null)
        {
            current = new SourceVoice(output.PlaySource(clip, startSeconds, source.Loop), clip, source.PlayCount);
            sourceVoices[source] = current;
        }
        current.SeenFrame = frame;
        current.Voice.Update(MixOf(source, audio, 1f, source.Loop));
    }

    private void EndVoicesOfSourcesThatLeft()
    {
        // A source leaves the list when it is switched off or destroyed.
        foreach (var (source, voice) in sourceVoices)
        {
            if (voice.SeenFrame != frame)
                gone.Add(source);
        }
        foreach (var source in gone)
        {
            sourceVoices[source].Voice.Dispose();
            sourceVoices.Remove(source);
        }
        gone.Clear();
    }

    private void StartOneShots(AudioSystem audio)
    {
        // One asked for while the sound is held would play late, so it is let go. One whose source
        // was destroyed this frame still plays: a button that leaves the scene still clicks.
        if (!audio.Paused)
        {
            foreach (var oneShot in audio.PendingOneShots)
            {
                if (oneShot.Clip.Samples.Length > 0)
                    oneShotVoices.Add(new OneShotVoice(output.PlayOneShot(oneShot.Clip), oneShot.Source, oneShot.VolumeScale));
            }
        }
        audio.ClearOneShots();
    }

    private void MixOneShots(AudioSystem audio)
    {
        for (var i = oneShotVoices.Count - 1; i >= 0; i--)
        {
            var oneShot = oneShotVoices[i];
            if (oneShot.Voice.IsPlaying)
            {
                oneShot.Voice.Update(MixOf(oneShot.Source, audio, oneShot.VolumeScale, loop: false));
                continue;
            }
            oneShot.Voice.Dispose();
            oneShotVoices.RemoveAt(i);
        }
    }

    private static VoiceMix MixOf(AudioSource source, AudioSystem audio, float volumeScale, bool loop)
    {
        // The engine holds a source's place at pitch 0, so the device holds it too.
        var held = audio.Paused || source.Pitch <= 0f;
        var volume = source.Mute ? 0f : Math.Clamp(source.Volume * volumeScale, 0f, 1f) * audio.Volume;
        return new VoiceMix(volume, held ? 1f : source.Pitch, held, loop);
    }

    private sealed class SourceVoice(IVoice voice, AudioClip clip, int playCount)
    {
        public IVoice Voice { get; } = voice;

        public AudioClip Clip { get; } = clip;

        public int PlayCount { get; } = playCount;

        public int SeenFrame { get; set; }
    }

    private readonly record struct OneShotVoice(IVoice Voice, AudioSource Source, float VolumeScale);
}
