namespace NitroBay.Game.Props;

/// <summary>
/// Puts its object and all its children on one layer: when created, before its first frame
/// (<see cref="useStart"/>) or only when called (<see cref="callManually"/>).
/// </summary>
public sealed class LayerEditor : GameBehaviour
{
    public int layerNo;
    public bool useStart;
    public bool callManually;

    public void EditLayers() => GameObject.SetLayerInChildren(layerNo);

    protected override void OnAwake()
    {
        if (SetUpTiming.RunsWhenCreated(useStart, callManually))
            EditLayers();
    }

    protected override void OnStart()
    {
        if (SetUpTiming.RunsBeforeFirstFrame(useStart, callManually))
            EditLayers();
    }
}
