namespace NitroBay.Engine;

/// <summary>
/// What a timed sequence waits for. Yield one of these (or null for the next frame, another
/// iterator to run it to its end, or a <see cref="Sequence"/> to wait for it) from a sequence.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume in the next frame, after the frame's updates.</summary>
    public static Wait NextFrame { get; } = new FrameWait();

    /// <summary>Resume at the end of the current frame, after it has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resume after the next physics step.</summary>
    public static Wait PhysicsStep { get; } = new PhysicsStepWait();

    /// <summary>Resume after this many seconds of game time; stands still while the game is frozen.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resume in the first frame in which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume in the first frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal sealed class FrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class PhysicsStepWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;

        public bool RealTime { get; } = realTime;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsMet() => condition() == expected;
    }
}
