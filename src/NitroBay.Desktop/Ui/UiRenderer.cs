/*
 * Turns each canvas's list of draw items into immediate Raylib calls, once per call of Draw. Draw
 * takes the canvases in the order UiPointer gives, collects one canvas at a time into a reused
 * list, and picks a paint method by the type of each component. Rectangles arrive in the canvas's
 * reference units and are scaled to window pixels before painting, so the paint methods work in
 * pixels and use the scale only for sizes such as corner radii, stroke widths and font sizes.
 * Fonts and GPU textures come from the two caches passed in, while the blur is created and
 * disposed here.
 */
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using Raylib_cs;
using EngineColor = NitroBay.Engine.Color;
using EngineRenderTexture = NitroBay.Engine.Graphics.RenderTexture;
using EngineTexture2D = NitroBay.Engine.Graphics.Texture2D;
using Rect = NitroBay.Engine.Ui.Rect;

namespace NitroBay.Desktop.Ui;

/// <summary>
/// Paints every live canvas over the scene, bottom canvas first: images and their sprites,
/// texture views, labels and line strokes, scaled from the reference resolution to the window, and the
/// keyboard focus as an orange outline. A texture view with a blur shows its render texture
/// through <see cref="StillBlur"/>.
/// </summary>
internal sealed class UiRenderer(FontLibrary fonts, GpuTextures textures) : IDisposable
{
    private const int CornerSegments = 12;
    private const float LineSpacing = 1.2f;

    // A stroke's round end is a few pixels across: a coarse circle reads as round.
    private const int CapSegments = 10;

    /// <summary>
    /// Raylib_cs.Color is written in full because the Color of NitroBay.Engine is imported as well.
    /// </summary>
    private static readonly Raylib_cs.Color FocusOutline = new(255, 122, 26, 255);

    /// <summary>
    /// Scratch list shared by the canvases: it holds only the current canvas's items, and keeping
    /// it avoids a new list per frame.
    /// </summary>
    private readonly List<UiDrawItem> items = [];
    /// <summary>
    /// Remembers one picture and one radius at a time, so views that differ in either make it blur
    /// again whenever they alternate.
    /// </summary>
    private readonly StillBlur blur = new();

    /// <summary>
    /// Must run while drawing goes to the window: a blurred view switches to its own render targets
    /// midway, and ending that mode returns output to the window, not to another target.
    /// </summary>
    public void Draw(GameHost host)
    {
        var focus = UiKeyboardFocus.Of(host);
        foreach (var canvas in UiPointer.Of(host).CanvasesInDrawOrder)
        {
            items.Clear();
            UiDrawList.Collect(canvas, items);
            var scale = canvas.ScaleFactor;
            foreach (var item in items)
            {
                var area = ToScreen(item.Rect, scale);
                // Indexed: a foreach over the read-only list would allocate an enumerator per widget per frame.
                var components = item.Object.Components;
                for (var c = 0; c < components.Count; c++)
                {
                    // Components paint in list order, so a label listed after an image on the same
                    // object lies over it. Other component types match no case and paint nothing.
                    switch (components[c])
                    {
                        case UiImage image:
                            // DrawArea can give an image a different rectangle from its item's,
                            // and it is applied in reference units, before scaling. The other
                            // widgets use the item's own area.
                            DrawImage(image, ToScreen(image.DrawArea(item.Rect), scale), scale);
                            break;
                        case TextureView view:
                            DrawTextureView(view, area, scale);
                            break;
                        case Label label:
                            DrawLabel(label, area, scale);
                            break;
                        case UiLines lines:
                            DrawLines(lines, area, scale);
                            break;
                    }
                }
                // Tested after the object's components, so the outline lies over them, though
                // items later in the list can still cover it.
                if (focus.IsVisible && focus.Focused is { } focused && focused.GameObject == item.Object)
                    DrawFocus(area, scale);
            }
        }
    }

    private void DrawImage(UiImage image, Rectangle area, float scale)
    {
        var color = ToRaylib(image.DrawColor);
        if (color.A == 0 || area.Width <= 0f || area.Height <= 0f)
            return;
        var sprite = image.Sprite;
        // A partial radial fill is painted as a plain sector and ignores the sprite. At 1 or more
        // this branch is skipped and FillClip returns null, so the sprite is drawn whole.
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawRadialFill(area, image.FillAmount, color);
            return;
        }
        // Horizontal and vertical fills cut the picture with a scissor instead of shrinking it, so
        // a half-filled rounded bar keeps its full-size corners and is simply cut off.
        var clip = FillClip(image, area);
        if (clip is { } visible)
        {
            // This return has to stay ahead of BeginScissorMode. Once the scissor is open, every
            // way out must reach the EndScissorMode below, or later widgets would be clipped too.
            if (visible.Width <= 0f || visible.Height <= 0f)
                return;
            Raylib.BeginScissorMode((int)visible.X, (int)visible.Y, (int)MathF.Ceiling(visible.Width), (int)MathF.Ceiling(visible.Height));
        }

