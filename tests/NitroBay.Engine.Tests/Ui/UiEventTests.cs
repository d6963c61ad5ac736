/*
 * Checks how UiEvent keeps its listeners: what changes when the list is edited during a run, how a
 * listener is matched for removal, and where listeners point after their object is cloned. The
 * clone tests build a template outside the scene, instantiate it through the host and drive the
 * copy. Counter is the target component, and its counts show whether the copy or the template was
 * called.
 */
using NitroBay.Engine.Tests.Core;
using NitroBay.Engine.Ui;

namespace NitroBay.Engine.Tests.Ui;

public class UiEventTests
{
    [Fact]
    public void Listeners_changed_during_a_run_take_effect_at_once_for_removals_and_next_time_for_additions()
    {
        var calls = new List<string>();
        var clicked = new UiEvent();
        Action late = () => calls.Add("late");
        Action added = () => calls.Add("added");
        clicked.AddListener(() =>
        {
            calls.Add("first");
            // Late is next in line during the first run and must be skipped at once, while added
            // has to wait for the next run.
            clicked.RemoveListener(late);
            clicked.AddListener(added);
        });
        clicked.AddListener(late);

        clicked.Invoke();
        clicked.Invoke();

        Assert.Equal(["first", "first", "added"], calls);
        // First plus added twice: each run adds it again, and the same delegate may be in the list
        // more than once.
        Assert.Equal(3, clicked.ListenerCount);
    }

    [Fact]
    public void Clearing_the_listeners_from_inside_a_run_stops_the_rest_of_it()
    {
        var calls = new List<int>();
        var changed = new UiEvent<int>();
        changed.AddListener(calls.Add);
        changed.AddListener(_ => changed.RemoveAllListeners());
        changed.AddListener(calls.Add);

        // The first listener hears 7, the second clears the list, and the third is skipped
        // although the run had already begun. The 8 finds no listeners.
        changed.Invoke(7);
        changed.Invoke(8);

        Assert.Equal([7], calls);
    }

    [Fact]
    public void Removing_a_method_listener_works_with_a_fresh_method_group()
    {
        var counter = new Counter();
        var clicked = new UiEvent();
        clicked.AddListener(counter.Add);
        // Naming the method again makes a new delegate, so removal has to compare target and
        // method, not the reference.
        clicked.RemoveListener(counter.Add);
        clicked.Invoke();

        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void A_cloned_button_calls_the_copies_of_the_objects_its_listeners_point_at()
    {
        using var t = new TestHost();
        // Not part of the template, so the copy's listener must go on pointing at this very
        // object.
        var outside = t.Scene.CreateObject("Wallet").AddComponent<Counter>();
        var template = new GameObject("GarageSlot");
        var counter = template.AddComponent<Counter>();
        var label = template.CreateChild("Price").AddComponent<Label>();
        var button = template.CreateChild("Buy").AddComponent<Button>();
        button.TargetGraphic = label;
        var slot = 3;
        button.OnClick.AddListener(counter.Add);
        // The lambda captures two components and a plain number. In the copy the components must
        // be swapped for their copies, while slot keeps its 3.
        button.OnPress.AddListener(() => label.Text = $"slot {slot} by {counter.Name}");
        button.OnRelease.AddListener(outside.Add);

        var copy = t.Host.Instantiate(template);
        var copyButton = copy.Transform.Find("Buy")!.GameObject.GetComponent<Button>()!;
        var copyCounter = copy.GetComponent<Counter>()!;
        var copyLabel = copy.Transform.Find("Price")!.GameObject.GetComponent<Label>()!;
        // Renamed after cloning, so the text below can contain this name only if the lambda reads
        // the copy's counter.
        copy.Name = "GarageSlotCopy";

        copyButton.PointerDown();
        copyButton.PointerUp();
        copyButton.Click();

        Assert.Equal(1, copyCounter.Count);
        Assert.Equal(0, counter.Count);
        Assert.Equal("slot 3 by GarageSlotCopy", copyLabel.Text);
        // The template's own label must stay untouched.
        Assert.Equal("", label.Text);
        Assert.Equal(1, outside.Count);
        Assert.Same(copyLabel, copyButton.TargetGraphic);
    }

    [Fact]
    public void Cloned_tweens_and_sliders_report_to_the_copies()
    {
        using var t = new TestHost();
        var template = new GameObject("Settings");
        var counter = template.AddComponent<Counter>();
        var slider = template.AddComponent<Slider>();
        var fade = template.AddComponent<AlphaTween>();
        slider.OnValueChanged.AddListener(counter.Set);
        fade.OnFinished.AddListener(counter.Add);

        var copy = t.Host.Instantiate(template);
        copy.GetComponent<Slider>()!.Value = 0.5f;
        // One second in a single call is enough to finish the run at its default duration and
        // raise OnFinished.
        copy.GetComponent<AlphaTween>()!.Advance(1f);

        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
        Assert.Equal(0.5f, copy.GetComponent<Counter>()!.Last);
        Assert.Equal(0, counter.Count);
    }

    /// <summary>
    /// Derives from Behaviour so that it can sit on a template and be cloned with it, which a plain
    /// object could not.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Count { get; private set; }

        public float Last { get; private set; }

        public void Add() => Count++;

        public void Set(float value) => Last = value;
    }
}
