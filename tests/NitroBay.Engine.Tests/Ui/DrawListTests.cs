/*
 * Checks the list of items that UiDrawList.Collect gathers from a canvas: their order, rectangles
 * and alpha. Each test builds a small widget tree on a UiStage, and Collect then returns a fresh
 * list to compare.
 */
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public sealed class DrawListTests : IDisposable
{
    private readonly UiStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ParentsComeBeforeChildrenAndHiddenPartsAreLeftOut()
    {
        var card = stage.Widget("Card", new Rect(100f, 100f, 400f, 300f));
        stage.Widget("Title", new Rect(10f, 10f, 200f, 40f), card);
        stage.Widget("Hidden", new Rect(0f, 0f, 10f, 10f), card).SetActive(false);
        var faded = stage.Widget("Faded", new Rect(0f, 0f, 10f, 10f));
        // Zero alpha must drop the panel's own widget and everything below it, though all of them
        // are still active.
        faded.AddComponent<Panel>(panel => panel.Alpha = 0f);
        stage.Widget("UnderFaded", new Rect(0f, 0f, 5f, 5f), faded);
        stage.Test.Step();

        var names = Collect().Select(item => item.Object.Name);

        Assert.Equal(["Canvas", "Card", "Title"], names);
    }

    [Fact]
    public void APressedButtonShrinksAboutItsCentreWithItsCaption()
    {
        var button = stage.Button("Drive", new Rect(100f, 100f, 200f, 100f));
        stage.Widget("Caption", new Rect(0f, 0f, 200f, 100f), button.GameObject);
        button.PointerDown();

        var items = Collect().ToDictionary(item => item.Object.Name);

        // Pressing scales to 0.96: 200 × 100 becomes 192 × 96, and the lost 8 and 4 are split
        // evenly, which moves the corner by 4 and 2. The caption fills the button, so it must land
        // on the same rectangle.
        var pressed = new Rect(104f, 102f, 192f, 96f);
        Assert.Equal(pressed, items["Drive"].Rect);
        Assert.Equal(pressed, items["Caption"].Rect);
    }

    [Fact]
    public void PanelAlphaMultipliesDownTheTree()
    {
        var outer = stage.Widget("Outer", new Rect(0f, 0f, 100f, 100f));
        outer.AddComponent<Panel>(panel => panel.Alpha = 0.5f);
        var inner = stage.Widget("Inner", new Rect(0f, 0f, 50f, 50f), outer);
        inner.AddComponent<Panel>(panel => panel.Alpha = 0.5f);

        // 0.5 of the outer panel times 0.5 of the inner; these values are exact in binary, so no
        // tolerance is needed.
        Assert.Equal(0.25f, Collect().Single(item => item.Object.Name == "Inner").Alpha);
    }

    private List<UiDrawItem> Collect()
    {
        var items = new List<UiDrawItem>();
        UiDrawList.Collect(stage.Canvas, items);
        return items;
    }
}
