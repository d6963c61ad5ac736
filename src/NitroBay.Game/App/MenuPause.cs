using NitroBay.Engine.Ui;

namespace NitroBay.Game.App;

/// <summary>
/// The pause toggle of the small overlay menu: freezes the game and mutes it, and puts both
/// back as they were. Its image takes pointer hits only where it is actually drawn.
/// </summary>
public sealed class MenuPause : GameBehaviour, IRaycastFilter
{
    /// <summary>Image alpha above which a pointer hit counts.</summary>
    public const float AlphaHitThreshold = 0.1f;

    public bool isPaused;
    public bool isOn;
    public float storedTimeScale = 1f;
    public float storedVolume = 1f;

    private bool reportedUnreadable;

    public void OnToggleChanged(bool on)
    {
        isOn = on;
        if (on && !isPaused)
        {
            storedTimeScale = Host.Time.TimeScale;
            storedVolume = Host.Audio.Volume;
            Host.Time.TimeScale = 0f;
            Host.Audio.Volume = 0f;
            isPaused = true;
        }
        else if (!on && isPaused)
        {
            Unpause();
        }
    }

    /// <summary>Puts the time scale and the volume back and clears the pause.</summary>
    public void Unpause()
    {
        Host.Time.TimeScale = storedTimeScale;
        Host.Audio.Volume = storedVolume;
        isPaused = false;
        isOn = false;
    }

    /// <summary>Whether a pointer at (u, v) of the image (0 to 1, v down) hits a drawn part of it.</summary>
    public bool IsRaycastLocationValid(float u, float v)
    {
        var texture = GetComponent<UiImage>()?.Sprite?.Texture;
        if (texture is not { IsReadable: true })
        {
            if (!reportedUnreadable)
            {
                reportedUnreadable = true;
                Host.Log.Error("This script need an Image with a readbale Texture2D to work.");
            }
            return true;
        }
        return texture.SampleBilinear(u, v).A > AlphaHitThreshold;
    }
}
