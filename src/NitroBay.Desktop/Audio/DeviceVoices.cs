using NitroBay.Engine.Audio;

namespace NitroBay.Desktop.Audio;

/// <summary>Voices on the sound device: sources stream their clips, one-shots play shared sounds.</summary>
internal sealed class DeviceVoices : IVoiceOutput, IDisposable
{
    private readonly SoundBank bank = new();

    public IVoice PlaySource(AudioClip clip, float startSeconds, bool loop) => new StreamVoice(clip, startSeconds, loop);

    public IVoice PlayOneShot(AudioClip clip) => new SoundVoice(bank.Rent(clip));

    /// <summary>Lets go of the device copies of clips the game has dropped.</summary>
    public void ReleaseUnused() => bank.ReleaseUnused();

    public void Dispose() => bank.Dispose();
}
