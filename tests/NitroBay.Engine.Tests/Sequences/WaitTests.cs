/*
 * Pins down the frame, and the moment within it, at which a suspended sequence goes on for the
 * different values an iterator can yield. Tests start iterators on a Recorder component, move time
 * forward through a TestHost, and compare a shared journal of strings that Journalled and the
 * Recorder write to. StartSequence runs an iterator up to its first wait before returning, so the
 * first entry is there before a frame has run. Most timing checks stop one frame short, assert
 * that nothing happened, then step once more.
 */
using System.Collections;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Sequences;

public class WaitTests
{
    [Fact]
    public void Next_frame_resumes_once_a_frame_between_the_updates_and_the_late_updates()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var recorder = t.Scene.CreateObject("car").AddComponent<Recorder>(r => r.Journal = journal);
        t.Step();
        // Whatever the component wrote during its first frame is dropped, so the comparisons below
        // start from an empty journal.
        journal.Clear();

        recorder.StartSequence(Journalled(journal, "seq", null, Wait.NextFrame));
        Assert.Equal(["seq.0"], journal);

        t.Step();
        // Physics entries are filtered out because the number of steps in a frame is not the point
        // here; only the order around update and late update is.
        Assert.Equal(["seq.0", "r.update", "seq.1", "r.late"], journal.Where(j => j != "r.step"));
        t.Step();
        // Skips the four entries of the previous frame. The two waits, a plain null and
        // Wait.NextFrame, took one frame apiece, so both mean the same.
        Assert.Equal(["r.update", "seq.2", "r.late"], journal.Where(j => j != "r.step").Skip(4));
    }

    [Fact]
    public void End_of_frame_resumes_after_the_frame_is_drawn_and_then_once_a_frame()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var runner = t.Scene.CreateObject("runner").AddComponent<Recorder>();

        // Running the update without EndFrame leaves the frame open, so the sequence starts in
        // mid-frame and its first wait ends within that same frame.
        t.Host.UpdateFrame(TestHost.Frame);
        runner.StartSequence(Journalled(journal, "seq", Wait.EndOfFrame, Wait.EndOfFrame));
        Assert.Equal(["seq.0"], journal);
        t.Host.EndFrame();
        Assert.Equal(["seq.0", "seq.1"], journal);

        t.Host.UpdateFrame(TestHost.Frame);
        // The second wait was yielded during the previous EndFrame. It was not served by that
        // call, and the update of the new frame does not serve it either.
        Assert.Equal(2, journal.Count);
        t.Host.EndFrame();
        Assert.Equal(["seq.0", "seq.1", "seq.2"], journal);
    }

    [Fact]
    public void Physics_step_resumes_right_after_a_step_and_not_while_the_game_is_frozen()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var recorder = t.Scene.CreateObject("car").AddComponent<Recorder>(r => r.Journal = journal);
        t.Step();
        journal.Clear();

        // At time scale 0 the five frames below bring no physics step, so the wait has nothing to
        // resume on.
        t.Host.Time.TimeScale = 0f;
        recorder.StartSequence(Journalled(journal, "seq", Wait.PhysicsStep));
        t.Step(5);
        Assert.DoesNotContain("seq.1", journal);

        t.Host.Time.TimeScale = 1f;
        journal.Clear();
        t.Step(2);
        var afterStep = journal.IndexOf("seq.1");
        // IndexOf gives -1 when the entry is missing, and 0 would leave no entry before it, so
        // this check also guards the index used next.
        Assert.True(afterStep > 0);
        Assert.Equal("r.step", journal[afterStep - 1]);
    }

    /// <summary>
    /// A step is 1/60 s, so half a second is 30 frames. At scale 2 a frame adds 1/30 game second
    /// and the game-time wait ends after 15, while the real-time wait still takes 30. A count of -1
    /// stands for a wait that must not end.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 30)]
    [InlineData(false, 2f, 15)]
    [InlineData(false, 0f, -1)] // game seconds stand still while the game is frozen
    [InlineData(true, 0f, 30)]
    [InlineData(true, 2f, 30)]
    public void Timed_waits_count_their_own_clock(bool realTime, float timeScale, int framesToResume)
    {
        using var t = new TestHost();
        var runner = t.Scene.CreateObject("runner").AddComponent<Recorder>();
        var journal = new List<string>();
        t.Host.Time.TimeScale = timeScale;
        runner.StartSequence(Journalled(journal, "seq", realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f)));

        if (framesToResume < 0)
        {
            t.Step(120);
            Assert.Equal(["seq.0"], journal);
            return;
        }
        // Stopping one frame short and then stepping once pins the exact frame: with 30, nothing
        // has resumed after 29 and the entry appears on the 30th.
        t.Step(framesToResume - 1);
        Assert.Equal(["seq.0"], journal);
        t.Step();
        Assert.Equal(["seq.0", "seq.1"], journal);
    }

    /// <summary>
    /// Of the 30 frames that 0.5 s needs, 10 pass before the pause and 20 after it. The 100 frozen
    /// frames count for nothing, so after 10 + 19 the sequence still waits and one more step ends
    /// it.
    /// </summary>
    [Fact]
    public void A_game_time_wait_paused_midway_finishes_the_rest_after_the_pause()
    {
        using var t = new TestHost();
        var runner = t.Scene.CreateObject("runner").AddComponent<Recorder>();
        var journal = new List<string>();
        runner.StartSequence(Journalled(journal, "seq", Wait.Seconds(0.5f)));

        t.Step(10);
        t.Host.Time.TimeScale = 0f;
        t.Step(100);
        t.Host.Time.TimeScale = 1f;
        t.Step(19);
        Assert.Equal(["seq.0"], journal);
        t.Step();
        Assert.Equal(["seq.0", "seq.1"], journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Conditions_are_checked_once_a_frame_from_the_next_frame_on(bool until)
    {
        using var t = new TestHost();
        var runner = t.Scene.CreateObject("runner").AddComponent<Recorder>();
        var journal = new List<string>();
        var arrived = false;
        var checks = 0;
        bool Arrived()
        {
            checks++;
            return arrived;
        }
        // Wait.While gets the negated condition, so both variants end when arrived turns true and
        // both go through the same counter. The one wait object is yielded by two sequences, one
        // after the other.
        var wait = until ? Wait.Until(Arrived) : Wait.While(() => !Arrived());

        runner.StartSequence(Journalled(journal, "seq", wait));
        t.Step(3);
        Assert.Equal(["seq.0"], journal);
        // Three frames gave three checks, so StartSequence did not evaluate the condition itself.
        Assert.Equal(3, checks);

        arrived = true;
        t.Step();
        Assert.Equal(["seq.0", "seq.1"], journal);

        // Already met when yielded: still not before the next frame.
        runner.StartSequence(Journalled(journal, "seq", wait));
        Assert.Equal("seq.0", journal[^1]);
        t.Step();
        Assert.Equal("seq.1", journal[^1]);
    }

    /// <summary>
    /// A nested iterator is entered in the same call that yields it, and the outer one goes on in
    /// the same frame in which the inner one ends. Nesting therefore costs no frames beyond the
    /// waits inside it.
    /// </summary>
    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_one_goes_on()
    {
        using var t = new TestHost();
        var runner = t.Scene.CreateObject("runner").AddComponent<Recorder>();
        var journal = new List<string>();
        runner.StartSequence(Outer());

        Assert.Equal(["outer", "inner.0"], journal);
        t.Step();
        Assert.Equal(["outer", "inner.0", "inner.1"], journal);
        t.Step();
        // One step carries the sequence through four entries: the inner iterator ends, the outer
        // one resumes, Empty runs and finishes without a wait, and the outer one completes.
        Assert.Equal(["outer", "inner.0", "inner.1", "inner.2", "empty", "outer.after"], journal);

        IEnumerator Outer()
        {
            journal.Add("outer");
            yield return Journalled(journal, "inner", null, null);
            yield return Empty();
            journal.Add("outer.after");
        }

        IEnumerator Empty()
        {
            journal.Add("empty");
            yield break;
        }
    }

    [Fact]
    public void Waiting_on_another_sequence_resumes_when_it_finishes_or_is_stopped()
    {
        using var t = new TestHost();
        var runner = t.Scene.CreateObject("runner").AddComponent<Recorder>();
        var journal = new List<string>();
        var countdown = runner.StartSequence(Journalled(journal, "countdown", null, null, null));
        var endless = runner.StartSequence(Endless());
        runner.StartSequence(Waiter("start", countdown));
        runner.StartSequence(Waiter("go", endless));
        runner.StartSequence(Waiter("late", Sequence.Finished));
        // "late" is already written because Sequence.Finished counts as done, so waiting on it
        // does not suspend the waiter. The other two waiters are still held.
        Assert.Equal(["countdown.0", "late"], journal);

        t.Step(3);
        // Three null waits end on the third frame, and the sequence waiting on the countdown
        // resumes in that same frame.
        Assert.Equal(["countdown.0", "late", "countdown.1", "countdown.2", "countdown.3", "start"], journal);

        // Endless has no way to finish by itself, so a stop is what releases its waiter, here by
        // the end of the next frame.
        endless.Stop();
        t.Step();
        Assert.Equal("go", journal[^1]);

        IEnumerator Waiter(string name, Sequence other)
        {
            yield return other;
            journal.Add(name);
        }

        static IEnumerator Endless()
        {
            while (true)
                yield return null;
        }
    }

    /// <summary>Writes "label.N" before each wait and once more at the end.</summary>
    private static IEnumerator Journalled(List<string> journal, string label, params Wait?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            journal.Add($"{label}.{i}");
            // A null element is yielded as a plain null, which the tests use as a wait of one
            // frame.
            yield return waits[i];
        }
        journal.Add($"{label}.{waits.Length}");
    }
}
