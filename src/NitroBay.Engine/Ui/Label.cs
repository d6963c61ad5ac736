namespace NitroBay.Engine.Ui;

/// <summary>A line or block of text in the game's one typeface, sized in reference pixels.</summary>
public sealed class Label : UiGraphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of the type in canvas units (reference pixels): titles 64, headers 40, body 28, small 22.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    public Alignment Alignment { get; set; } = Alignment.Center;
}
