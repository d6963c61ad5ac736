using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Car;

/// <summary>Switches shadow casting and receiving on every mesh below its object, each only when its edit flag is set.</summary>
public sealed class MeshShadowEditor : Behaviour
{
    /// <summary>Wait for the first frame instead of acting when the object goes live.</summary>
    public bool useStart;

    /// <summary>Never act by itself; the owner calls <see cref="EditRenderers"/>.</summary>
    public bool callManually;

    public bool editCastingShadows;
    public bool castShadows;
    public bool editReceivingShadows;
    public bool receiveShadows;

    protected override void OnAwake()
    {
        if (!useStart && !callManually)
            EditRenderers();
    }

    protected override void OnStart()
    {
        if (useStart && !callManually)
            EditRenderers();
    }

    public void EditRenderers()
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (editCastingShadows)
                renderer.CastShadows = castShadows;
            if (editReceivingShadows)
                renderer.ReceiveShadows = receiveShadows;
        }
    }
}
