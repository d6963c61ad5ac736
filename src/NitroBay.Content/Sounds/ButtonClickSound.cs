using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Sounds;

/// <summary>Plays the click each time the player clicks a button with the pointer, while its scene is live.</summary>
internal sealed class ButtonClickSound : Behaviour
{
    public AudioSource? Source { get; set; }

    public AudioClip? Click { get; set; }

    protected override void OnEnable() => UiPointer.Of(Host).Clicked += Play;

    protected override void OnDisable() => UiPointer.Of(Host).Clicked -= Play;

    private void Play(Button button)
    {
        if (Click is not null)
            Source?.PlayOneShot(Click);
    }
}
