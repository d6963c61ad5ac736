/*
 * Plays the car dealership through a running game: tests open the cars menu, press named buttons,
 * step frames and then read widgets, scene objects and the settings store. InCarsMenu prepares the
 * store before the game starts, and StepTo walks the arrows to a chosen car. Snapshot turns a
 * store into text so that two states can be compared. The expected starting set of a car is not
 * written out here but produced by the game's own SetCarPrefs in a separate store. The trial test
 * hands one store to two games in turn, to see what survives a restart.
 */
using NitroBay.Engine;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Engine.Settings;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;
using NitroBay.Game.Garage;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Garage;

/// <summary>The dealership: the showroom of display cars, buying with cash or diamonds, and the trial drive.</summary>
public sealed class DealershipTests
{
    /// <summary>
    /// Call this only once the garage scene is up: a null manager would pass the cast and fail at
    /// its first use.
    /// </summary>
    private static GarageManager Garage(GameFlow game) => (GarageManager)game.Manager.garageManager!;

    /// <summary>A garage on a fresh install with the cars menu open on the starter car.</summary>
    private static (GameFlow Game, GarageManager Garage) InCarsMenu(ISettingsStore? settings = null, Action<ISettingsStore>? before = null)
    {
        // The callback runs before the game is built, so its values are already saved when the
        // garage first shows the starter car.
        var store = settings ?? new MemorySettingsStore();
        before?.Invoke(store);
        var game = GameFlow.InGarage(store);
        var garage = Garage(game);
        garage.OpenCars();
        game.Step();
        return (game, garage);
    }

    /// <summary>
    /// Walks one car per press and per frame, right while the index is below the target and left
    /// while it is above. From index 0 to index 2 that is two presses of RightArrowCars.
    /// </summary>
    private static void StepTo(GameFlow game, GarageManager garage, string carId)
    {
        // An unknown id has a negative index, which the loop could never reach, so it is ruled out
        // first.
        var target = garage.Showroom!.IndexOf(carId);
        Assert.True(target >= 0, $"there is no display car '{carId}'");
        while (garage.currentCarNumber != target)
        {
            // A press that is not accepted fails the test here, which keeps the loop from spinning
            // on a car that does not change.
            Assert.True(game.Host.PressButton(garage.currentCarNumber < target ? "RightArrowCars" : "LeftArrowCars"));
            game.Step();
        }
        Assert.Equal(carId, garage.currentCarID);
    }

    /// <summary>
    /// Values become culture-independent text, so dictionaries from two stores compare by key and
    /// value. The type is lost on the way: an int 3 and a string "3" look the same.
    /// </summary>
    private static Dictionary<string, string> Snapshot(ISettingsStore store) =>
        store.Keys.ToDictionary(key => key, key => store.TypeOf(key) switch
        {
            SettingType.Int => store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            SettingType.Float => store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => store.GetString(key),
        });

    /// <summary>The keys and values of a car's starting set, written into an empty store.</summary>
    private static Dictionary<string, string> StartingSet(GameFlow game, string carId)
    {
        // The second game writes only to this store, so working out the expectation leaves the
        // store under test alone.
        var expected = new MemorySettingsStore();
        using var scratch = new TestGame(expected);
        scratch.Manager.SetCarPrefs(carId, game.Manager.LoadStockCar(carId)!);
        return Snapshot(expected);
    }

    /// <summary>
    /// Checks one way only: every starting key must be present with its value, while further keys
    /// in the game's store, such as upgrades, are allowed.
    /// </summary>
    private static void AssertHoldsStartingSet(GameFlow game, string carId)
    {
        var saved = Snapshot(game.Settings);
        foreach (var (key, value) in StartingSet(game, carId))
            Assert.True(saved.TryGetValue(key, out var held) && held == value, $"{key} holds '{held}', its starting value is '{value}'");
    }

