namespace NitroBay.Engine.Ui;

/// <summary>The state a button or slider shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// The tints a button or slider puts on its target graphic in each state. They multiply the
/// graphic's own colour, so a tween on that colour and the state tint never fight.
/// </summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>Hover brightens by 8 %, a press darkens a little, disabled greys and fades.</summary>
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(1.08f, 1.08f, 1.08f),
        new Color(0.9f, 0.9f, 0.9f),
        new Color(0.55f, 0.58f, 0.64f, 0.8f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
