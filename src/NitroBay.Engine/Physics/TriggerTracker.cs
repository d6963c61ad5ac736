using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroBay.Engine.Physics;

/// <summary>
/// Trigger volumes as overlap tests, since Jitter2 has no sensors: after each step every
/// trigger asks the broad phase what its boxes touch and confirms each candidate with an exact
/// convex overlap test. At least one side must be a rigid body (the still world never enters
/// a still trigger), and the layer matrix applies. Both sides hear enter once, stay every
/// step and exit once.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Dictionary<long, TriggerPair> pairs = [];
    private readonly List<TriggerPair> seen = [];
    private readonly List<long> gone = [];
    private readonly Stack<TriggerPair> spare = [];
    // Room for what a box in a crowded street holds, so the search does not grow it mid-drive.
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private int step;

    public void Update(PhysicsWorld world, PhysicsEvents events)
    {
        step++;
        // A trigger that stands still (a zone of the world) can only be entered by what moves:
        // what moves looks for it in its own small box, instead of every still trigger
        // searching its box, as wide as a stretch of sea, through all the world every step.
        foreach (var trigger in world.Triggers)
        {
            if (trigger.Body is not { IsStatic: false } body)
                continue;
            foreach (var shape in trigger.Shapes)
                Probe(world, trigger, body, shape);
        }
        foreach (var body in world.MovingBodies)
        {
            foreach (var collider in body.Colliders)
            {
                if (collider.IsTrigger)
                    continue;
                foreach (var shape in collider.Shapes)
                    ProbeStillTriggers(world, collider, body, shape);
            }
        }

        foreach (var pair in seen)
        {
            Announce(events, pair, pair.IsNew ? PhysicsMessage.TriggerEnter : PhysicsMessage.TriggerStay);
            pair.IsNew = false;
        }
        seen.Clear();

        foreach (var (key, pair) in pairs)
        {
            if (pair.SeenStep != step)
                gone.Add(key);
        }
        foreach (var key in gone)
        {
            pairs.Remove(key, out var pair);
            Announce(events, pair!, PhysicsMessage.TriggerExit);
            spare.Push(pair!);
        }
        gone.Clear();
    }

    private void Probe(PhysicsWorld world, ColliderState trigger, PhysicsBody body, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        world.Jitter.DynamicTree.Query(candidates, in box);
        foreach (var candidate in candidates)
        {
            if (candidate is not RigidBodyShape other || PhysicsWorld.OwnerOf(candidate) is not { } owner
                || owner.Body is not { } otherBody || otherBody == body
                || (body.IsStatic && otherBody.IsStatic)
                || world.LayersIgnore(trigger.Layer, owner.Layer))
                continue;
            Meet(trigger, shape, body, owner, other, otherBody);
        }
    }

    /// <summary>Finds the still triggers a moving collider's shape lies in.</summary>
    private void ProbeStillTriggers(PhysicsWorld world, ColliderState mover, PhysicsBody body, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        world.Jitter.DynamicTree.Query(candidates, in box);
        foreach (var candidate in candidates)
        {
            if (candidate is not RigidBodyShape triggerShape || PhysicsWorld.OwnerOf(candidate) is not { IsTrigger: true } trigger
                || trigger.Body is not { IsStatic: true } triggerBody
                || world.LayersIgnore(trigger.Layer, mover.Layer))
                continue;
            Meet(trigger, triggerShape, triggerBody, mover, shape, body);
        }
    }

    /// <summary>Counts a trigger's pair with another collider as seen this step if their shapes overlap.</summary>
    private void Meet(ColliderState trigger, RigidBodyShape shape, PhysicsBody body, ColliderState owner, RigidBodyShape other, PhysicsBody otherBody)
    {
        var first = trigger.Id < owner.Id ? trigger : owner;
        var second = first == trigger ? owner : trigger;
        var key = ((long)first.Id << 32) | (uint)second.Id;
        if (pairs.TryGetValue(key, out var pair) && pair.SeenStep == step)
            return;
        if (!Overlap(shape, body, other, otherBody))
            return;
        if (pair is null)
        {
            pair = spare.Count > 0 ? spare.Pop() : new TriggerPair();
            pair.First = first;
            pair.Second = second;
            pair.IsNew = true;
            pairs.Add(key, pair);
        }
        pair.SeenStep = step;
        seen.Add(pair);
    }

    private static bool Overlap(RigidBodyShape shape, PhysicsBody body, RigidBodyShape other, PhysicsBody otherBody)
    {
        var orientationA = body.Jitter.Orientation;
        var orientationB = otherBody.Jitter.Orientation;
        var positionA = body.Jitter.Position;
        var positionB = otherBody.Jitter.Position;
        return NarrowPhase.Overlap(shape, other, orientationA, orientationB, positionA, positionB);
    }

    private static void Announce(PhysicsEvents events, TriggerPair pair, PhysicsMessage message)
    {
        if (events.Listeners(pair.First, message) is { } first)
            events.Send(first, message, pair.Second.Collider);
        if (events.Listeners(pair.Second, message) is { } second)
            events.Send(second, message, pair.First.Collider);
    }

    private sealed class TriggerPair
    {
        public ColliderState First { get; set; } = null!;

        public ColliderState Second { get; set; } = null!;

        public int SeenStep { get; set; }

        public bool IsNew { get; set; }
    }
}