    /// <summary>
    /// The bodies are collected before the first arrow press and compared again after a full tour,
    /// so a car rebuilt or destroyed on the way would show up.
    /// </summary>
    [Fact]
    public void EveryCarIsBuiltOnceAndTheArrowsShowOneAtATimeInItsOwnLookOnTheNextFrame()
    {
        var (game, garage) = InCarsMenu();
        // A deconstructed tuple cannot be declared with using, so this discard-like local disposes
        // the game when the test ends.
        using var _ = game;
        var showroom = garage.Showroom!;
        Assert.Equal(12, showroom.Cars.Count);
        var bodies = showroom.Cars.Select(car => car.Body).ToArray();
        Assert.Equal("010", garage.currentCarID);
        Assert.False(game.Host.FindWidget<Button>("LeftArrowCars")!.IsInteractable);

        // The starter car wears its saved paint; give it one of its own to tell it from its stock look.
        var starterPaint = new Color(0.1f, 0.8f, 0.3f, 1f);
        // Only the saved value changes here. The body material is checked against it after the
        // tour, when the starter is shown again.
        game.Settings.SetColor("010CurrentBodyColor", starterPaint);
        // The starter is at index 0, so the loop begins at 1; with twelve cars it makes eleven
        // presses and ends on the last one, where the right arrow must be off.
        for (var i = 1; i < bodies.Length; i++)
        {
            Assert.True(game.Host.PressButton("RightArrowCars"));
            game.Step();
            var shown = showroom.Cars[i];
            Assert.Equal(shown.Id, garage.currentCarID);
            // Comparing the two booleans covers both sides at once: the shown body is active and
            // the other eleven are not.
            Assert.All(bodies, body => Assert.Equal(body == shown.Body, body.ActiveSelf));
            Assert.Equal(shown.Stock.stockColor, game.Manager.carMainMaterial!.Color);
            Assert.Equal(shown.Stock.stockRimColor, game.Manager.rimMat!.Color);
            Assert.Equal(shown.Stock.headLensStrenght, game.Manager.currentHeadLensFlareStrenght);
            Assert.True(game.Host.FindWidget<Button>("BuyCarButton")!.IsInteractable, $"'{shown.Id}' is locked: BUY is offered");
        }
        Assert.False(game.Host.FindWidget<Button>("RightArrowCars")!.IsInteractable);
        Assert.True(game.Host.FindWidget<Button>("LeftArrowCars")!.IsInteractable);

        StepTo(game, garage, "010");
        Assert.Equal(starterPaint, game.Manager.carMainMaterial!.Color);
        Assert.True(game.Host.FindWidget<Button>("SelectCarButton")!.IsInteractable);
        Assert.False(garage.carLockedParent!.ActiveSelf);
        Assert.Equal(bodies, showroom.Cars.Select(car => car.Body));
        Assert.All(bodies, body => Assert.False(body.IsDestroyed));
    }

    /// <summary>
    /// The shadow is sized from the glow object: 0.7 of its scale when lit, and its scale divided
    /// by 1.15 when dark. For a glow scale of 1.15 that gives 0.805 and 1.
    /// </summary>
    [Fact]
    public void ACarWithUnderGlowShowsItInItsColourOverASmallerShadowAndTheNextCarWithoutItDoesNot()
    {
        var glowColour = new Color(0.2f, 1f, 0.9f, 1f);
        var (game, garage) = InCarsMenu(before: store =>
        {
            store.SetInt("010CarLedEnabled", 1);
            store.SetColor("010CurrentCarLedColor", glowColour);
        });
        using var _ = game;
        var starter = garage.Showroom!.Cars[garage.currentCarNumber];
        Assert.True(starter.Glow!.ActiveSelf);
        Assert.Equal(glowColour, game.Manager.carLedMat!.Color);
        Assert.Equal(starter.Glow.Transform.LocalScale.X * 0.7f, starter.Shadow!.LocalScale.X, 4);

        StepTo(game, garage, "020");
        var next = garage.Showroom.Cars[garage.currentCarNumber];
        // The glow object exists on this car too and is merely inactive, so its scale can still be
        // read for the shadow check.
        Assert.False(next.Glow!.ActiveSelf);
        Assert.Equal(next.Glow.Transform.LocalScale.X / 1.15f, next.Shadow!.LocalScale.X, 4);
    }

    /// <summary>
    /// Each price is tried exactly met and one short: 15000 cash for 020 and 60 diamonds for 070.
    /// The failing rows hold plenty of the other currency, which must neither help nor be spent.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int> Purchases => new()
    {
        // car, cash, diamonds, dialog opens, cash after, diamonds after
        { "020", 15000, 7, true, 0, 7 },
        { "020", 14999, 500, false, 14999, 500 },
        { "070", 100, 60, true, 100, 0 },
        { "070", 1_000_000, 59, false, 1_000_000, 59 },
    };

