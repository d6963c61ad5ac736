using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>The driving HUD's building blocks, in the game's look: placed boxes, round and rounded buttons, dots and gauges.</summary>
internal static class HudParts
{
    /// <summary>
    /// The HUD's panels over the moving scene: the navy of the menus, as see-through as a panel
    /// may be while secondary text on it still reads against a bright sky.
    /// </summary>
    public static readonly Color Glass = Palette.Panel.WithAlpha(0.85f);

    /// <summary>An empty box hung from a place in its parent (see <see cref="Place"/>).</summary>
    public static GameObject Box(GameObject parent, string name, Alignment place, Vector2 size, Vector2 margin = default)
    {
        var box = parent.CreateChild(name);
        box.AddComponent<UiRect>().Place(place, size, margin);
        return box;
    }

    /// <summary>A box filling its parent, for a group that moves or scales as one.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var box = parent.CreateChild(name);
        box.AddComponent<UiRect>().StretchToParent();
        return box;
    }

    public static UiImage Image(GameObject target, Sprite? sprite, Color color, bool catchesPointer = false) =>
        target.AddComponent<UiImage>(image =>
        {
            image.Sprite = sprite;
            image.Color = color;
            image.RaycastTarget = catchesPointer;
        });

    /// <summary>A card of the HUD: rounded, navy, see-through.</summary>
    public static GameObject Card(GameObject parent, string name, Alignment place, Vector2 size, Vector2 margin = default) =>
        UiKit.Card(parent, name, place, size, margin, Glass);

    /// <summary>A button with a caption: a rounded card, or a circle when <paramref name="round"/>.</summary>
    public static Button Button(GameObject parent, string name, string caption, Alignment place, Vector2 size, Vector2 margin,
        float textSize = TypeSize.Body, bool round = false, Color? color = null, Action? onClick = null)
    {
        var root = Box(parent, name, place, size, margin);
        Image(root, round ? Sprite.Circle() : Sprite.RoundedRect(UiKit.ButtonRadius), color ?? Glass, catchesPointer: true);
        var button = root.AddComponent<Button>();
        if (!string.IsNullOrEmpty(caption))
            Caption(root, caption, textSize);
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A ring drawn round a button's edge.</summary>
    public static void Ring(GameObject target, float width, Color color, bool round)
    {
        var ring = Fill(target, "Ring");
        var size = target.GetComponent<UiRect>()!.SizeDelta;
        Image(ring, Sprite.RoundedOutline(round ? MathF.Min(size.X, size.Y) / 2f : UiKit.ButtonRadius, width), color);
    }

    public static Label Caption(GameObject target, string text, float size, Color? color = null, bool bold = true)
    {
        var holder = Fill(target, "Text");
        return holder.AddComponent<Label>(label =>
        {
            label.Text = text;
            label.FontSize = size;
            label.Bold = bold;
            label.Color = color ?? Palette.Text;
        });
    }

    /// <summary>One of our drawn icons centred on a widget, where a caption would need a glyph the font lacks.</summary>
    public static UiImage Icon(GameObject target, string icon, float size)
    {
        var picture = Box(target, "Icon", Alignment.Center, new Vector2(size));
        return Image(picture, Sprite.Icon(icon), Palette.Text);
    }

    /// <summary>A round dot at an offset from its parent's centre.</summary>
    public static UiImage Dot(GameObject parent, string name, float size, Color color, Vector2 offset = default)
    {
        var dot = Box(parent, name, Alignment.Center, new Vector2(size), offset);
        return Image(dot, Sprite.Circle(), color);
    }

    /// <summary>A bar that fills from the left: a dark track with a coloured fill.</summary>
    public static UiImage Tank(GameObject parent, string name, Alignment place, Vector2 size, Vector2 margin, Color color)
    {
        var track = Box(parent, name + "Track", place, size, margin);
        Image(track, Sprite.RoundedRect(size.Y / 2f), Palette.Track);
        var fill = Fill(track, name);
        var image = Image(fill, Sprite.RoundedRect(size.Y / 2f), color);
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    /// <summary>A turn about the screen axis in degrees, clockwise on the screen, from a UI object's rotation.</summary>
    public static float ClockwiseTurn(Transform transform)
    {
        var z = Angles.ToEuler(transform.LocalRotation).Z;
        return -(z > 180f ? z - 360f : z);
    }

    /// <summary>The offset from a centre at a distance and a clockwise angle from straight up (y runs down the screen).</summary>
    public static Vector2 Polar(float radius, float clockwiseDegrees)
    {
        var radians = clockwiseDegrees * Angles.DegToRad;
        return new Vector2(MathF.Sin(radians) * radius, -MathF.Cos(radians) * radius);
    }
}
