using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars;

/// <summary>
/// Each model's brake-light lens at "BrakeLightMaterials/" + car ID: a red lamp whose glow
/// the game turns up while the brake is pressed (its "_Intensity"), drawn on the tail lamps.
/// </summary>
internal static class BrakeLightMaterials
{
    public static void Register(AssetRegistry assets, StockCarProperties record) =>
        assets.Register(CarAssetPaths.BrakeLight(record.carID), () => Lens("BrakeLight" + record.carID, record.stockRearLightColor));

    public static Material Lens(string name, Color red) => SceneParts.Lamp(name, red, red, 1f);
}
