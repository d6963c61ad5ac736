using System.Collections;

namespace NitroBay.Engine;

/// <summary>Handle of a running timed sequence: stop it, or ask whether it still runs.</summary>
public sealed class Sequence
{
    /// <summary>A handle that is already finished, returned when a sequence could not start.</summary>
    public static readonly Sequence Finished = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
        IsRunning = true;
    }

    private Sequence() { }

    public bool IsRunning { get; private set; }

    internal Behaviour? Owner { get; }

    /// <summary>Nested iterators: the top one runs; when it ends the one below resumes.</summary>
    internal Stack<IEnumerator> Stack { get; } = new();

    internal ResumePoint Resume { get; set; }

    internal int YieldFrame { get; set; }

    internal int YieldStep { get; set; }

    internal double ResumeAt { get; set; }

    internal Wait.ConditionWait? Condition { get; set; }

    internal Sequence? Awaited { get; set; }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Owner?.Forget(this);
    }

    internal void Complete()
    {
        IsRunning = false;
        Owner?.Forget(this);
    }
}

internal enum ResumePoint
{
    Frame,
    EndOfFrame,
    PhysicsStep,
    GameSeconds,
    RealSeconds,
    Condition,
    OtherSequence,
}
