namespace NitroBay.Game.Driving.Triggers;

/// <summary>
/// A trigger volume that names the free-roam controller's operations to run when the car
/// enters and leaves it. The names are looked up in the controller's fixed table of such
/// operations, never by reflection.
/// </summary>
public sealed class InteractiveTrigger : GameBehaviour
{
    /// <summary>The operation run when the car enters; empty for none.</summary>
    public string voidEnterName = "";

    /// <summary>The operation run when the car leaves; empty for none.</summary>
    public string voidExitName = "";
}
