using System.Collections;
using NitroBay.Game.Challenges;

namespace NitroBay.Game.FreeRoam.Runs;

/// <summary>
/// What one kind of challenge does once it is started: its sequence from the start line,
/// what passing a checkpoint means for it, and what it takes down when it is won, continued
/// from, or given up. The controller does what every kind shares.
/// </summary>
public abstract class ChallengeRun(GameMenuController menu)
{
    protected GameMenuController Menu { get; } = menu;

    /// <summary>The kind's sequence, started by the start of the challenge and kept as the running challenge.</summary>
    public abstract IEnumerator Run(EventProperties record);

    /// <summary>
    /// The car passed the gate on checkpoint <paramref name="reached"/> of <paramref name="count"/>;
    /// the controller has already done what every kind does there.
    /// </summary>
    public virtual void CheckpointReached(int reached, int count) { }

    /// <summary>Won: what the kind hides before the results play.</summary>
    public virtual void Won() { }

    /// <summary>Lost (the clock ran out, a target missed): what the kind stops before the failure screen; the course stays for a retry.</summary>
    public virtual void Failed() { }

    /// <summary>Driving on after the results: what the kind built goes.</summary>
    public virtual void Continued() { }

    /// <summary>Given up (cancelled or left after a failure): what the kind built goes.</summary>
    public virtual void Cancelled() { }
}
