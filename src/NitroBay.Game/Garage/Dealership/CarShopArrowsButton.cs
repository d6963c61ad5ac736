using NitroBay.Engine;

namespace NitroBay.Game.Garage;

/// <summary>One of the cars menu's arrows: steps the showroom to the next car (<see cref="right"/>) or the one before (<see cref="left"/>).</summary>
public sealed class CarShopArrowsButton : Component
{
    public GarageManager? mg;
    public bool right;
    public bool left;

    public void OnClick()
    {
        if (mg is null)
            return;
        if (right)
            mg.currentDirection = 1;
        else if (left)
            mg.currentDirection = -1;
        mg.UpdateShowingCar();
    }
}
