/*
 * Tests when behaviours receive their lifecycle calls as objects join a scene, are switched on and
 * off, fail or are destroyed. A Recorder writes its calls into a journal list, and the tests
 * compare that list before and after stepping the host. Waking and enabling happen as soon as an
 * object becomes live, while start, update and the removal of destroyed objects wait for a step.
 * Steps last a sixtieth of a second.
 */
using NitroBay.Engine;

namespace NitroBay.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_component_added_to_a_live_object_wakes_at_once_and_starts_before_its_first_update()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        // The callback runs before the component wakes, so the awake call already lands in this
        // journal.
        t.Scene.CreateObject("car").AddComponent<Recorder>(r => r.Journal = journal);
        Assert.Equal(["r.awake", "r.enable"], journal);

        t.Step();
        Assert.Equal(["r.awake", "r.enable", "r.start", "r.update", "r.late"], journal.Where(j => j != "r.step"));
    }

    [Fact]
    public void Detached_trees_stay_inert_until_they_join_a_live_scene()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var root = new GameObject("template");
        root.CreateChild("child").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "child"; });
        // Frames pass without effect because no scene holds the tree.
        t.Step(3);
        Assert.Empty(journal);

        t.Scene.Add(root);
        Assert.Equal(["child.awake", "child.enable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_stops_its_sequences()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var parent = t.Scene.CreateObject("parent");
        var recorder = parent.CreateChild("child").AddComponent<Recorder>(r => r.Journal = journal);
        var ticks = 0;
        var sequence = recorder.StartSequence(Forever(() => ticks++));
        t.Step(2);

        // Switching off the parent reaches the child at once: the checks below come before any
        // further step.
        parent.SetActive(false);
        Assert.False(sequence.IsRunning);
        Assert.Equal("r.disable", journal[^1]);
        var ticksWhenOff = ticks;
        journal.Clear();
        t.Step(3);
        Assert.Empty(journal);
        Assert.Equal(ticksWhenOff, ticks);

        parent.SetActive(true);
        // Waking happens once in a lifetime, so coming back brings only the enable call.
        Assert.Equal(["r.enable"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_neither_starts_nor_updates_until_enabled()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var recorder = new Recorder { Journal = journal, Enabled = false };
        var go = new GameObject("x");
        go.AddComponent<Recorder>(r => { r.Journal = journal; r.Enabled = false; });
        t.Scene.Add(go);
        t.Step(2);
        // Being disabled holds back enable, start and update, but not waking.
        Assert.Equal(["r.awake"], journal);

        go.GetComponent<Recorder>()!.Enabled = true;
        t.Step();
        // The start call was postponed, not lost: it comes in the first step after enabling, ahead
        // of the update.
        Assert.Equal(["r.awake", "r.enable", "r.start", "r.update", "r.late"], journal.Where(j => j != "r.step"));
        _ = recorder;
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children_along()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var parent = t.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        child.AddComponent<Recorder>(r => r.Journal = journal);
        t.Step();

        parent.Destroy();
        // Still intact for the rest of the frame, so other code running in that frame can go on
        // using the object.
        Assert.False(parent.IsDestroyed);
        t.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Disable comes before destroy, also for a child that goes because its parent does.
        Assert.Equal(["r.disable", "r.destroy"], journal.TakeLast(2));
        Assert.Null(t.Scene.Find("child"));
    }

    [Fact]
    public void Delayed_destruction_counts_game_seconds()
    {
        using var t = new TestHost();
        var go = t.Scene.CreateObject("smoke");
        go.Destroy(delaySeconds: 0.5f);
        // Half a second is 30 frames. Checking after 29 and again after 31 leaves out the frame
        // where rounding could tip the result either way.
        t.Step(29);
        Assert.False(go.IsDestroyed);
        t.Step(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_rest_of_the_frame_goes_on()
    {
        // Without rethrowing, the exception reaches the log and not the test.
        using var t = new TestHost(rethrow: false);
        var journal = new List<string>();
        t.Scene.CreateObject("bad").AddComponent<Throws>();
        t.Scene.CreateObject("good").AddComponent<Recorder>(r => r.Journal = journal);
        t.Step();
        Assert.Contains("r.update", journal);
        // The log line names the behaviour's type and its object, so a failure can be traced to
        // its source.
        Assert.Contains(t.LogSink.Errors, e => e.Contains("Throws on 'bad' failed"));
    }

    [Fact]
    public void Physics_steps_follow_game_time_at_fifty_a_second()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.Scene.CreateObject("car").AddComponent<Recorder>(r => r.Journal = journal);
        t.Step(60);
        // One second gives 50 steps; one either way is allowed for rounding in the accumulated
        // time.
        Assert.InRange(journal.Count(j => j == "r.step"), 49, 51);

        journal.Clear();
        t.Host.Time.TimeScale = 0f;
        t.Step(30);
        Assert.DoesNotContain("r.step", journal);
        // A time scale of 0 stops physics, but updates still come once per frame.
        Assert.Equal(30, journal.Count(j => j == "r.update"));
    }

    private static System.Collections.IEnumerator Forever(Action tick)
    {
        // Endless on purpose: a counter that stands still proves that the sequence was stopped and
        // did not simply finish.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Fails in every update. Its class name is part of the log line the test looks for.
    /// </summary>
    private sealed class Throws : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
