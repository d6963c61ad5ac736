/*
 * Sends a pointer through whole canvases and checks which widget gets hovered, pressed, clicked or
 * dragged. The stage moves the pointer in screen pixels while widgets are placed in canvas units,
 * so tests on a 1280 by 720 stage convert between the two by 2/3. UiPointer is looked up per host
 * and tells what lies under the pointer; the stage records the names of clicked buttons. Hover is
 * read after a step, which lets the new pointer position take effect.
 */
using System.Numerics;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public class PointerTests
{
    private static readonly Rect Spot = new(100f, 100f, 200f, 100f);
    private static readonly Vector2 InSpot = new(150f, 150f);

    [Fact]
    public void A_tap_presses_releases_and_clicks_the_button_under_the_pointer()
    {
        using var stage = new UiStage(1280, 720);
        var button = stage.Button("Play", new Rect(600f, 300f, 300f, 100f));
        var events = new List<string>();
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));

        // At scale 2/3 the button covers 400 to 600 by 200 to 266.7 pixels, so this point is its
        // middle.
        stage.PointerAt(new Vector2(500f, 233f));
        stage.Test.Step();
        Assert.True(button.IsHovered);
        Assert.Same(button, UiPointer.Of(stage.Host).Hovered);

        stage.PointerDown();
        Assert.True(button.IsPressed);
        stage.PointerUp();

        Assert.Equal(["press", "release"], events);
        Assert.Equal(["Play"], stage.Clicks);

        stage.PointerAt(new Vector2(10f, 10f));
        stage.Test.Step();
        Assert.False(button.IsHovered);
        Assert.False(UiPointer.Of(stage.Host).IsOverUi);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_clicks_nothing()
    {
        using var stage = new UiStage();
        var garage = stage.Button("Garage", new Rect(0f, 0f, 100f, 100f));
        stage.Button("Shop", new Rect(200f, 0f, 100f, 100f));
        var released = 0;
        garage.OnRelease.AddListener(() => released++);

        stage.PointerAt(new Vector2(50f, 50f));
        stage.PointerDown();
        // The pointer now lies over Shop, but the press began on Garage. Garage still gets its
        // release, and neither button is clicked because press and release did not meet on one
        // button.
        stage.PointerAt(new Vector2(250f, 50f));
        stage.PointerUp();

        Assert.Equal(1, released);
        Assert.Empty(stage.Clicks);
    }

    /// <summary>
    /// The second value is the button that must get the click; null means that something on top
    /// swallowed the tap.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "Top")]
    [InlineData("child over parent", "Top")]
    [InlineData("higher canvas first enabled", "Top")]
    [InlineData("inactive sibling on top", "Bottom")]
    [InlineData("blocking panel on top", null)]
    [InlineData("blocking panel at alpha 0", "Bottom")]
    [InlineData("button under a faded panel", "Bottom")]
    [InlineData("plain panel on top", "Bottom")]
    [InlineData("icon inside the button", "Bottom")]
    [InlineData("raycast image on top", null)]
    [InlineData("label on top", "Bottom")]
    [InlineData("non-interactable button on top", null)]
    public void The_topmost_widget_under_the_pointer_takes_the_click(string layout, string? clicked)
    {
        using var stage = new UiStage();
        var overlay = stage.AddCanvas("Overlay");
        var bottom = stage.Button("Bottom", Spot);
        switch (layout)
        {
            case "later sibling":
                stage.Button("Top", Spot);
                break;
            case "child over parent":
                // The rect is relative to the parent, so (0, 0) with the same size covers exactly
                // the same spot.
                stage.Button("Top", new Rect(0f, 0f, 200f, 100f), bottom.GameObject);
                break;
            case "higher canvas first enabled":
                // Bottom moves to the canvas that was added later, and keeping its local position
                // leaves it on the spot. Top goes on the earlier canvas, so it can win through the
                // raised sort order alone.
                bottom.Transform.SetParent(overlay.Transform, worldPositionStays: false);
                stage.Canvas.SortOrder = 5;
                stage.Button("Top", Spot);
                break;
            case "inactive sibling on top":
                stage.Button("Top", Spot).GameObject.SetActive(false);
                break;
            case "blocking panel on top":
                stage.Widget("Backdrop", Spot).AddComponent<Panel>().BlocksPointer = true;
                break;
            case "blocking panel at alpha 0":
                var hidden = stage.Widget("Backdrop", Spot).AddComponent<Panel>();
                hidden.BlocksPointer = true;
                // At alpha 0 the panel lets the pointer through even though BlocksPointer is set.
                hidden.Alpha = 0f;
                break;
            case "button under a faded panel":
                var faded = stage.Widget("Menu", new Rect(0f, 0f, 1920f, 1080f));
                // The fade reaches down to Top, so an interactable button that cannot be seen does
                // not take the click either.
                faded.AddComponent<Panel>().Alpha = 0f;
                stage.Button("Top", Spot, faded);
                break;
            case "plain panel on top":
                stage.Widget("Group", Spot).AddComponent<Panel>();
                break;
            case "icon inside the button":
                // The icon covers 110 to 160 on both axes and so lies under the tap at 150, but
                // the click goes to the button it is a child of.
                stage.Widget("Icon", new Rect(10f, 10f, 50f, 50f), bottom.GameObject).AddComponent<UiImage>();
                break;
            case "raycast image on top":
                // An image outside a button catches the tap and has no button to pass it to, so
                // Bottom gets nothing. A label, in a case below, lets it through.
                stage.Widget("Banner", Spot).AddComponent<UiImage>();
                break;
            case "label on top":
                stage.Widget("Caption", Spot).AddComponent<Label>().Text = "FREE";
                break;
            case "non-interactable button on top":
                // Switched off, the button still covers what lies beneath it.
                stage.Button("Top", Spot).Interactable = false;
                break;
        }

        stage.Tap(InSpot);

        Assert.Equal(clicked is null ? [] : [clicked], stage.Clicks);
        // Holds for the swallowed taps too: the pointer counts as over the UI whether or not a
        // button was clicked.
        Assert.True(UiPointer.Of(stage.Host).IsOverUi);
    }

    [Fact]
    public void Canvases_draw_and_take_the_pointer_by_sort_order()
    {
        using var stage = new UiStage();
        var hud = stage.AddCanvas("Hud", sortOrder: -1);
        var popup = stage.AddCanvas("Popup", sortOrder: 10);

        // The lowest sort order is drawn first, so the last canvas in the list lies on top and is
        // the first to be offered the pointer.
        Assert.Equal([hud, stage.Canvas, popup], UiPointer.Of(stage.Host).CanvasesInDrawOrder);

        popup.GameObject.SetActive(false);
        Assert.Equal([hud, stage.Canvas], UiPointer.Of(stage.Host).CanvasesInDrawOrder);
    }

    /// <summary>
    /// The slider spans 100 to 500 across and 100 to 200 down. X = 200 gives (200 - 100) / 400 =
    /// 0.25, and Y = 175 lies 0.75 of the way down; the reversed directions give one minus that.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200f, 150f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 200f, 150f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 150f, 175f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 150f, 175f, 0.75f)]
    public void Dragging_a_slider_follows_the_pointer_along_its_direction(SliderDirection direction, float canvasX, float canvasY, float expected)
    {
        using var stage = new UiStage(1280, 720);
        var slider = stage.Widget("Volume", new Rect(100f, 100f, 400f, 100f)).AddComponent<Slider>();
        slider.Direction = direction;
        const float scale = 2f / 3f;

        stage.PointerAt(new Vector2(canvasX, canvasY) * scale);
        stage.PointerDown();
        Assert.Equal(expected, slider.NormalizedValue, 1e-3f);

        // Far beyond the right and bottom edges. The slider keeps following a drag that has left
        // it, and its value stops at whichever end lies that way.
        stage.PointerAt(new Vector2(900f, 900f));
        stage.Test.Step();
        Assert.True(slider.NormalizedValue is 0f or 1f);

        stage.PointerUp();
        var afterRelease = slider.Value;
        // Back over the slider, but with the button up, so the value must stay.
        stage.PointerAt(new Vector2(canvasX, canvasY) * scale);
        stage.Test.Step();
        Assert.Equal(afterRelease, slider.Value);
    }
}
