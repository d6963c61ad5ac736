using NitroBay.Engine;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>The garage's purchase confirmation, shared by every screen that sells, and the new car's celebration.</summary>
internal static class PurchaseDialogs
{
    public static void Build(GameObject canvas, GarageManager manager)
    {
    }
}
