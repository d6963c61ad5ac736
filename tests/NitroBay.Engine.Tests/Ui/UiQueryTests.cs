/*
 * Exercises the host calls that find a widget by its object's name and operate it with no pointer
 * involved. Each test builds its own UiStage, hangs widgets under its canvas or in the persistent
 * scene, calls the host, then compares the answer with what the widgets' event listeners recorded.
 * For presses and slider moves, a name with no fitting widget throws, while a widget that is there
 * but can't be used gives false.
 */
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public class UiQueryTests
{
    [Theory]
    [InlineData("ready", true)]
    [InlineData("own flag off", false)]
    [InlineData("panel not interactable", false)]
    [InlineData("menu hidden", false)]
    public void PressButton_clicks_only_a_button_the_player_could_press(string state, bool pressed)
    {
        using var stage = new UiStage();
        var menu = stage.Widget("Menu", new Rect(0f, 0f, 800f, 600f));
        var panel = menu.AddComponent<Panel>();
        var button = stage.Button("RaceButton", new Rect(0f, 0f, 100f, 50f), menu);
        var presses = 0;
        button.OnPress.AddListener(() => presses++);
        // "ready" matches no case, so the button stays as built and serves as the control for the
        // three blocked states.
        switch (state)
        {
            case "own flag off": button.Interactable = false; break;
            case "panel not interactable": panel.Interactable = false; break;
            case "menu hidden": menu.SetActive(false); break;
        }

        Assert.Equal(pressed, stage.Host.PressButton("RaceButton"));
        // Clicks is filled by OnClick and presses by OnPress, so a successful call has to raise
        // both events exactly once.
        Assert.Equal(pressed ? ["RaceButton"] : [], stage.Clicks);
        Assert.Equal(pressed ? 1 : 0, presses);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void PressButton_names_the_missing_button()
    {
        using var stage = new UiStage();
        stage.Widget("Title", new Rect(0f, 0f, 10f, 10f)).AddComponent<Label>();

        var missing = Assert.Throws<ArgumentException>(() => stage.Host.PressButton("GoButton"));
        Assert.Contains("'GoButton'", missing.Message);
        // "Title" exists but carries only a Label: a matching name isn't enough, the object must
        // also hold the wanted kind of widget.
        Assert.Throws<ArgumentException>(() => stage.Host.PressButton("Title"));
        Assert.Throws<ArgumentException>(() => stage.Host.SetSlider("Title", 1f));
    }

    [Fact]
    public void FindWidget_searches_inactive_objects_and_the_persistent_scene_and_skips_other_kinds()
    {
        using var stage = new UiStage();
        var hidden = stage.Widget("Hidden", new Rect(0f, 0f, 10f, 10f));
        var hiddenLabel = hidden.CreateChild("Cash").AddComponent<Label>();
        hidden.SetActive(false);
        var persistentCanvas = stage.Host.Scenes.Persistent.CreateObject("Overlay");
        var loading = persistentCanvas.CreateChild("Loading").AddComponent<Slider>();
        // A second "Cash", this time a button on the visible canvas, so the requested type alone
        // decides which of the two is returned.
        var cashButton = stage.Button("Cash", new Rect(0f, 0f, 10f, 10f));

        Assert.Same(hiddenLabel, stage.Host.FindWidget<Label>("Cash"));
        Assert.Same(cashButton, stage.Host.FindWidget<Button>("Cash"));
        Assert.Same(loading, stage.Host.FindWidget<Slider>("Loading"));
        Assert.Null(stage.Host.FindWidget<Button>("Loading"));
    }

    [Fact]
    public void SetSlider_moves_a_live_slider_and_refuses_a_disabled_one()
    {
        using var stage = new UiStage();
        var slider = stage.Widget("MusicVolume", new Rect(0f, 0f, 300f, 40f)).AddComponent<Slider>();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        Assert.True(stage.Host.SetSlider("MusicVolume", 0.3f));
        slider.Interactable = false;
        Assert.False(stage.Host.SetSlider("MusicVolume", 0.9f));

        // The refused 0.9 must not reach the listeners either, which leaves 0.3 as the single
        // entry.
        Assert.Equal([0.3f], heard);
    }
}
