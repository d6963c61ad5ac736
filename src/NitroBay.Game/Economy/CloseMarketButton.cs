using NitroBay.Game.Garage;

namespace NitroBay.Game.Economy;

/// <summary>The bank shop's close button: the scene that opened the shop closes it.</summary>
public sealed class CloseMarketButton : GameBehaviour
{
    public void OnClick()
    {
        if (TheManager.currentScene == GarageManager.SceneName && TheManager.garageManager is GarageManager garage)
            garage.CloseMarket();
        else
            TheManager.marketParent?.SetActive(false);
    }
}
