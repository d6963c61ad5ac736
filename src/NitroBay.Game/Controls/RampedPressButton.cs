namespace NitroBay.Game.Controls;

/// <summary>
/// A press button with a ramped input: it rises at <see cref="sensitivity"/> per second while
/// held and falls at <see cref="gravity"/> per second after, within 0..1. Switching it off
/// clears it.
/// </summary>
public sealed class RampedPressButton : DriveControl
{
    /// <summary>The ramped input, 0..1.</summary>
    public float input;

    /// <summary>A finger is on the button.</summary>
    public bool pressing;

    /// <summary>Rise per second while held.</summary>
    public float sensitivity = 3f;

    /// <summary>Fall per second once released.</summary>
    public float gravity = 5f;

    public override void OnPress(bool isPressed) => pressing = isPressed;

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        input = Math.Clamp(input + (pressing ? dt * sensitivity : -dt * gravity), 0f, 1f);
    }

    protected override void OnDisable()
    {
        input = 0f;
        pressing = false;
    }
}
