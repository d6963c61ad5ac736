namespace NitroBay.Game.Driving.Triggers;

/// <summary>A collectible item: once collected (its key holds 1) it is gone from every later drive.</summary>
public sealed class ItemProperties : GameBehaviour
{
    public string itemType = "";
    public string itemID = "";

    protected override void OnAwake()
    {
        if (TheManager.Settings.GetInt(TheManager.PlayerKey(itemType + itemID)) == 1)
            GameObject.Destroy();
    }
}
