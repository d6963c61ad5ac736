/*
 * Checks where widgets end up, in canvas units and in screen pixels. Tests place a UiRect by
 * anchor, by stretching or by position, then read CanvasRect, ScreenRect or Size directly, with no
 * frame stepped in between. ScreenRect is CanvasRect times the canvas scale factor, which is why
 * the sizes handed to UiStage matter for the expected numbers.
 */
using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public class LayoutTests
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas is the screen
    /// divided by it. For 1080 by 1920 that is min(0.5625, 1.78) = 0.5625, so the canvas grows to
    /// 1920 by 3413.333 instead of cropping its width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.666667f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(1080, 1920, 0.5625f, 1920f, 3413.333f)]
    public void The_canvas_keeps_its_aspect_and_anchored_widgets_keep_their_places(
        int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var stage = new UiStage(width, height);
        var corner = stage.Canvas.GameObject.CreateChild("Speedometer").AddComponent<UiRect>()
            .AnchorTo(Alignment.BottomRight, new Vector2(200f, 100f), margin: new Vector2(40f, 40f));
        var topLeft = stage.Canvas.GameObject.CreateChild("Pause").AddComponent<UiRect>()
            .AnchorTo(Alignment.TopLeft, new Vector2(80f, 80f), margin: new Vector2(20f, 20f));
        var centre = stage.Canvas.GameObject.CreateChild("Title").AddComponent<UiRect>()
            .AnchorTo(Alignment.Center, new Vector2(600f, 100f));

        Assert.Equal(scale, stage.Canvas.ScaleFactor, Tolerance);
        Assert.Equal(canvasWidth, stage.Canvas.Size.X, 0.1f);
        Assert.Equal(canvasHeight, stage.Canvas.Size.Y, 0.1f);

        var speedometer = corner.ScreenRect;
        // Margins and sizes are canvas units and shrink with the scale: at 1280 wide the right
        // edge sits at 1280 - 40 * 0.6667 = 1253.33. A positive margin pushes inwards from
        // whichever corner is anchored.
        Assert.Equal(width - 40f * scale, speedometer.Right, Tolerance);
        Assert.Equal(height - 40f * scale, speedometer.Bottom, Tolerance);
        Assert.Equal(200f * scale, speedometer.Width, Tolerance);
        Assert.Equal(100f * scale, speedometer.Height, Tolerance);

        Assert.Equal(20f * scale, topLeft.ScreenRect.Left, Tolerance);
        Assert.Equal(20f * scale, topLeft.ScreenRect.Top, Tolerance);

        Assert.Equal(width / 2f, centre.ScreenRect.Center.X, Tolerance);
        Assert.Equal(height / 2f, centre.ScreenRect.Center.Y, Tolerance);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_with_the_inset()
    {
        using var stage = new UiStage();
        var card = stage.Widget("Card", new Rect(100f, 200f, 400f, 300f));
        var body = card.CreateChild("Body").AddComponent<UiRect>().StretchToParent(inset: 10f);

        // The inset comes off both sides: 100 + 10 = 110 for the left edge, 400 - 2 * 10 = 380 for
        // the width.
        Assert.Equal(new Rect(110f, 210f, 380f, 280f), body.CanvasRect);
        Assert.Equal(new Vector2(380f, 280f), body.Size);
    }

    [Fact]
    public void A_scaled_widget_shrinks_about_its_pivot_and_takes_its_children_along()
    {
        using var stage = new UiStage(1280, 720);
        var dialog = stage.Canvas.GameObject.CreateChild("Dialog").AddComponent<UiRect>()
            .AnchorTo(Alignment.Center, new Vector2(400f, 200f));
        var close = dialog.GameObject.CreateChild("Close").AddComponent<UiRect>()
            .AnchorTo(Alignment.TopLeft, new Vector2(100f, 50f));

        dialog.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // The canvas is 1920 by 1080, so the centre stays at (960, 540) while 400 by 200 halves to
        // 200 by 100, which starts at (860, 490). Close keeps to that corner and halves as well.
        // On screen the numbers shrink again by 2/3.
        Assert.Equal(new Rect(860f, 490f, 200f, 100f), dialog.CanvasRect);
        Assert.Equal(new Rect(860f, 490f, 50f, 25f), close.CanvasRect);
        RectAssert.Near(new Rect(573.333f, 326.667f, 133.333f, 66.667f), dialog.ScreenRect);
        // Size is the laid-out size and ignores the transform's scale.
        Assert.Equal(new Vector2(400f, 200f), dialog.Size);
    }

    [Fact]
    public void The_anchored_position_is_the_local_position_so_position_tweens_move_widgets()
    {
        using var stage = new UiStage();
        var badge = stage.Widget("Badge", new Rect(0f, 0f, 50f, 50f));
        var rect = badge.GetComponent<UiRect>()!;

        badge.Transform.LocalPosition = new Vector3(30f, 40f, 5f);
        Assert.Equal(new Rect(30f, 40f, 50f, 50f), rect.CanvasRect);

        rect.AnchoredPosition = new Vector2(1f, 2f);
        // Writing AnchoredPosition replaces X and Y but keeps the Z of 5 set through the
        // transform.
        Assert.Equal(new Vector3(1f, 2f, 5f), badge.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(400f, 100f, 150f, 0f, 100f, 100f)]
    [InlineData(100f, 400f, 0f, 150f, 100f, 100f)]
    public void An_aspect_kept_image_is_centred_in_its_area(float width, float height, float x, float y, float drawnWidth, float drawnHeight)
    {
        var icon = new GameObject("Wheel").AddComponent<UiImage>();
        icon.Sprite = Sprite.FromTexture(new Engine.Graphics.Texture2D("wheel", 64, 64));
        icon.PreserveAspect = true;

        // A square sprite fits the shorter side, 100, and the 300 left over on the longer side is
        // split in two, giving the offset of 150.
        RectAssert.Near(new Rect(x, y, drawnWidth, drawnHeight), icon.DrawArea(new Rect(0f, 0f, width, height)));
    }
}
