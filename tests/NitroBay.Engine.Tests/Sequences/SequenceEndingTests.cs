/*
 * Checks what ends a sequence, what leaves it running and what happens when it throws. The tests
 * start iterators on a Recorder, step frames through TestHost and compare tick counts.
 * StartSequence runs the iterator up to its first yield before it returns, and each frame then
 * resumes it once, so three frames give four ticks. Ticking never finishes by itself, so whenever
 * its sequence ends, something outside has ended it.
 */
using System.Collections;
using NitroBay.Engine.Tests.Core;

namespace NitroBay.Engine.Tests.Sequences;

public class SequenceEndingTests
{
    public enum Ending
    {
        Handle,
        StopSequenceOnOwner,
        StopAllSequences,
        DestroyOwner,
        DestroyObject,
        DeactivateObject,
        DeactivateParent,
        /// <summary>
        /// Disabling the owner alone does not end a sequence, so this case checks that deactivating
        /// the object still does when the owner was disabled first.
        /// </summary>
        DeactivateObjectOfDisabledOwner,
    }

    [Theory]
    [InlineData(Ending.Handle)]
    [InlineData(Ending.StopSequenceOnOwner)]
    [InlineData(Ending.StopAllSequences)]
    [InlineData(Ending.DestroyOwner)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DeactivateObjectOfDisabledOwner)]
    public void A_stopped_sequence_never_resumes(Ending ending)
    {
        using var t = new TestHost();
        // The owner sits on a child object so that it can also be deactivated through its parent.
        var parent = t.Scene.CreateObject("car");
        var owner = parent.CreateChild("engine").AddComponent<Recorder>();
        var ticks = 0;
        var sequence = owner.StartSequence(Ticking(() => ticks++));
        t.Step(2);

        switch (ending)
        {
            case Ending.Handle: sequence.Stop(); break;
            case Ending.StopSequenceOnOwner: owner.StopSequence(sequence); break;
            case Ending.StopAllSequences: owner.StopAllSequences(); break;
            case Ending.DestroyOwner: owner.Destroy(); break;
            case Ending.DestroyObject: owner.GameObject.Destroy(); break;
            case Ending.DeactivateObject: owner.GameObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DeactivateObjectOfDisabledOwner:
                owner.Enabled = false;
                owner.GameObject.SetActive(false);
                break;
        }
        // Destruction waits for the end of the frame; the sequence may tick once more before it.
        t.Step();
        // Taken after that extra frame, so a last tick before the destruction is not mistaken for
        // a resumed sequence.
        var ticksWhenStopped = ticks;
        t.Step(5);

        Assert.False(sequence.IsRunning);
        Assert.Equal(ticksWhenStopped, ticks);
    }

    [Fact]
    public void Disabling_the_owner_alone_leaves_its_sequences_running()
    {
        using var t = new TestHost();
        var owner = t.Scene.CreateObject("car").AddComponent<Recorder>();
        var ticks = 0;
        var sequence = owner.StartSequence(Ticking(() => ticks++));

        owner.Enabled = false;
        t.Step(3);
        Assert.True(sequence.IsRunning);
        // One tick at the start and one for each of the three frames.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_sequence_stopped_from_inside_ends_at_once()
    {
        using var t = new TestHost();
        var owner = t.Scene.CreateObject("car").AddComponent<Recorder>();
        var journal = new List<string>();
        // Declared before the start because the iterator captures it. StartSequence returns only
        // after the first part has run, so the iterator must yield once before it can use the
        // variable.
        Sequence? self = null;
        self = owner.StartSequence(StopsItself());
        t.Step(3);

        Assert.Equal(["before"], journal);
        Assert.False(self.IsRunning);

        IEnumerator StopsItself()
        {
            yield return null;
            journal.Add("before");
            // Stop does not break off the running code; the iterator goes on to its next yield and
            // is not resumed, so "after" is never written.
            self!.Stop();
            yield return null;
            journal.Add("after");
        }
    }

    public enum Failure
    {
        AtStart,
        AfterAFrame,
        InACondition,
        InANestedIterator,
    }

    [Theory]
    [InlineData(Failure.AtStart)]
    [InlineData(Failure.AfterAFrame)]
    [InlineData(Failure.InACondition)]
    [InlineData(Failure.InANestedIterator)]
    public void A_failing_sequence_is_logged_and_the_game_runs_on(Failure failure)
    {
        // Without rethrowing, the failure goes to the log and the frames can go on.
        using var t = new TestHost(rethrow: false);
        var journal = new List<string>();
        var owner = t.Scene.CreateObject("turbo").AddComponent<Recorder>(r => r.Journal = journal);
        var ticks = 0;
        var healthy = owner.StartSequence(Ticking(() => ticks++));
        // Calling an iterator method runs none of its body, so even with zero frames the throw
        // happens inside StartSequence and not in this expression.
        var failing = owner.StartSequence(failure switch
        {
            Failure.AtStart => Throwing(frames: 0),
            Failure.AfterAFrame => Throwing(frames: 1),
            Failure.InACondition => BadCondition(),
            _ => Nested(),
        });

        t.Step(3);

        Assert.False(failing.IsRunning);
        Assert.Contains(t.LogSink.Errors, e => e.Contains("Sequence on 'turbo' failed") && e.Contains("overboost"));
        // Logged once only: the failed sequence is not tried again in later frames.
        Assert.Single(t.LogSink.Errors);
        Assert.True(healthy.IsRunning);
        Assert.Equal(4, ticks);
        // One late update for each frame shows that the failure did not cut the rest of the frame
        // short.
        Assert.Equal(3, journal.Count(j => j == "r.late"));

        static IEnumerator Throwing(int frames)
        {
            for (var i = 0; i < frames; i++)
                yield return null;
            throw new InvalidOperationException("overboost");
        }

        static IEnumerator BadCondition()
        {
            // The throw comes from the condition when it is evaluated, not from the iterator's own
            // body.
            yield return Wait.Until(() => throw new InvalidOperationException("overboost"));
        }

        static IEnumerator Nested()
        {
            // The inner iterator throws after one frame, and that must end the outer sequence too.
            yield return Throwing(frames: 1);
        }
    }

    private static IEnumerator Ticking(Action tick)
    {
        while (true)
        {
            // Ticks before it yields, so the first tick falls within StartSequence.
            tick();
            yield return null;
        }
    }
}
