using System.Globalization;
using NitroBay.Engine;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.Pickups;

/// <summary>
/// What the pickups on the road pay and show: cash and diamonds go into the wallet together
/// with the level points they earn, a collectible is remembered for good, and each pops up its
/// own short-lived note over the HUD.
/// </summary>
public sealed class RoadPickups(GameMenuController menu, TheManager manager)
{
    /// <summary>Level points a cash pickup earns (scaled by the car's factor).</summary>
    public const float CashLevelPoints = 10f;

    /// <summary>Level points a diamond earns (scaled by the car's factor).</summary>
    public const float DiamondLevelPoints = 100f;

    /// <summary>The collectible type that is a map.</summary>
    public const string CollectibleMap = "CollectibleMap";

    public void Cash(int cash)
    {
        menu.generalCashLabel?.Text = "+" + cash.ToString("n0", CultureInfo.InvariantCulture);
        menu.generalCashParent?.SetActive(true);
        manager.PositionTweener(menu.generalCashPivot);
        manager.AlphaTweener(menu.generalCashPivot);
        Wallet.Change(manager).Cash(cash).LevelPoints(CashLevelPoints).Save();
        menu.UpdateTopBar();
    }

    public void Item(string itemType, string itemID)
    {
        manager.Settings.SetInt(manager.PlayerKey(itemType + itemID), 1);
        if (itemType == CollectibleMap)
            menu.MapCollected();
    }

    public void Map()
    {
        if (menu.mapCollectedParent is not { } parent)
            return;
        parent.GetComponent<Engine.Ui.Panel>()?.Alpha = 0f;
        parent.SetActive(true);
        manager.AlphaTweener(parent);
        manager.ScaleTweener(menu.mapCollectedBackground);
        // The banner's own fade, a while after it came up, takes it away again.
        manager.AlphaTweener(menu.mapCollectedBackground);
    }

    /// <summary>
    /// The diamond is paid before its time is kept: a crash between the two writes can only
    /// bring the diamond back early, never take one the player picked up.
    /// </summary>
    public void Diamond(string diamondID)
    {
        Wallet.Change(manager).Diamonds(1).LevelPoints(DiamondLevelPoints).Save();
        manager.Settings.SetDiamondCollectedTime(diamondID, DateTime.Now);
        menu.diamondCollectParent?.SetActive(true);
        manager.AlphaTweener(menu.diamondCollectPivot);
        manager.PositionTweener(menu.diamondCollectPivot);
        manager.ScaleTweener(menu.diamondCollectPivot);
        menu.UpdateTopBar();
    }
}
