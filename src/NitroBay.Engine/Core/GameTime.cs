namespace NitroBay.Engine;

/// <summary>
/// Game time and real time. Game time is scaled by <see cref="TimeScale"/> (0 freezes
/// gameplay, physics and game-time waits); real time always runs. Physics steps by a fixed
/// 0.02 s of game time.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private double physicsDebt;

    /// <summary>Game seconds since start-up.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public float RealTime => (float)RealTimeAsDouble;

    public double RealTimeAsDouble { get; private set; }

    /// <summary>Game seconds of this frame, or of the physics step while one runs.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Real seconds of this frame (clamped like the game time).</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public int FrameCount { get; private set; }

    public int PhysicsStepCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>
    /// How much of the next physics step the game time left over after this frame's steps
    /// already covers, from 0 (the frame ended on a step) towards 1.
    /// </summary>
    public float PhysicsStepFraction => (float)Math.Clamp(physicsDebt / FixedDeltaTime, 0.0, 1.0);

    private float FrameDeltaTime { get; set; }

    internal void BeginFrame(double realDeltaSeconds)
    {
        var real = (float)Math.Clamp(realDeltaSeconds, 0, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = real;
        RealTimeAsDouble += real;
        FrameDeltaTime = real * timeScale;
        TimeAsDouble += FrameDeltaTime;
        physicsDebt += FrameDeltaTime;
    }

    /// <summary>Takes one step of the physics debt if a whole step is due.</summary>
    internal bool TryBeginPhysicsStep()
    {
        if (physicsDebt < FixedDeltaTime - 1e-7)
            return false;
        physicsDebt -= FixedDeltaTime;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep()
    {
        InPhysicsStep = false;
        PhysicsStepCount++;
    }
}
