using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Ui;

/// <summary>What a sprite is made of: part of a texture, or a shape the backend draws itself.</summary>
public enum SpriteKind
{
    Texture,
    RoundedRect,
    /// <summary>The outline of a rounded rectangle: secondary buttons, focus and selection rings.</summary>
    RoundedOutline,
    Circle,
    /// <summary>One of our own drawn icons by name (cash, diamond, gear, wheel, flag, arrow-left, arrow-right, arrows, gear-up, gear-down, and the map's stopwatch, ramp, star, drift, camera and car-arrow).</summary>
    Icon,
}

/// <summary>An image asset for <see cref="UiImage"/>: a region of a texture, or a procedural shape.</summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public SpriteKind Kind { get; }

    public Texture2D? Texture { get; private init; }

    /// <summary>The region of the texture in pixels, y down; empty for procedural sprites.</summary>
    public Rect Source { get; private init; }

    /// <summary>Corner radius in canvas units for rounded shapes.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>Line width in canvas units for <see cref="SpriteKind.RoundedOutline"/>.</summary>
    public float LineWidth { get; private init; }

    public string? IconName { get; private init; }

    /// <summary>Width over height of the image, for aspect-kept drawing; 1 for shapes.</summary>
    public float AspectRatio => Kind == SpriteKind.Texture && Source.Height > 0f ? Source.Width / Source.Height : 1f;

    public static Sprite FromTexture(Texture2D texture, Rect? source = null, string? name = null)
    {
        var region = source ?? new Rect(0f, 0f, texture.Width, texture.Height);
        if (region.Width <= 0f || region.Height <= 0f || region.Left < 0f || region.Top < 0f
            || region.Right > texture.Width || region.Bottom > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(source), $"Region {region} is not inside texture '{texture.Name}' ({texture.Width}x{texture.Height}).");
        return new Sprite(name ?? texture.Name, SpriteKind.Texture) { Texture = texture, Source = region };
    }

    public static Sprite RoundedRect(float cornerRadius, string? name = null) =>
        new(name ?? $"RoundedRect{cornerRadius}", SpriteKind.RoundedRect) { CornerRadius = Math.Max(0f, cornerRadius) };

    public static Sprite RoundedOutline(float cornerRadius, float lineWidth, string? name = null) =>
        new(name ?? $"RoundedOutline{cornerRadius}x{lineWidth}", SpriteKind.RoundedOutline)
        {
            CornerRadius = Math.Max(0f, cornerRadius),
            LineWidth = Math.Max(0f, lineWidth),
        };

    public static Sprite Circle(string name = "Circle") => new(name, SpriteKind.Circle);

    public static Sprite Icon(string iconName) => new(iconName, SpriteKind.Icon) { IconName = iconName };
}
