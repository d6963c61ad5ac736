using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;

namespace NitroBay.Content.Scenes.Garage;

/// <summary>
/// Until the garage's main screen has its row of buttons: a CARS button into the cars menu, and
/// the DRIVE button standing for the main screen that the cars menu hides.
/// </summary>
internal static class MenusStandIn
{
    public static void Add(GameObject controls, GarageManager manager)
    {
        var main = controls.Transform.Find("DriveButton")?.GameObject;
        manager.firstMenuParent ??= main;
        UiKit.Button(main ?? controls, "CarsButton", "CARS", Alignment.BottomRight, new Vector2(240f, 110f), new Vector2(384f, 0f), primary: false,
            onClick: manager.OpenCars);
    }
}