    /// <summary>
    /// A row either ends at the bank with nothing bought, or goes on through the confirmation to
    /// ownership and selection.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void BuyingChecksAndChargesOnlyTheCarsCurrencyAndSendsThePlayerToTheBankWhenItFallsShort(
        string carId, int cash, int diamonds, bool opens, int cashAfter, int diamondsAfter)
    {
        var (game, garage) = InCarsMenu();
        using var _ = game;
        Wallet.Change(game.Manager).Set("Cash", cash).Set("Diamond", diamonds).Save();
        StepTo(game, garage, carId);
        // Taken after the walk to the car, so anything saved while browsing is not blamed on the
        // BUY press.
        var before = Snapshot(game.Settings);

        Assert.True(game.Host.PressButton("BuyCarButton"));
        game.Step();

        Assert.Equal(opens, garage.buyConfirmationParent!.ActiveSelf);
        // A market that has not been created counts as closed.
        Assert.Equal(!opens, game.Manager.marketParent?.ActiveSelf ?? false);
        if (!opens)
        {
            // This key is dropped from both sides, so the comparison ignores whether visiting the
            // bank recorded it; the rest of the store must be unchanged.
            before.Remove("BankOpened");
            var after = Snapshot(game.Settings);
            after.Remove("BankOpened");
            Assert.Equal(before, after);
            Assert.False(game.Manager.IsCarOwned(carId));
            return;
        }
        var stock = game.Manager.LoadStockCar(carId)!;
        // The stock car's diamondPrice flag decides which of the two price panels shows, and the
        // other must stay hidden.
        Assert.Equal(stock.diamondPrice, garage.diamondPriceConfirmationParent!.ActiveSelf);
        Assert.Equal(!stock.diamondPrice, garage.cashPriceConfirmationParent!.ActiveSelf);

        Assert.True(game.Host.PressButton("ConfirmYesButton"));
        game.Step();

        Assert.Equal(cashAfter, game.Settings.GetInt("Cash"));
        Assert.Equal(diamondsAfter, game.Settings.GetInt("Diamond"));
        Assert.True(game.Manager.IsCarOwned(carId));
        Assert.Equal(carId, game.Settings.GetString("CurrentCarID"));
        AssertHoldsStartingSet(game, carId);
        Assert.True(garage.purchasedCarParent!.ActiveSelf);
        Assert.Equal(cashAfter.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), garage.cashLabel!.Text);

        // The purchase message is closed before SELECT is pressed; the car was already made
        // current by the purchase, so selecting it keeps the same id.
        Assert.True(game.Host.PressButton("ClosePurchasedButton"));
        Assert.True(game.Host.PressButton("SelectCarButton"));
        Assert.Equal(carId, game.Settings.GetString("CurrentCarID"));
    }

    /// <summary>
    /// Both outcomes start from the same press, and the sale stays open until the test pays or
    /// cancels it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRealMoneyCarShowsTheStoresPriceAndIsOwnedOnceTheStoreIsPaidButNotBefore(bool pays)
    {
        var (game, garage) = InCarsMenu();
        using var _ = game;
        // Rich in both currencies, so a car that could be had for game money would be caught by
        // the ownership and balance checks below.
        Wallet.Change(game.Manager).Set("Cash", 10_000_000).Set("Diamond", 100_000).Save();
        StepTo(game, garage, "120");
        Assert.True(garage.realPriceParent!.ActiveSelf);
        Assert.False(garage.cashPriceParent!.ActiveSelf || garage.diamondPriceParent!.ActiveSelf);
        Assert.Equal("$4.99", garage.realPriceLabel!.Text);

        Assert.True(game.Host.PressButton("BuyCarButton"));
        game.Step();
        // BUY goes to the store without the game's own confirmation, and the car is not handed
        // over while payment is pending.
        Assert.False(garage.buyConfirmationParent!.ActiveSelf);
        Assert.False(game.Manager.IsCarOwned("120"));
        var store = (DemoStore)game.Host.Services.Require<IPurchaseService>();
        if (pays)
            store.Pay();
        else
            store.Cancel();
        game.Step();

        Assert.Equal(pays, game.Manager.IsCarOwned("120"));
        Assert.Equal(pays, garage.purchasedCarParent!.ActiveSelf);
        Assert.Equal((10_000_000, 100_000), (game.Settings.GetInt("Cash"), game.Settings.GetInt("Diamond")));
        // Paid or cancelled, the purchase must not be left waiting in the store.
        Assert.Empty(store.Unfinished);
        if (pays)
            AssertHoldsStartingSet(game, "120");
    }

    /// <summary>
    /// Credits the same paid result twice. The transaction id "demo-7" is what marks it as done, so
    /// the second call must answer AlreadyCredited.
    /// </summary>
    [Fact]
    public void AStoreSaleOfTheCarReportedAgainIsDeliveredOnceInOneStoreChange()
    {
        var store = new RecordingSettingsStore();
        using var game = new GameFlow(allowAds: false, settings: store);
        var product = new StoreProduct("Car120", 1, 4.99m, "USD", "$4.99");
        var paid = new PurchaseResult(PurchaseStatus.Paid, "paid before the game stopped", product, "demo-7");
        // Finishing a sale has no effect on this service, so the refusal of the repeat has to come
        // from the game's own saved record.
        var purchases = new IgnoreFinish();
        var batches = store.Batches;

        Assert.Equal(PackCreditOutcome.CarDelivered, PackPurchases.Credit(game.Manager, purchases, paid).Outcome);
        Assert.Equal(PackCreditOutcome.AlreadyCredited, PackPurchases.Credit(game.Manager, purchases, paid).Outcome);

        // One batch for both calls together: the first saves the car, its starting set and the
        // credited mark in a single change, and the second adds none.
        Assert.Equal(batches + 1, store.Batches);
        Assert.True(game.Manager.IsCarOwned("120"));
        Assert.True(PackPurchases.IsCredited(game.Manager, "demo-7"));
        Assert.Equal(0, game.Settings.GetInt("Cash"));
        AssertHoldsStartingSet(game, "120");
    }

    /// <summary>
    /// A purchase service with no products that reports itself ready and does nothing on Finish, so
    /// crediting can be tested apart from any store behaviour.
    /// </summary>
    private sealed class IgnoreFinish : IPurchaseService
    {
        public bool IsInitialized => true;

        public IReadOnlyList<StoreProduct> Products => [];

        public IReadOnlyList<PurchaseResult> Unfinished => [];

        public void Initialize(Action<bool, string> completed) => completed(true, "");

        public StoreProduct? Product(string name) => null;

        /// <summary>
        /// The callback is not invoked, so a purchase started here would get no answer.
        /// </summary>
        public void Buy(string productName, Action<PurchaseResult> completed) { }

        public void Finish(string transactionId) { }
    }

    [Fact]
    public void BuyingIsOneStoreChangeThatWritesTheStartingSetOverTrialLeftoversAndKeepsTheUpgrades()
    {
        var store = new RecordingSettingsStore();
        var (game, garage) = InCarsMenu(store, before: _ => { });
        using var _ = game;
        Wallet.Change(game.Manager).Set("Cash", 20000).Save();
        // The rim and the softness stand for settings left by a trial, which buying must
        // overwrite; the engine level is an upgrade, which it must keep.
        game.Settings.SetString("020CurrentRimID", "050");
        game.Settings.SetFloat("020CurrentBodySoftness", 0.2f);
        game.Settings.SetInt("020CurrentEngineLevel", 3);
        StepTo(game, garage, "020");
        game.Host.PressButton("BuyCarButton");
        // Both counts are taken after the dialog opens, so only what the YES press writes is
        // measured.
        var writesBefore = store.Writes.Count;
        var batchesBefore = store.Batches;

        // No frame is stepped before the checks, so the whole purchase has to be saved during the
        // press itself.
        game.Host.PressButton("ConfirmYesButton");

        Assert.Equal(batchesBefore + 1, store.Batches);
        var purchase = store.Writes.Skip(writesBefore).Select(write => write.Key).ToHashSet();
        // The first argument is the required subset: the purchase must write at least these keys
        // and may write more.
        Assert.Superset(StartingSet(game, "020").Keys.Append("020").Append("Cash").Append("CurrentCarID").ToHashSet(), purchase);
        AssertHoldsStartingSet(game, "020");
        Assert.Equal(3, game.Settings.GetInt("020CurrentEngineLevel"));
        // 20000 less the price of 15000.
        Assert.Equal(5000, game.Settings.GetInt("Cash"));
    }

    [Fact]
    public void AnOwnedCarsRecordsAreShownInTheChosenUnit()
    {
        var (game, garage) = InCarsMenu(before: store =>
        {
            store.SetFloat("010TotalDrive", 12345f);
            store.SetFloat("010BestDrift", 2000f);
            store.SetFloat("010BestJump", 100f);
        });
        using var _ = game;
        // The multiplier is set after the starter was first shown, so the test leaves the car and
        // comes back to have its labels filled again. 12345 × 0.621371 is about 7670.8, shown as
        // 7,671.
        game.Manager.mileMultiplier = 0.621371f;
        StepTo(game, garage, "020");
        StepTo(game, garage, "010");

        Assert.Equal("7,671", garage.totalDriveLabel!.Text);
        Assert.Equal("1,243", garage.bestDriftLabel!.Text);
        Assert.Equal("62", garage.bestJumpLabel!.Text);
        Assert.True(garage.carDashboardParent!.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoSendsTheShownCarOutOnTrialWithAFreshStartingSetEachTimeAndTheNextStartFallsBackToTheStarter()
    {
        var store = new MemorySettingsStore();
        var ads = new FakeAds { WatchesRewarded = true };
        // The block disposes the first game before the second one opens the same store.
        using (var game = new GameFlow(allowAds: false, settings: store, ads: ads))
        {
            game.RunUntilScene(GarageManager.SceneName);
            game.Step();
            var garage = Garage(game);
            garage.OpenCars();
            StepTo(game, garage, "030");
            // A rim left over on the car, which the trial must replace with the stock one.
            game.Settings.SetString("030CurrentRimID", "050");

            Assert.True(game.Host.PressButton("TryCarButton"));

            Assert.Equal(1, ads.RewardedRequests);
            Assert.True(game.Manager.tryCar);
            Assert.True(game.Manager.trafficMode);
            // The trial saves the car as current although it is not owned; the restart below
            // depends on this state.
            Assert.Equal("030", game.Settings.GetString("CurrentCarID"));
            Assert.False(game.Manager.IsCarOwned("030"));
            AssertHoldsStartingSet(game, "030");
            game.RunUntilScene("04.Freeroam");
            Assert.Equal("030", game.Manager.currentCarID);
        }

        // A new game on the saved store must not start in the trial car, so the current id goes
        // back to 010 both in the store and in the showroom.
        using (var again = GameFlow.InGarage(store))
        {
            Assert.Equal("010", store.GetString("CurrentCarID"));
            Assert.Equal("010", Garage(again).currentCarID);
            Assert.True(Garage(again).Showroom!.Cars[Garage(again).currentCarNumber].Body.ActiveSelf);
        }
    }

    /// <summary>
    /// Covers two refusals: a video that is requested but not watched to the end, and one that is
    /// not ready, which is not requested and brings up the warning.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoClosedEarlyOrNotReadyStartsNoTrialAndWritesNothing(bool videoReady)
    {
        var ads = new FakeAds { WatchesRewarded = false, RewardedReady = videoReady };
        using var game = new GameFlow(allowAds: false, ads: ads);
        game.RunUntilScene(GarageManager.SceneName);
        game.Step();
        var garage = Garage(game);
        garage.OpenCars();
        StepTo(game, garage, "030");
        var before = Snapshot(game.Settings);

        Assert.True(game.Host.PressButton("TryCarButton"));
        // Two seconds leave room for a delayed launch to show itself before the scene and the
        // store are checked.
        game.StepSeconds(2f);

        Assert.Equal(videoReady ? 1 : 0, ads.RewardedRequests);
        Assert.Equal(!videoReady, garage.mainWarningParent!.ActiveSelf);
        if (!videoReady)
            Assert.Equal(GarageManager.NoVideoWarning, garage.mainWarningLabel!.Text);
        Assert.False(game.Manager.tryCar);
        Assert.Equal(GarageManager.SceneName, game.Scene);
        Assert.Equal(before, Snapshot(game.Settings));
    }
}
