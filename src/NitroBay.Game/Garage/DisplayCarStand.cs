using NitroBay.Engine;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>The last steps of showing a display car: its saved paint, the brake lights at rest, and the car standing on its turntable.</summary>
internal static class DisplayCarStand
{
    public static void Finish(TheManager manager, Transform stand)
    {
        manager.SetPartColors();
        manager.SetBrakeMaterial(manager.brakeLightsOnDefaultEmmision);
        manager.carPartsSimple?.Transform.SetParent(stand, worldPositionStays: false);
    }
}
