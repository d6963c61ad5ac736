using NitroBay.Game.Car;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// Buying a car with cash or diamonds. The price, the ownership, the selection and the car's
/// complete starting set are stored as one change, so a kill at any moment leaves the player
/// either before the purchase or after it: never with a car owned but unset or paid for but not owned.
/// </summary>
public static class CarPurchase
{
    private const string ProductPrefix = "Car";

    /// <summary>The store's product that sells a real-money car: "Car" + its id ("Car120").</summary>
    public static string ProductName(string carId) => ProductPrefix + carId;

    /// <summary>The id of the car a store product sells, or null for a product that is no car.</summary>
    public static string? CarIdOfProduct(string? productName) =>
        productName is { Length: > 3 } name && name.StartsWith(ProductPrefix, StringComparison.Ordinal) ? name[ProductPrefix.Length..] : null;

    /// <summary>The balance the car is paid from: "Diamond" for a diamond car, "Cash" otherwise.</summary>
    public static string BalanceKey(TheManager manager, StockCarProperties car)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(car);
        return manager.PlayerKey(car.diamondPrice ? SettingsKeys.Diamond : SettingsKeys.Cash);
    }

    /// <summary>Whether the player's balance in the car's currency covers its price; a real-money car is never bought here.</summary>
    public static bool CanAfford(TheManager manager, StockCarProperties car) =>
        !car.realPrice && manager.Settings.GetInt(BalanceKey(manager, car)) >= car.price;

    /// <summary>
    /// Takes the price (none for a real-money car, which the store has been paid for), and
    /// stores the car as owned and selected with its starting set, in one store transaction.
    /// Upgrade levels, under-glow and the car's records stay as they were.
    /// </summary>
    /// <param name="creditedKey">For a car the store sold: the key that writes its transaction down as credited, in the same change.</param>
    public static void Complete(TheManager manager, StockCarProperties car, string? creditedKey = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(car);
        var change = new SettingsFill(manager.Settings, keepSaved: false);
        if (creditedKey is not null)
            change.Int(creditedKey, 1);
        if (!car.realPrice)
        {
            var balance = BalanceKey(manager, car);
            change.Int(balance, manager.Settings.GetInt(balance) - car.price);
        }
        change.Int(SettingsKeys.CarOwned(car.carID), 1);
        change.Text(SettingsKeys.CurrentCarID, car.carID);
        manager.FillCarPrefs(change, car.carID, car);
        change.Save();
    }

    /// <summary>A trial drive: the car selected with a fresh starting set (whatever an earlier trial left), stored as one change; it stays not owned.</summary>
    public static void PrepareTrial(TheManager manager, StockCarProperties car)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(car);
        var change = new SettingsFill(manager.Settings, keepSaved: false);
        change.Text(SettingsKeys.CurrentCarID, car.carID);
        manager.FillCarPrefs(change, car.carID, car);
        change.Save();
    }
}
