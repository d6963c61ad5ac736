using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam.Pickups;

namespace NitroBay.Game.FreeRoam;

/// <summary>The pickups on the road: cash, collectible items and maps, diamonds.</summary>
public sealed partial class GameMenuController
{
    /// <summary>The cash pickup's note: the amount with the coin, rising and fading on its pivot.</summary>
    public GameObject? generalCashParent;

    public GameObject? generalCashPivot;
    public Label? generalCashLabel;

    /// <summary>The diamond pickup's note, rising, growing and fading on its pivot.</summary>
    public GameObject? diamondCollectParent;

    public GameObject? diamondCollectPivot;

    /// <summary>The "map found" banner, faded in over its growing background.</summary>
    public GameObject? mapCollectedParent;

    public GameObject? mapCollectedBackground;

    private RoadPickups? roadPickups;

    private RoadPickups RoadPickups => roadPickups ??= new RoadPickups(this, TheManager);

    public void GeneralCash(int cash) => RoadPickups.Cash(cash);

    public void GeneralItem(string itemType, string itemID) => RoadPickups.Item(itemType, itemID);

    public void MapCollected() => RoadPickups.Map();

    public void DiamondCollect(string diamondID) => RoadPickups.Diamond(diamondID);

    public void DisableGeneralCash() => generalCashParent?.SetActive(false);

    public void DisableDiamond() => diamondCollectParent?.SetActive(false);

    public void DisableMapCollected() => mapCollectedParent?.SetActive(false);
}
