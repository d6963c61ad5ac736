using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Ui;

/// <summary>Shows a whole texture, usually a camera's render texture (the showroom car, the frozen backdrop).</summary>
public sealed class TextureView : UiGraphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates 0 to 1 with v down.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Radius in canvas units of the blur the picture is shown through (the frozen backdrop
    /// behind a menu); 0 shows it sharp. The backend blurs a render texture once per picture
    /// drawn into it, so a still costs nothing after its first frame.
    /// </summary>
    public float Blur { get; set; }
}
