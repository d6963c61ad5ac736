namespace NitroBay.Game.Driving.Triggers;

/// <summary>The closed map area a "lockedMap" volume guards.</summary>
public sealed class LockedMapKeeper : GameBehaviour
{
    public string mapName = "";
}
