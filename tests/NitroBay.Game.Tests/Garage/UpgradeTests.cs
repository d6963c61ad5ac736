using NitroBay.Engine.Input;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Garage;
using NitroBay.Game.Garage.Upgrades;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

/// <summary>The upgrade screen: six upgrades bought a level at a time for the shown car, paid in cash in one store write.</summary>
public sealed class UpgradeTests : IDisposable
{
    private readonly RecordingSettingsStore store = new();
    private readonly GameFlow game;
    private readonly RecordingAnalytics analytics = new();

    public UpgradeTests()
    {
        game = GameFlow.InGarage(store);
        game.Host.Services.Set<IAnalytics>(analytics);
    }

    public void Dispose() => game.Dispose();

    private GarageManager Garage => (GarageManager)game.Manager.garageManager!;

    private int Cash => store.GetInt("Cash");

    private string Text(string widget) => game.Host.FindWidget<Label>(widget)!.Text;

    private bool Shown(string name) => game.Host.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Puts an owned car with these upgrade levels and this much cash on the main screen, then opens the upgrade screen.</summary>
    private void OpenUpgradeFor(string carId, int cash, params (UpgradeCategory Category, int Level)[] levels)
    {
        store.SetInt(carId, 1);
        store.SetString("CurrentCarID", carId);
        foreach (var (category, level) in levels)
            store.SetInt(carId + category.LevelKey, level);
        store.SetInt("Cash", cash);
        Garage.OpenFirstMenu();
        game.Step();
        Assert.True(game.Host.PressButton("UpgradeButton"));
        game.StepSeconds(0.3f);
    }

    public static TheoryData<string, string, int, string> Prices => new()
    {
        // car (its level), category, saved level, the next level's price
        { "010", "Engine", 0, "400" },
        { "010", "Suspension", 5, "1,200" },
        { "010", "Nitro", 3, "2,000" },
        { "020", "Nitro", 3, "4,000" },
        { "030", "Engine", 0, "1,200" },
        { "030", "Engine", 19, "24,000" },
        { "030", "Tires", 7, "6,000" },
        { "060", "Turbo", 1, "3,600" },
        { "060", "Transmission", 10, "19,800" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void TheNextLevelCostsTheUnitTimesTheLevelTimesTheCarsLevel(string carId, string categoryName, int level, string price)
    {
        var category = UpgradeCategory.All.Single(c => c.Name == categoryName);
        OpenUpgradeFor(carId, 0, (category, level));

        Assert.Equal(price, Text(category.Name + "PriceLabel"));
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(category.Name + "LevelLabel"));
    }

    [Fact]
    public void OpeningReadsTheShownCarsSixLevelsFromTheStoreAndEndsTheUpgradeHint()
    {
        OpenUpgradeFor("010", 0, (UpgradeCategory.Engine, 4), (UpgradeCategory.Turbo, 2), (UpgradeCategory.Tires, 20),
            (UpgradeCategory.Transmission, 1), (UpgradeCategory.Nitro, 9), (UpgradeCategory.Suspension, 0));
        int[] expected = [4, 2, 20, 1, 9, 0];
        foreach (var (category, level) in UpgradeCategory.All.Zip(expected))
        {
            var row = Garage.Upgrades.Row(category);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), row.levelLabel!.Text);
            Assert.Equal(level / 20f, row.fillCircle!.FillAmount, 4);
            Assert.Equal(Math.Min(level + 1, 20) / 20f, row.nextFillCircle!.FillAmount, 4);
            Assert.Equal(level == 20, Shown(category.Name + "MaxObject"));
            Assert.Equal(level != 20, Shown(category.ButtonName));
        }
        Assert.Equal(9, game.Manager.currentNitroLevel);
        Assert.True(Garage.nitroUnlockedParent!.ActiveInHierarchy && !Garage.nitroLockedParent!.ActiveSelf);
        Assert.Equal(1, store.GetInt("UpgradeOpened"));
        Assert.Contains(analytics.Events, e => e.Name == "garage_upgrade_opened");

