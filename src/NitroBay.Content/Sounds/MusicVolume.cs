using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Game.State;

namespace NitroBay.Content.Sounds;

/// <summary>
/// Keeps the music at the volume the player set ("AudioVolume", 0 to 1). It follows the saved
/// value every frame, so the settings screen only has to write the key; before the first-start
/// set-up has written one, the music plays at the first-start volume.
/// </summary>
internal sealed class MusicVolume : Behaviour
{
    public const float FirstStartVolume = 0.5f;

    public AudioSource? Source { get; set; }

    protected override void OnUpdate()
    {
        if (Source is null)
            return;
        var settings = Host.Settings;
        Source.Volume = settings.HasKey(SettingsKeys.AudioVolume)
            ? Math.Clamp(settings.GetFloat(SettingsKeys.AudioVolume), 0f, 1f)
            : FirstStartVolume;
    }
}
