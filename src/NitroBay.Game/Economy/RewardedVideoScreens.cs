namespace NitroBay.Game.Economy;

/// <summary>What the garage pays for a rewarded video watched to the end.</summary>
public interface IGarageRewardedVideos
{
    void RewardedVideoComplete();

    void UnlockVinylsVideoComplete();

    void TryCarVideoComplete();
}

/// <summary>What the bank shop pays for a rewarded video watched to the end.</summary>
public interface IShopRewardedVideos
{
    void RewardedCashVideoComplete();

    void RewardedDiamondVideoComplete();
}
