using NitroBay.Engine;

namespace NitroBay.Game.Garage.Customise;

/// <summary>
/// One of the item selector's arrows: <see cref="arrayUp"/> steps on to the next item (the arrow
/// under the dots, as the column rises), <see cref="arrayDown"/> back to the one before.
/// </summary>
public sealed class PartSelector : Component
{
    public GarageManager? mgm;
    public bool arrayUp;
    public bool arrayDown;

    public void OnClick()
    {
        if (mgm is null)
            return;
        if (arrayUp)
            mgm.currentDirection = 1;
        else if (arrayDown)
            mgm.currentDirection = -1;
        mgm.SelectorArrow();
    }
}
