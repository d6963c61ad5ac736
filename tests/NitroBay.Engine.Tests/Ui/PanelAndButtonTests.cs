/*
 * Drives buttons by calling their pointer methods directly, without a pointer or hit testing, and
 * checks how panels above them change alpha and interactability. Record hooks a list to a button's
 * press, release and click events, so a test can compare both what was reported and in which
 * order. It has to be called before the button is driven, since earlier events would be missed.
 */
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public class PanelAndButtonTests
{
    [Fact]
    public void Panel_alpha_multiplies_down_the_chain_into_the_draw_colour()
    {
        using var stage = new UiStage();
        var menu = stage.Widget("Menu", new Rect(0f, 0f, 800f, 600f));
        menu.AddComponent<Panel>().Alpha = 0.5f;
        var card = stage.Widget("Card", new Rect(0f, 0f, 400f, 300f), menu);
        var cardPanel = card.AddComponent<Panel>();
        cardPanel.Alpha = 0.5f;
        var icon = stage.Widget("Icon", new Rect(0f, 0f, 40f, 40f), card).AddComponent<UiImage>();
        icon.Color = new Color(1f, 0.5f, 0f, 0.8f);

        // Both panels count: 0.5 * 0.5 = 0.25. The image's own alpha of 0.8 then becomes 0.8 *
        // 0.25 = 0.2, while its red, green and blue stay as they were.
        Assert.Equal(0.25f, cardPanel.EffectiveAlpha, 1e-5f);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), icon.DrawColor);
    }

    /// <summary>
    /// The names must match the cases of the switch in the test below. A name without a case would
    /// leave the button switched on and fail the first assert.
    /// </summary>
    public static TheoryData<string> WaysToSwitchAButtonOff => ["own flag", "panel above", "inactive parent", "disabled component", "detached"];

    [Theory]
    [MemberData(nameof(WaysToSwitchAButtonOff))]
    public void A_switched_off_button_ignores_clicks_presses_and_releases(string how)
    {
        using var stage = new UiStage();
        var group = stage.Widget("Group", new Rect(0f, 0f, 500f, 500f));
        var panel = group.AddComponent<Panel>();
        var button = stage.Button("Buy", new Rect(10f, 10f, 100f, 50f), group);
        var events = Record(button);
        switch (how)
        {
            case "own flag": button.Interactable = false; break;
            case "panel above": panel.Interactable = false; break;
            case "inactive parent": group.SetActive(false); break;
            case "disabled component": button.Enabled = false; break;
            // Swaps the event list together with the button, so the asserts below watch the button
            // that is really being driven.
            case "detached": button = DetachedButton(out events); break;
        }

        Assert.False(button.IsInteractable);
        Assert.False(button.Click());
        button.PointerDown();
        button.PointerUp();
        Assert.False(button.IsPressed);
        Assert.Empty(events);
        Assert.Empty(stage.Clicks);
    }

    [Fact]
    public void An_interactable_button_reports_press_release_and_click_and_draws_smaller_while_held()
    {
        using var stage = new UiStage();
        var button = stage.Button("Race", new Rect(0f, 0f, 100f, 50f));
        var events = Record(button);

        // A release without a press before it has nothing to let go of and must stay silent.
        button.PointerUp();
        Assert.Empty(events);

        button.PointerDown();
        Assert.True(button.IsPressed);
        Assert.Equal(0.96f, button.VisualScale);
        button.PointerUp();
        // PointerUp reports the release but does not click by itself; the caller decides that with
        // Click. Otherwise the list below would hold two clicks.
        Assert.True(button.Click());

        Assert.Equal(["press", "release", "click"], events);
        Assert.Equal(1f, button.VisualScale);
    }

    [Fact]
    public void A_button_switched_off_while_held_lets_go_without_reporting_a_release()
    {
        using var stage = new UiStage();
        var button = stage.Button("Gas", new Rect(0f, 0f, 100f, 50f));
        var events = Record(button);

        button.PointerDown();
        // The press ends because the button was switched off, not because the pointer let go, so
        // the PointerUp that follows must not report a release.
        button.Interactable = false;
        button.PointerUp();

        Assert.False(button.IsPressed);
        Assert.Equal(["press"], events);
    }

    [Fact]
    public void The_target_image_shows_the_tint_of_the_button_state_and_a_disabled_button_greys_its_caption()
    {
        using var stage = new UiStage();
        var group = stage.Widget("Group", new Rect(0f, 0f, 500f, 500f));
        var panel = group.AddComponent<Panel>();
        var button = stage.Button("Upgrade", new Rect(0f, 0f, 100f, 50f), group);
        // The colours stand for normal, hovered, pressed and disabled, in that order, as the
        // asserts below show.
        button.Colors = new ColorBlock(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.5f, 0.5f, 0.5f), Color.Clear);
        var image = button.GetComponent<UiImage>()!;
        image.Color = new Color(1f, 0.5f, 0f);
        var caption = button.GameObject.CreateChild("Text").AddComponent<Label>();

        button.PointerEnter();
        // The tint multiplies the image's own colour channel by channel: 1 * 0.9 = 0.9, 0.5 * 0.9
        // = 0.45 and 0 stays 0.
        Assert.Equal(new Color(0.9f, 0.45f, 0f), image.DrawColor);
        button.PointerDown();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(new Color(0.5f, 0.25f, 0f), image.DrawColor);
        button.PointerUp();

        panel.Interactable = false;
        // The change was made on the panel and not on the button, so a frame is run before the
        // tints are read.
        stage.Test.Step();
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(Color.Clear, image.StateTint);
        Assert.Equal(Color.Clear, caption.StateTint);

        panel.Interactable = true;
        button.PointerExit();
        // No frame is stepped this time: switching the panel back on and the pointer leaving are
        // enough to bring both tints back to white. The image's own colour was never overwritten,
        // so it returns unharmed.
        Assert.Equal(Color.White, image.StateTint);
        Assert.Equal(Color.White, caption.StateTint);
        Assert.Equal(new Color(1f, 0.5f, 0f), image.DrawColor);
    }

    private static List<string> Record(Button button)
    {
        // The caller gets the same list the listeners write to, so it keeps filling after this
        // method returns.
        var events = new List<string>();
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));
        button.OnClick.AddListener(() => events.Add("click"));
        return events;
    }

    private static Button DetachedButton(out List<string> events)
    {
        var button = new GameObject("Template").AddComponent<Button>();
        events = Record(button);
        return button;
    }
}
