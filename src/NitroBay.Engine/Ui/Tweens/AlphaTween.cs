namespace NitroBay.Engine.Ui;

/// <summary>Fades the object's <see cref="Panel"/>, or when it has none, the alpha of its image or label colour.</summary>
public sealed class AlphaTween : Tween<float>
{
    public AlphaTween() => To = 1f;

    protected override float Current =>
        GetComponent<Panel>()?.Alpha ?? GetComponent<UiGraphic>()?.Color.A ?? 1f;

    protected override void Apply(float factor)
    {
        var alpha = From + (To - From) * factor;
        if (GetComponent<Panel>() is { } panel)
            panel.Alpha = alpha;
        else if (GetComponent<UiGraphic>() is { } graphic)
            graphic.Color = graphic.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
