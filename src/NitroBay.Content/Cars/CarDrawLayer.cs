using NitroBay.Engine;
using NitroBay.Game.State;

namespace NitroBay.Content.Cars;

/// <summary>
/// A car's own drawn parts go on the layer the game puts its fitted parts on, so the car's
/// blob shadow (which skips that layer) darkens the road under it and not the car.
/// </summary>
internal static class CarDrawLayer
{
    public static void Apply(GameObject part) => part.SetLayerInChildren(TheManager.CarPartsLayer);
}