        // Another car's screen shows its own levels, not the last car's.
        Assert.True(game.Host.PressButton("BackButton"));
        game.StepSeconds(0.3f);
        OpenUpgradeFor("020", 0, (UpgradeCategory.Engine, 7));
        Assert.Equal("7", Garage.Upgrades.Row(UpgradeCategory.Engine).levelLabel!.Text);
        Assert.Equal("0", Garage.Upgrades.Row(UpgradeCategory.Tires).levelLabel!.Text);
    }

    [Fact]
    public void CashExactlyThePriceBuysTheLevelInOneStoreWriteAndTheCardAndBarsFollow()
    {
        OpenUpgradeFor("030", 2400, (UpgradeCategory.Engine, 1));
        var acceleration = Garage.accelerationBar!.Value;
        var (writes, batches) = (store.Writes.Count, store.Batches);

        Assert.True(game.Host.PressButton("UpgradeEngineButton"));

        Assert.Equal(batches + 1, store.Batches);
        Assert.Equal(["030CurrentEngineLevel", "Cash"], store.Writes.Skip(writes).Select(w => w.Key).Order(StringComparer.Ordinal));
        Assert.Equal(0, Cash);
        Assert.Equal(2, store.GetInt("030CurrentEngineLevel"));
        Assert.Equal(2, game.Manager.currentEngineLevel);
        Assert.Equal(2400, Garage.currentCustomizationPrice);
        var row = Garage.Upgrades.Row(UpgradeCategory.Engine);
        Assert.Equal("2", row.levelLabel!.Text);
        Assert.Equal("3,600", row.priceLabel!.Text);
        Assert.Equal(0.1f, row.fillCircle!.FillAmount, 4);
        Assert.Equal("0", Text("CashLabel"));
        Assert.True(Garage.accelerationBar.Value > acceleration, "the acceleration bar grows with the engine");
        Assert.Equal(0, store.GetInt("030CurrentTurboLevel"));

        // The flash rises over the button and goes.
        Assert.True(Shown("UpgradeEffectParent"));
        var effect = Garage.upgradeEffectParent!.GetComponent<UiRect>()!.CanvasRect.Center;
        var button = row.button!.GetComponent<UiRect>()!.CanvasRect.Center;
        Assert.InRange(System.Numerics.Vector2.Distance(effect, button), 0f, 1f);
        game.StepSeconds(1.2f);
        Assert.False(Shown("UpgradeEffectParent"));
    }

    [Fact]
    public void NotEnoughCashOpensTheBankAndChangesNothing()
    {
        OpenUpgradeFor("030", 1199, (UpgradeCategory.Nitro, 0));
        var writes = store.Writes.Count;

        Assert.True(game.Host.PressButton("UpgradeEngineButton"));

        Assert.True(game.Manager.marketParent?.ActiveSelf, "the bank shop is open");
        Assert.Equal(1199, Cash);
        Assert.Equal(0, store.GetInt("030CurrentEngineLevel"));
        Assert.Equal(0, game.Manager.currentEngineLevel);
        Assert.DoesNotContain(store.Writes.Skip(writes), w => w.Key is "Cash" or "030CurrentEngineLevel");
        Assert.Equal("0", Text("EngineLevelLabel"));
        Assert.Equal("1,200", Text("EnginePriceLabel"));
    }

    [Fact]
    public void TheTwentiethLevelShowsTheBadgeInPlaceOfTheButtonAndNothingIsSoldPastIt()
    {
        OpenUpgradeFor("010", 100000, (UpgradeCategory.Suspension, 19));

        Assert.True(game.Host.PressButton("UpgradeSuspensionButton"));

        Assert.Equal(20, store.GetInt("010CurrentSuspensionLevel"));
        Assert.True(Shown("SuspensionMaxObject"));
        Assert.False(Shown("UpgradeSuspensionButton"));
        // Behind the badge the price has moved on to the level that cannot be bought.
        Assert.Equal("4,200", Text("SuspensionPriceLabel"));
        var cash = Cash;
        Assert.False(game.Host.PressButton("UpgradeSuspensionButton"));
        Garage.UpgradeSuspension();
        Assert.Equal(20, store.GetInt("010CurrentSuspensionLevel"));
        Assert.Equal(cash, Cash);
    }

    [Fact]
    public void TheArrowsAndTheGamepadWalkTheSixBuyButtons()
    {
        OpenUpgradeFor("010", 0);
        var focus = UiKeyboardFocus.Of(game.Host);
        game.Host.Input.TapKey(Key.Right);
        game.Step(2);
        var seen = new List<string?> { focus.Focused?.Name };
        for (var i = 0; i < 5; i++)
        {
            game.Host.Input.SetGamepadButton(GamepadButton.DpadRight, true);
            game.Step();
            game.Host.Input.SetGamepadButton(GamepadButton.DpadRight, false);
            game.Step();
            seen.Add(focus.Focused?.Name);
        }
        Assert.Equal(UpgradeCategory.All.Select(c => c.ButtonName), seen);
    }
}
