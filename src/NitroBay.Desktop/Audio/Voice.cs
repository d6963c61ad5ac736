using NitroBay.Engine.Audio;

namespace NitroBay.Desktop.Audio;

/// <summary>How a voice should sound this frame.</summary>
internal readonly record struct VoiceMix(float Volume, float Pitch, bool Paused, bool Loop);

/// <summary>One sound playing on the device: a source's clip or a one-shot.</summary>
internal interface IVoice : IDisposable
{
    /// <summary>False once it has played to its end (a held voice is still playing).</summary>
    bool IsPlaying { get; }

    /// <summary>Sets volume, pitch, pause and looping, and keeps a streamed voice fed.</summary>
    void Update(VoiceMix mix);
}

/// <summary>Where voices come from: the sound device, or a test's recording.</summary>
internal interface IVoiceOutput
{
    /// <summary>Starts a source's clip at a point in it; it plays round again while <see cref="VoiceMix.Loop"/> holds.</summary>
    IVoice PlaySource(AudioClip clip, float startSeconds, bool loop);

    /// <summary>Starts a clip once from its beginning.</summary>
    IVoice PlayOneShot(AudioClip clip);
}
