namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The road services of a drive: the trial-drive limit and its extension, putting an upset
/// car back on its wheels, the zero-gravity zones and holding the car still.
/// </summary>
public sealed partial class GameMenuController
{
    /// <summary>The HUD's reset button (and the reset key): an upset car back on its wheels.</summary>
    public void ResetCar() => NotBuiltYet(nameof(ResetCar));

    /// <summary>The times-up panel's button: the trial drive goes on, with a rewarded video asked for.</summary>
    public void ContinueTryCar() => NotBuiltYet(nameof(ContinueTryCar));

    /// <summary>The trial's rewarded video was watched to the end.</summary>
    public void TryCarComplete() => NotBuiltYet(nameof(TryCarComplete));

    public void DisableCountDownAdTryCar() => NotBuiltYet(nameof(DisableCountDownAdTryCar));

    public void EnterNoGravityZone() => NotBuiltYet(nameof(EnterNoGravityZone));

    public void ExitNoGravityZone() => NotBuiltYet(nameof(ExitNoGravityZone));

    /// <summary>The gravity tint's fade has played out.</summary>
    public void DisableGravityEffect() => NotBuiltYet(nameof(DisableGravityEffect));

    /// <summary>Holds the car on its handbrake for a view.</summary>
    public void StopCarForVisual() => NotBuiltYet(nameof(StopCarForVisual));
}
