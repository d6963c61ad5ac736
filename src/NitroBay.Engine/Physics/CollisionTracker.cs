using System.Numerics;
using Jitter2.Dynamics;

namespace NitroBay.Engine.Physics;

/// <summary>
/// Turns Jitter2's contacts into collision messages. After each step every contact that held
/// or was solved in it counts as touching; contacts are grouped by collider pair, so a car on a
/// road mesh touches the road once, not once per triangle. A new pair enters, a held pair stays
/// (unless both sides sleep), a pair no longer seen exits.
/// </summary>
internal sealed class CollisionTracker
{
    /// <summary>Bits of a contact's usage mask: held after the step (low four) or solved during it (next four).</summary>
    private const uint TouchingMask = 0xFF;

    private readonly Dictionary<long, ContactPair> pairs = [];
    private readonly List<ContactPair> seen = [];
    private readonly List<long> gone = [];
    private readonly Stack<ContactPair> spare = [];
    private int step;

    public void Update(PhysicsWorld world, PhysicsEvents events)
    {
        step++;
        Collect(world);
        foreach (var pair in seen)
        {
            var message = pair.IsNew ? PhysicsMessage.CollisionEnter : PhysicsMessage.CollisionStay;
            if (pair.IsNew || pair.Awake)
                Announce(events, pair, message);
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
            pair!.Points.Clear();
            Announce(events, pair, PhysicsMessage.CollisionExit);
            spare.Push(pair);
        }
        gone.Clear();
    }

    private void Collect(PhysicsWorld world)
    {
        var contacts = world.Jitter.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if ((data.UsageMask & TouchingMask) == 0
                || !world.TryOwnerOf(data.Key.Key1, out var one)
                || !world.TryOwnerOf(data.Key.Key2, out var two)
                || one == two)
                continue;
            var oneIsFirst = one.Id < two.Id;
            var first = oneIsFirst ? one : two;
            var second = oneIsFirst ? two : one;
            var key = ((long)first.Id << 32) | (uint)second.Id;
            if (!pairs.TryGetValue(key, out var pair))
            {
                pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
                pair.Reset(first, second);
                pairs.Add(key, pair);
            }
            if (pair.SeenStep != step)
            {
                pair.SeenStep = step;
                pair.Awake = false;
                pair.Points.Clear();
                pair.ImpulseOnFirst = Vector3.Zero;
                seen.Add(pair);
            }
            pair.Awake |= data.Body1.Data.IsActive || data.Body2.Data.IsActive;
            Gather(ref data, pair, oneIsFirst, world.SubstepCount);
        }
    }

    /// <summary>Adds one shape pair's points and impulse, turned toward the pair's first collider.</summary>
    private static void Gather(ref ContactData data, ContactPair pair, bool oneIsFirst, int substeps)
    {
        // Jitter2's normal points from the first body toward the second; ours toward the pair's first.
        var toward = oneIsFirst ? -1f : 1f;
        var used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        Vector3 origin1 = data.Body1.Data.Position;
        Vector3 origin2 = data.Body2.Data.Position;
        var impulse = Vector3.Zero;
        for (var c = 0; c < 4; c++)
        {
            if ((used & (1u << c)) == 0)
                continue;
            ref var contact = ref Contact(ref data, c);
            Vector3 normal = contact.Normal;
            var point1 = origin1 + (Vector3)contact.RelativePosition1;
            var point2 = origin2 + (Vector3)contact.RelativePosition2;
            var separation = Vector3.Dot(point2 - point1, normal);
            pair.Points.Add(new ContactPoint((point1 + point2) * 0.5f, normal * toward, separation));
            impulse += normal * contact.Impulse + (Vector3)contact.Tangent1 * contact.TangentImpulse1 + (Vector3)contact.Tangent2 * contact.TangentImpulse2;
        }
        // A positive impulse pushes the second body along the normal; the solver reports the last substep's share.
        pair.ImpulseOnFirst += impulse * (toward * substeps);
    }

    private static ref ContactData.Contact Contact(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private static void Announce(PhysicsEvents events, ContactPair pair, PhysicsMessage message)
    {
        if (events.Listeners(pair.First, message) is { } first)
            events.Send(first, message, pair.For(first: true));
        if (events.Listeners(pair.Second, message) is { } second)
            events.Send(second, message, pair.For(first: false));
    }
}
