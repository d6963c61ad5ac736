using System.Collections.Concurrent;
using System.Reflection;

namespace NitroBay.Engine.Physics;

/// <summary>
/// The trigger and collision messages of one step, delivered after the step to the enabled
/// behaviours of the collider's object and of its rigid body's object. Only behaviours that
/// override a message receive it, so a step without listeners builds no <see cref="Collision"/>.
/// A behaviour that throws is logged like any other failing behaviour and the rest still hear.
/// </summary>
internal sealed class PhysicsEvents(GameHost host)
{
    private static readonly ConcurrentDictionary<Type, int> HandledByType = new();

    private readonly List<(Behaviour Receiver, PhysicsMessage Message, object Argument)> queue = [];
    private readonly List<Behaviour> receivers = [];

    /// <summary>Gathers who on the collider's side listens for a message; false when nobody does.</summary>
    public List<Behaviour>? Listeners(ColliderState side, PhysicsMessage message)
    {
        receivers.Clear();
        var own = side.Collider.OwnerOrNull;
        Gather(own, message);
        if (side.RigidbodyObject is { } root && root != own)
            Gather(root, message);
        return receivers.Count > 0 ? receivers : null;
    }

    public void Send(List<Behaviour> to, PhysicsMessage message, object argument)
    {
        foreach (var receiver in to)
            queue.Add((receiver, message, argument));
    }

    public void Dispatch()
    {
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                var (receiver, message, argument) = queue[i];
                if (!receiver.IsActiveAndEnabled)
                    continue;
                try
                {
                    Deliver(receiver, message, argument);
                }
                catch (Exception e) when (!host.RethrowErrors)
                {
                    host.ReportFailure(receiver, e);
                }
            }
        }
        finally
        {
            queue.Clear();
        }
    }

    private static void Deliver(Behaviour receiver, PhysicsMessage message, object argument)
    {
        switch (message)
        {
            case PhysicsMessage.TriggerEnter:
                receiver.OnTriggerEnter((Collider)argument);
                break;
            case PhysicsMessage.TriggerStay:
                receiver.OnTriggerStay((Collider)argument);
                break;
            case PhysicsMessage.TriggerExit:
                receiver.OnTriggerExit((Collider)argument);
                break;
            case PhysicsMessage.CollisionEnter:
                receiver.OnCollisionEnter((Collision)argument);
                break;
            case PhysicsMessage.CollisionStay:
                receiver.OnCollisionStay((Collision)argument);
                break;
            case PhysicsMessage.CollisionExit:
                receiver.OnCollisionExit((Collision)argument);
                break;
        }
    }

    private void Gather(GameObject? owner, PhysicsMessage message)
    {
        if (owner is null)
            return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour && Handles(behaviour, message))
                receivers.Add(behaviour);
        }
    }

    private static bool Handles(Behaviour behaviour, PhysicsMessage message) =>
        (HandledByType.GetOrAdd(behaviour.GetType(), FindHandled) & (1 << (int)message)) != 0;

    private static int FindHandled(Type type)
    {
        var handled = 0;
        foreach (var message in Enum.GetValues<PhysicsMessage>())
        {
            var argument = message <= PhysicsMessage.TriggerExit ? typeof(Collider) : typeof(Collision);
            var method = type.GetMethod("On" + message, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
            if (method is not null && method.DeclaringType != typeof(Behaviour))
                handled |= 1 << (int)message;
        }
        return handled;
    }
}
