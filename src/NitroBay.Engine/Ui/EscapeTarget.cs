namespace NitroBay.Engine.Ui;

/// <summary>
/// Something Esc (and the gamepad's Back) works on: a screen, or an overlay over it. Of all the
/// active ones, only the one drawn on top hears the key, so an open overlay keeps Esc from
/// the screen beneath. A target with no listener takes the key and does nothing with it (an ad
/// that cannot be closed yet).
/// </summary>
public sealed class EscapeTarget : Behaviour
{
    public UiEvent OnEscape { get; } = new();
}
