using System.Collections;

namespace NitroBay.Engine;

/// <summary>
/// A component with a life: woken when its object first goes live, enabled and disabled with
/// it, started before its first frame, ticked every frame and every physics step, and told
/// when it is destroyed. Timed sequences started on it stop when its object goes inactive or
/// is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private List<Sequence>? sequences;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (OwnerOrNull?.Scene is { IsLive: true } scene)
                scene.Host.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>True while the behaviour is enabled on a live, active object.</summary>
    public bool IsActiveAndEnabled => LiveEnabled;

    internal bool LiveEnabled { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Called once, when the object first goes live (even if the behaviour is disabled).</summary>
    protected internal virtual void OnAwake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the first frame in which the behaviour is enabled.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    /// <summary>Called every physics step (0.02 s of game time), before the physics world steps.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Called in the physics step when a collider enters a trigger on this object, or this object's collider enters a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>Called every physics step while a collider stays inside a trigger.</summary>
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }

    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Called in the physics step when this object's collider starts touching another.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }

    protected internal virtual void OnCollisionStay(Physics.Collision collision) { }

    protected internal virtual void OnCollisionExit(Physics.Collision collision) { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a timed sequence: the iterator runs at once up to its first wait and then resumes
    /// as each wait ends (see <see cref="Wait"/>).
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var host = Host;
        if (!GameObject.ActiveInHierarchy)
        {
            host.Log.Error($"Sequence on '{Name}' was not started: the object is inactive.");
            return Sequence.Finished;
        }
        var sequence = new Sequence(this, routine);
        (sequences ??= []).Add(sequence);
        host.Sequences.Start(sequence);
        return sequence;
    }

    /// <summary>Stops one sequence started on this behaviour; a null or finished handle is ignored.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        if (sequences is null)
            return;
        foreach (var sequence in sequences.ToArray())
            sequence.Stop();
        sequences.Clear();
    }

    /// <summary>Runs an action after a delay in game seconds, as a sequence owned by this behaviour.</summary>
    public Sequence Invoke(Action action, float delaySeconds)
    {
        return StartSequence(Delayed());

        IEnumerator Delayed()
        {
            yield return Wait.Seconds(delaySeconds);
            action();
        }
    }

    internal void Forget(Sequence sequence) => sequences?.Remove(sequence);

    internal void NotifyDestroyed()
    {
        StopAllSequences();
        if (OwnerOrNull?.Scene is { } scene)
            scene.Host.Guard(this, OnDestroy);
        else
            OnDestroy();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        sequences = null;
        LiveEnabled = false;
        Started = false;
        StartQueued = false;
    }
}
