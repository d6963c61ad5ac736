namespace NitroBay.Game.Driving;

/// <summary>Gear changes as the player sees them: the gear marker, and the brake and reverse lamps.</summary>
public sealed partial class GameCarController
{
    /// <summary>Below this speed (km/h) a change into a forward gear puts the brake lamps out.</summary>
    public const float LampsOutSpeed = 10f;

    protected override void OnGearChangeStarted(int gear)
    {
        base.OnGearChangeStarted(gear);
        if (IsPlayerCar && FreeRoam is { gearTriangle: { } marker } freeRoam)
            marker.Color = freeRoam.gearTriangleShiftingColor;
    }

    protected override void OnGearChangeEnded(int gear)
    {
        base.OnGearChangeEnded(gear);
        if (!IsPlayerCar)
            return;
        if (FreeRoam is { gearTriangle: { } marker } freeRoam)
            marker.Color = freeRoam.gearTriangleColor;
        var manager = Manager;
        if (gear >= 0)
        {
            if (Speed < LampsOutSpeed)
            {
                manager.SetActiveLensFlares(false);
                manager.SetBrakeMaterial(manager.brakeLightsOnDefaultEmmision);
            }
        }
        else
        {
            manager.SetActiveLensFlares(true);
            manager.SetBrakeMaterial(1f);
        }
    }
}
