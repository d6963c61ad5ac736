namespace NitroBay.Engine.Graphics;

/// <summary>A component the renderer draws: it is in its host's <see cref="RenderWorld"/> while enabled on a live object.</summary>
public abstract class RenderWorldMember : Behaviour
{
    private RenderWorld? world;

    private protected abstract void Join(RenderWorld renderWorld);

    private protected abstract void Leave(RenderWorld renderWorld);

    protected internal override void OnEnable() => Join(world = RenderWorld.For(Host));

    protected internal override void OnDisable()
    {
        if (world is not null)
            Leave(world);
        world = null;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        world = null;
    }
}
