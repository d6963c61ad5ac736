using NitroBay.Engine;

namespace NitroBay.Game.Car;

/// <summary>Moves its object and everything below it to layer <see cref="layerNo"/>.</summary>
public sealed class LayerEditor : Behaviour
{
    /// <summary>Wait for the first frame instead of acting when the object goes live.</summary>
    public bool useStart;

    /// <summary>Never act by itself; the owner calls <see cref="EditLayers"/>.</summary>
    public bool callManually;

    public int layerNo;

    protected override void OnAwake()
    {
        if (!useStart && !callManually)
            EditLayers();
    }

    protected override void OnStart()
    {
        if (useStart && !callManually)
            EditLayers();
    }

    public void EditLayers() => GameObject.SetLayerInChildren(layerNo);
}
