/*
 * Runs iterator-based sequences, each until it meets a wait. Start runs a new sequence at once,
 * and Advance drives its stack of iterators until Park records what it waits for. The frame,
 * end-of-frame and physics-step passes then test the sequences in the shared waiting list and
 * advance those that are due. A stopped, finished or failed sequence is only marked as not
 * running; the next sweep at the end of a pass drops it from the list.
 */
using System.Collections;

namespace NitroBay.Engine;

/// <summary>Resumes timed sequences at the points of the frame their waits name.</summary>
internal sealed class SequenceScheduler(GameHost host)
{
    private readonly List<Sequence> waiting = [];

    public int Count => waiting.Count;

    /// <summary>
    /// The first stretch runs inside the caller's own call, so a sequence that ends without waiting
    /// never enters the list.
    /// </summary>
    public void Start(Sequence sequence)
    {
        Advance(sequence);
        if (sequence.IsRunning)
            waiting.Add(sequence);
    }

    // The tests are made once: a lambda over the host would be a new delegate on every call,
    // several times a frame and once per physics step.
    private Func<Sequence, bool>? dueThisFrame, dueAtEndOfFrame, dueThisStep;

    /// <summary>Resumes the sequences waiting for a frame, for game or real seconds, or for a condition.</summary>
    public void ResumeFrame() => ResumeWhere(dueThisFrame ??= DueThisFrame);

    public void ResumeEndOfFrame() => ResumeWhere(dueAtEndOfFrame ??= DueAtEndOfFrame);

    public void ResumePhysicsStep() => ResumeWhere(dueThisStep ??= DueThisStep);

    /// <summary>
    /// A frame wait yielded in frame 10 is due from frame 11. The end of an awaited sequence is
    /// noticed only here, so a waiter listed before it resumes one frame pass later.
    /// </summary>
    private bool DueThisFrame(Sequence s) => s.Resume switch
    {
        ResumePoint.Frame => host.Time.FrameCount > s.YieldFrame,
        ResumePoint.GameSeconds => host.Time.TimeAsDouble >= s.ResumeAt,
        ResumePoint.RealSeconds => host.Time.RealTimeAsDouble >= s.ResumeAt,
        ResumePoint.Condition => host.Time.FrameCount > s.YieldFrame && IsConditionMet(s),
        ResumePoint.OtherSequence => !s.Awaited!.IsRunning,
        _ => false,
    };

    /// <summary>
    /// A sequence that yields this wait again while being resumed still waits for the next pass,
    /// because a pass visits each entry once.
    /// </summary>
    private bool DueAtEndOfFrame(Sequence s) => s.Resume == ResumePoint.EndOfFrame && host.Time.FrameCount >= s.YieldFrame;

    private bool DueThisStep(Sequence s) => s.Resume == ResumePoint.PhysicsStep && host.Time.PhysicsStepCount > s.YieldStep;

    private void ResumeWhere(Func<Sequence, bool> due)
    {
        // Sequences started during the pass are appended past this count and left for a later one;
        // removal waits until after the loop so the indices stay valid.
        var count = waiting.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = waiting[i];
            if (sequence.IsRunning && due(sequence))
                Advance(sequence);
        }
        waiting.RemoveAll(s => !s.IsRunning);
    }

    private void Advance(Sequence sequence)
    {
        while (sequence.IsRunning)
        {
            var routine = sequence.Stack.Peek();
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception e) when (!host.RethrowErrors)
            {
                Fail(sequence, e);
                return;
            }

            // The routine may have stopped its own sequence while it ran; whatever it yielded is
            // then ignored.
            if (!sequence.IsRunning)
                return;
            if (!moved)
            {
                sequence.Stack.Pop();
                if (sequence.Stack.Count == 0)
                {
                    sequence.Complete();
                    return;
                }
                // The iterator below goes on within this same call, so the end of a nested one
                // costs no frame.
                continue;
            }

            switch (routine.Current)
            {
                case IEnumerator nested:
                    sequence.Stack.Push(nested);
                    continue;
                case Sequence other when other.IsRunning && other != sequence:
                    sequence.Resume = ResumePoint.OtherSequence;
                    sequence.Awaited = other;
                    return;
                // The other sequence has already ended, or is this one, which could never see its
                // own end; the routine goes on at once.
                case Sequence:
                    continue;
                default:
                    Park(sequence, routine.Current);
                    return;
            }
        }
    }

    /// <summary>A condition is part of its sequence: when it throws, the sequence fails like any other.</summary>
    private bool IsConditionMet(Sequence sequence)
    {
        try
        {
            return sequence.Condition!.IsMet();
        }
        catch (Exception e) when (!host.RethrowErrors)
        {
            Fail(sequence, e);
            return false;
        }
    }

    /// <summary>
    /// Ends the whole stack, not just the iterator that threw. Sequences awaiting this one see it
    /// as no longer running and go on.
    /// </summary>
    private void Fail(Sequence sequence, Exception e)
    {
        host.Log.Error($"Sequence on '{sequence.Owner?.OwnerOrNull?.Name}' failed: {e}");
        sequence.Complete();
    }

    private void Park(Sequence sequence, object? instruction)
    {
        var time = host.Time;
        sequence.YieldFrame = time.FrameCount;
        sequence.YieldStep = time.PhysicsStepCount;
        sequence.Condition = null;
        sequence.Awaited = null;
        switch (instruction)
        {
            case Wait.EndOfFrameWait:
                sequence.Resume = ResumePoint.EndOfFrame;
                break;
            case Wait.PhysicsStepWait:
                sequence.Resume = ResumePoint.PhysicsStep;
                break;
            // Two seconds yielded at game time 10 are due in the first frame pass at time 12 or
            // later.
            case Wait.SecondsWait { RealTime: false } wait:
                sequence.Resume = ResumePoint.GameSeconds;
                sequence.ResumeAt = time.TimeAsDouble + wait.Duration;
                break;
            case Wait.SecondsWait wait:
                sequence.Resume = ResumePoint.RealSeconds;
                sequence.ResumeAt = time.RealTimeAsDouble + wait.Duration;
                break;
            case Wait.ConditionWait wait:
                // Checked once per frame from the next frame on, never in the frame it was yielded.
                sequence.Resume = ResumePoint.Condition;
                sequence.Condition = wait;
                break;
            default:
                sequence.Resume = ResumePoint.Frame;
                break;
        }
    }
}
