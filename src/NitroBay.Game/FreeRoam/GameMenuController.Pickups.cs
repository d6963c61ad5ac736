namespace NitroBay.Game.FreeRoam;

/// <summary>The pickups on the road: cash, collectible items and maps, diamonds.</summary>
public sealed partial class GameMenuController
{
    public void GeneralCash(int cash) => NotBuiltYet(nameof(GeneralCash));

    public void GeneralItem(string itemType, string itemID) => NotBuiltYet(nameof(GeneralItem));

    public void MapCollected() => NotBuiltYet(nameof(MapCollected));

    public void DiamondCollect(string diamondID) => NotBuiltYet(nameof(DiamondCollect));
}