        switch (sprite?.Kind)
        {
            // The null-conditional gives null when the image has no sprite, which paints a plain
            // rectangle.
            case null:
                Raylib.DrawRectangleRec(area, color);
                break;
            case SpriteKind.RoundedRect:
                DrawRounded(area, sprite.CornerRadius * scale, color);
                break;
            case SpriteKind.RoundedOutline:
                DrawOutline(area, sprite.CornerRadius * scale, MathF.Max(1f, sprite.LineWidth * scale), color);
                break;
            case SpriteKind.Circle:
                Raylib.DrawCircleV(Centre(area), MathF.Min(area.Width, area.Height) / 2f, color);
                break;
            case SpriteKind.Icon:
                IconPainter.Draw(sprite.IconName ?? sprite.Name, area, color);
                break;
            case SpriteKind.Texture when sprite.Texture is { } texture:
                DrawTexture(textures.Get(texture), SourceOf(sprite.Source, texture), area, color);
                break;
        }

        if (clip is not null)
            Raylib.EndScissorMode();
    }

    /// <summary>
    /// Frees only the blur's shader and targets; the font library and texture cache are not
    /// disposed here.
    /// </summary>
    public void Dispose() => blur.Dispose();

    private void DrawTextureView(TextureView view, Rectangle area, float scale)
    {
        var color = ToRaylib(view.DrawColor);
        var uv = view.UvRect;
        switch (view.Texture)
        {
            case EngineTexture2D texture:
                var gpu = textures.Get(texture);
                DrawTexture(gpu, new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height), area, color);
                break;
            case EngineRenderTexture target:
                var rendered = textures.GetTarget(target).Texture;
                // The radius is scaled to window pixels, and the blur compares it with the last
                // one, so a change of canvas scale makes a new blur even when the picture is the
                // same.
                if (view.Blur > 0f)
                    rendered = blur.For(target, rendered, view.Blur * scale);
                // Render targets come out upside down in OpenGL: read them with a negative height.
                DrawTexture(rendered, new Rectangle(uv.X * rendered.Width, (1f - uv.Y) * rendered.Height, uv.Width * rendered.Width, -uv.Height * rendered.Height), area, color);
                break;
        }
    }

    private void DrawLabel(Label label, Rectangle area, float scale)
    {
        var color = ToRaylib(label.DrawColor);
        if (color.A == 0 || string.IsNullOrEmpty(label.Text))
            return;
        var pixelSize = label.FontSize * scale;
        var font = fonts.Get(label.Bold, pixelSize);
        // Without a TrueType font, letters are spaced by a tenth of the size. Measuring and
        // drawing must use the same spacing, or aligned text would shift.
        var spacing = fonts.HasTrueType ? 0f : pixelSize / 10f;
        var place = label.Alignment.ToPoint();
        // Most labels are one line: draw the text itself rather than splitting a copy every frame.
        var text = label.Text;
        if (text.IndexOf('\n') < 0)
        {
            var width = Raylib.MeasureTextEx(font, text, pixelSize, spacing).X;
            // The alignment point shares out the free space: 0 puts the text at the left or top,
            // 0.5 in the middle, 1 at the right or bottom. Rounding then places it on whole
            // pixels.
            var x = area.X + (area.Width - width) * place.X;
            var y = area.Y + (area.Height - pixelSize) * place.Y;
            Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, spacing, color);
            return;
        }
        var lines = text.Split('\n');
        var lineHeight = pixelSize * LineSpacing;
        // The last line counts at its bare size, without line spacing. Two lines of 20 pixels take
        // 24 + 20 = 44, so centred in a height of 100 they start 28 below the top.
        var top = area.Y + (area.Height - (lineHeight * (lines.Length - 1) + pixelSize)) * place.Y;
        for (var i = 0; i < lines.Length; i++)
        {
            // Each line takes the alignment on its own, so centred text stays centred line by line.
            var width = Raylib.MeasureTextEx(font, lines[i], pixelSize, spacing).X;
            var position = new Vector2(area.X + (area.Width - width) * place.X, top + i * lineHeight);
            Raylib.DrawTextEx(font, lines[i], new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), pixelSize, spacing, color);
        }
    }

    private static void DrawLines(UiLines lines, Rectangle area, float scale)
    {
        var color = ToRaylib(lines.DrawColor);
        if (color.A == 0)
            return;
        var origin = new Vector2(area.X, area.Y);
        var size = new Vector2(area.Width, area.Height);
        var strokes = lines.Strokes;
        for (var i = 0; i < strokes.Count; i++)
        {
            var stroke = strokes[i];
            // Stroke points are fractions of the area: (0.5, 0.5) in a 200 by 100 area at (10, 20)
            // lands on (110, 70). The width follows the canvas scale instead, so stretching the
            // area does not thicken the line.
            var from = origin + stroke.From * size;
            var to = origin + stroke.To * size;
            var width = MathF.Max(1f, stroke.Width * scale);
            Raylib.DrawLineEx(from, to, width, color);
            // Round ends, so strokes that meet at an angle join without a notch.
            if (width > 2.5f)
            {
                Raylib.DrawCircleSector(from, width / 2f, 0f, 360f, CapSegments, color);
                Raylib.DrawCircleSector(to, width / 2f, 0f, 360f, CapSegments, color);
            }
        }
    }

    private static void DrawFocus(Rectangle area, float scale)
    {
        var grow = 4f * scale;
        var outline = new Rectangle(area.X - grow, area.Y - grow, area.Width + 2f * grow, area.Height + 2f * grow);
        DrawOutline(outline, 12f * scale, MathF.Max(2f, 3f * scale), FocusOutline);
    }

    /// <summary>A rounded outline drawn inside the area, so it lines up with a fill of the same rectangle.</summary>
    private static void DrawOutline(Rectangle area, float radius, float width, Raylib_cs.Color color)
    {
        var inner = new Rectangle(area.X + width / 2f, area.Y + width / 2f, area.Width - width, area.Height - width);
        // Roundness is worked out from the inset rectangle, since Raylib reads it relative to the
        // shorter side of the rectangle it is given.
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius), CornerSegments, width, color);
    }

    private static void DrawRounded(Rectangle area, float radius, Raylib_cs.Color color) =>
        Raylib.DrawRectangleRounded(area, Roundness(area, radius), CornerSegments, color);

    private static void DrawRadialFill(Rectangle area, float amount, Raylib_cs.Color color)
    {
        if (amount <= 0f)
            return;
        // Clockwise from twelve o'clock, as a dial fills.
        Raylib.DrawCircleSector(Centre(area), MathF.Min(area.Width, area.Height) / 2f, -90f, -90f + 360f * amount, 48, color);
    }

    private static void DrawTexture(Texture2D texture, Rectangle source, Rectangle area, Raylib_cs.Color color) =>
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, color);

    /// <summary>The part of a filled image still shown, or null when the whole image is.</summary>
    private static Rectangle? FillClip(UiImage image, Rectangle area)
    {
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        return image.FillMethod switch
        {
            FillMethod.Horizontal when amount < 1f => area with { Width = area.Width * amount },
            FillMethod.Vertical when amount < 1f => area with { Y = area.Y + area.Height * (1f - amount), Height = area.Height * amount },
            _ => null,
        };
    }

    /// <summary>
    /// A source without a positive width and height stands for the whole texture.
    /// </summary>
    private static Rectangle SourceOf(Rect source, EngineTexture2D texture) =>
        source.Width > 0f && source.Height > 0f
            ? new Rectangle(source.X, source.Y, source.Width, source.Height)
            : new Rectangle(0f, 0f, texture.Width, texture.Height);

    /// <summary>
    /// Converts a pixel radius to Raylib's 0 to 1 fraction of half the shorter side: radius 12 on a
    /// shorter side of 60 gives 0.4. Larger radii stop at 1, fully round ends, and the floor of 1
    /// prevents division by zero.
    /// </summary>
    private static float Roundness(Rectangle area, float radius) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(area.Width, area.Height)), 0f, 1f);

    private static Vector2 Centre(Rectangle area) => new(area.X + area.Width / 2f, area.Y + area.Height / 2f);

    private static Rectangle ToScreen(Rect rect, float scale) => new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128. Clamping first keeps the
    /// largest value at 255.5, which still truncates to 255.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(EngineColor color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(color.A, 0f, 1f) * 255f + 0.5f));
}
