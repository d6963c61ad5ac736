using System.Globalization;
using NitroBay.Game.Car;

namespace NitroBay.Game.Garage;

/// <summary>What a car is sold for.</summary>
public enum CarCurrency
{
    Cash,
    Diamonds,
    RealMoney,
}

/// <summary>A car's price as the dealership shows it: the currency and the figure with thousands separators.</summary>
public readonly record struct CarPriceTag(CarCurrency Currency, string Text)
{
    public static CarPriceTag For(StockCarProperties stock)
    {
        ArgumentNullException.ThrowIfNull(stock);
        if (stock.realPrice)
            return new(CarCurrency.RealMoney, stock.priceUSD.ToString("n0", CultureInfo.InvariantCulture));
        return new(stock.diamondPrice ? CarCurrency.Diamonds : CarCurrency.Cash, stock.price.ToString("n0", CultureInfo.InvariantCulture));
    }
}
