namespace NitroBay.Game.Props;

/// <summary>Puts its object and all its children on one layer.</summary>
public sealed class LayerEditor : GameBehaviour
{
    public int layerNo;
    public bool useStart;
    public bool callManually;
}
