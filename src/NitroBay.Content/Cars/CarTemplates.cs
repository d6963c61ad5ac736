using System.Numerics;
using System.Reflection;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Engine;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Content.Cars;

/// <summary>
/// The car templates at "CarPrefabs/" + car ID + "_Car", one per stock record in cars.json.
/// A template carries its stock record, the body generated for its car type (see
/// <see cref="CarBodyBuilder"/>) and the camera target "c" above the cabin; the wheels and
/// the vehicle controller are added to the same templates later.
/// </summary>
internal static class CarTemplates
{
    public static void Register(AssetRegistry assets)
    {
        foreach (var record in ContentData.Read<List<StockCarProperties>>("cars.json"))
            assets.RegisterTemplate(TheManager.CarTemplatePath(record.carID), () => Build(record));
    }

    private static GameObject Build(StockCarProperties record)
    {
        var car = new GameObject(record.carID + "_Car") { Tag = "Player" };
        car.AddComponent<StockCarProperties>(stock => CopyFields(record, stock));
        var body = CarBodyBuilder.Build(CarBodyCatalog.Shape(record.carType), record.carID);
        body.AttachTo(car, BodyColors.From(record));
        car.CreateChild("c").Transform.LocalPosition = new Vector3(0f, body.RoofTop + 0.2f, 0f);
        return car;
    }

    // The record read from the data file becomes the template's own component.
    private static void CopyFields(StockCarProperties from, StockCarProperties to)
    {
        foreach (var field in typeof(StockCarProperties).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(from);
            field.SetValue(to, value is Array array ? array.Clone() : value);
        }
    }
}
