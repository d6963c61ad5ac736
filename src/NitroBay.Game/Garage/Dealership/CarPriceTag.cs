using System.Globalization;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Game.Car;

namespace NitroBay.Game.Garage;

/// <summary>What a car is sold for.</summary>
public enum CarCurrency
{
    Cash,
    Diamonds,
    RealMoney,
}

/// <summary>
/// A car's price as the dealership shows it: the currency and the figure with thousands
/// separators. A real-money car shows the store's own price text when the store sells it (what
/// the player will be charged), its stock price in whole dollars otherwise.
/// </summary>
public readonly record struct CarPriceTag(CarCurrency Currency, string Text)
{
    public static CarPriceTag For(StockCarProperties stock, IPurchaseService? store = null)
    {
        ArgumentNullException.ThrowIfNull(stock);
        if (stock.realPrice)
        {
            return new(CarCurrency.RealMoney, store?.Product(CarPurchase.ProductName(stock.carID))?.PriceText
                ?? "$" + stock.priceUSD.ToString("n0", CultureInfo.InvariantCulture));
        }
        return new(stock.diamondPrice ? CarCurrency.Diamonds : CarCurrency.Cash, stock.price.ToString("n0", CultureInfo.InvariantCulture));
    }
}
