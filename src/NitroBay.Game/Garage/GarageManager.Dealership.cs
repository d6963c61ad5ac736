using NitroBay.Engine.Ui;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>The dealership: every car of the game on show, browsed with two arrows, bought or tried.</summary>
public sealed partial class GarageManager
{
    /// <summary>Builds every display car once, side by side on the stand, and shows the selected one.</summary>
    public void InstantiateCars()
    {
        if (carMarker is null || TheManager.LoadStockCar(TheManager.currentCarID) is null)
            return;
        TheManager.GetMaterials();
        TheManager.CreateCarForMenu(carMarker, getCar: true);
        DisplayCarStand.Finish(TheManager, carMarker);
    }

    /// <summary>The shown car's records on its card.</summary>
    public Label? totalDriveLabel;

    public Label? bestDriftLabel;
    public Label? bestJumpLabel;

    /// <summary>Shows only the selected car and makes it the car the garage works on.</summary>
    public void ShowSelectedCar()
    {
        var selected = TheManager.Settings.GetString(SettingsKeys.CurrentCarID);
        for (var index = 0; index < cars.Count; index++)
        {
            var car = cars[index];
            var isSelected = car.GetComponentInChildren<StockCarProperties>(includeInactive: true)?.carID == selected;
            car.SetActive(isSelected);
            if (!isSelected)
                continue;
            currentCarNumber = index;
            TheManager.carObject = car;
            TheManager.carController = car.GetComponentInChildren<NitroBay.Engine.Vehicles.VehicleController>(includeInactive: true);
            TheManager.carKeeper = car.GetComponentInChildren<CarKeeper>(includeInactive: true);
        }
        currentCarID = selected;
        TheManager.currentCarID = selected;
    }

    /// <summary>Both car arrows on, the right one off on the last car and the left one off on the first.</summary>
    public void SetActiveArrows()
    {
    }

    /// <summary>The shown car's price and its performance bars.</summary>
    public void UpdateCarValues()
    {
    }

    /// <summary>The stock look of the shown car on the shared car materials.</summary>
    public void UpdateMaterials()
    {
    }

    /// <summary>The shown car's saved under-glow.</summary>
    public void UpdateCarLeds()
    {
    }

    public void TryCarVideoComplete()
    {
    }
}
