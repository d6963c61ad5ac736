using System.Numerics;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars;

/// <summary>
/// The garage's display car at "CarPartsSimple/" + car ID + "_PartsSimple" (the model's body
/// in the shared paint, wheel anchors standing where the drivable car's wheels rest, the
/// calipers and the parts anchor; no physics), and the soft shadow it stands on at
/// "CarShadows/" + car ID.
/// </summary>
internal static class DisplayCar
{
    public static GameObject Build(CarKit kit, StockCarProperties record)
    {
        var shape = CarBodyCatalog.Shape(record.carType);
        var layout = CarLayout.For(shape, record);
        var car = new GameObject(record.carID + "_PartsSimple");
        var chassis = car.CreateChild("Chassis");
        kit.Body(record).AttachTo(chassis, kit.BodyMaterials(record));

        var wheelGroup = car.CreateChild("Wheels");
        var anchors = new GameObject[4];
        for (var i = 0; i < anchors.Length; i++)
        {
            anchors[i] = wheelGroup.CreateChild("Wheel" + CarLayout.WheelNames[i] + "Model");
            anchors[i].Transform.LocalPosition = layout.WheelCentre(i);
            anchors[i].Transform.LocalScale = new Vector3(layout.WheelScale);
        }
        var calipers = CarCalipers.Add(car, kit, layout, mirrorRight: true);
        var partsParent = car.CreateChild("PartsParent");
        car.AddComponent<PartKeeperSimple>(keeper =>
        {
            keeper.partsParentPosition = partsParent;
            keeper.wheelPositions = anchors;
        });
        // Run by the garage once the rims and tyres are on: the car on show keeps its paint clean of shadows.
        car.AddComponent<MeshShadowEditor>(editor =>
        {
            editor.callManually = true;
            editor.editCastingShadows = true;
            editor.castShadows = true;
            editor.editReceivingShadows = true;
            editor.receiveShadows = false;
        });
        foreach (var part in calipers.Append(chassis).Append(wheelGroup))
            CarDrawLayer.Apply(part);
        return car;
    }

    /// <summary>A soft shadow a little larger than the car's footprint, as the blob under a drivable car is, lying just above the floor.</summary>
    public static GameObject Shadow(CarKit kit, StockCarProperties record)
    {
        var shape = CarBodyCatalog.Shape(record.carType);
        var shadow = new GameObject(record.carID);
        var quad = shadow.CreateChild("Shadow");
        quad.Transform.LocalPosition = new Vector3(0f, 0.012f, shape.AxleOffset * 0.5f);
        var mesh = MeshBuilder.Plane(new Vector2(shape.OverallWidth + 2f * ShadowBlob.SideMargin, shape.Length + 2f * ShadowBlob.EndMargin), name: "CarShadow" + record.carID);
        SceneParts.Part(quad, mesh, kit.Shadow).GetComponent<MeshRenderer>()!.CastShadows = false;
        return shadow;
    }
}
