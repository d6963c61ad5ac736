using NitroBay.Game.State;

namespace NitroBay.Game.Controls;

/// <summary>Puts the game's drift-grip flag on the car: the drift curves on all four wheels, or the ones they were built with.</summary>
public static class DriftGrip
{
    public static void Reapply(TheManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (manager.carController is not { } car)
            return;
        car.DriftMode = manager.driftMode;
        car.ApplyFrictionSettings();
        FreeRoam.Damage.BlownTyres.HoldRimGrip(manager);
    }
}
