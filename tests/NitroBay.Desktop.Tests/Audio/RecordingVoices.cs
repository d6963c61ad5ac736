using NitroBay.Desktop.Audio;
using NitroBay.Engine.Audio;

namespace NitroBay.Desktop.Tests.Audio;

/// <summary>Voices that only remember how they were started and mixed, in place of the sound device.</summary>
internal sealed class RecordingVoices : IVoiceOutput
{
    public List<RecordedVoice> Started { get; } = [];

    public IEnumerable<RecordedVoice> Sounding => Started.Where(v => v.IsPlaying);

    public IVoice PlaySource(AudioClip clip, float startSeconds, bool loop) => Start(new RecordedVoice(clip, startSeconds, OneShot: false));

    public IVoice PlayOneShot(AudioClip clip) => Start(new RecordedVoice(clip, 0f, OneShot: true));

    private RecordedVoice Start(RecordedVoice voice)
    {
        Started.Add(voice);
        return voice;
    }
}

internal sealed record RecordedVoice(AudioClip Clip, float StartSeconds, bool OneShot) : IVoice
{
    public VoiceMix Mix { get; private set; }

    public bool Disposed { get; private set; }

    /// <summary>Set by a test: the device has played the clip to its end.</summary>
    public bool RanOut { get; set; }

    public bool IsPlaying => !Disposed && !RanOut;

    public void Update(VoiceMix mix) => Mix = mix;

    public void Dispose() => Disposed = true;
}
