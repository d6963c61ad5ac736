using NitroBay.Engine.Settings;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage.Upgrades;

/// <summary>
/// The upgrade screen's work: six categories sold a level at a time for the shown car, paid
/// in cash at once. The cash taken and the level bought are stored as one change, so a kill
/// never leaves a level paid for and not fitted, or fitted and not paid for; levels only rise.
/// </summary>
public sealed class UpgradeShop
{
    private readonly GarageManager garage;
    private readonly Dictionary<UpgradeCategory, UpgradeRow> rows;

    public UpgradeShop(GarageManager garage)
    {
        this.garage = garage;
        rows = UpgradeCategory.All.ToDictionary(category => category, category => new UpgradeRow(category));
    }

    /// <summary>The six cards, in the screen's order.</summary>
    public IEnumerable<UpgradeRow> Rows => UpgradeCategory.All.Select(Row);

    public UpgradeRow Row(UpgradeCategory category) => rows[category];

    private TheManager TheManager => TheManager.For(garage.Host);

    /// <summary>The next level's price of a category for the current car.</summary>
    public int NextPrice(UpgradeCategory category) =>
        UpgradeCategory.Price(Row(category).priceUnit, category.LevelOf(TheManager), TheManager.currentCarLevel);

    /// <summary>Reads the current car's six levels from the store and shows them.</summary>
    public void Show()
    {
        TheManager.GetCurrentPerformanceValues();
        foreach (var row in Rows)
            row.Show(row.Category.LevelOf(TheManager), TheManager.currentCarLevel);
    }

    /// <summary>
    /// Buys the next level of a category: the bank opens instead when the cash does not cover
    /// it, and nothing is sold past the top level.
    /// </summary>
    /// <returns>Whether a level was bought.</returns>
    public bool Buy(UpgradeCategory category)
    {
        var manager = TheManager;
        var row = Row(category);
        var level = category.LevelOf(manager);
        var price = NextPrice(category);
        garage.currentCustomizationPrice = price;
        // Its button is gone at the top; a script pressing it anyway buys nothing.
        if (row.IsAtTop(level))
            return false;
        var settings = manager.Settings;
        var cashKey = manager.PlayerKey(SettingsKeys.Cash);
        var cash = settings.GetInt(cashKey);
        if (cash < price)
        {
            garage.OpenMarket();
            return false;
        }
        var levelKey = manager.CarKey(category.LevelKey);
        settings.SetAll(new SettingsBatch()
            .Int(cashKey, cash - price)
            .Int(levelKey, settings.GetInt(levelKey) + 1));
        category.SetLevel(manager, level + 1);
        row.Show(level + 1, manager.currentCarLevel);
        garage.UpgradePerformanceVisual(row.button?.Transform);
        garage.UpdatePerformanceBars();
        garage.UpdateMainLabels();
        return true;
    }
}
