namespace NitroBay.Engine.Ui;

/// <summary>
/// Something the backend draws in a widget's rectangle: an image, a label or a texture view.
/// It is drawn in <see cref="DrawColor"/>: its own colour, tinted by the state of the button
/// that owns it and faded by the panels above it.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>True when the graphic catches the pointer; a hit on it goes to the nearest button or slider at or above it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button puts on its target graphic for its state (white when none).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: colour times state tint, alpha times the panels' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var tinted = Color * StateTint;
            return tinted.WithAlpha(tinted.A * UiGroups.AlphaOf(GameObject));
        }
    }
}
