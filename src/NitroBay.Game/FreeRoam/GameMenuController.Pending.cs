namespace NitroBay.Game.FreeRoam;

/// <summary>
/// Operations the car's triggers already reach whose game comes later: the challenges' own
/// runs, the pickups and the stunt bonuses, the shops and the closed map areas, the
/// zero-gravity zones. Each says once in the log that it was reached and does nothing more.
/// </summary>
public sealed partial class GameMenuController
{
    private readonly HashSet<string> reportedNotBuilt = [];

    /// <summary>The bank shop over the road: a boost the player has no diamonds for opens it.</summary>
    public void OpenMarket() => NotBuiltYet(nameof(OpenMarket));


    public void GeneralCash(int cash) => NotBuiltYet(nameof(GeneralCash));

    public void GeneralItem(string itemType, string itemID) => NotBuiltYet(nameof(GeneralItem));

    public void DiamondCollect(string diamondID) => NotBuiltYet(nameof(DiamondCollect));

    public void PassThroughCar() => NotBuiltYet(nameof(PassThroughCar));

    public void ShopTrigger(string shopName, bool stayingInside) => NotBuiltYet(nameof(ShopTrigger));

    public void LockedMapInfo(string mapName) => NotBuiltYet(nameof(LockedMapInfo));

    public void DisableLockedMapInfo() => NotBuiltYet(nameof(DisableLockedMapInfo));

    public void EnterNoGravityZone() => NotBuiltYet(nameof(EnterNoGravityZone));

    public void ExitNoGravityZone() => NotBuiltYet(nameof(ExitNoGravityZone));

    private void NotBuiltYet(string operation)
    {
        if (reportedNotBuilt.Add(operation))
            Host.Log.Info($"Free roam reached '{operation}', which this version of the game does not have yet.");
    }
}
