namespace NitroBay.Engine.Ui;

/// <summary>
/// A group of widgets faded and switched together: its alpha multiplies everything below it,
/// and switching it off for interaction greys out every button below it. A panel at alpha 0
/// is gone for the pointer as well as the eye.
/// </summary>
public sealed class Panel : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>True when the panel's own area catches the pointer, so nothing under it (a modal's backdrop) can be pressed.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>False makes every button and slider below the panel non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The alpha after every panel above it: the product along the chain.</summary>
    public float EffectiveAlpha => UiGroups.AlphaOf(GameObject);
}
