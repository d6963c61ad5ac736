namespace NitroBay.Game.FreeRoam;

/// <summary>
/// Operations the car's triggers already reach whose game comes later: the bank shop, the
/// shops and the closed map areas. Each says once in the log that it was reached and does
/// nothing more.
/// </summary>
public sealed partial class GameMenuController
{
    private readonly HashSet<string> reportedNotBuilt = [];

    /// <summary>The bank shop over the road: a boost the player has no diamonds for opens it.</summary>
    public void OpenMarket() => NotBuiltYet(nameof(OpenMarket));

    public void ShopTrigger(string shopName, bool stayingInside) => NotBuiltYet(nameof(ShopTrigger));

    public void LockedMapInfo(string mapName) => NotBuiltYet(nameof(LockedMapInfo));

    public void DisableLockedMapInfo() => NotBuiltYet(nameof(DisableLockedMapInfo));

    private void NotBuiltYet(string operation)
    {
        if (reportedNotBuilt.Add(operation))
            Host.Log.Info($"Free roam reached '{operation}', which this version of the game does not have yet.");
    }
}
