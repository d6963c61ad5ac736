using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Props;

/// <summary>
/// Sets the shadows of every shown mesh under its object: whether they cast, whether they
/// receive. Runs when created, before its first frame (<see cref="useStart"/>) or only when
/// called (<see cref="callManually"/>).
/// </summary>
public sealed class MeshShadowEditor : GameBehaviour
{
    public bool editCastingShadows;
    public bool castShadows;
    public bool editReceivingShadows;
    public bool receiveShadows = true;
    public bool useStart;
    public bool callManually;

    public void EditRenderers()
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            if (editCastingShadows)
                renderer.CastShadows = castShadows;
            if (editReceivingShadows)
                renderer.ReceiveShadows = receiveShadows;
        }
    }

    protected override void OnAwake()
    {
        if (SetUpTiming.RunsWhenCreated(useStart, callManually))
            EditRenderers();
    }

    protected override void OnStart()
    {
        if (SetUpTiming.RunsBeforeFirstFrame(useStart, callManually))
            EditRenderers();
    }
}
