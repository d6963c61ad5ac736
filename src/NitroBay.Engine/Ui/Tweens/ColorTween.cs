/*
 * Writes a From-to-To mix into the object's UiGraphic as the base tween supplies eased factors.
 */
namespace NitroBay.Engine.Ui;

/// <summary>Blends the colour of the object's image or label.</summary>
public sealed class ColorTween : Tween<Color>
{
    public ColorTween()
    {
        From = Color.White;
        To = Color.White;
    }

    protected override Color Current => GetComponent<UiGraphic>()?.Color ?? Color.White;

    protected override void Apply(float factor)
    {
        // Without a graphic, the tween still runs and finishes but changes nothing.
        if (GetComponent<UiGraphic>() is { } graphic)
            graphic.Color = Color.Lerp(From, To, factor);
    }
}
