using NitroBay.Engine;

namespace NitroBay.Game.Economy;

/// <summary>What a pack of the bank shop fills: the diamonds or the cash.</summary>
public enum PackCurrency
{
    Diamonds,
    Cash,
}

/// <summary>A pack of the bank shop: its button, the store's product, what it fills and its size class (1 to 4), which picks the gift table's row.</summary>
public sealed record ShopPack(string Button, string Product, PackCurrency Currency, int SizeClass);

/// <summary>The eight packs, in button order: four of diamonds, then four of cash.</summary>
public static class ShopPacks
{
    public static readonly IReadOnlyList<ShopPack> All =
    [
        new("BuyDiamond1", "BagOfDiamonds", PackCurrency.Diamonds, 1),
        new("BuyDiamond2", "ChestOfDiamonds", PackCurrency.Diamonds, 2),
        new("BuyDiamond3", "TruckOfDiamonds", PackCurrency.Diamonds, 3),
        new("BuyDiamond4", "VaultOfDiamonds", PackCurrency.Diamonds, 4),
        new("BuyCash1", "DeckOfCash", PackCurrency.Cash, 1),
        new("BuyCash2", "PileOfCash", PackCurrency.Cash, 2),
        new("BuyCash3", "PalletOfCash", PackCurrency.Cash, 3),
        new("BuyCash4", "ATonOfCash", PackCurrency.Cash, 4),
    ];

    /// <summary>The shop's pack for a store product, or null for a product the shop does not sell.</summary>
    public static ShopPack? ForProduct(string? productName) => All.FirstOrDefault(pack => pack.Product == productName);
}

/// <summary>What a gift card holds: cash or diamonds.</summary>
public readonly record struct ShopGift(int Cash, int Diamonds);

/// <summary>
/// The gift behind the card the player picks after a pack: one draw from 1 to 3 in the row of
/// the pack's size class. Which card is picked does not matter.
/// </summary>
public static class GiftTable
{
    private static readonly ShopGift[,] Rows =
    {
        { new(50000, 0), new(0, 20), new(30000, 0) },
        { new(100000, 0), new(0, 40), new(70000, 0) },
        { new(200000, 0), new(0, 100), new(170000, 0) },
        { new(500000, 0), new(0, 200), new(300000, 0) },
    };

    /// <summary>The gift of a draw (1 to 3) for a size class (1 to 4; one outside is taken as the nearest).</summary>
    public static ShopGift Gift(int packPower, int draw) => Rows[Math.Clamp(packPower, 1, 4) - 1, draw - 1];

    /// <summary>Draws a gift for a size class.</summary>
    public static ShopGift Draw(GameRandom random, int packPower) => Gift(packPower, random.Range(1, 4));
}
