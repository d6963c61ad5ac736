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
