using NitroBay.Engine;

namespace NitroBay.Desktop.Audio;

/// <summary>Plays the game's audio sources through the sound device.</summary>
internal sealed class DesktopAudio : IDisposable
{
    public void Update(GameHost host)
    {
    }

    public void Dispose()
    {
    }
}
