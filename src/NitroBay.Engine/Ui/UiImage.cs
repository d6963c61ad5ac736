namespace NitroBay.Engine.Ui;

/// <summary>How much of an image a partial fill shows, and from where.</summary>
public enum FillMethod
{
    None,
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>Clockwise from the top, like a timer or a gauge.</summary>
    Radial360,
}

/// <summary>A sprite (or a plain tinted rectangle when it has none) filling the widget's rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The part shown, 0 to 1, along the <see cref="FillMethod"/>: a progress bar or a nitro tank.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Draw the sprite at its own aspect, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where in an area the image is drawn: the whole area, or the centred fit when the aspect is kept.</summary>
    public Rect DrawArea(Rect area)
    {
        if (!PreserveAspect || Sprite is null || area.Height <= 0f)
            return area;
        var aspect = Sprite.AspectRatio;
        if (area.Width / area.Height > aspect)
        {
            var width = area.Height * aspect;
            return area with { X = area.X + (area.Width - width) / 2f, Width = width };
        }
        var height = area.Width / aspect;
        return area with { Y = area.Y + (area.Height - height) / 2f, Height = height };
    }
}
