using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// Stand-ins for the garage's menu screens, enough to go into the cars menu and back until the
/// garage's own menus replace them.
/// </summary>
public sealed partial class GarageManager
{
    /// <summary>The main screen with the selected car.</summary>
    public void OpenFirstMenu()
    {
        carsMenuParent?.SetActive(false);
        firstMenuParent?.SetActive(true);
        TheManager.GetCurrentCarValues(true);
        ShowSelectedCar();
    }

    /// <summary>The cars menu.</summary>
    public void OpenCars()
    {
        firstMenuParent?.SetActive(false);
        carsMenuParent?.SetActive(true);
        currentMenu = "Garage";
        SetActiveArrows();
    }

    /// <summary>The garage's buttons on or off; the car arrows come back knowing the ends of the row.</summary>
    public void SetActiveAllButtons(bool active)
    {
        rightArrowCars?.Interactable = active;
        leftArrowCars?.Interactable = active;
        if (active)
            SetActiveArrows();
    }
}
