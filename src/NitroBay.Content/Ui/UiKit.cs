using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Ui;

/// <summary>Builds the game's widgets in its own look: rounded cards, orange primary buttons, one type scale.</summary>
internal static class UiKit
{
    public const float CardRadius = 14f;
    public const float ButtonRadius = 10f;

    /// <summary>A canvas filling the window, scaled from the reference resolution.</summary>
    public static GameObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>(canvas => canvas.SortOrder = sortOrder);
        root.AddComponent<UiRect>().StretchToParent();
        return root;
    }

    /// <summary>A full-size backdrop or overlay: an alpha group with a tinted fill.</summary>
    public static Panel Backdrop(GameObject parent, string name, Color color, bool blocksPointer = false)
    {
        var backdrop = parent.CreateChild(name);
        backdrop.AddComponent<UiRect>().StretchToParent();
        backdrop.AddComponent<UiImage>(image =>
        {
            image.Color = color;
            image.RaycastTarget = blocksPointer;
        });
        return backdrop.AddComponent<Panel>(panel => panel.BlocksPointer = blocksPointer);
    }

    /// <summary>A translucent navy band across the top of the screen, so titles read over the scene.</summary>
    public static Panel TopBar(GameObject parent, string name, float height)
    {
        var bar = parent.CreateChild(name);
        var rect = bar.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.UnitX;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, height);
        bar.AddComponent<UiImage>(image =>
        {
            image.Color = Palette.Panel.WithAlpha(0.72f);
            image.RaycastTarget = false;
        });
        return bar.AddComponent<Panel>();
    }

    /// <summary>A raised card placed in its parent.</summary>
    public static GameObject Card(GameObject parent, string name, Alignment place, Vector2 size, Vector2 margin = default, Color? color = null)
    {
        var card = parent.CreateChild(name);
        card.AddComponent<UiRect>().Place(place, size, margin);
        card.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.RoundedRect(CardRadius);
            image.Color = color ?? Palette.Card;
            image.RaycastTarget = false;
        });
        return card;
    }

    public static Label Label(GameObject parent, string name, string text, float size, Alignment place, Vector2 box, Vector2 margin = default,
        Color? color = null, bool bold = false, Alignment? textAlignment = null)
    {
        var label = parent.CreateChild(name);
        label.AddComponent<UiRect>().Place(place, box, margin);
        return label.AddComponent<Label>(widget =>
        {
            widget.Text = text;
            widget.FontSize = size;
            widget.Color = color ?? Palette.Text;
            widget.Bold = bold;
            widget.Alignment = textAlignment ?? place;
        });
    }

    /// <summary>A button with a text; primary buttons are filled orange, the others outlined cards.</summary>
    public static Button Button(GameObject parent, string name, string text, Alignment place, Vector2 size, Vector2 margin = default,
        bool primary = true, Action? onClick = null)
    {
        var root = parent.CreateChild(name);
        root.AddComponent<UiRect>().Place(place, size, margin);
        root.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.RoundedRect(ButtonRadius);
            image.Color = primary ? Palette.Accent : Palette.Card;
        });
        var button = root.AddComponent<Button>();
        if (!primary)
        {
            var outline = root.CreateChild("Outline");
            outline.AddComponent<UiRect>().StretchToParent();
            outline.AddComponent<UiImage>(image =>
            {
                image.Sprite = Sprite.RoundedOutline(ButtonRadius, 2f);
                image.Color = Palette.SecondaryText.WithAlpha(0.7f);
                image.RaycastTarget = false;
            });
        }
        var caption = root.CreateChild("Text");
        caption.AddComponent<UiRect>().StretchToParent();
        caption.AddComponent<Label>(label =>
        {
            label.Text = text;
            label.FontSize = TypeSize.Body;
            label.Bold = true;
            label.Color = Palette.Text;
        });
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A progress bar: a dark track with a cyan fill that follows the value.</summary>
    public static Slider ProgressBar(GameObject parent, string name, Alignment place, Vector2 size, Vector2 margin = default)
    {
        var root = parent.CreateChild(name);
        root.AddComponent<UiRect>().Place(place, size, margin);
        root.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.RoundedRect(size.Y / 2f);
            image.Color = Palette.Track;
            image.RaycastTarget = false;
        });
        var fill = root.CreateChild("Fill");
        fill.AddComponent<UiRect>().StretchToParent();
        var fillImage = fill.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.RoundedRect(size.Y / 2f);
            image.Color = Palette.Info;
            image.FillMethod = FillMethod.Horizontal;
            image.RaycastTarget = false;
        });
        return root.AddComponent<Slider>(slider =>
        {
            slider.Interactable = false;
            slider.Fill = fillImage;
        });
    }

    /// <summary>A slider the player drags: a dark track with an orange fill, starting in the middle.</summary>
    public static Slider Slider(GameObject parent, string name, Alignment place, Vector2 size, Vector2 margin, Action changed)
    {
        var root = parent.CreateChild(name);
        root.AddComponent<UiRect>().Place(place, size, margin);
        root.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.RoundedRect(ButtonRadius);
            image.Color = Palette.Track;
        });
        var fill = root.CreateChild("Fill");
        fill.AddComponent<UiRect>().StretchToParent();
        var fillImage = fill.AddComponent<UiImage>(image =>
        {
            image.Sprite = Sprite.RoundedRect(ButtonRadius);
            image.Color = Palette.Accent;
            image.FillMethod = FillMethod.Horizontal;
            image.RaycastTarget = false;
        });
        var slider = root.AddComponent<Slider>(s =>
        {
            s.Fill = fillImage;
            s.Value = 0.5f;
        });
        slider.OnValueChanged.AddListener(_ => changed());
        return slider;
    }

    /// <summary>
    /// Hangs a widget from a place in its parent: <paramref name="margin"/> is the distance in
    /// from the edges it hangs from, and on a centred axis the offset from the centre.
    /// </summary>
    internal static UiRect Place(this UiRect rect, Alignment place, Vector2 size, Vector2 margin)
    {
        rect.AnchorTo(place, size, margin);
        var point = place.ToPoint();
        var position = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(point.X == 0.5f ? margin.X : position.X, point.Y == 0.5f ? margin.Y : position.Y);
        return rect;
    }
}
