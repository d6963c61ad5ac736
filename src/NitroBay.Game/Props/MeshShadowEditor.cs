namespace NitroBay.Game.Props;

/// <summary>Sets the shadows of every mesh under its object: whether they cast, whether they receive.</summary>
public sealed class MeshShadowEditor : GameBehaviour
{
    public bool editCastingShadows;
    public bool castShadows;
    public bool editReceivingShadows;
    public bool receiveShadows = true;
    public bool useStart;
    public bool callManually;
}
