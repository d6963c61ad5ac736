using Jitter2.Collision;

namespace NitroBay.Engine.Physics;

/// <summary>
/// Which layers pass through each other, as a 32 × 32 matrix of bits, and the broad-phase
/// filter that applies it. Triggers never reach Jitter2's contacts: they are overlap tests of our own.
/// </summary>
internal sealed class LayerMatrix : IBroadPhaseFilter
{
    private readonly uint[] ignored = new uint[Layers.Count];

    public bool Ignores(int layerA, int layerB) => (ignored[layerA] & (1u << layerB)) != 0;

    public void Set(int layerA, int layerB, bool ignore)
    {
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
            return true;
        var first = a.Owner;
        var second = b.Owner;
        return !first.IsTrigger && !second.IsTrigger && !Ignores(first.Layer, second.Layer);
    }
}
