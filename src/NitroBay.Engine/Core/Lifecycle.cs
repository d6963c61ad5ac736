namespace NitroBay.Engine;

/// <summary>
/// Drives the life of every behaviour in the running scenes: waking, enabling, starting,
/// the per-frame and per-step calls, and destruction at the end of the frame.
/// </summary>
internal enum TickPhase
{
    PhysicsStep,
    Update,
    LateUpdate,
}

internal sealed class Lifecycle(GameHost host)
{
    private readonly List<Behaviour?> running = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<(object Target, float Due)> pendingDestroy = [];
    private int removedCount;

    public int RunningCount => running.Count - removedCount;

    public void Wake(Component component)
    {
        if (component.IsDestroyed || !component.GameObject.IsLive)
            return;
        if (!component.Awake)
        {
            component.Awake = true;
            if (component is Behaviour awakened)
                host.Guard(awakened, awakened.OnAwake);
        }
        RefreshEnabled(component);
    }

    public void RefreshEnabled(Component component)
    {
        if (component is not Behaviour behaviour)
            return;
        var should = behaviour.Enabled && behaviour.Awake && !behaviour.IsDestroyed && behaviour.GameObject.IsLive;
        if (should == behaviour.LiveEnabled)
        {
            // A disabled behaviour's sequences still run, and end with its object like any other's.
            if (!behaviour.GameObject.IsLive || behaviour.IsDestroyed)
                behaviour.StopAllSequences();
            return;
        }

        behaviour.LiveEnabled = should;
        if (should)
        {
            running.Add(behaviour);
            host.Guard(behaviour, behaviour.OnEnable);
            if (!behaviour.Started && !behaviour.StartQueued)
            {
                behaviour.StartQueued = true;
                pendingStart.Add(behaviour);
            }
        }
        else
        {
            var index = running.IndexOf(behaviour);
            if (index >= 0)
            {
                running[index] = null;
                removedCount++;
            }
            host.Guard(behaviour, behaviour.OnDisable);
            if (!behaviour.GameObject.IsLive || behaviour.IsDestroyed)
                behaviour.StopAllSequences();
        }
    }

    public void RunPendingStarts()
    {
        // Starts may create objects whose own starts must also run before their first frame.
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var behaviour in batch)
            {
                behaviour.StartQueued = false;
                if (!behaviour.LiveEnabled || behaviour.Started)
                    continue;
                behaviour.Started = true;
                host.Guard(behaviour, behaviour.OnStart);
            }
        }
    }

    /// <summary>Calls one of the per-frame or per-step methods on every running behaviour, in the order they started running.</summary>
    public void Tick(TickPhase phase)
    {
        // Behaviours enabled during the pass wait for the next one.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = running[i];
            if (behaviour is not { LiveEnabled: true, Started: true })
                continue;
            try
            {
                switch (phase)
                {
                    case TickPhase.PhysicsStep:
                        behaviour.OnPhysicsStep();
                        break;
                    case TickPhase.Update:
                        behaviour.OnUpdate();
                        break;
                    case TickPhase.LateUpdate:
                        behaviour.OnLateUpdate();
                        break;
                }
            }
            catch (Exception e) when (!host.RethrowErrors)
            {
                host.ReportFailure(behaviour, e);
            }
        }
    }

    public void ScheduleDestroy(object target, float delaySeconds = 0f)
    {
        if (target is GameObject gameObject)
            gameObject.PendingDestroy = true;
        pendingDestroy.Add((target, host.Time.Time + Math.Max(0f, delaySeconds)));
    }

    public void DestroyDue()
    {
        if (pendingDestroy.Count == 0)
            return;
        var now = host.Time.Time;
        var due = pendingDestroy.Where(p => p.Due <= now).ToArray();
        pendingDestroy.RemoveAll(p => p.Due <= now);
        foreach (var (target, _) in due)
        {
            switch (target)
            {
                case GameObject gameObject:
                    gameObject.DestroyNow();
                    break;
                case Component component:
                    component.DestroyNow();
                    break;
            }
        }
    }

    /// <summary>Drops the holes left by disabled behaviours, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (removedCount == 0)
            return;
        running.RemoveAll(b => b is null);
        removedCount = 0;
    }
}
