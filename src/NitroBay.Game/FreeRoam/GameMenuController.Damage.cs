using NitroBay.Engine;

namespace NitroBay.Game.FreeRoam;

/// <summary>Crash damage, the wreck's smoke, blown tyres and the repairs and tyres that mend them.</summary>
public sealed partial class GameMenuController
{
    /// <summary>A crash took <paramref name="intensity"/> off the car's health.</summary>
    public void CrashedCar(float intensity) => remainingDurability -= intensity;

    /// <summary>The wreck is finished: smoke rises from the engine.</summary>
    public void CrashedCarFinished() => NotBuiltYet(nameof(CrashedCarFinished));

    /// <summary>The rear tyres burst: the car runs on its rims.</summary>
    public void BurnedTires() => NotBuiltYet(nameof(BurnedTires));

    /// <summary>The HUD's repair button: the body mended at once.</summary>
    public void RepairCar() => NotBuiltYet(nameof(RepairCar));

    /// <summary>A repair pickup in the world, passing its own object.</summary>
    public void RepairCarTrigger(GameObject trigger) => NotBuiltYet(nameof(RepairCarTrigger));

    /// <summary>A tyre pickup in the world, passing its own object.</summary>
    public void TireTrigger(GameObject trigger) => NotBuiltYet(nameof(TireTrigger));
}
