using NitroBay.Engine;
using Raylib_cs;

namespace NitroBay.Desktop.Audio;

/// <summary>
/// Plays the game's audio sources through the sound device. Without a device the game runs
/// silent: that is said once in the log, and nothing else is done.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private const string SilentNotice = "No sound device; the game runs silent.";

    private readonly DeviceVoices? voices;
    private readonly AudioMixer? mixer;
    private bool toldSilent;
    private bool disposed;

    public DesktopAudio()
    {
        // Asking ALSA for a device on a machine without one prints a page of its own errors.
        if (!MayHaveSoundDevice())
            return;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return;
        voices = new DeviceVoices();
        mixer = new AudioMixer(voices);
    }

    /// <summary>Brings the device in step with the game's sources and one-shots; called once a frame after the game's update.</summary>
    public void Update(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (disposed)
            return;
        if (mixer is null || voices is null)
        {
            if (!toldSilent)
                host.Log.Info(SilentNotice);
            toldSilent = true;
            return;
        }
        mixer.Mix(host.Audio);
        voices.ReleaseUnused();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (mixer is null || voices is null)
            return;
        mixer.Dispose();
        voices.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>False only on Linux with no sound card, no sound server and no ALSA set-up of the user's.</summary>
    private static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            || File.Exists(Path.Combine(home, ".asoundrc"))
            || File.Exists("/etc/asound.conf");
    }
}
