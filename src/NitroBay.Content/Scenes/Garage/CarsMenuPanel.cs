using NitroBay.Engine;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>The dealership's screens over the garage: the cars menu and the car card beside it.</summary>
internal static class CarsMenuPanel
{
    public static void Build(GameObject canvas, GarageManager manager)
    {
    }
}
