using NitroBay.Engine;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Content.Cars;

/// <summary>
/// Everything made for each car model in cars.json: the drivable car at "CarPrefabs/" + car
/// ID + "_Car" (<see cref="DrivableCar"/>), the garage's display car at "CarPartsSimple/" +
/// car ID + "_PartsSimple" and its shadow at "CarShadows/" + car ID (<see cref="DisplayCar"/>),
/// and the brake-light lens at "BrakeLightMaterials/" + car ID. Each is built on first load;
/// the templates of one game share their meshes and materials through one <see cref="CarKit"/>.
/// </summary>
internal static class CarTemplates
{
    public static void Register(AssetRegistry assets)
    {
        var kit = new CarKit(assets);
        foreach (var record in StockRecord.ReadAll())
        {
            assets.RegisterTemplate(TheManager.CarTemplatePath(record.carID), () => DrivableCar.Build(kit, record));
            assets.RegisterTemplate(CarAssetPaths.PartsSimple(record.carID), () => DisplayCar.Build(kit, record));
            assets.RegisterTemplate(CarAssetPaths.Shadow(record.carID), () => DisplayCar.Shadow(kit, record));
            BrakeLightMaterials.Register(assets, record);
        }
    }
}
