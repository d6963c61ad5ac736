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
    public static void Add(GameObject canvas, GameObject controls, GarageManager manager)
    {
        manager.firstMenuParent ??= controls.Transform.Find("DriveButton")?.GameObject;
        // In the top bar's free corner, out of the way of the bottom row's keyboard order.
        UiKit.Button(canvas, "CarsButton", "CARS", Alignment.TopLeft, new Vector2(240f, 84f), new Vector2(36f, 36f), primary: false,
            onClick: manager.OpenCars);
    }
}
